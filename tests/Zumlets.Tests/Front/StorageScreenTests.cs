/*
 * Plays the storage screen through key presses and checks the cursor, the texts and the record
 * behind it. `With` builds a fixture with the party and box 1 filled and opens the screen, so a
 * test starts on box 1, slot 0, in Standard mode. Key sequences are routes from a known cursor
 * position: a change in navigation or menu order shifts what later keys hit. After a key that
 * starts an animation or a message, tests wait for a condition or a number of frames before they
 * read the result.
 */
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Front;
using Zumlets.Front.Storage;
using Zumlets.State;

namespace Zumlets.Tests.Front;

/// <summary>The storage screen driven by keys on the headless host: opening, boxes, modes, Back and the operations.</summary>
public sealed class StorageScreenTests : IDisposable
{
    /// <summary>
    /// Created by `With` inside the test, because party and box sizes differ per case; it stays
    /// null if a test fails before that.
    /// </summary>
    private StorageScreenFixture? fixture;

    public void Dispose() => fixture?.Dispose();

    /// <summary>
    /// Call it once per test: `Dispose` releases only the fixture stored last.
    /// </summary>
    private StorageScreenFixture With(int party, int box, bool fieldMenus = true)
    {
        fixture = new StorageScreenFixture(party, box, fieldMenus);
        fixture.Open();
        return fixture;
    }

    /// <summary>
    /// Expects the cursor on slot 0. Five Downs go 6, 12, 18, 24 and the left button, and Right
    /// then reaches the mode button.
    /// </summary>
    private static void ToMode(StorageScreenFixture f) => f.Tap(Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Right);

    /// <summary>
    /// The way back from the mode button: Up leads to slot 29, then 23, 17, 11 and 5, and five
    /// Lefts walk the top row to slot 0.
    /// </summary>
    private static void ModeToSlot0(StorageScreenFixture f) => f.Tap(Key.Up, Key.Up, Key.Up, Key.Up, Key.Up, Key.Left, Key.Left, Key.Left, Key.Left, Key.Left);

    [Fact]
    public void Opening_shows_box_1_with_the_cursor_on_slot_0_in_Standard_mode()
    {
        var f = With(2, 1);
        PCHandler s = f.Storage;
        Assert.Equal(1, s.currentBoxID);
        Assert.Equal(0, s.cursorPosition);
        Assert.Equal(PCHandler.CursorMode.Standard, s.cursorMode);
        Assert.Equal(PCHandler.NeutralTint, s.cursorLook.tint);
        Assert.Equal(f.Record.boxes[1][0]!.getName(), s.panel.name);
        // Header 0 is the box shown, 1 the next box and 2 the previous one, which for box 1 wraps
        // round to 12.
        Assert.Equal(["Box 1", "Box 2", "Box 12"], [s.headerText(0), s.headerText(1), s.headerText(2)]);
        Assert.Equal("PCSprites/box1", s.wallpaper(0)!.name);
        Assert.Equal((true, false), s.slotLook(1, 0));
    }

    [Fact]
    public void The_header_wraps_from_box_1_to_12_and_back_and_shows_names()
    {
        var f = With(1, 0);
        // The names change after the screen has opened, so they can only appear if the headers are
        // read from the record again during a slide.
        f.Record.boxName[11] = "Ferns";
        f.Record.boxName[2] = "";
        f.Tap(Key.Up);
        Assert.Equal(StorageNavigation.Header, f.Storage.cursorPosition);
        f.Screen.Tap(30, Key.Left);
        f.Screen.RunUntil(() => f.Storage.currentBoxID == 12, 60, "box 12");
        Assert.Equal(["Box 12", "Box 1", "Ferns"], [f.Storage.headerText(0), f.Storage.headerText(1), f.Storage.headerText(2)]);
        // Two slides to the right, from 12 to 1 and from 1 to 2, so the wrap is crossed in both
        // directions.
        f.Screen.Tap(30, Key.Right, Key.Right);
        f.Screen.RunUntil(() => f.Storage.currentBoxID == 2, 90, "box 2");
        Assert.Equal("Box 2", f.Storage.headerText(0));   // an empty name shows the number
    }

    [Fact]
    public void The_mode_button_cycles_three_modes_and_their_tints()
    {
        var f = With(1, 0);
        ToMode(f);
        Assert.Equal(StorageNavigation.ModeButton, f.Storage.cursorPosition);
        f.Tap(Key.Z);
        Assert.Equal(PCHandler.CursorMode.HotMove, f.Storage.cursorMode);
        Assert.Equal(new Engine.Rendering.Color(0.85f, 0.45f, 0.25f, 0.5f), f.Storage.cursorLook.tint);
        // The first press moves on to WithdrawDeposit, the second back to Standard, which must
        // also restore the neutral tint.
        f.Tap(Key.Z, Key.Z);
        Assert.Equal(PCHandler.CursorMode.Standard, f.Storage.cursorMode);
        Assert.Equal(PCHandler.NeutralTint, f.Storage.cursorLook.tint);
    }

    [Fact]
    public void Back_asks_to_continue_Yes_stays_at_the_exit_button_and_No_closes()
    {
        var f = With(1, 0);
        f.Tap(Key.X);
        f.Screen.RunUntil(() => f.ChoiceShown, 60, "the exit question");
        Assert.Equal(PCHandler.ExitQuestion, f.Message);
        // Back itself moves the cursor to the exit button before the question is answered, and
        // answering Yes leaves it there.
        Assert.Equal(StorageNavigation.ExitButton, f.Storage.cursorPosition);
        f.Choose(0);
        Assert.True(f.Storage.isOpen);
        Assert.Equal(StorageNavigation.ExitButton, f.Storage.cursorPosition);
        f.Tap(Key.X);
        f.Choose(1);
        // Closing takes some frames, so the test waits for the screen's routine to end instead of
        // reading `isOpen` right after the answer.
        f.Screen.RunUntil(() => !f.Running, 120, "the screen to close");
        Assert.False(f.Storage.isOpen);
    }

    [Fact]
    public void Carrying_refuses_to_close_and_a_box_switch_draws_the_carried_zumlet_at_its_origin()
    {
        var f = With(1, 2);
        ToMode(f);
        f.Tap(Key.Z);                                        // HotMove
        ModeToSlot0(f);
        f.Tap(Key.Z);
        Assert.True(f.Storage.carrying);
        // The lifted zumlet is no longer drawn in its slot, although the record still holds it
        // there. That difference is why a later redraw brings the icon back.
        Assert.False(f.Storage.slotLook(1, 0).icon);
        f.Tap(Key.X);
        f.Confirm(PCHandler.HoldingText);
        Assert.True(f.Storage.isOpen);

        f.Tap(Key.Up);                                       // to the header, next box and back
        f.Screen.Tap(30, Key.Right);
        f.Screen.RunUntil(() => f.Storage.currentBoxID == 2, 60, "box 2");
        f.Screen.Tap(30, Key.Left);
        f.Screen.RunUntil(() => f.Storage.currentBoxID == 1, 60, "box 1 again");
        Assert.True(f.Storage.slotLook(1, 0).icon);          // a redraw from the record shows it at its origin
        f.Tap(Key.Down);
        Assert.Equal(3, f.Storage.cursorPosition);           // the header leads down to slot 3
        // Three Lefts lead from slot 3 to slot 0, the origin, where Z puts the zumlet down. The
        // box still counts two, so the trip to box 2 and back lost nothing.
        f.Tap(Key.Left, Key.Left, Key.Left, Key.Z);
        Assert.False(f.Storage.carrying);
        Assert.Equal(2, f.Record.getBoxLength(1));
    }

    [Theory]
    [InlineData(1, 0, PCHandler.LastZumletText)]   // HotMove pick-up from a party of one
    [InlineData(6, 1, PCHandler.PartyFullText)]    // WithdrawDeposit from a box into a full party
    public void Quick_messages_refuse_and_go_on_a_push(int party, int box, string text)
    {
        var f = With(party, box);
        ToMode(f);
        f.Tap(Key.Z);
        // One Z from Standard gives HotMove and a second gives WithdrawDeposit, the mode in which
        // a box zumlet is sent to the party at once.
        if (text == PCHandler.PartyFullText) f.Tap(Key.Z);
        if (text == PCHandler.LastZumletText) f.Tap(Key.Up, Key.Right, Key.Up, Key.Up);   // slot 29, party 4, 2, 0
        else ModeToSlot0(f);
        int before = f.Record.getBoxLength(0);
        f.Tap(Key.Z);
        f.Screen.RunUntil(() => f.MessageShown && f.Message == text, 60, text);
        f.Screen.Step(StorageScreenFixture.Settle);
        // An arrow key is enough to dismiss these messages; unlike those handled by `Confirm`,
        // they need no Z. The refused action must leave the party count as it was and nothing in
        // hand.
        f.Tap(Key.Left);
        Assert.False(f.MessageShown);
        Assert.Equal(before, f.Record.getBoxLength(0));
        Assert.False(f.Storage.carrying);
    }

    /// <summary>
    /// With box 1 as [a, b], `a` is lifted and the mode is changed in mid-carry. Z on slot 1 then
    /// switches the two, giving [b, a] with `b` carried at its origin, slot 0. Z there ends the
    /// carry. Had the new mode withdrawn the zumlet instead, the box would count fewer than two.
    /// </summary>
    [Fact]
    public void Withdraw_and_deposit_while_carrying_act_as_carry_moves_and_lose_nothing()
    {
        var f = With(2, 2);
        ToMode(f);
        f.Tap(Key.Z);                                        // HotMove
        ModeToSlot0(f);
        f.Tap(Key.Z);
        Assert.True(f.Storage.carrying);
        ToMode(f);
        f.Tap(Key.Z);                                        // WithdrawDeposit, still carrying
        Assert.Equal(PCHandler.CursorMode.WithdrawDeposit, f.Storage.cursorMode);
        ModeToSlot0(f);
        f.Tap(Key.Right);                                    // slot 1: occupied, so a switch
        f.Tap(Key.Z);
        Assert.True(f.Storage.carrying);
        f.Tap(Key.Left, Key.Z);                              // the origin: put down
        Assert.False(f.Storage.carrying);
        Assert.Equal(2, f.Record.getBoxLength(1));
        Assert.Equal(2, f.Record.getBoxLength(0));
    }

    [Fact]
    public void The_box_slot_menu_withdraws_into_the_first_gap_of_the_party()
    {
        var f = With(1, 1);
        var boxed = f.Record.boxes[1][0];
        f.Tap(Key.Z);
        f.Screen.RunUntil(() => f.ChoiceShown, 60, "the slot menu");
        Assert.Equal("What would you like to do with " + boxed!.getName() + "?", f.Message);
        f.Choose(3);                                          // Withdraw
        // Waits for the record, not the picture. The panel follows a little later, hence the extra
        // frames before it is read.
        f.Screen.RunUntil(() => f.Record.boxes[0][1] == boxed, 120, "the withdraw");
        Assert.Null(f.Record.boxes[1][0]);
        f.Screen.Step(30);
        Assert.Equal("", f.Storage.panel.name);               // the panel shows the emptied slot
    }

    [Fact]
    public void The_party_menu_refuses_to_deposit_the_last_zumlet_and_shows_itself_again()
    {
        var f = With(1, 0);
        // Five Rights cross the top row to slot 5 and the sixth enters the party at slot 0.
        for (int i = 0; i < 6; i++) f.Tap(Key.Right);
        Assert.Equal(StorageNavigation.Party(0), f.Storage.cursorPosition);
        f.Tap(Key.Z);
        f.Choose(3);                                          // Deposit
        f.Confirm(PCHandler.LastZumletText);
        // The refusal leads back to the same menu instead of closing it, so Cancel is needed to
        // leave.
        f.Screen.RunUntil(() => f.ChoiceShown, 60, "the party menu again");
        Assert.Equal(PCHandler.MenuQuestion, f.Message);
        f.Choose(5);                                          // Cancel
        Assert.Equal(1, f.Record.getBoxLength(0));
    }

    [Fact]
    public void Releasing_party_slot_0_of_three_closes_the_party_up()
    {
        var f = With(3, 0);
        var second = f.Record.boxes[0][1];
        var third = f.Record.boxes[0][2];
        string name = f.Record.boxes[0][0]!.getName()!;
        for (int i = 0; i < 6; i++) f.Tap(Key.Right);
        f.Tap(Key.Z);
        f.Choose(4);                                          // Release
        f.Screen.RunUntil(() => f.ChoiceShown, 60, "the release question");
        Assert.Equal("Do you want to release " + name + "?", f.Message);
        // `Choose` counts from the top entry, but this question starts on No, the lower one. The
        // test therefore settles by hand and moves up to Yes.
        f.Screen.Step(StorageScreenFixture.Settle);
        f.Tap(Key.Up, Key.Z);                                 // Yes (the cursor starts on No)
        f.Confirm(name + " was released.");
        f.Confirm("Bye bye, " + name + "!");
        f.Screen.Step(30);
        // Compared by reference: the second and third members themselves must move up one slot,
        // not look-alikes.
        Assert.Same(second, f.Record.boxes[0][0]);
        Assert.Same(third, f.Record.boxes[0][1]);
        Assert.Null(f.Record.boxes[0][2]);
    }

    [Fact]
    public void Take_refused_by_a_full_bag_keeps_the_held_item()
    {
        var f = With(2, 0);
        f.Record.boxes[0][1]!.swapHeldItem("Potion");
        // 999 Potions leave no room for one more, so Take has to be refused. Both the held item
        // and the bag count are checked, since a half-done move would lose or double a Potion.
        SaveData.currentSave!.Bag.addItem("Potion", 999);
        // Six Rights reach party slot 0 and the seventh party slot 1.
        for (int i = 0; i < 7; i++) f.Tap(Key.Right);
        Assert.Equal(StorageNavigation.Party(1), f.Storage.cursorPosition);
        f.Tap(Key.Z);
        f.Choose(2);                                          // Item
        f.Choose(1);                                          // Take
        f.Confirm(PCHandler.BagFullText("Potion"));
        Assert.Equal("Potion", f.Record.boxes[0][1]!.getHeldItem());
        Assert.Equal(999, SaveData.currentSave!.Bag.getQuantity("Potion"));
    }

    [Theory]
    [InlineData(true, "A", "A")]
    [InlineData(false, "", null)]       // an empty name keeps the box as it was
    public void A_box_is_named_on_the_keyboard(bool typeOne, string header, string? stored)
    {
        var f = With(1, 0);
        f.Tap(Key.Up, Key.Z);
        f.Choose(2);                                          // Name
        f.Screen.RunUntil(() => f.Keyboard.isOpen, 60, "the keyboard");
        // The keyboard opens with the current title already typed in. Its five characters are why
        // five X presses follow to empty it.
        Assert.Equal("Box 1", string.Concat(Enumerable.Range(0, 5).Select(f.Keyboard.spaceText)));
        f.Screen.Tap(12, Key.X, Key.X, Key.X, Key.X, Key.X);
        // Down enters the letters, where Z types "A", and Up returns to the tab row, so the Left
        // below starts from the same place in both cases.
        if (typeOne) f.Screen.Tap(12, Key.Down, Key.Z, Key.Up);
        f.Screen.Tap(12, Key.Left, Key.Z);                    // tab 0 to OK, confirm
        f.Screen.RunUntil(() => !f.Keyboard.isOpen, 60, "the keyboard to close");
        f.Screen.Step(10);
        // Confirming an empty name stores null, not "", and the header falls back to the number.
        Assert.Equal(stored, f.Record.boxName[1]);
        Assert.Equal(header.Length > 0 ? header : "Box 1", f.Storage.headerText(0));
    }

    /// <summary>
    /// Two Potions start in the bag. Giving one leaves 1, and backing out leaves 2. A swap also
    /// leaves 1 and adds the returned Antidote, while backing out of the picker shows no message to
    /// confirm.
    /// </summary>
    [Theory]
    [InlineData(null, "Potion", "Potion", 1)]         // Give
    [InlineData(null, "", null, 2)]                   // Give with the bag closed without a choice changes nothing
    [InlineData("Antidote", "Potion", "Potion", 1)]   // Swap: the old item goes back to the bag
    public void Give_and_swap_through_the_bag_picker(string? held, string picked, string? heldAfter, int potionsAfter)
    {
        var f = With(2, 0);
        Zumlets.Data.Zumlet member = f.Record.boxes[0][1]!;
        member.swapHeldItem(held);
        Bag bag = SaveData.currentSave!.Bag;
        bag.addItem("Potion", 2);
        for (int i = 0; i < 7; i++) f.Tap(Key.Right);
        f.Tap(Key.Z);
        f.Choose(2);                                          // Item
        f.Choose(0);                                          // Give, or Swap
        f.PickInBag(picked);
        if (picked.Length > 0)
        {
            if (held != null)
            {
                f.Choose(0);                                  // Yes (the cursor starts on Yes)
                f.Confirm("Gave Potion to " + member.getName() + ",");
                f.Confirm("and received Antidote in return.");
            }
            else f.Confirm("Gave Potion to " + member.getName() + ".");
        }
        f.Screen.Step(40);
        Assert.False(f.Bag.isOpen);
        Assert.Equal(picked, f.Bag.chosenItem);
        // For the case without a choice `heldAfter` is null and the expected item falls back to
        // `held`, so the zumlet must hold what it held before.
        Assert.Equal(heldAfter ?? held, member.getHeldItem());
        Assert.Equal(potionsAfter, bag.getQuantity("Potion"));
        // The Antidote reaches the bag only when something was held and a new item was picked; in
        // the other two cases its count is 0.
        Assert.Equal(held != null && picked.Length > 0 ? 1 : 0, bag.getQuantity("Antidote"));
        Assert.Equal(heldAfter ?? held ?? "None", f.Storage.panel.item);
    }

    [Theory]
    [InlineData(true, 1)]       // party slot 1: the summary browses the party
    [InlineData(false, 0)]      // box slot 0: the summary browses the box
    public void Summary_browses_the_slots_list_from_the_chosen_slot_and_hands_back(bool inParty, int slot)
    {
        var f = With(3, 3);
        Zumlets.Data.Zumlet?[] list = f.Record.boxes[inParty ? 0 : 1];
        if (inParty) for (int i = 0; i < 7; i++) f.Tap(Key.Right);
        f.Tap(Key.Z);
        f.Choose(1);                                          // Summary
        f.Screen.RunUntil(() => f.Summary.isOpen, 120, "the summary to open");
        f.Screen.Step(30);
        Assert.Equal(slot, f.Summary.currentPosition);
        Assert.Equal(list[slot]!.getName(), ShownName(f));
        f.Tap(Key.Down);
        Assert.Equal(slot + 1, f.Summary.currentPosition);
        Assert.Equal(list[slot + 1]!.getName(), ShownName(f));
        // Presses X until the summary closes, however many presses that takes. The frame limit
        // turns a summary that stays open into a failure instead of an endless loop.
        while (f.Summary.isOpen)
        {
            f.Tap(Key.X);
            Assert.True(f.Screen.Services.Input.Frame < 5000, "the summary did not close");
        }
        f.Screen.Step(40);
        Assert.True(f.Running);
        // The storage cursor stays on the slot the summary was opened from, although browsing had
        // moved on to the next zumlet.
        Assert.Equal(inParty ? StorageNavigation.Party(1) : 0, f.Storage.cursorPosition);
        f.Tap(Key.Z);                                         // the storage takes keys again
        f.Screen.RunUntil(() => f.ChoiceShown, 60, "the slot menu again");
    }

    [Theory]
    [InlineData(1, "no summary screen to open")]      // Summary
    [InlineData(2, "no bag to pick an item from")]    // Item, then Give
    public void A_field_menu_missing_from_the_scene_is_logged_and_the_storage_carries_on(int entry, string warning)
    {
        // The scene has neither bag nor summary screen, so opening one must end in a logged
        // warning. The storage has to keep running and leave the item and the bag alone.
        var f = With(2, 0, fieldMenus: false);
        Zumlets.Data.Zumlet member = f.Record.boxes[0][1]!;
        SaveData.currentSave!.Bag.addItem("Potion", 2);
        for (int i = 0; i < 7; i++) f.Tap(Key.Right);
        f.Tap(Key.Z);
        f.Choose(entry);
        if (entry == 2) f.Choose(0);                          // Give
        // No message is awaited here, so a fixed number of frames gives the menu time to fail and
        // return.
        f.Screen.Step(60);
        // Only the end of the entry is compared, which leaves whatever the log text starts with
        // free to change.
        Assert.Contains(f.Screen.Services.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.EndsWith(warning + ".", StringComparison.Ordinal));
        Assert.True(f.Running);
        Assert.Null(member.getHeldItem());
        Assert.Equal(2, SaveData.currentSave!.Bag.getQuantity("Potion"));
        f.Tap(Key.Z);                                         // the storage takes keys again
        f.Screen.RunUntil(() => f.ChoiceShown, 60, "the party menu again");
    }

    /// <summary>
    /// Reads the name from the text object on the summary screen rather than from the handler's
    /// state, so it proves what is displayed. It depends on the child names in the prefab.
    /// </summary>
    private static string ShownName(StorageScreenFixture f) =>
        f.Summary.sceneObject.ChildNamed("SelectedName")!.ChildNamed("Text")!.GetComponent<Engine.Rendering.Components.ScreenText>()!.text;
}
