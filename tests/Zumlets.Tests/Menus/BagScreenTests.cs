/*
 * Drives the bag screen with scripted keys and checks its cursor, lists, shop and the saved bag
 * and money. The arguments of control choose the mode: none for the plain bag, (false, true) for
 * picking an item to hold, and a list of names for a shop. Tests fill the saved bag, start the
 * routine through OpenBag and step two frames before the first key. Tap sends a single key, while
 * Drive asks a function for the next key until a condition holds, which suits dialogs of varying
 * length; BuyOrSell builds a whole trade on it.
 */
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Routines;
using Zumlets.Menus;

namespace Zumlets.Tests.Menus;

/// <summary>The bag's list, pockets and shop driven by scripted keys on the headless host.</summary>
public sealed class BagScreenTests : IDisposable
{
    private readonly MenuFixture menu = new();

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// Stock adds these in order and the list shows them in that order, so the tests work out the
    /// expected entry from its index here. Stock can take at most the nine names listed.
    /// </summary>
    private static readonly string[] Medicines = ["Potion", "Super Potion", "Hyper Potion", "Max Potion", "Ether", "Elixir", "Antidote", "Paralyze Heal", "Awakening"];

    private void Stock(int count)
    {
        for (int i = 0; i < count; i++) menu.Save.Bag.addItem(Medicines[i], 1);
    }

    [Theory]
    [InlineData(7, "DDD", 4, 0)]
    [InlineData(7, "DDDD", 4, 1)]          // the window scrolls under row 4
    [InlineData(7, "DDDDDDDD", 6, 1)]      // then the cursor rides to the last entry and stops
    [InlineData(6, "DDDDDDD", 6, 0)]       // a list that fits never scrolls
    [InlineData(9, "DDDDDUUU", 3, 0)]      // from top 2, row 4: up to row 3, then two scrolls back
    [InlineData(9, "DDDDDUUUUU", 1, 0)]
    [InlineData(1, "DD", 1, 0)]
    public void The_cursor_rides_to_row_4_down_and_row_3_up_then_the_list_scrolls(int items, string keys, int row, int top)
    {
        // Rows count from 1 within a window of six, and top is the number of entries scrolled
        // past. With 7 items and 8 Downs, three reach row 4, the fourth scrolls to top 1, two more
        // reach row 6 and the last two do nothing.
        Stock(items);
        Routine open = menu.OpenBag(menu.Bag.control());
        menu.Steps(2);
        menu.Tap(Key.Right);                          // the medicine pocket
        foreach (char k in keys) menu.Tap(k == 'D' ? Key.Down : Key.Up);
        Assert.Equal((row, top), (menu.Bag.currentPosition[2], menu.Bag.currentTopPosition[2]));
        // Rows start at 1 and the array at 0, hence the minus one: row 6 with top 1 is index 6,
        // "Antidote".
        Assert.Equal(Medicines[row + top - 1], menu.Bag.cursorItem);
        menu.Tap(Key.X, 60);
        Assert.False(open.IsRunning);
    }

    [Fact]
    public void Each_pocket_keeps_its_cursor_until_the_bag_closes_and_right_stops_at_the_last_pocket()
    {
        Stock(3);
        menu.OpenBag(menu.Bag.control());
        menu.Steps(2);
        menu.Tap(Key.Right);
        menu.Tap(Key.Down);
        menu.Tap(Key.Down);
        menu.Tap(Key.Right);
        menu.Tap(Key.Left);
        // Two Downs from row 1 gave row 3, which must survive the visit to the next pocket.
        Assert.Equal((2, 3), (menu.Bag.currentScreen, menu.Bag.currentPosition[2]));
        // Three of the five Rights go from pocket 2 to 5; the other two must not wrap round.
        for (int i = 0; i < 5; i++) menu.Tap(Key.Right);
        Assert.Equal(5, menu.Bag.currentScreen);
        menu.Tap(Key.X, 60);
        menu.OpenBag(menu.Bag.control());
        menu.Steps(2);
        // Pockets count from 1, so element 0 belongs to none and holds -1. Reopening puts each
        // pocket back on row 1.
        Assert.Equal([-1, 1, 1, 1, 1, 1], menu.Bag.currentPosition);
    }

    [Fact]
    public void Moving_a_selected_item_onto_another_row_reorders_the_whole_bag()
    {
        Stock(3);
        menu.OpenBag(menu.Bag.control());
        menu.Steps(2);
        menu.Tap(Key.Right);
        menu.Tap(Key.Z, 14);                          // select Potion (a short press: no item menu)
        Assert.True(menu.Bag.switching);
        menu.Tap(Key.Down);
        menu.Tap(Key.Down);
        // Potion went from row 1 onto row 3, Hyper Potion, and is put in before it, which makes it
        // the second entry.
        menu.Tap(Key.Z);
        Assert.False(menu.Bag.switching);
        Assert.Equal(["Super Potion", "Potion", "Hyper Potion"], menu.Bag.currentItemList);   // in front of the row it was dropped on
    }

    [Fact]
    public void The_picker_refuses_a_machine_and_chooses_a_held_item()
    {
        // Takes the first machine in the database, so the test depends on no particular name.
        string machine = ItemDatabase.getItemTypeArray(ItemData.ItemType.TM)[0].getName();
        menu.Save.Bag.addItem(machine, 1);
        menu.Save.Bag.addItem("Potion", 1);
        Routine open = menu.OpenBag(menu.Bag.control(false, true));
        menu.Steps(2);
        for (int i = 0; i < 3; i++) menu.Tap(Key.Right);
        // Select is pressed only while no message is shown; once text appears the function gives
        // null, so the refusal is not dismissed before it is read.
        menu.Drive(() => menu.Message.Contains("can't be held."), () => menu.Message.Length == 0 ? Key.Z : null, what: "the refusal");
        Assert.Equal("The " + machine + " can't be held.", menu.Message);
        menu.Drive(() => !menu.Bag.Dialog!.DialogBox!.activeSelf, () => Key.Z, what: "the confirmation");
        menu.Tap(Key.Left);
        menu.Tap(Key.Left);
        menu.Drive(() => !open.IsRunning, () => Key.Z, what: "the pick");
        Assert.Equal("Potion", menu.Bag.chosenItem);
    }


    [Fact]
    public void Buying_three_takes_their_price_and_adds_them()
    {
        // A Potion costs 300 here, so three of them leave 100 of the 1000.
        menu.Save.playerMoney = 1000;
        Routine open = menu.OpenBag(menu.Bag.control(["Potion", "Master Ball"]));
        menu.Steps(2);
        Assert.Equal(["Potion"], menu.Bag.shopItemList);   // priced 0: left out of the catalogue
        Assert.Contains(menu.Services.Log.Entries, e => e.Text.Contains("Master Ball"));
        BuyOrSell(3);
        Assert.Equal(100, menu.Save.playerMoney);
        Assert.Equal(3, menu.Save.Bag.getQuantity("Potion"));
        menu.Drive(() => !open.IsRunning, () => Key.X, what: "leaving the shop");
    }

    [Fact]
    public void A_purchase_past_999_is_refused_and_costs_nothing()
    {
        // Enough money for 51 Potions at 300, which is 15300, so the limit is the only ground for
        // refusal: 950 and 51 make 1001.
        menu.Save.playerMoney = 100000;
        menu.Save.Bag.addItem("Potion", 950);
        menu.OpenBag(menu.Bag.control(["Potion"]));
        menu.Steps(2);
        // Money does not move in a refused trade, so the default end condition would not be met
        // and the message is awaited instead.
        BuyOrSell(51, until: () => menu.Message.StartsWith("You can't carry"));
        menu.Drive(() => !menu.Bag.Dialog!.DialogBox!.activeSelf, () => Key.Z, what: "the refusal's confirmation");
        Assert.Equal((100000, 950), (menu.Save.playerMoney, menu.Save.Bag.getQuantity("Potion")));
    }

    [Fact]
    public void Selling_pays_half_price_each_and_the_last_unit_leaves_the_list()
    {
        menu.Save.Bag.addItem("Potion", 2);
        menu.OpenBag(menu.Bag.control(["Potion"]));
        menu.Steps(2);
        // Right goes from the shop's stock to the player's own items, where the price shown is
        // half of 300. Two sold at 150 give the 300 checked below.
        menu.Tap(Key.Right);
        Assert.Equal("$150", menu.Bag.shopDataText);
        BuyOrSell(2);
        Assert.Equal((300, 0), (menu.Save.playerMoney, menu.Save.Bag.getQuantity("Potion")));
        Assert.Empty(menu.Bag.currentItemList);
    }

    [Fact]
    public void Back_in_the_quantity_box_leaves_money_and_bag_as_they_were()
    {
        menu.Save.playerMoney = 1000;
        menu.OpenBag(menu.Bag.control(["Potion"]));
        menu.Steps(2);
        menu.Drive(() => menu.Bag.numbersShown, () => Key.Z, what: "the quantity box");
        // Changes the quantity first, so that the test also shows a chosen amount being dropped to
        // 0 on the way out.
        menu.Tap(Key.Up);
        menu.Drive(() => !menu.Bag.numbersShown, () => Key.X, what: "backing out");
        menu.Steps(40);
        Assert.Equal((1000, 0, 0), (menu.Save.playerMoney, menu.Save.Bag.getQuantity("Potion"), menu.Bag.shopSelectedQuantity));
    }

    [Fact]
    public void A_new_item_added_below_the_scroll_line_keeps_the_same_entry_under_the_cursor()
    {
        Stock(6);
        menu.OpenBag(menu.Bag.control());
        menu.Steps(2);
        menu.Tap(Key.Right);
        // Six entries fit the window, so four Downs reach row 5 without scrolling.
        for (int i = 0; i < 4; i++) menu.Tap(Key.Down);
        Assert.Equal((5, 0), (menu.Bag.currentPosition[2], menu.Bag.currentTopPosition[2]));
        string under = menu.Bag.cursorItem!;
        Assert.True(menu.Bag.addItem("Antidote", 1));
        menu.Bag.updateScreen();
        // With a seventh entry the list can scroll, so row 5 becomes row 4 with top 1. Both add up
        // to 5, which keeps the same entry under the cursor.
        Assert.Equal((4, 1, under), (menu.Bag.currentPosition[2], menu.Bag.currentTopPosition[2], menu.Bag.cursorItem));
    }

    [Fact]
    public void Removing_the_last_unit_drops_its_row_and_pulls_the_cursor_onto_an_entry()
    {
        Stock(3);
        menu.OpenBag(menu.Bag.control());
        menu.Steps(2);
        menu.Tap(Key.Right);
        menu.Tap(Key.Down);
        menu.Tap(Key.Down);
        // The cursor is on row 3, the entry that goes; with two left it has to move up to row 2.
        Assert.True(menu.Bag.removeItem("Hyper Potion", 1));
        Assert.Equal(["Potion", "Super Potion"], menu.Bag.currentItemList);
        Assert.Equal("Super Potion", menu.Bag.cursorItem);
    }

    [Fact]
    public void Back_in_the_picker_closes_with_nothing_chosen()
    {
        menu.Save.Bag.addItem("Potion", 1);
        Routine open = menu.OpenBag(menu.Bag.control(false, true));
        menu.Steps(2);
        menu.Drive(() => !open.IsRunning, () => Key.X, what: "backing out of the picker");
        Assert.Equal("", menu.Bag.chosenItem);
        Assert.Equal(1, menu.Save.Bag.getQuantity("Potion"));
    }

    /// <summary>On the entry under the cursor: Select, the quantity, Yes, the confirmations; done when money moved and the box closed.</summary>
    private void BuyOrSell(int quantity, Func<bool>? until = null)
    {
        // Any change in money ends the trade, whether it falls on buying or rises on selling,
        // provided the dialog box has closed too.
        int money = menu.Save.playerMoney;
        // These flags are captured by the function below and carry its progress from one key to
        // the next.
        bool tens = false, started = false, numbersDone = false;
        until ??= () => menu.Save.playerMoney != money && !menu.Bag.Dialog!.DialogBox!.activeSelf;
        menu.Drive(until, () =>
        {
            if (menu.Bag.numbersShown)
            {
                int q = menu.Bag.shopSelectedQuantity;
                if (q == quantity) { numbersDone = true; return Key.Z; }
                // Left goes to the tens digit while at least 10 are missing, and Right returns to
                // the ones for the rest. From 1 to 51 that is one Left and five Ups.
                if (quantity - q >= 10 && !tens) { tens = true; return Key.Left; }
                if (quantity - q < 10 && tens) { tens = false; return Key.Right; }
                return Key.Up;
            }
            // One Select opens the trade, then no key is sent until the quantity box appears.
            // After the quantity is accepted, Select answers each further prompt.
            if (!started) { started = true; return Key.Z; }
            return numbersDone ? Key.Z : null;
        }, what: "the trade");
    }
}
