using System.Collections;
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering.Components;
using Zumlets.Engine.Routines;
using Zumlets.Front.Storage;
using Zumlets.State;
using static Zumlets.Front.Storage.StorageNavigation;

namespace Zumlets.Front;

/// <summary>
/// What Select does on a box or party slot, and the carrying operations with their pictures. The record changes
/// through <see cref="StorageCarry"/> at once; glides only move icons. Withdraw and deposit while carrying act
/// as a carry move (put down on the origin or an empty slot, switch on another), so the carried zumlet stays safe.
/// </summary>
public sealed partial class PCHandler
{
    public const string PartyFullText = "Your party is full!";
    public const string BoxFullText = "The box is full!";
    public const string LastZumletText = "That's your last Zumlet!";

    private IEnumerator SelectSlot()
    {
        PC? pc = Record;
        if (pc == null) yield break;
        bool inParty = IsPartySlot(cursorPosition);
        int box = inParty ? 0 : currentBoxID, slot = inParty ? PartySlot(cursorPosition) : cursorPosition;
        if (!inParty || cursorMode == CursorMode.Standard) updateSelectedInfo(pc.boxes[box][slot]);
        Zumlet? there = pc.boxes[box][slot];

        if (carrying)
        {
            if (there == null || carry.IsOrigin(box, slot)) yield return putDownZumlet(box, slot);
            else yield return switchZumlet(box, slot);
            yield break;
        }
        if (there == null) yield break;
        switch (cursorMode)
        {
            case CursorMode.HotMove when inParty && !StorageCarry.CanLeaveParty(pc):
                yield return QuickMessage(LastZumletText);
                break;
            case CursorMode.HotMove:
                yield return pickUpZumlet(box, slot);
                break;
            case CursorMode.Standard when inParty:
                yield return partyMenu(slot);
                break;
            case CursorMode.Standard:
                yield return boxSlotMenu(slot);
                break;
            case CursorMode.WithdrawDeposit when !inParty:
                if (pc.boxes[0][5] != null) yield return QuickMessage(PartyFullText);
                else
                {
                    yield return withdrawZumlet(slot);
                    updateSelectedInfo(pc.boxes[box][slot]);
                }
                break;
            default:
                if (!StorageCarry.CanLeaveParty(pc)) yield return QuickMessage(LastZumletText);
                else if (StorageCarry.FirstEmpty(pc, currentBoxID) is var t && t < 0) yield return QuickMessage(BoxFullText);
                else
                {
                    yield return depositZumlet(slot, t);
                    updateSelectedInfo(pc.boxes[0][slot]);
                }
                break;
        }
    }

    /// <summary>A message shown at once that goes on Select, Back or any push of a direction.</summary>
    private IEnumerator QuickMessage(string text)
    {
        if (dialog == null) yield break;
        dialog.drawDialogBox();
        dialog.drawTextInstant(text);
        yield return Wait.Seconds(0.2f);
        InputSystem input = InputSystem.Current;
        while (!input.GetButtonDown(selectButton) && !input.GetButtonDown(backButton) && inputHorizontal == 0f && inputVertical == 0f) yield return null;
        dialog.undrawDialogBox();
        yield return Wait.Seconds(0.2f);
    }

    /// <summary>Takes the zumlet of a slot onto the cursor; from the party it moves to slot 5 and the others close up.</summary>
    public IEnumerator pickUpZumlet(int box, int slot)
    {
        PC? pc = Record;
        if (pc?.boxes[box][slot] is not { } zumlet) yield break;
        (ScreenRectangle? icon, ScreenRectangle? marker) = IconOf(box, slot);
        carry.PickUp(pc, box, slot);
        CursorFrame(2);
        SoundCue.Play(pickUpClip);
        Vector2 at = CursorAt;
        yield return moveCursor(at - new Vector2(0f, 10f));
        if (grabbedZumlet != null) grabbedZumlet.texture = zumlet.GetIcons();
        if (grabbedZumletItem != null) grabbedZumletItem.enabled = !string.IsNullOrEmpty(zumlet.getHeldItem());
        if (icon != null) icon.texture = null;
        if (marker != null) marker.enabled = false;
        if (box == 0) StartRoutine(CloseUpParty(slot));
        CursorFrame(3);
        yield return moveCursor(at);
    }

    /// <summary>Puts the carried zumlet into an empty slot or its origin; another occupied slot does nothing.</summary>
    public IEnumerator putDownZumlet(int box, int slot)
    {
        PC? pc = Record;
        if (pc == null || !carrying || (!carry.IsOrigin(box, slot) && pc.boxes[box][slot] != null)) yield break;
        SoundCue.Play(putDownClip);
        Vector2 at = CursorAt;
        yield return moveCursor(at - new Vector2(0f, 10f));
        int landed = carry.PutDown(pc, box, slot);
        ClearGrabbed();
        if (box == 0)
        {
            // The record is packed already; the icon shows where it was put and glides up to where it is.
            (ScreenRectangle? icon, ScreenRectangle? marker) = IconOf(0, slot);
            ShowIcon(icon, marker, pc.boxes[0][landed]);
            if (landed != slot) StartRoutine(SlideIconUp(slot, landed));
            else DrawParty();
        }
        else
        {
            DrawIcons(0, currentBoxID);
        }
        CursorFrame(2);
        yield return moveCursor(at);
        if (box != 0) updateSelectedInfo(pc.boxes[box][slot]);
    }

    /// <summary>Exchanges the carried zumlet with the zumlet of an occupied slot, which is carried afterwards.</summary>
    public IEnumerator switchZumlet(int box, int slot)
    {
        PC? pc = Record;
        if (pc?.boxes[box][slot] is not { } target || !carrying) yield break;
        CursorFrame(2);
        SoundCue.Play(putDownClip);
        carry.Switch(pc, box, slot);
        (ScreenRectangle? icon, ScreenRectangle? marker) = IconOf(box, slot);
        Zumlet? nowThere = pc.boxes[box][slot];
        ShowIcon(icon, marker, nowThere);
        if (grabbedZumlet != null) grabbedZumlet.texture = target.GetIcons();
        if (grabbedZumletItem != null) grabbedZumletItem.enabled = !string.IsNullOrEmpty(target.getHeldItem());
        updateSelectedInfoOverride(target);
        yield return moveCursor(CursorAt + new Vector2(5f, -5f));
        SoundCue.Play(pickUpClip);
        yield return moveCursor(CursorAt - new Vector2(5f, -5f));
        CursorFrame(3);
    }

    /// <summary>Shrinks a slot's icon away over 0.4 s and empties the slot; the held item goes with the zumlet.</summary>
    public IEnumerator releaseZumlet(int box, int slot)
    {
        (ScreenRectangle? icon, ScreenRectangle? marker) = IconOf(box, slot);
        if (icon != null)
        {
            Engine.Rendering.Rect home = icon.pixelInset;
            float progress = 0f;
            while (progress < 1f)
            {
                progress = MathF.Min(1f, progress + Engine.Core.FrameClock.Current.deltaTime / 0.4f);
                icon.pixelInset = new Engine.Rendering.Rect(home.x, home.y + 16f * progress, 32f, 32f * (1f - progress));
                yield return null;
            }
            icon.pixelInset = home with { width = 32f, height = 32f };
            icon.texture = null;
        }
        if (marker != null) marker.enabled = false;
        if (Record is { } pc) pc.boxes[box][slot] = null;
    }

    /// <summary>Moves a zumlet of the current box into the first empty party slot (not healed).</summary>
    public IEnumerator withdrawZumlet(int slot)
    {
        PC? pc = Record;
        if (pc == null || carrying) yield break;
        int target = Array.IndexOf(pc.boxes[0], null, 1);
        if (target < 0) yield break;
        yield return pickUpZumlet(currentBoxID, slot);
        Vector2 back = CursorAt;
        yield return moveCursor(Pixel(Party(target)));
        yield return putDownZumlet(0, target);
        yield return moveCursor(back);
    }

    /// <summary>Moves a party zumlet into slot <paramref name="target"/> of the current box, healed.</summary>
    public IEnumerator depositZumlet(int partySlot, int target)
    {
        PC? pc = Record;
        if (pc == null || carrying || target < 0 || target >= PC.BoxSize) yield break;
        yield return pickUpZumlet(0, partySlot);
        Vector2 back = CursorAt;
        yield return moveCursor(Pixel(target));
        yield return putDownZumlet(currentBoxID, target);
        yield return moveCursor(back);
    }

    /// <summary>The party icons behind a slot glide one place up, then the party is drawn from the record.</summary>
    private IEnumerator CloseUpParty(int slot)
    {
        Routine? last = null;
        for (int j = slot; j < PC.PartySize - 1; j++) last = StartRoutine(moveIcon(j + 1, partyHome[j]));
        if (last != null) yield return last;
        DrawParty();
    }

    /// <summary>An icon just put into the party glides up slot by slot to where the record holds its zumlet.</summary>
    private IEnumerator SlideIconUp(int from, int to)
    {
        for (int k = from; k > to; k--)
        {
            yield return moveIcon(k, partyHome[k - 1]);
            (ScreenRectangle? icon, ScreenRectangle? marker) = IconOf(0, k - 1);
            if (icon != null && partyIcons[k] != null) icon.texture = partyIcons[k]!.texture;
            if (marker != null && partyItems[k] != null) marker.enabled = partyItems[k]!.enabled;
            if (partyIcons[k] != null) partyIcons[k]!.texture = null;
            if (partyItems[k] != null) partyItems[k]!.enabled = false;
            PlaceIcon(partyIcons[k], partyItems[k], partyHome[k]);
        }
        DrawParty();
    }

    /// <summary>Glides party icon <paramref name="slot"/> and its marker to a pixel position over <see cref="moveSpeed"/>.</summary>
    private IEnumerator moveIcon(int slot, Vector2 destination)
    {
        ScreenRectangle? icon = partyIcons[slot], marker = partyItems[slot];
        if (icon == null) yield break;
        Vector2 start = new(icon.pixelInset.x, icon.pixelInset.y);
        float progress = 0f;
        while (true)
        {
            bool done = progress >= 1f;
            progress = MathF.Min(1f, progress + Engine.Core.FrameClock.Current.deltaTime / moveSpeed);
            PlaceIcon(icon, marker, start + progress * (destination - start));
            if (done) yield break;
            yield return null;
        }
    }

    private (ScreenRectangle?, ScreenRectangle?) IconOf(int box, int slot) =>
        box == 0 ? (partyIcons[slot], partyItems[slot]) : box == currentBoxID ? (boxIcons[0][slot], boxItems[0][slot]) : (null, null);
}
