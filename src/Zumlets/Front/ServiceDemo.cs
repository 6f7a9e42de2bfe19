using System.Collections;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Front;

/// <summary>
/// Shows the box services on the demo screen ("demo"): a message typed with the
/// player's name, a Yes/No question, a sign board, and a battle message that reveals a bold and an italic word.
/// It runs on a clock, so it plays the same with or without a player; the question takes answers meanwhile.
/// </summary>
public sealed class ServiceDemo : Component
{
    /// <summary>Seconds before the first box (the screen fades in first).</summary>
    public float startDelay = 0.6f;

    /// <summary>Seconds the question waits for an answer before it moves on.</summary>
    public float questionSeconds = 2.6f;

    public string greeting = "Hello, {p! This box types a letter a frame.";
    public string question = "Shall we look at the other boxes?";
    public string sign = "North: Thistle Mill\\South: Reed Pond";
    public string battleLine = "A wild Brambit looks \\bfierce and \\iwary!";

    private DialogBoxHandler? boxes;
    private DialogBoxHandlerNew? battleBoxes;

    protected override void OnFirstFrame()
    {
        boxes = sceneObject.world.FindComponent<DialogBoxHandler>();
        battleBoxes = sceneObject.world.FindComponent<DialogBoxHandlerNew>();
        if (boxes != null && battleBoxes != null) StartRoutine(Show());
        else sceneObject.world.Log.Warning($"{this}: the scene has no message boxes to show.");
    }

    private IEnumerator Show()
    {
        DialogBoxHandler box = boxes!;
        DialogBoxHandlerNew battle = battleBoxes!;
        yield return Wait.Seconds(startDelay);
        while (true)
        {
            box.drawDialogBox();
            yield return box.drawText(greeting);
            yield return Wait.Seconds(1.2f);

            box.drawDialogBox();
            yield return box.drawText(question);
            box.drawChoiceBox();
            Routine? choosing = box.StartRoutine(box.choiceNavigate());
            float waited = 0f;
            while (choosing is { IsRunning: true } && waited < questionSeconds)
            {
                waited += Engine.Core.FrameClock.Current.deltaTime;
                yield return null;
            }
            box.StopRoutine(choosing);
            box.drawDialogBox();
            box.drawTextInstant(box.chosenIndex == 1 ? "Yes it is, then." : "Then just one more look.");
            yield return Wait.Seconds(2f);
            box.undrawChoiceBox();
            box.undrawDialogBox();

            box.StartRoutine(box.drawSignBox());
            yield return box.drawTextSilent(sign);
            yield return Wait.Seconds(2f);
            yield return box.undrawSignBox();

            battle.DrawDialogBox();
            yield return battle.DrawText(battleLine);
            yield return Wait.Seconds(2f);
            battle.UndrawDialogBox();
            yield return Wait.Seconds(0.6f);
        }
    }
}
