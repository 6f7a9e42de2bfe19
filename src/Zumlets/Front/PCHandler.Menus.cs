/*
 * Offers the menus for the box header, a box slot and a party slot, and carries out the chosen
 * entry as routines the caller waits for. Menu and ChoiceAfterText hand back the choice through a
 * callback, because an iterator has no return value, and the callers switch on the entry's text. A
 * box number and a slot together name a zumlet, with box 0 standing for the party. Held items move
 * between bag and zumlet only after the bag has agreed. The summary, bag and keyboard screens open
 * between a fade out and a fade in.
 */
using System.Collections;
using Zumlets.Data;
using Zumlets.Engine.Routines;
using Zumlets.Front.Storage;
using Zumlets.State;

namespace Zumlets.Front;

/// <summary>
/// The storage screen's menus and dialogs: the box header menu (with naming a box on the keyboard), the box slot
/// and party menus of Standard mode, and the release, held-item and summary dialogs. Taking or swapping an item
/// asks the bag first: when it cannot take the item back, the zumlet keeps it and a message says so.
/// </summary>
public sealed partial class PCHandler
{
    public const string MenuQuestion = "What would you like to do?";

    /// <summary>
    /// The switches below compare these texts, so a renamed entry needs its case renamed too.
    /// Cancel has to stay last, since Menu reports the last entry when there is no dialog.
    /// </summary>
    public static readonly string[] BoxMenu = ["Jump", "Wallpaper", "Name", "Cancel"];
    public static readonly string[] SlotMenu = ["Pick Up", "Summary", "Item", "Withdraw", "Release", "Cancel"];
    public static readonly string[] PartyMenu = ["Pick Up", "Summary", "Item", "Deposit", "Release", "Cancel"];

    /// <summary>Shows a menu and runs its choice; returns the entry chosen, counted from the top.</summary>
    private IEnumerator Menu(string text, string[] entries, Action<int> chosen)
    {
        if (dialog == null)
        {
            // Without a dialog the answer is the last entry, Cancel, so no action runs unasked.
            chosen(entries.Length - 1);
            yield break;
        }
        dialog.drawDialogBox();
        dialog.drawTextInstant(text);
        dialog.drawChoiceBox(entries);
        yield return Wait.Seconds(0.2f);
        yield return dialog.choiceNavigate(entries);
        dialog.undrawChoiceBox();
        dialog.undrawDialogBox();
        // The dialog counts from the bottom, so the index is turned round: of six entries,
        // chosenIndex 5 becomes 0, "Pick Up", and 0 becomes 5, "Cancel".
        chosen(entries.Length - 1 - dialog.chosenIndex);
    }

    /// <summary>A refusal: the text at once, then a press of Select or Back.</summary>
    private IEnumerator Refusal(string text)
    {
        if (dialog == null) yield break;
        dialog.drawDialogBox();
        dialog.drawTextInstant(text);
        yield return Wait.Seconds(0.2f);
        // The text box is still drawn when this ends; the caller either undraws it or lets the
        // next menu draw over it.
        yield return WaitForPress();
    }

    private IEnumerator boxMenu()
    {
        int entry = 0;
        yield return Menu(MenuQuestion, BoxMenu, e => entry = e);
        switch (BoxMenu[entry])
        {
            case "Name":
                yield return NameBox();
                break;
            case "Wallpaper":
                sceneObject.world.Log.Log("Wallpaper not yet implemented");
                yield return Wait.Seconds(0.2f);
                break;
            case "Jump":
                sceneObject.world.Log.Log("Jump not yet implemented");
                yield return Wait.Seconds(0.2f);
                break;
            default:
                // Cancel waits too, so a Select still held from the choice does not reopen the
                // menu at once.
                yield return Wait.Seconds(0.2f);
                break;
        }
    }

    /// <summary>Names the current box on the keyboard (8 spaces); an empty name keeps the old one.</summary>
    private IEnumerator NameBox()
    {
        SoundCue.Play(selectClip);
        TypingHandler? keyboard = Alive(Scene.main) ? Scene.main!.Typing : null;
        if (keyboard == null)
        {
            sceneObject.world.Log.Warning($"{this}: no naming keyboard to name the box with.");
            // Leaves before the fade out, so a missing keyboard does not leave the screen dark.
            yield break;
        }
        if (Alive(ScreenFade.main)) yield return ScreenFade.main!.Fade(false, ScreenFade.defaultSpeed);
        Engine.Resources.Sprite[] icon = boxEditIcon != null ? [boxEditIcon] : [];
        // The keyboard starts with the box's present header as its text, and with no icon frames
        // if the icon is not set.
        yield return OverlayProtocol.Open(this, keyboard, keyboard.control(8, HeaderOf(currentBoxID), Zumlet.Gender.NONE, icon));
        if (keyboard.typedString.Length > 0 && Record is { } pc) pc.boxName[currentBoxID] = keyboard.typedString;
        // Redraws while the screen is still faded out, so the new name is in place when it comes
        // back.
        updateBoxesAndParty();
        if (Alive(ScreenFade.main)) yield return ScreenFade.main!.Fade(true, ScreenFade.defaultSpeed);
    }

    private IEnumerator boxSlotMenu(int slot)
    {
        PC? pc = Record;
        // An empty slot or a missing record opens no menu.
        if (pc?.boxes[currentBoxID][slot] is not { } zumlet) yield break;
        int entry = 0;
        yield return Menu("What would you like to do with " + zumlet.getName() + "?", SlotMenu, e => entry = e);
        switch (SlotMenu[entry])
        {
            case "Pick Up":
                yield return pickUpZumlet(currentBoxID, slot);
                break;
            case "Summary":
                yield return SummaryDialog(pc.boxes[currentBoxID], slot);
                break;
            case "Item":
                yield return HeldItemDialog(zumlet, currentBoxID, slot);
                break;
            case "Withdraw":
                // Party slots fill from the front without gaps, so a zumlet in slot 5, the sixth,
                // means the party is full.
                if (pc.boxes[0][5] != null)
                {
                    yield return Refusal(PartyFullText);
                    dialog?.undrawDialogBox();
                }
                else
                {
                    yield return withdrawZumlet(slot);
                    // Reads the slot again, because the zumlet named in the menu has just been
                    // moved out of it.
                    updateSelectedInfo(pc.boxes[currentBoxID][slot]);
                }
                break;
            case "Release":
                // The result is ignored because this menu closes either way, unlike the party
                // menu, which returns after a declined release.
                yield return ReleaseDialog(currentBoxID, slot, _ => { });
                break;
            default:
                yield return Wait.Seconds(0.2f);
                break;
        }
    }

    private IEnumerator partyMenu(int slot)
    {
        PC? pc = Record;
        // The slot is read afresh on each pass, so a repeated menu acts on the zumlet that is
        // there now. The menu repeats only after a refusal or a release that did not happen.
        while (pc?.boxes[0][slot] is { } zumlet)
        {
            int entry = 0;
            bool again = false;
            yield return Menu(MenuQuestion, PartyMenu, e => entry = e);
            string choice = PartyMenu[entry];
            bool leaving = choice is "Pick Up" or "Deposit" or "Release";
            // These three entries take the zumlet out of the party, so they share one check that
            // it may go; Summary and Item skip it.
            if (leaving && !StorageCarry.CanLeaveParty(pc))
            {
                yield return Refusal(LastZumletText);
                again = true;
            }
            else switch (choice)
            {
                case "Pick Up":
                    yield return pickUpZumlet(0, slot);
                    break;
                case "Summary":
                    yield return SummaryDialog(pc.boxes[0], slot);
                    break;
                case "Item":
                    yield return HeldItemDialog(zumlet, 0, slot);
                    break;
                case "Deposit":
                    int target = StorageCarry.FirstEmpty(pc, currentBoxID);
                    // A negative slot means the current box has no free place; the zumlet then
                    // stays in the party and the menu comes back.
                    if (target < 0)
                    {
                        yield return Refusal(BoxFullText);
                        dialog?.undrawDialogBox();
                        again = true;
                    }
                    else
                    {
                        yield return depositZumlet(slot, target);
                        updateSelectedInfo(pc.boxes[0][slot]);
                    }
                    break;
                case "Release":
                    bool released = false;
                    yield return ReleaseDialog(0, slot, r => released = r);
                    again = !released;
                    break;
            }
            yield return Wait.Seconds(0.2f);
            if (!again) yield break;
        }
    }

    /// <summary>Asks, releases and says goodbye; a party release closes the gap behind it. Reports whether it released.</summary>
    private IEnumerator ReleaseDialog(int box, int slot, Action<bool> released)
    {
        PC? pc = Record;
        // Without a dialog nothing is released, since the player could not be asked. Each way out
        // reports through the callback, which the party menu relies on.
        if (pc?.boxes[box][slot] is not { } zumlet || dialog == null)
        {
            released(false);
            yield break;
        }
        // Kept now because the two farewell messages need the name after the zumlet has left its
        // slot.
        string name = zumlet.getName() ?? "";
        dialog.drawDialogBox();
        dialog.drawTextInstant("Do you want to release " + name + "?");
        dialog.drawChoiceBoxNo();
        yield return Wait.Seconds(0.2f);
        yield return dialog.choiceNavigateNo();
        dialog.undrawChoiceBox();
        // Only index 1 releases; any other answer keeps the zumlet.
        if (dialog.chosenIndex != 1)
        {
            released(false);
            // For a party zumlet the dialog stays up, because the party menu opens again and draws
            // over it.
            if (box != 0)
            {
                dialog.undrawDialogBox();
                yield return Wait.Seconds(0.2f);
            }
            yield break;
        }
        yield return releaseZumlet(box, slot);
        dialog.drawDialogBox();
        dialog.drawTextInstant(name + " was released.");
        yield return Wait.Seconds(0.2f);
        yield return WaitForPress();
        dialog.drawDialogBox();
        dialog.drawTextInstant("Bye bye, " + name + "!");
        yield return Wait.Seconds(0.2f);
        yield return WaitForPress();
        updateSelectedInfo(null);
        dialog.undrawDialogBox();
        if (box == 0)
        {
            // The record is packed first, then the icons close up beside this routine. Releasing
            // slot 1 of four party zumlets moves those in slots 2 and 3 to 1 and 2. A box keeps
            // its gap.
            carry.PackParty(pc, slot);
            StartRoutine(CloseUpParty(slot));
        }
        yield return Wait.Seconds(0.2f);
        released(true);
    }

    private IEnumerator SummaryDialog(Zumlet?[] list, int index)
    {
        SoundCue.Play(selectClip);
        // Waits for the full fade, so the summary does not open over a visible storage screen.
        if (Alive(ScreenFade.main)) yield return ScreenFade.main!.Fade(false, ScreenFade.defaultSpeed);
        yield return FieldMenuCalls.Summary(this, list, index);
        if (Alive(ScreenFade.main)) yield return ScreenFade.main!.Fade(true, ScreenFade.defaultSpeed);
    }

    private IEnumerator PickItem(Action<string> result)
    {
        SoundCue.Play(selectClip);
        if (Alive(ScreenFade.main)) yield return ScreenFade.main!.Fade(false, ScreenFade.defaultSpeed);
        yield return FieldMenuCalls.PickItem(this, result);
        // Clears the dialog while the screen is dark, so callers must draw the box again before
        // showing more text.
        dialog?.undrawChoiceBox();
        dialog?.undrawDialogBox();
        if (Alive(ScreenFade.main)) yield return ScreenFade.main!.Fade(true, ScreenFade.defaultSpeed);
    }

    /// <summary>Give, take or swap the held item of a zumlet; the bag is asked before the zumlet lets go of anything.</summary>
    private IEnumerator HeldItemDialog(Zumlet zumlet, int box, int slot)
    {
        Bag? bag = SaveData.currentSave?.Bag;
        // Both are needed: the dialog to ask, and the bag to give or receive the item.
        if (dialog == null || bag == null) yield break;
        string name = zumlet.getName() ?? "";
        string? held = zumlet.getHeldItem();
        int entry = 0;
        dialog.drawDialogBox();
        // Null and an empty string both count as holding nothing.
        if (string.IsNullOrEmpty(held))
        {
            yield return dialog.drawText(name + " isn't holding anything.");
            string[] entries = ["Give", "Cancel"];
            yield return ChoiceAfterText(entries, e => entry = e);
            if (entries[entry] == "Give")
            {
                string given = "";
                yield return PickItem(g => given = g);
                // An empty name means no item was picked. The zumlet gets the item only once the
                // bag has given one up, so it cannot exist in both places.
                if (given.Length > 0 && bag.removeItem(given, 1))
                {
                    zumlet.swapHeldItem(given);
                    updateSelectedInfo(zumlet);
                    // Switches the marker of this one icon directly, so the boxes need no redraw.
                    ShowMarker(box, slot, true);
                    dialog.drawDialogBox();
                    yield return dialog.drawText("Gave " + given + " to " + name + ".");
                    yield return WaitForPress();
                }
            }
        }
        else
        {
            yield return dialog.drawText(name + " is holding " + held + ".");
            string[] entries = ["Swap", "Take", "Cancel"];
            yield return ChoiceAfterText(entries, e => entry = e);
            if (entries[entry] == "Take")
            {
                dialog.undrawChoiceBox();
                dialog.drawDialogBox();
                // The bag takes its copy first; if it refuses, the zumlet has not been touched and
                // still holds the item.
                if (!bag.addItem(held, 1))
                {
                    yield return dialog.drawText(BagFullText(held));
                }
                else
                {
                    zumlet.swapHeldItem("");
                    updateSelectedInfo(zumlet);
                    ShowMarker(box, slot, false);
                    yield return dialog.drawText("Took " + held + " from " + name + ".");
                }
                yield return WaitForPress();
            }
            else if (entries[entry] == "Swap")
            {
                string given = "";
                yield return PickItem(g => given = g);
                if (given.Length > 0)
                {
                    dialog.drawDialogBox();
                    yield return dialog.drawText("Swap " + held + " for " + given + "?");
                    dialog.drawChoiceBox();
                    yield return dialog.choiceNavigate();
                    dialog.undrawChoiceBox();
                    // Index 1 confirms the swap; until then neither the bag nor the zumlet has
                    // changed.
                    if (dialog.chosenIndex == 1)
                    {
                        dialog.drawDialogBox();
                        // The old item goes in before the new one comes out. With 3 of the given
                        // item and none of the held one, the bag ends with 2 and 1.
                        if (!bag.addItem(held, 1))
                        {
                            yield return dialog.drawText(BagFullText(held));
                            yield return WaitForPress();
                        }
                        else if (!bag.removeItem(given, 1))
                        {
                            // The given item could not be removed, so the old one just added is
                            // taken out again; bag and zumlet end as they began.
                            bag.removeItem(held, 1);
                        }
                        else
                        {
                            // The swap returns the item the zumlet held before, which the second
                            // message names. The marker needs no change, as an item is still held.
                            string? received = zumlet.swapHeldItem(given);
                            updateSelectedInfo(zumlet);
                            yield return dialog.drawText("Gave " + given + " to " + name + ",");
                            yield return WaitForPress();
                            dialog.drawDialogBox();
                            yield return dialog.drawText("and received " + received + " in return.");
                            yield return WaitForPress();
                        }
                    }
                }
            }
        }
        // All choices that got past the opening check meet here, Cancel included, so the dialog is
        // cleared in one place.
        dialog.undrawChoiceBox();
        dialog.undrawDialogBox();
        yield return Wait.Seconds(0.2f);
    }

    /// <summary>The refusal when the bag holds as many of an item as it can.</summary>
    public static string BagFullText(string? item) => "The Bag has no room for another " + item + ".";

    private IEnumerator ChoiceAfterText(string[] entries, Action<int> chosen)
    {
        // The caller must have checked that dialog is not null and drawn its text; that text box
        // stays up, and only the choice box is removed here.
        dialog!.drawChoiceBox(entries);
        yield return Wait.Seconds(0.2f);
        yield return dialog.choiceNavigate(entries);
        dialog.undrawChoiceBox();
        // Turned round as in Menu: of "Swap", "Take", "Cancel", chosenIndex 2 gives entry 0,
        // "Swap".
        chosen(entries.Length - 1 - dialog.chosenIndex);
    }

    private void ShowMarker(int box, int slot, bool shown)
    {
        (_, Engine.Rendering.Components.ScreenRectangle? marker) = IconOf(box, slot);
        // A slot without a marker is skipped; the held item itself is already stored by then.
        if (marker != null) marker.enabled = shown;
    }
}
