/*
 * Runs the bag's pop-up menus: one for the selected item, one for a member while an item is
 * selected, and one for taking a member's held item. Each builds its entries as strings, shows
 * them in the dialog's choice box and turns the chosen index back into a string to branch on.
 * Using an item ends in runItemEffect, either directly from memberMenu or through useFromMenu and
 * targetChoice, which first let the player pick a member. Giving, swapping and taking move units
 * between the bag and the member's held item. The menus share selected, partyPosition and the
 * dialog box, and close with clickAndPause.
 */
using System.Collections;
using Zumlets.Data;
using Zumlets.State;

namespace Zumlets.Menus;

public sealed partial class BagHandler
{
    /// <summary>The item that raises a level, the one unique item with a field use.</summary>
    public const string LevelItem = "Rare Candy";

    /// <summary>
    /// Looked up again on each read, so selected must be a valid index into the current list. The
    /// menus read it once into a local and so keep working on the same item if the selection
    /// changes meanwhile.
    /// </summary>
    private ItemData selectedItemData => ItemDatabase.getItem(currentItemList[selected])!;

    /// <summary>
    /// Box 0 of the PC is the party. It is read through the current save each time, and its entries
    /// can be null, so callers check before use.
    /// </summary>
    private static Zumlet?[] members => SaveData.currentSave!.PC.boxes[0];

    /// <summary>True when using the item on a member does something outside battle.</summary>
    public static bool HasFieldUse(ItemData item) => item.getItemEffect() switch
    {
        ItemData.ItemEffect.HP or ItemData.ItemEffect.PP or ItemData.ItemEffect.STATUS or ItemData.ItemEffect.EV
            or ItemData.ItemEffect.EVOLVE or ItemData.ItemEffect.TM => item.getItemType() != ItemData.ItemType.KEY,
        ItemData.ItemEffect.UNIQUE => item.getName() == LevelItem,
        _ => false,
    };

    /// <summary>The entries of the item menu: Use only where the item has a field use; Register for key items of the unique effect.</summary>
    public static string[] ItemMenuChoices(ItemData item)
    {
        var choices = new List<string>();
        // A key item with the unique effect usually gives Register, Deselect, Cancel, while an
        // ordinary HP item gives Use, Deselect, Cancel.
        if (HasFieldUse(item)) choices.Add("Use");
        if (item.getItemType() == ItemData.ItemType.KEY && item.getItemEffect() == ItemData.ItemEffect.UNIQUE) choices.Add("Register");
        choices.Add("Deselect");
        choices.Add("Cancel");
        return choices.ToArray();
    }

    /// <summary>The entries of the member menu for the selected item and whether the member holds one.</summary>
    public static string[] MemberMenuChoices(ItemData item, bool memberHolds)
    {
        // Machines that aren't key items return early, so they can't be given or swapped, and Take
        // isn't offered here even if the member holds something.
        if (item.getItemType() != ItemData.ItemType.KEY && item.getItemEffect() == ItemData.ItemEffect.TM) return ["Use", "Deselect", "Cancel"];
        var choices = new List<string>();
        if (HasFieldUse(item)) choices.Add("Use");
        // An ordinary HP item gives Use, Give, Deselect, Cancel for a member holding nothing, and
        // Use, Swap, Take, Deselect, Cancel for one that holds an item.
        if (memberHolds)
        {
            choices.Add("Swap");
            choices.Add("Take");
        }
        else choices.Add("Give");
        choices.Add("Deselect");
        choices.Add("Cancel");
        return choices.ToArray();
    }

    /// <summary>
    /// The choice box counts from the bottom, so index 0 is the last entry. With Use, Deselect,
    /// Cancel, index 2 gives choices[2 - 2], which is Use, and index 0 gives Cancel. The array must
    /// be the one that was shown.
    /// </summary>
    private static string Chosen(string[] choices, int chosenIndex) => choices[choices.Length - chosenIndex - 1];

    /// <summary>
    /// Zero lines means the box's default size. The box stays open afterwards, so a choice box can
    /// be added or the caller can close it. Silent suits texts that follow a sound cue.
    /// </summary>
    private IEnumerator message(string text, int lines = 0, bool silent = false)
    {
        if (lines > 0) Dialog!.drawDialogBox(lines);
        else Dialog!.drawDialogBox();
        yield return silent ? Dialog.drawTextSilent(text) : Dialog.drawText(text);
    }

    private IEnumerator messageAndConfirm(string text, int lines = 0, bool silent = false)
    {
        yield return message(text, lines, silent);
        yield return waitForConfirm();
    }

    private void deselectAndRedraw()
    {
        deselect();
        updateSelectedItem();
    }

    /// <summary>
    /// Used after a give, swap or take, where both the bag's list and a member's held item have
    /// changed, so a partial redraw would leave one of them stale.
    /// </summary>
    private void fullRedraw()
    {
        updateScreen();
        updateItemList();
        updateParty();
        updateSelectedItem();
        updateDescription();
        updatePartyDisplays();
        updateScrollBar();
    }

    /// <summary>Select on the selected item's own row: use it, register it, or deselect it.</summary>
    private IEnumerator itemMenu()
    {
        ItemData item = selectedItemData;
        string name = item.getName();
        string[] choices = ItemMenuChoices(item);
        yield return message("Do what with " + name + "?");
        Dialog!.drawChoiceBox(choices);
        yield return Dialog.choiceNavigate(choices);
        string choice = Chosen(choices, Dialog.chosenIndex);
        Dialog.undrawChoiceBox();
        Dialog.undrawDialogBox();
        // Cancel matches no branch and goes straight to the shared clean-up.
        if (choice == "Deselect") deselectAndRedraw();
        else if (choice == "Register") yield return register(name);
        else if (choice == "Use") yield return useFromMenu(item);
        // targetChoice can leave its current slot highlighted, so the normal texture is put back
        // here. The boxes are closed a second time because the register and use branches open new
        // ones and may return with them still showing.
        party.SetSlotTexture(partyPosition, partySlotTex);
        Dialog.undrawDialogBox();
        Dialog.undrawChoiceBox();
        yield return clickAndPause(ActionSeconds);
    }

    private IEnumerator register(string name)
    {
        string[] slots = ["Slot 1", "Slot 2", "Slot 3", "Slot 4", "Cancel"];
        yield return message("Register " + name + " to which slot?");
        Dialog!.drawChoiceBox(slots);
        yield return Dialog.choiceNavigate(slots);
        // Converts the bottom-up index to a slot number from 1: with five entries, index 4 gives
        // slot 1, stored at position 0, and Cancel at index 0 gives 5. The range check keeps
        // numbers beyond the register out, and a name already in the slot is overwritten.
        int k = slots.Length - Dialog.chosenIndex;
        if (k >= 1 && k <= SaveData.RegisteredItemSlots) SaveData.currentSave!.registeredItems[k - 1] = name;
    }

    private IEnumerator useFromMenu(ItemData item)
    {
        string name = item.getName();
        // An empty party ends the flow before targetChoice, which highlights slot 0 without
        // checking that anyone is there.
        if (SaveData.currentSave!.PC.getBoxLength(0) == 0)
        {
            yield return messageAndConfirm("There's no one to use it on!");
            yield break;
        }
        if (item.getItemType() == ItemData.ItemType.TM)
        {
            Dialog!.drawDialogBox(2);
            SoundCue.Play(tmBootupClip);
            yield return Dialog.drawTextSilent("Booted up a TM.");
            yield return waitForConfirm();
            yield return messageAndConfirm("It contained " + name + ".", 2);
            yield return message("Teach " + name + " \nto a Zumlet?", 2);
            Dialog.drawChoiceBox(14);
            yield return Dialog.choiceNavigate();
            bool yes = Dialog.chosenIndex == 1;
            Dialog.undrawChoiceBox();
            // Declining needs no clean-up here, because itemMenu closes the boxes after this
            // routine returns.
            if (!yes) yield break;
            // This prompt stays on screen while targetChoice reads the input.
            yield return message("Who should learn \n" + name + "?", 2);
        }
        else yield return message("Use " + name + " on which Zumlet?");
        yield return targetChoice(item);
    }

    /// <summary>Choosing the member to use the item on: Up and Down within the party, Select uses, Right or Back gives up.</summary>
    private IEnumerator targetChoice(ItemData item)
    {
        // The cursor starts again at the first member, replacing whatever party position was set
        // before.
        partyPosition = 0;
        party.SetSlotTexture(0, partySlotSelectedTex);
        while (true)
        {
            // Each pass waits a frame before reading input, including after a move, so the loop
            // can't spin within a single frame.
            yield return null;
            // Moves stop at both ends instead of wrapping: with three members the position stays
            // within 0 to 2.
            if (inputVertical > 0f && partyPosition > 0) { yield return targetMove(-1); continue; }
            if (inputVertical < 0f && partyPosition < partyLength - 1) { yield return targetMove(+1); continue; }
            if (input.GetButtonDown(selectButton))
            {
                // One press ends the choice, whether or not the item had an effect; an empty slot
                // ends it with nothing used. The true tells teachMachine to skip its boot-up texts
                // and question.
                if (members[partyPosition] is { } member) yield return runItemEffect(item, member, true);
                break;
            }
            if (inputHorizontal > 0f || input.GetButton(backButton))
            {
                deselectAndRedraw();
                yield return clickAndPause(ActionSeconds);
                break;
            }
        }
        updatePartyDisplays();
    }

    /// <summary>
    /// The old slot gets its normal texture before the position changes, since afterwards its index
    /// is gone. The caller has already checked the range, and the pause sets the pace while a
    /// direction is held.
    /// </summary>
    private IEnumerator targetMove(int step)
    {
        party.SetSlotTexture(partyPosition, partySlotTex);
        partyPosition += step;
        party.SetSlotTexture(partyPosition, partySlotSelectedTex);
        click();
        yield return pause(ActionSeconds);
    }

    /// <summary>Select on a member while an item is selected: use, give, swap, take.</summary>
    private IEnumerator memberMenu()
    {
        ItemData item = selectedItemData;
        string name = item.getName();
        Zumlet? member = members[partyPosition];
        if (member == null) yield break;
        string memberName = member.getName() ?? "";
        // Kept in a local because the swap text still names this item after the member has let go
        // of it.
        string? held = member.getHeldItem();
        string[] choices = MemberMenuChoices(item, !string.IsNullOrEmpty(held));
        yield return message("Do what with " + name + "?");
        Dialog!.drawChoiceBox(choices);
        yield return Dialog.choiceNavigate(choices);
        string choice = Chosen(choices, Dialog.chosenIndex);
        Dialog.undrawChoiceBox();
        Dialog.undrawDialogBox();
        switch (choice)
        {
            case "Give":
                // The member receives the item and one unit leaves the bag. Both steps belong
                // together, or the item would be doubled or lost.
                member.swapHeldItem(name);
                removeItem(name, 1);
                fullRedraw();
                yield return messageAndConfirm("Gave " + name + " to " + memberName + ".");
                Dialog.undrawDialogBox();
                deselectAndRedraw();
                break;
            case "Take":
                yield return takeHeld(member);
                deselectAndRedraw();
                break;
            case "Swap":
                // The held item goes back first: when the bag is full of it, nothing changes hands.
                if (!addItem(held!, 1))
                {
                    yield return messageAndConfirm("The Bag can't hold another " + held + ".");
                    Dialog.undrawDialogBox();
                    break;
                }
                member.swapHeldItem(name);
                removeItem(name, 1);
                fullRedraw();
                yield return messageAndConfirm("Gave " + name + " to " + memberName + ",");
                yield return messageAndConfirm("and received " + held + " in return.");
                Dialog.undrawDialogBox();
                deselectAndRedraw();
                break;
            case "Use":
                yield return runItemEffect(item, member);
                updatePartyDisplays();
                Dialog.undrawDialogBox();
                Dialog.undrawChoiceBox();
                break;
            case "Deselect":
                deselectAndRedraw();
                break;
        }
        yield return clickAndPause(ActionSeconds);
    }

    /// <summary>The held item back into the bag, or, when the bag is full of it, kept by the member with a message.</summary>
    private IEnumerator takeHeld(Zumlet member)
    {
        string held = member.getHeldItem() ?? "";
        string memberName = member.getName() ?? "";
        if (!addItem(held, 1))
        {
            yield return messageAndConfirm("The Bag can't hold another " + held + ".");
            Dialog!.undrawDialogBox();
            yield break;
        }
        member.swapHeldItem("");
        fullRedraw();
        yield return messageAndConfirm("Took the " + held + " from " + memberName + ".");
        Dialog!.undrawDialogBox();
    }

    /// <summary>Select on a member with nothing selected: offers to take its held item.</summary>
    private IEnumerator takeFlow()
    {
        Zumlet? member = members[partyPosition];
        if (member != null && !string.IsNullOrEmpty(member.getHeldItem()))
        {
            yield return message("Take " + member.getName() + "'s Item?");
            Dialog!.drawChoiceBox();
            yield return Dialog.choiceNavigate();
            bool yes = Dialog.chosenIndex == 1;
            Dialog.undrawChoiceBox();
            Dialog.undrawDialogBox();
            if (yes) yield return takeHeld(member);
        }
        yield return clickAndPause(ActionSeconds);
    }
}
