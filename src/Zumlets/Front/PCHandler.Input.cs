/*
 * Runs a visit to the storage screen as one routine: control resets the cursor, box and carry
 * state, then takes one input per pass and waits for its routine to end before reading the next.
 * NextAction picks that routine from cursorPosition: a direction goes through Step and Go to a
 * cursor glide or box slide, while Select and Back lead to a menu, the mode button or the exit
 * prompt. The running flag keeps the input loop and cursor animation alive, and clearing it starts
 * the closing steps. Both animation routines run beside the loop, so they continue while an action
 * waits.
 */
using System.Collections;
using System.Numerics;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Routines;
using Zumlets.Front.Storage;
using Zumlets.State;
using static Zumlets.Front.Storage.StorageNavigation;

namespace Zumlets.Front;

/// <summary>The storage screen's visit: opening, the input loop with its moves and box slides, the mode button, Back and closing.</summary>
public sealed partial class PCHandler
{
    public const string HoldingText = "You're holding a Zumlet!";
    public const string ExitQuestion = "Continue Box operations?";

    /// <summary>One visit of the screen; the caller activates its object first and waits until it is inactive.</summary>
    public IEnumerator control()
    {
        // Started beside this routine rather than waited for, so the state below is set up at once
        // and not after the fade.
        if (Alive(ScreenFade.main)) StartRoutine(ScreenFade.main!.Fade(true, ScreenFade.defaultSpeed));
        cursorPosition = 0;
        if (cursor != null) cursor.color = NeutralTint;
        cursorMode = CursorMode.Standard;
        currentBoxID = 1;
        (nextBoxID, previousBoxID) = Neighbours(currentBoxID);
        carry.carrying = false;
        updateBoxesAndParty();
        // Box 1, slot 0 matches the box and cursor position set above; without a record the info
        // is cleared with null.
        updateSelectedInfo(Record?.boxes[1][0]);
        PlaceCursor(Pixel(0));
        ClearGrabbed();
        // Must be set before animateCursor starts, because that routine ends as soon as it finds
        // the flag false.
        running = true;
        StartRoutine(animateCursor());
        StartRoutine(animateZumlet());
        yield return Wait.Seconds(0.5f);

        while (running)
        {
            IEnumerator? action = NextAction();
            if (action != null)
            {
                yield return action;
                // The extra frame separates two actions, so even a routine that ends at once
                // cannot make this loop spin within one frame.
                yield return null;
            }
            else yield return null;
        }

        SoundCue.Play(offClip);
        if (Alive(ScreenFade.main)) yield return ScreenFade.main!.Fade(false, ScreenFade.defaultSpeed);
        if (Alive(GlobalVariables.global)) GlobalVariables.global!.resetFollower();
        yield return Wait.Seconds(0.4f);
        Close();
    }

    /// <summary>The first input active in this pass, in the order the cursor's region tests them, as the routine that handles it.</summary>
    private IEnumerator? NextAction()
    {
        InputSource device = InputSystem.Current.Device;
        Direction[] order = cursorPosition == Header
            ? [Direction.Right, Direction.Down, Direction.Left]
            : [Direction.Up, Direction.Right, Direction.Down, Direction.Left];
        // Directions are tried before Select, and Select before Back. With Up and Right both
        // pushed on a slot, Up is asked first, and Right gets its turn only if Step answers
        // NotTested for Up. The header leaves Up out altogether.
        foreach (Direction direction in order)
        {
            if (!Pushed(direction)) continue;
            Move move = Step(cursorPosition, direction);
            if (move.outcome == Outcome.NotTested) continue;
            return Go(move);
        }
        if (device.GetButton(selectButton)) return Select();
        if (device.GetButton(backButton)) return Back();
        return null;
    }

    private bool Pushed(Direction direction) => direction switch
    {
        Direction.Up => inputVertical > 0f,
        Direction.Down => inputVertical < 0f,
        Direction.Right => inputHorizontal > 0f,
        _ => inputHorizontal < 0f,
    };

    private IEnumerator Go(Move move)
    {
        switch (move.outcome)
        {
            case Outcome.NextBox:
                SoundCue.Play(selectClip);
                yield return moveBox(+1);
                break;
            case Outcome.PreviousBox:
                SoundCue.Play(selectClip);
                yield return moveBox(-1);
                break;
            case Outcome.Stays:
                // Glides to the place the cursor already has, which moves nothing but still takes
                // the glide's time, so a held direction is not handled again every frame.
                yield return moveCursor(Pixel(cursorPosition));
                break;
            default:
                yield return MoveTo(move.target);
                break;
        }
    }

    /// <summary>Plays the cursor sound, shows what is under the new position and glides there.</summary>
    private IEnumerator MoveTo(int position)
    {
        SoundCue.Play(selectClip);
        cursorPosition = position;
        updateSelectedInfo(At(position));
        yield return moveCursor(Pixel(position));
    }

    private IEnumerator Select()
    {
        if (cursorPosition == ModeButton) return ModeButtonPressed();
        if (cursorPosition == Header) return boxMenu();
        if (cursorPosition == LeftButton) return Nothing();
        // The screen cannot be left through the exit button while a zumlet is carried; the player
        // gets the holding message instead.
        if (cursorPosition == ExitButton) return carrying ? Holding() : ExitPrompt();
        return SelectSlot();
    }

    private static IEnumerator Nothing()
    {
        // An empty routine still counts as an action, so Select on the left button uses up the
        // pass and Back is not tested in it.
        yield break;
    }

    private IEnumerator ModeButtonPressed()
    {
        SoundCue.Play(selectClip);
        (cursorMode, Color tint) = cursorMode switch
        {
            CursorMode.Standard => (CursorMode.HotMove, new Color(0.85f, 0.45f, 0.25f, 0.5f)),
            CursorMode.HotMove => (CursorMode.WithdrawDeposit, new Color(0.75f, 0.25f, 0.9f, 0.5f)),
            _ => (CursorMode.Standard, NeutralTint),
        };
        if (cursor != null) cursor.color = tint;
        // Keeps a button that is still held from stepping through several modes in successive
        // frames.
        yield return Wait.Seconds(0.2f);
    }

    private IEnumerator Back()
    {
        if (carrying)
        {
            yield return Holding();
            yield break;
        }
        // Moves the cursor to the exit button first, so that after a choice to continue it rests
        // there, with the info cleared.
        yield return MoveTo(ExitButton);
        updateSelectedInfo(null);
        yield return ExitPrompt();
    }

    private IEnumerator Holding()
    {
        if (dialog != null)
        {
            dialog.drawDialogBox();
            dialog.drawTextInstant(HoldingText);
            yield return Wait.Seconds(0.2f);
            yield return WaitForPress();
            dialog.undrawDialogBox();
        }
        yield return Wait.Seconds(0.2f);
    }

    private IEnumerator ExitPrompt()
    {
        if (dialog == null)
        {
            // With no dialog to ask the question, Back or the exit button leaves straight away.
            running = false;
            yield break;
        }
        dialog.drawDialogBox();
        dialog.drawTextInstant(ExitQuestion);
        dialog.drawChoiceBox();
        yield return Wait.Seconds(0.2f);
        yield return dialog.choiceNavigate();
        dialog.undrawChoiceBox();
        dialog.undrawDialogBox();
        // Index 1 means continue, so the loop goes on after a short pause; any other answer ends
        // the visit.
        if (dialog.chosenIndex == 1) yield return Wait.Seconds(0.2f);
        else running = false;
    }

    /// <summary>Waits until Select or Back is pressed in a frame (the on-screen controls included).</summary>
    private IEnumerator WaitForPress()
    {
        // Tests for a new press, not a held button, so the Select that opened a message does not
        // also dismiss it.
        InputSystem input = InputSystem.Current;
        while (!input.GetButtonDown(selectButton) && !input.GetButtonDown(backButton)) yield return null;
    }

    /// <summary>
    /// Slides the next (+1) or previous (-1) box in over 0.4 s, then shows it as the current box; 0 only
    /// redraws. The boxes wrap 12 to 1 and 1 to 12.
    /// </summary>
    public IEnumerator moveBox(int direction)
    {
        if (direction != 0 && currentBox != null)
        {
            // The neighbour's icons have to be drawn before the slide brings them into view: the
            // next box uses panel 1, the previous one panel 2.
            DrawIcons(direction > 0 ? 1 : 2, direction > 0 ? nextBoxID : previousBoxID);
            Vector3 start = currentBox.localPosition;
            Vector3 target = start with { X = start.X - StorageLayout.BoxBeside * direction };
            float progress = 0f;
            while (progress <= 1f)
            {
                // Progress may pass 1, so the position is clamped below. At 0.1 s a frame it grows
                // by 0.25: the fourth step reaches exactly 1, which still passes the loop test,
                // and a fifth step ends the slide at the same place.
                progress += Engine.Core.FrameClock.Current.deltaTime / 0.4f;
                currentBox.localPosition = Vector3.Lerp(start, target, MathF.Min(1f, progress));
                yield return null;
            }
        }
        currentBoxID = Slide(currentBoxID, direction);
        (nextBoxID, previousBoxID) = Neighbours(currentBoxID);
        DrawBoxes();
        // Redrawing and jumping back home happen with no frame between them, so the new box
        // appears to stay where the slide left it.
        if (currentBox != null) currentBox.localPosition = currentBox.localPosition with { X = StorageLayout.BoxHome };
        yield return null;
    }

    /// <summary>Glides the cursor (and the carried icon with it) to a pixel position over <see cref="moveSpeed"/>.</summary>
    public IEnumerator moveCursor(Vector2 destination)
    {
        Vector2 start = cursor != null ? new Vector2(cursor.pixelInset.x, cursor.pixelInset.y) : destination;
        float progress = 0f;
        while (true)
        {
            // Taken before progress grows, so the end position is shown for a frame before the
            // routine ends. With frames of half moveSpeed, progress goes 0.5, 1, and a third pass
            // places the cursor there again and stops.
            bool done = progress >= 1f;
            progress = MathF.Min(1f, progress + Engine.Core.FrameClock.Current.deltaTime / moveSpeed);
            PlaceCursor(start + progress * (destination - start));
            if (done) yield break;
            yield return null;
        }
    }

    private void PlaceCursor(Vector2 at)
    {
        if (cursor != null) cursor.pixelInset = cursor.pixelInset with { x = at.X, y = at.Y };
        // The carried icon and its item marker keep fixed offsets from the cursor: with the cursor
        // at (100, 50) they sit at (100, 39) and (117, 41).
        if (grabbedZumlet != null) grabbedZumlet.pixelInset = grabbedZumlet.pixelInset with { x = at.X, y = at.Y - 11f };
        if (grabbedZumletItem != null) grabbedZumletItem.pixelInset = grabbedZumletItem.pixelInset with { x = at.X + 17f, y = at.Y - 9f };
    }

    private Vector2 CursorAt => cursor != null ? new Vector2(cursor.pixelInset.x, cursor.pixelInset.y) : Pixel(cursorPosition);

    /// <summary>The cursor sheet's four frames: 0 top-left, 1 top-right, 2 bottom-left, 3 bottom-right.</summary>
    private void CursorFrame(int index)
    {
        if (cursor == null) return;
        // The v axis runs upwards, so the top frames 0 and 1 start at 0.5; frame 3 gives (0.5, 0).
        cursor.uvRect = new Rect(index % 2 == 0 ? 0f : 0.5f, index < 2 ? 0.5f : 0f, 0.5f, 0.5f);
    }

    private IEnumerator animateCursor()
    {
        while (running)
        {
            if (carrying)
            {
                // Leaves the cursor frame alone during a carry, so the carrying code can set its
                // own, and looks again each frame.
                yield return null;
                continue;
            }
            CursorFrame(0);
            yield return Wait.Seconds(0.4f);
            // A pick-up may have begun during the wait, so carrying is tested again before the
            // frame is changed.
            if (!carrying) CursorFrame(1);
            yield return Wait.Seconds(0.4f);
        }
    }

    private IEnumerator animateZumlet()
    {
        frame = 0;
        while (true)
        {
            if (selectedSpriteAnimation.Length > 0)
            {
                // The array can be replaced between steps, so the index is checked against the
                // present length: at frame 5 with a new array of 3, the test 5 < 2 fails and the
                // animation restarts at 0.
                frame = frame < selectedSpriteAnimation.Length - 1 ? frame + 1 : 0;
                if (selectedSprite != null) selectedSprite.texture = selectedSpriteAnimation[frame];
            }
            yield return Wait.Seconds(0.08f);
        }
    }

    private void ClearGrabbed()
    {
        if (grabbedZumlet != null) grabbedZumlet.texture = null;
        if (grabbedZumletItem != null) grabbedZumletItem.enabled = false;
    }
}
