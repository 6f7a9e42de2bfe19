/*
 * Handles the move cursor on page 4 of the summary screen. NavigateMoves is run by control in one
 * of two modes: browsing, where two presses swap two moves, and learning, where a press on a known
 * move goes through confirmForget to replace it. NextEntry decides each step without touching any
 * state, over entries 0 to 3 in a two-by-two grid and 4 and 5 below it. moveCursor and pickedMove
 * hold the state that the view's selector and mark show, and replacedMove carries the learning
 * result out to the caller.
 */
using System.Collections;
using Zumlets.Data;
using Zumlets.State;

namespace Zumlets.Menus;

public sealed partial class SummaryHandler
{
    /// <summary>Arrow directions of the move navigation.</summary>
    public enum Arrow { Left, Right, Up, Down }

    /// <summary>
    /// Where an arrow takes the move cursor from <paramref name="from"/>: -1 when it moves nothing. Entries 4 and 5
    /// (the new move) are reachable only while learning; moves onto known slots need the slot filled.
    /// </summary>
    public static int NextEntry(int from, Arrow arrow, bool learning, Func<int, bool> filled) => (arrow, from) switch
    {
        (Arrow.Left, 1) => 0,
        (Arrow.Left, 3) => filled(2) ? 2 : -1,
        (Arrow.Left, 5) => learning ? 4 : -1,
        (Arrow.Right, 0) => filled(1) ? 1 : -1,
        (Arrow.Right, 2) => filled(3) ? 3 : -1,
        (Arrow.Right, 4) => learning ? 5 : -1,
        (Arrow.Up, 2) => 0,
        (Arrow.Up, 3) => filled(1) ? 1 : -1,
        (Arrow.Up, 4) => learning ? (filled(2) ? 2 : 0) : -1,
        (Arrow.Up, 5) => learning ? (filled(3) ? 3 : filled(1) ? 1 : 0) : -1,
        (Arrow.Down, 0) => filled(2) ? 2 : learning ? 4 : -1,
        (Arrow.Down, 1) => filled(3) ? 3 : learning ? 5 : -1,
        (Arrow.Down, 2) => learning ? 4 : -1,
        (Arrow.Down, 3) => learning ? 5 : -1,
        _ => -1,
    };

    private Arrow? heldArrow()
    {
        // Horizontal is tested first, so left and up held together count as left.
        if (inputHorizontal < 0f) return Arrow.Left;
        if (inputHorizontal > 0f) return Arrow.Right;
        if (inputVertical > 0f) return Arrow.Up;
        if (inputVertical < 0f) return Arrow.Down;
        return null;
    }

    /// <summary>The move navigation of page 4, browsing (swap two moves) or learning (choose the one to forget).</summary>
    public IEnumerator NavigateMoves(Zumlet zumlet, bool learning, string newMoveString)
    {
        view.learn.SetActive(learning);
        view.newMove.SetActive(learning);
        view.PlaceMovesPanel(learning);
        if (learning) updateMoveToLearn(newMoveString);
        // Entry 0 is taken to be filled; control checks this before browsing.
        moveCursor = 0;
        pickedMove = -1;
        view.selector.SetActive(true);
        view.SelectorPlace = EntryPlaces[0];
        view.selectedMark.SetActive(false);
        string?[] names = EntryNames(zumlet, newMoveString);
        updateSelectedMove(names[0]);
        yield return null;

        bool navigating = true;
        while (navigating)
        {
            // Read again on each pass, since a swap changes which move stands in which slot.
            names = EntryNames(zumlet, newMoveString);
            // A held arrow comes before both buttons, even when it leads nowhere.
            if (heldArrow() is Arrow arrow)
            {
                int next = NextEntry(moveCursor, arrow, learning, i => !string.IsNullOrEmpty(names[i]));
                if (next >= 0)
                {
                    // Entries 4 and 5 share one place on the screen, so a step between them
                    // changes only the index, with no sound or slide. The index still matters: up
                    // from 4 aims at the left column, up from 5 at the right.
                    bool byIndexOnly = learning && moveCursor >= 4 && next >= 4;
                    moveCursor = next;
                    updateSelectedMove(names[next]);
                    if (!byIndexOnly)
                    {
                        SoundCue.Play(scrollClip);
                        // The slide of 0.2 s also sets the pace of a held arrow.
                        yield return moveMoveSelector(next);
                    }
                }
            }
            else if (input.GetButtonDown(backButton))
            {
                if (learning)
                {
                    // replacedMove stays null, as control set it, which tells the caller that
                    // nothing was forgotten.
                    SoundCue.Play(returnClip);
                    navigating = false;
                }
                else if (pickedMove >= 0)
                {
                    // With a move picked, back only drops the pick; a second press leaves the
                    // navigation.
                    pickedMove = -1;
                    view.selectedMark.SetActive(false);
                }
                else
                {
                    navigating = false;
                    view.selector.SetActive(false);
                    updateSelectedMove(null);
                    SoundCue.Play(returnClip);
                }
                yield return pause(MoveSeconds);
            }
            else if (input.GetButtonDown(selectButton))
            {
                // Choosing the new move itself means giving up on learning it, so no slot is
                // changed.
                if (learning && moveCursor >= 4)
                {
                    click();
                    navigating = false;
                    yield return pause(MoveSeconds);
                }
                else if (learning)
                {
                    bool confirmed = false;
                    // A routine cannot return a value, so the answer comes back through the
                    // callback; a refusal keeps the loop going.
                    yield return confirmForget(zumlet, newMoveString, c => confirmed = c);
                    navigating = !confirmed;
                }
                else if (pickedMove < 0)
                {
                    pickedMove = moveCursor;
                    view.MarkPlace = EntryPlaces[moveCursor];
                    view.selectedMark.SetActive(true);
                    click();
                    yield return pause(MoveSeconds);
                }
                else
                {
                    zumlet.swapMoves(pickedMove, moveCursor);
                    pickedMove = -1;
                    view.selectedMark.SetActive(false);
                    updateSelectionMoveset(zumlet);
                    // Must follow updateSelectionMoveset, which clears the details; this shows the
                    // move now under the cursor after the swap.
                    updateSelectedMove(zumlet.getMoveset()[moveCursor]);
                    click();
                    yield return pause(MoveSeconds);
                }
            }
            yield return null;
        }
        moveCursor = -1;
    }

    private IEnumerator confirmForget(Zumlet zumlet, string newMove, Action<bool> confirmed)
    {
        // Kept because the cursor jumps to the new move while the question is open, and a refusal
        // has to bring it back.
        int slot = moveCursor;
        view.forget.SetActive(true);
        pickedMove = slot;
        view.MarkPlace = EntryPlaces[slot];
        view.selectedMark.SetActive(true);
        moveCursor = 4;
        view.SelectorPlace = EntryPlaces[4];
        click();
        yield return pause(MoveSeconds);
        while (true)
        {
            yield return null;
            if (input.GetButtonDown(selectButton))
            {
                // Read before the replacement, or the new move would be reported as the forgotten
                // one.
                replacedMove = zumlet.getMoveset()[slot];
                zumlet.replaceMove(slot, newMove);
                click();
                yield return pause(MoveSeconds);
                // The mark and the forget panel stay on, since the screen now closes and control
                // hides them at the start of its next run.
                confirmed(true);
                yield break;
            }
            if (input.GetButtonDown(backButton))
            {
                // Undoes each change made for the question, so the navigation goes on from the
                // same slot.
                view.forget.SetActive(false);
                view.selectedMark.SetActive(false);
                pickedMove = -1;
                moveCursor = slot;
                view.SelectorPlace = EntryPlaces[slot];
                SoundCue.Play(returnClip);
                yield return pause(MoveSeconds);
                confirmed(false);
                yield break;
            }
        }
    }

    private static string?[] EntryNames(Zumlet zumlet, string newMove)
    {
        string?[] moves = zumlet.getMoveset();
        // Indexes match the cursor entries, with the new move standing for both 4 and 5. The
        // moveset must have at least four places; empty ones are null or "". In browsing the last
        // two are "" and cannot be reached.
        return [moves[0], moves[1], moves[2], moves[3], newMove, newMove];
    }
}
