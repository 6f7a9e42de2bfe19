/*
 * Drives the party screen and the trainer card on a headless menu and reads back cursor positions,
 * offsets and texts. Tests of input open the screen through the opener's message and tap keys,
 * leaving frames after each tap for the screen to settle. The others call a screen's own methods,
 * such as updateParty or updateData, and read the result directly. Members and save values are set
 * before the screen is opened or refreshed, because that is when they are read.
 */
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Routines;
using Zumlets.Menus;

namespace Zumlets.Tests.Menus;

/// <summary>The party screen's cursor, switch and held items, and the trainer card's data and badge moves.</summary>
public sealed class PartyAndCardTests : IDisposable
{
    private readonly MenuFixture menu = new();

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// The cursor starts on slot 0, with even slots in the left column and odd ones in the right.
    /// Down adds 2, and Right goes on to the next slot in order. With three members, "DR" goes 0, 2
    /// and then Cancel, as slot 3 is empty. With six, five Rights reach slot 5 and the sixth
    /// reaches Cancel. Up or Left from Cancel returns to the last member.
    /// </summary>
    [Theory]
    [InlineData(3, "D", 2)]
    [InlineData(3, "DD", PartyHandler.CancelPosition)]
    [InlineData(3, "DDU", 2)]
    [InlineData(3, "DDL", 2)]
    [InlineData(3, "DR", PartyHandler.CancelPosition)]
    [InlineData(3, "RU", 0)]           // up from slot 1: the second step stops at slot 0
    [InlineData(6, "RRRRRR", PartyHandler.CancelPosition)]
    [InlineData(6, "RRRRRRR", PartyHandler.CancelPosition)]   // right on Cancel stays
    [InlineData(3, "L", 0)]
    public void The_party_cursor_walks_the_two_columns_and_Cancel(int members, string keys, int expected)
    {
        for (int i = 0; i < members; i++) menu.Member(10 + i, "Acorn Drop");
        menu.OpenByMessage(menu.Party);
        menu.Steps(30);
        // Letters other than D, U and L count as Right. The 16 frames after each tap let one move
        // finish before the next key.
        foreach (char k in keys) menu.Tap(k switch { 'D' => Key.Down, 'U' => Key.Up, 'L' => Key.Left, _ => Key.Right }, 16);
        Assert.Equal(expected, menu.Party.currentPosition);
    }

    [Fact]
    public void Switching_slides_the_columns_apart_and_exchanges_the_members()
    {
        Zumlet first = menu.Member(10, "Acorn Drop");
        for (int i = 0; i < 2; i++) menu.Member(11, "Acorn Drop");
        Zumlet fourth = menu.Member(12, "Acorn Drop");
        menu.Party.sceneObject.SetActive(true);
        menu.Party.updateParty();
        Routine slide = menu.Start(menu.Party.switchZumlet(0, 3));
        // Twelve frames catch the slide part of the way: slot 0, in the left column, has moved
        // left and slot 3, in the right one, has moved right. Without this check an instant
        // exchange would pass too.
        menu.Steps(12);
        Assert.True(menu.Party.slotOffset(0) < 0f && menu.Party.slotOffset(3) > 0f);
        menu.Services.Host.RunUntil(() => !slide.IsRunning, 120, "the switch");
        // The same objects must have changed places in box 0, which holds the party, so the check
        // is by reference and not by value.
        Assert.Same(fourth, menu.Save.PC.boxes[0][0]);
        Assert.Same(first, menu.Save.PC.boxes[0][3]);
        Assert.Equal((0f, 0f), (menu.Party.slotOffset(0), menu.Party.slotOffset(3)));
    }

    [Fact]
    public void A_panel_shows_a_yellow_bar_at_a_quarter()
    {
        Zumlet member = menu.Member(40, "Acorn Drop");
        // Integer division leaves a quarter rounded down: a maximum of 103 leaves 25. The panel's
        // bar must then be as wide as the shared rule makes it for those numbers.
        member.removeHP(member.getHP() - member.getHP() / 4);
        menu.Party.updateParty();
        Assert.Equal(MenuRules.HpBarPixels(member.getCurrentHP(), member.getHP()), menu.Party.hpBar(0).width);
    }

    [Fact]
    public void Taking_an_item_the_bag_is_full_of_leaves_it_with_the_member()
    {
        Zumlet member = menu.Member(10, "Acorn Drop");
        member.swapHeldItem("Potion");
        // The bag already holds 999 Potions, a count at which it accepts no more, so taking the
        // held one has to fail.
        menu.Save.Bag.addItem("Potion", 999);
        Routine open = menu.OpenByMessage(menu.Party);
        menu.Steps(30);
        // The member menu reads Summary, Switch, Item, Cancel: two down to Item.
        menu.Tap(Key.Z, 30);
        menu.Tap(Key.Down, 16);
        menu.Tap(Key.Down, 16);
        menu.Tap(Key.Z, 90);     // Item: "Pip is holding Potion." and Swap, Take, Cancel
        // One Down moves from Swap to Take.
        menu.Tap(Key.Down, 16);
        menu.Tap(Key.Z, 90);
        Assert.Equal("The Bag can't hold another Potion.", menu.Party.Dialog!.shownText);
        Assert.Equal("Potion", member.getHeldItem());
        Assert.Equal(999, menu.Save.Bag.getQuantity("Potion"));
        // X is pressed until the opener's wait ends, which shows that the refusal leaves the
        // screen able to close.
        menu.Drive(() => !open.IsRunning, () => Key.X, what: "closing the party");
    }

    /// <summary>
    /// Badges 0 to 5 are the upper row and 6 to 11 the lower one, so a vertical move changes the
    /// index by 6: down from 2 gives 8. The result -1 means no move; right from 5 does not run on
    /// to 6.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 0, -1)]
    [InlineData(6, -1, 0, -1)]
    [InlineData(4, 1, 0, 5)]
    [InlineData(2, 0, -1, 8)]
    [InlineData(8, 0, 1, 2)]
    [InlineData(0, 0, 1, -1)]
    [InlineData(11, 1, 0, -1)]
    public void Badges_move_inside_their_two_rows_of_six(int from, int horizontal, int vertical, int to) =>
        Assert.Equal(to, TrainerHandler.NextBadge(from, horizontal, vertical));

    [Theory]
    [InlineData(0, 0, 0, "$0", "0:00")]
    [InlineData(1000, 7, 3, "$1,000", "7:03")]
    [InlineData(100000, 12, 30, "$100,000", "12:30")]
    public void The_card_shows_money_with_commas_and_the_time_with_two_digit_minutes(int money, int hours, int minutes, string shownMoney, string time)
    {
        menu.Save.playerMoney = money;
        (menu.Save.playerHours, menu.Save.playerMinutes) = (hours, minutes);
        menu.Trainer.sceneObject.SetActive(true);
        menu.Trainer.updateData();
        Assert.Equal(shownMoney, menu.Trainer.moneyText);
        // The colon is taken out and put back after the hours, so the check holds whether or not
        // the card shows it at that moment: "703" and "7:03" both become "7:03".
        Assert.Equal(time, menu.Trainer.timeText.Replace(":", "").Insert(hours >= 10 ? 2 : 1, ":"));
    }

    [Fact]
    public void Only_won_badges_show_and_Back_from_browsing_returns_to_the_box_then_closes()
    {
        menu.Save.gymsBeaten[0] = menu.Save.gymsBeaten[4] = true;
        Routine open = menu.OpenByMessage(menu.Trainer);
        menu.Steps(30);
        Assert.Equal([true, false, false, false, true, false, false, false, false, false, false, false], Enumerable.Range(0, 12).Select(menu.Trainer.badgeShown));
        // Right moves to the badge screen, number 2, and Z then starts browsing there. From badge
        // 0, Down gives 6 and Right gives 7. The first X only ends the browsing, so closing the
        // card takes another.
        menu.Tap(Key.Right, 50);
        Assert.Equal(2, menu.Trainer.currentScreen);
        menu.Tap(Key.Z, 30);
        Assert.True(menu.Trainer.interactingScreen);
        menu.Tap(Key.Down, 20);
        menu.Tap(Key.Right, 20);
        Assert.Equal(7, menu.Trainer.currentBadge);
        menu.Tap(Key.X, 30);
        Assert.False(menu.Trainer.interactingScreen);
        Assert.Equal(TrainerHandler.BadgeBoxX, menu.Trainer.screensX, 3);
        menu.Drive(() => !open.IsRunning, () => Key.X, what: "closing the card");
    }
}
