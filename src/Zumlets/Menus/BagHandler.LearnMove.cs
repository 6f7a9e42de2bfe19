/*
 * Runs the dialogue in which a member takes on a new move. LearnMove loops until learning turns
 * false; chosenIndex, which yesNo fills through a callback, then decides between a quiet end and
 * the "did not learn" message. With a free slot the move is added here, while with four moves the
 * summary screen hands back the name of the one to forget, and countdown and learned play out the
 * result. The helpers draw on Dialog, so OnWake must have set it first.
 */
using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;
using Zumlets.State;

namespace Zumlets.Menus;

public sealed partial class BagHandler
{
    /// <summary>The jingle of a learned move.</summary>
    public const string LearnedJingle = "Audio/mfx/GetAverage";

    /// <summary>Plays a jingle and returns its length in seconds; the music service plugs in here (silent: the clip's length).</summary>
    public static Func<AudioClip?, float> playJingle = clip =>
    {
        SoundCue.Play(clip);
        // Without a clip the length is 0, so learned adds no jingle time before it waits for the
        // confirm press.
        return clip?.length ?? 0f;
    };

    /// <summary>
    /// Drawn one by one by countdown with 0.4 s after each, so the five pieces add 2 s of waiting
    /// before "Poof!".
    /// </summary>
    private static readonly string[] CountdownPieces = ["1, ", "2, ", "and... ", "... ", "... "];

    /// <summary>
    /// Offers <paramref name="move"/> to the member (who does not know it): learned at once into a free slot; with
    /// four known, the player may forget one on the summary screen or give up. Ends learned or "did not learn".
    /// The message box may still be shown at the end.
    /// </summary>
    public IEnumerator LearnMove(Zumlet selectedZumlet, string move)
    {
        string name = selectedZumlet.getName() ?? "";
        // Starts at 1 so that the free-slot path, which asks no question, ends without the "did
        // not learn" message.
        int chosenIndex = 1;
        bool learning = true;
        while (true)
        {
            if (!learning)
            {
                if (chosenIndex != 0) yield break;
                yield return messageAndConfirm(name + " did not learn \n" + move + ".", 2);
                yield break;
            }
            if (selectedZumlet.getMoveCount() < 4)
            {
                selectedZumlet.addMove(move);
                yield return learned(name, move);
                Dialog!.undrawDialogBox();
                learning = false;
                continue;
            }

            yield return messageAndConfirm(name + " wants to learn the \nmove " + move + ".", 2);
            yield return messageAndConfirm("However, " + name + " already \nknows four moves.", 2);
            yield return message("Should a move be deleted and \nreplaced with " + move + "?", 2);
            chosenIndex = 0;
            yield return yesNo(answer => chosenIndex = answer);
            if (chosenIndex == 1)
            {
                yield return messageAndConfirm("Which move should \nbe forgotten?", 2);
                yield return fade(false, ScreenFade.defaultSpeed);
                string? replaced = null;
                yield return SummaryHandler.ChooseMoveToForget(this, selectedZumlet, move, r => replaced = r);
                yield return fade(true, ScreenFade.defaultSpeed);
                // A null or empty name means no move was chosen, and the flow drops to the give-up
                // question. With a name, chosenIndex is still 1 from the first answer, so the next
                // turn of the loop ends quietly.
                if (!string.IsNullOrEmpty(replaced))
                {
                    yield return countdown();
                    yield return messageAndConfirm(name + " forgot how to \nuse " + replaced + ".", 2);
                    yield return messageAndConfirm("And...", 2);
                    yield return learned(name, move);
                    Dialog!.undrawDialogBox();
                    learning = false;
                    continue;
                }
                chosenIndex = 0;
            }

            yield return message("Give up on learning the move \n" + move + "?", 2);
            yield return yesNo(answer => chosenIndex = answer);
            // Answer 1 gives up: chosenIndex goes back to 0 because that value selects the "did
            // not learn" message. Answer 0 leaves learning true, and the offer starts again from
            // its first message.
            if (chosenIndex == 1)
            {
                learning = false;
                chosenIndex = 0;
            }
        }
    }

    /// <summary>
    /// Hands the choice back through a callback, since an iterator can't have out parameters;
    /// callers treat 1 as yes and 0 as no.
    /// </summary>
    private IEnumerator yesNo(Action<int> answer)
    {
        Dialog!.drawChoiceBox(14);
        yield return Dialog.choiceNavigate();
        answer(Dialog.chosenIndex);
        Dialog.undrawChoiceBox();
    }

    private IEnumerator countdown()
    {
        Dialog!.drawDialogBox(2);
        foreach (string piece in CountdownPieces)
        {
            yield return Dialog.drawTextSilent(piece);
            yield return Wait.Seconds(0.4f);
        }
        SoundCue.Play(forgetMoveClip);
        yield return Dialog.drawTextSilent("Poof!");
        yield return waitForConfirm();
    }

    private IEnumerator learned(string name, string move)
    {
        Dialog!.drawDialogBox(2);
        float seconds = playJingle(ResourceStore.Current.LoadAudioClip(LearnedJingle));
        // Started beside this routine rather than awaited, so the text is written while the jingle
        // plays; the confirm press is only awaited once the jingle's length has passed.
        StartRoutine(Dialog.drawTextSilent(name + " learned \n" + move + "!"));
        yield return Wait.Seconds(seconds);
        yield return waitForConfirm();
    }
}
