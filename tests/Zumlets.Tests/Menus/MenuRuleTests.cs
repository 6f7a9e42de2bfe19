/*
 * Checks the rules behind the menu screens by calling static methods with plain values and
 * comparing the results. No scene, frame or key press is involved, so a failure here points at the
 * rule itself and not at a screen's timing. A few cases look up real rows in the item and nature
 * databases, and so depend on that data.
 */
using Zumlets.Data;
using Zumlets.Menus;
using Zumlets.State;

namespace Zumlets.Tests.Menus;

/// <summary>The display rules the screens share, as tables of cases.</summary>
public sealed class MenuRuleTests
{
    /// <summary>
    /// Groups are counted from the right: 1234567 splits into 1, 234 and 567. An amount of exactly
    /// three or six digits must not get a comma straight after the dollar sign.
    /// </summary>
    [Theory]
    [InlineData(0, "$0")]
    [InlineData(999, "$999")]
    [InlineData(1000, "$1,000")]
    [InlineData(100000, "$100,000")]
    [InlineData(1234567, "$1,234,567")]
    public void Money_has_a_comma_before_every_group_of_three(int amount, string shown) => Assert.Equal(shown, MenuRules.Money(amount));

    /// <summary>
    /// The full bar is 48 wide and the fraction is rounded down: 12 of 50 gives 11.52 and so 11,
    /// and 9 of 40 gives 10.8 and so 10. Colour depends on the share left: below a quarter is red,
    /// from a quarter up to but not including half is yellow, and the rest is green.
    /// </summary>
    [Theory]
    [InlineData(35, 35, 48, "green")]
    [InlineData(12, 50, 11, "red")]
    [InlineData(10, 40, 12, "yellow")]   // exactly a quarter is yellow
    [InlineData(9, 40, 10, "red")]
    [InlineData(20, 40, 24, "green")]    // exactly half is green
    [InlineData(0, 40, 0, "red")]
    public void Hp_bars_floor_their_width_and_colour_by_quarter_and_half(int current, int maximum, int width, string colour)
    {
        Assert.Equal(width, MenuRules.HpBarPixels(current, maximum));
        // Only "red" and "yellow" are matched by name; any other word in a row means green.
        var expected = colour switch { "red" => MenuRules.HpRed, "yellow" => MenuRules.HpYellow, _ => MenuRules.HpGreen };
        Assert.Equal(expected, MenuRules.HpColor(current, maximum));
    }

    /// <summary>
    /// The height is the track times visible over entries, at least 18 and at most the whole track.
    /// The returned y is the bar's lower end, which moves from 141 minus the height at the top of
    /// the list down to 141 minus the track at its end. For 10 entries, 5 visible and a track of
    /// 62, the height is 31, so y runs from 110 at top 0 to 79 at top 5.
    /// </summary>
    [Theory]
    [InlineData(78, 7, 6, 0, 141 - 78 + 78 - 78.0 / 7 * 6, 78.0 / 7 * 6)]  // upper end at 141
    [InlineData(78, 7, 6, 1, 63, 78.0 / 7 * 6)]                             // last top: lower end at 141 - 78
    [InlineData(78, 3, 6, 0, 63, 78)]                                       // fits the window: fills the track
    [InlineData(78, 0, 6, 0, 63, 78)]                                       // an empty pocket fills the track too
    [InlineData(78, 100, 6, 0, 141 - 18, 18)]                               // never shorter than 18
    [InlineData(62, 10, 5, 0, 110, 31)]                                     // the machine pocket's shorter track
    [InlineData(62, 10, 5, 5, 79, 31)]
    public void The_scroll_bar_spans_the_window_of_the_list(float track, int entries, int visible, int top, double y, double height)
    {
        (float gotY, float gotHeight) = BagHandler.ScrollBarGeometry(track, entries, visible, top);
        // The last argument is the number of decimal places compared, which absorbs the difference
        // between the float results and the double expectations.
        Assert.Equal(height, gotHeight, 3);
        Assert.Equal(y, gotY, 3);
    }

    /// <summary>
    /// A step that would overshoot stops at the end, and only a step starting on the end wraps.
    /// With a maximum of 99, 95 plus 10 gives 99, and the next step up gives 1. Downwards, 5 minus
    /// 10 gives 1, and the next step gives 99.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3, true, 2)]
    [InlineData(3, 1, 3, true, 1)]     // the greatest wraps to 1
    [InlineData(2, 10, 3, true, 3)]    // past the greatest from below stops there
    [InlineData(5, 10, 99, true, 15)]
    [InlineData(95, 10, 99, true, 99)]
    [InlineData(99, 10, 99, true, 1)]
    [InlineData(1, 1, 3, false, 3)]    // 1 wraps to the greatest
    [InlineData(5, 10, 99, false, 1)]
    [InlineData(1, 10, 99, false, 99)]
    public void The_quantity_box_wraps_only_from_its_ends(int quantity, int step, int max, bool up, int expected) =>
        Assert.Equal(expected, up ? BagHandler.StepUp(quantity, step, max) : BagHandler.StepDown(quantity, step, max));

    /// <summary>
    /// Joining the choices into one string checks their order as well as their presence. The order
    /// matters because the player picks by position.
    /// </summary>
    [Theory]
    [InlineData("Potion", "Use,Deselect,Cancel")]
    [InlineData("Zum Ball", "Deselect,Cancel")]
    [InlineData("Miracle Seed", "Deselect,Cancel")]
    [InlineData("Escape Rope", "Deselect,Cancel")]       // a unique item without a field use offers no Use
    [InlineData("Rare Candy", "Use,Deselect,Cancel")]
    [InlineData("Fire Stone", "Use,Deselect,Cancel")]
    public void The_item_menu_offers_Use_only_with_a_field_use(string item, string choices) =>
        Assert.Equal(choices, string.Join(",", BagHandler.ItemMenuChoices(ItemDatabase.getItem(item)!)));

    [Fact]
    public void A_key_item_of_the_unique_effect_can_be_registered()
    {
        // The row is built by hand because ItemMenuChoices works on the item it is given, with no
        // need for it to be in the database. Register then takes the first place, where other
        // items have Use.
        var key = new ItemData("Lantern", ItemData.ItemType.KEY, ItemData.BattleType.NONE, "", 0, ItemData.ItemEffect.UNIQUE);
        Assert.Equal("Register,Deselect,Cancel", string.Join(",", BagHandler.ItemMenuChoices(key)));
    }

    /// <summary>
    /// Two independent conditions shape the list: the item decides whether Use leads it, and the
    /// held item turns Give into Swap and Take.
    /// </summary>
    [Theory]
    [InlineData("Potion", false, "Use,Give,Deselect,Cancel")]
    [InlineData("Potion", true, "Use,Swap,Take,Deselect,Cancel")]
    [InlineData("Miracle Seed", false, "Give,Deselect,Cancel")]
    [InlineData("Miracle Seed", true, "Swap,Take,Deselect,Cancel")]
    [InlineData("Rare Candy", false, "Use,Give,Deselect,Cancel")]
    [InlineData("Escape Rope", false, "Give,Deselect,Cancel")]
    public void The_member_menu_follows_the_item_and_what_the_member_holds(string item, bool holds, string choices) =>
        Assert.Equal(choices, string.Join(",", BagHandler.MemberMenuChoices(ItemDatabase.getItem(item)!, holds)));

    [Fact]
    public void A_machine_offers_only_Use_on_a_member()
    {
        ItemData machine = ItemDatabase.getItemTypeArray(ItemData.ItemType.TM)[0];
        // The member is said to hold something, yet neither Swap nor Take appears: for a machine
        // the held item makes no difference.
        Assert.Equal("Use,Deselect,Cancel", string.Join(",", BagHandler.MemberMenuChoices(machine, true)));
    }

    /// <summary>
    /// Icons 1 to 3 form the upper row and 4 to 6 the lower one. As a starting point 0 means
    /// nothing is selected yet; as a result it means no move, as for right from 3. Positive
    /// vertical is up, and it is tested before horizontal, so up and left together from 0 give 2
    /// and not 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 2)]      // up first, also with left pushed
    [InlineData(0, -1, 1, 2)]
    [InlineData(0, -1, 0, 1)]
    [InlineData(0, 0, -1, 5)]
    [InlineData(0, 1, 0, 3)]
    [InlineData(3, 1, 0, 0)]      // edges do nothing
    [InlineData(1, -1, 0, 0)]
    [InlineData(2, 0, 1, 0)]
    [InlineData(5, 0, -1, 0)]
    [InlineData(4, 0, 1, 1)]
    [InlineData(2, 0, -1, 5)]
    [InlineData(5, 1, 0, 6)]
    [InlineData(6, -1, 0, 5)]
    public void The_pause_grid_moves_inside_its_three_by_two(int from, float horizontal, float vertical, int to) =>
        Assert.Equal(to, PauseHandler.NextIcon(from, horizontal, vertical));

    [Theory]
    [InlineData(3, 0, 5, "Rook\n3\n0\n0 : 05")]
    [InlineData(0, 12, 30, "Rook\n0\n0\n12 : 30")]
    public void The_save_panel_shows_name_badges_index_and_time(int badges, int hours, int minutes, string text)
    {
        var save = new SaveData { playerName = "Rook", playerHours = hours, playerMinutes = minutes };
        // The flags are set at every second index, 0, 2 and 4 for three badges, so the panel has
        // to count the badges won and cannot rely on the position of the last one.
        for (int i = 0; i < badges; i++) save.gymsBeaten[i * 2] = true;
        Assert.Equal(text, PauseHandler.SaveDataText(save));
    }

    /// <summary>
    /// Slots 0 to 3 form two rows of two, and -1 means the cursor stays. Entries 4 and 5 lie below
    /// them and are reached only while learning. Empty slots are skipped vertically: with "1100",
    /// down from 1 passes slot 3 and reaches 5, and up from 4 passes slot 2 and reaches 0.
    /// </summary>
    [Theory]
    [InlineData(1, SummaryHandler.Arrow.Left, "1111", false, 0)]
    [InlineData(3, SummaryHandler.Arrow.Left, "1101", false, -1)]   // onto an empty slot: nothing
    [InlineData(0, SummaryHandler.Arrow.Right, "1000", false, -1)]
    [InlineData(0, SummaryHandler.Arrow.Down, "1000", false, -1)]
    [InlineData(0, SummaryHandler.Arrow.Down, "1000", true, 4)]      // learning: down to the new move
    [InlineData(1, SummaryHandler.Arrow.Down, "1100", true, 5)]
    [InlineData(3, SummaryHandler.Arrow.Up, "1111", false, 1)]
    [InlineData(4, SummaryHandler.Arrow.Up, "1100", true, 0)]
    [InlineData(5, SummaryHandler.Arrow.Up, "1110", true, 1)]
    [InlineData(5, SummaryHandler.Arrow.Up, "1111", true, 3)]
    [InlineData(4, SummaryHandler.Arrow.Right, "1111", true, 5)]
    [InlineData(2, SummaryHandler.Arrow.Down, "1111", false, -1)]
    public void The_move_cursor_moves_only_onto_filled_slots_and_while_learning_the_new_move(int from, SummaryHandler.Arrow arrow, string filled, bool learning, int to) =>
        Assert.Equal(to, SummaryHandler.NextEntry(from, arrow, learning, i => filled[i] == '1'));

    [Fact]
    public void Nature_colours_the_raised_and_lowered_stat_labels()
    {
        // The nature is searched for by its multipliers, where 1 is neutral, so the test depends
        // on no particular name. First throws if no nature raises Attack and lowers Speed.
        NatureData? nature = NatureDatabase.getNature(NatureDatabase.getNatureNames().First(n =>
        {
            NatureData d = NatureDatabase.getNature(n)!;
            return d.getATK() > 1f && d.getSPE() < 1f;
        }));
        string labels = SummaryView.StatLabels(nature);
        // The labels are one block of text with a stat on each line, and the line break sits
        // inside the colour tag.
        Assert.Contains("<color=#A01010FF>Attack\n</color>", labels);
        Assert.Contains("<color=#0030A2FF>Speed\n</color>", labels);
        Assert.Contains("Defence\n", labels);
    }
}
