/*
 * Plays the "demo" scene and follows its text boxes in their order: greeting, question, sign,
 * battle line. The constructor clears the shared game state and swaps in a headless screen and
 * render context before loading the scene, and Dispose puts the former ones back. The test is one
 * chain of waits, each starting in the frame where the last one ended, so a step cannot be moved
 * without upsetting those after it.
 */
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Front;
using Zumlets.State;

namespace Zumlets.Tests.Front;

/// <summary>The shipped "demo" scene's round of the box services, on the headless host.</summary>
public sealed class ServiceDemoTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so these two hold the values from
    /// before it replaces them.
    /// </summary>
    private readonly RenderContext previousContext = RenderContext.Current;
    private readonly IScreenDevice previousScreen = Screen.Current;
    private readonly ScriptedInput input = new();
    private readonly GameHost host;

    public ServiceDemoTests()
    {
        Ambient.Reset(new SeededRandom(3));
        SaveData.currentSave = null;
        GlobalVariables.global = null;
        Screen.Current = new HeadlessScreen();
        RenderContext.Current = new RenderContext();
        // The assembly is registered before the load so that the scene can name the demo's
        // component types.
        host = GameHost.CreateHeadless(input, o => o.ComponentAssemblies.Add(typeof(ServiceDemo).Assembly));
        host.Scenes.LoadScene("demo");
        host.Step();
    }

    public void Dispose()
    {
        // The list is copied because destroying a root can change the collection being walked.
        foreach (var root in host.World.rootObjects.ToList()) root.Destroy();
        GlobalVariables.global = null;
        SaveData.currentSave = null;
        Screen.Current = previousScreen;
        RenderContext.Current = previousContext;
    }

    private DialogBoxHandler Boxes => host.World.FindComponent<DialogBoxHandler>()!;

    private DialogBoxHandlerNew BattleBoxes => host.World.FindComponent<DialogBoxHandlerNew>()!;

    [Fact]
    public void It_greets_the_player_asks_a_question_shows_a_sign_and_a_battle_line()
    {
        Assert.Null(host.Scenes.LastLoadError);
        host.RunUntil(() => Boxes.shownText.StartsWith("Hello, Vane!", StringComparison.Ordinal), 120, "the greeting with the player's name");

        host.RunUntil(() => Boxes.ChoiceBox!.activeSelf, 400, "the Yes/No question");
        Assert.Equal("Shall we look at the other boxes?", Boxes.shownText);
        Assert.Equal("Yes \nNo", Boxes.ChoiceBoxText!.text);
        // Both presses are planned ahead from the current frame: Down moves from Yes to No, and Z
        // follows 28 frames later. Both must fall inside the 60 frames of the next wait.
        input.Press(Key.Down, input.Frame + 2);
        input.Press(Key.Z, input.Frame + 30);
        host.RunUntil(() => Boxes.shownText == "Then just one more look.", 60, "the answer No");

        // An active box is not enough, as the earlier dialogue uses the same one; the missing
        // border texture tells the sign board apart.
        host.RunUntil(() => Boxes.DialogBox!.activeSelf && Boxes.DialogBoxBorder!.texture == null, 400, "the sign board");
        host.RunUntil(() => Boxes.shownText == "North: Thistle Mill\nSouth: Reed Pond", 120, "the sign's text");

        host.RunUntil(() => BattleBoxes.shownText.EndsWith("wary!<color=#0000></color></i> ", StringComparison.Ordinal), 600, "the battle line");
        Assert.Contains("<b>fierce<color=#0000></color></b> ", BattleBoxes.shownText);
    }
}
