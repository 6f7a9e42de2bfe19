/*
 * Checks what the battle screen draws for a given state, without playing a battle. The tests write
 * the party, the bag or the screen's own fields, call one update method and compare the texts,
 * sprites, colours and sizes that result. The bar widths, the bar colours, the party cursor and
 * the nature labels come from static functions and are tested directly with numbers. Because many
 * update methods read fields set beforehand, such as the pocket or the page, the order of
 * assignment and call matters in these tests.
 */
using Zumlets.Battle.Display;
using Zumlets.Data;
using Zumlets.Engine.Rendering.Components;
using static Zumlets.Tests.Battle.BattleFixture;

namespace Zumlets.Tests.Battle.Display;

/// <summary>The battle canvas: every object of its contract is found, and the display model of bars, colours, paging, cursors and texts.</summary>
public sealed class BattleCanvasTests : IDisposable
{
    private readonly BattleScreenFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private BattleScreen Screen => fixture.Screen;

    [Fact]
    public void The_prefab_supplies_every_object_the_screen_finds()
    {
        var s = Screen;
        // Gathers the single objects and the spread arrays in one list, so that a missing object
        // is reported by its index in the list.
        object?[] found =
        [
            s.playerBase, s.opponentBase, s.background, s.trainerSprite1, s.playerTrainerSprite1, s.player1, s.opponent1,
            s.player1Overlay, s.opponent1Overlay, s.playerPartyBar, s.opponentPartyBar, s.buttonFight, s.buttonBag, s.buttonZum, s.buttonRun,
            s.buttonMoveReturn, s.buttonApexEvolution, s.bagObject, s.buttonBackBag, s.buttonItemLastUsed, s.itemList, s.pageArrowPrev,
            s.pageArrowNext, s.zumObject, s.buttonBackZum, s.buttonSwitch, s.buttonCheck, s.zumletSelectedZumlet, s.zumletSummary,
            s.zumletMoves, s.zumletPartyObject, s.zumletMovesSelector, s.zumletMovesSelectedMove,
            s.itemCategory.main, s.itemPage.shadow, s.itemDescription.main, s.checkLabel.main, s.checkLabel.shadow,
            .. s.playerPartyBarSpace, .. s.opponentPartyBarSpace, .. s.buttonItemCategory,
        ];
        Assert.All(found, Assert.NotNull);
        // Position 0 is the player's box and 3 the opponent's. The experience bar and the HP
        // number are checked below for the player's box alone.
        foreach (int p in new[] { 0, 3 })
        {
            StatsBox box = s.zumletStatsDisplay[p];
            Assert.NotNull(box.name.main);
            Assert.NotNull(box.name.shadow);
            Assert.NotNull(box.hpBar);
            Assert.NotNull(box.status);
        }
        Assert.NotNull(s.zumletStatsDisplay[0].expBar);
        Assert.NotNull(s.zumletStatsDisplay[0].currentHP.main);
        Assert.All(s.buttonMove, m => { Assert.NotNull(m.cover); Assert.NotNull(m.type); Assert.NotNull(m.pp.main); });
        Assert.All(s.buttonItemList, i => { Assert.NotNull(i.icon); Assert.NotNull(i.quantity.shadow); });
        Assert.All(s.buttonZumletSlot, z => { Assert.NotNull(z.hpBar); Assert.NotNull(z.item); Assert.NotNull(z.maxHP.main); });
        Assert.NotNull(s.zumletSummary!.ChildNamed("StatsText")!.GetComponent<UiText>());
        // The child names count from 1, unlike the move slots in the code, which count from 0.
        for (int n = 1; n <= 4; n++) Assert.NotNull(s.zumletMoves!.ChildNamed("Move" + n + "PPText")?.ChildNamed("Text"));
    }

    [Theory]
    [InlineData(11, 0.625f, 0.125f)]  // below a quarter: red
    [InlineData(12, 0.687f, 0.562f)]  // a quarter exactly: yellow
    [InlineData(23.5f, 0.687f, 0.562f)]
    [InlineData(24, 0.125f, 0.625f)]  // half exactly: green
    [InlineData(0, 0.625f, 0.125f)]
    public void The_HP_bar_colour_follows_its_width(float width, float r, float g)
    {
        // The colour depends on the bar's width and not on the HP. With a full width of 48 the
        // limits are 12 and 24 px, and a width exactly on a limit takes the better colour.
        var colour = BattlePalette.hpBar(width, 48f);
        Assert.Equal((r, g), (colour.r, colour.g));
    }

    [Theory]
    [InlineData(1, 200, 1f, 0f)]      // the stats box rounds up, the lists round down
    [InlineData(200, 200, 48f, 48f)]
    [InlineData(0, 200, 0f, 0f)]
    [InlineData(100, 200, 24f, 24f)]
    [InlineData(67, 200, 17f, 16f)]
    public void HP_bars_round_up_in_the_stats_box_and_down_in_the_lists(int hp, int max, float statsBox, float list)
    {
        // 67 of 200 HP is 16.08 of 48 px: 17 in the stats box and 16 in the lists. Rounding up
        // also means that 1 HP, only 0.24 px, still shows one pixel in battle.
        Assert.Equal(statsBox, BattleBars.statsBoxHP(hp, max));
        Assert.Equal(list, BattleBars.listHP(hp, max));
    }

    [Fact]
    public void At_the_top_level_the_experience_bars_are_full_and_nothing_is_left_to_go()
    {
        // Level 100 has no next level to measure against, so the bar takes the full width it is
        // given, whatever that is.
        Zumlet top = make(Pipkin, 100, ["Jab"]);
        Assert.Equal(80f, BattleBars.expBar(top, 80f));
        Assert.Equal(64f, BattleBars.expBar(top, 64f));
        Assert.Equal(0, BattleBars.toNextLevel(top));

        Zumlet low = make(Pipkin, 10, ["Jab"]);  // medium-fast: 1000 at level 10, 1331 at 11
        // Level 10 to 11 spans 331 points. 166 of them are 40.1 of 80 px, drawn as 40, and 331 -
        // 166 leaves 165 to go.
        low.addExp(166);
        Assert.Equal(40f, BattleBars.expBar(low, 80f));
        Assert.Equal(165, BattleBars.toNextLevel(low));
    }

    [Fact]
    public void The_stats_boxes_show_the_zumlets_at_their_positions()
    {
        Zumlet mine = make(Pipkin, 100, ["Jab"]);
        // Leaves exactly 1 HP, the case in which the stats box must show a bar of one pixel, in
        // red.
        mine.removeHP(mine.getHP() - 1);
        setParty(mine);
        // The long constructor fixes the gender, which the opponent's symbol and its colour are
        // checked against below.
        Zumlet foe = new(Gloomlet, null, Zumlet.Gender.FEMALE, 5, false, "Zum Ball", null, "x", 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
            NatureDatabase.getNature(0)!.getName(), 0, ["Jab", null, null, null], new int[4]);
        foe.setStatus(Zumlet.Status.POISONED);
        fixture.Battle.zumlet[0] = mine;
        fixture.Battle.zumlet[3] = foe;
        // The scene is set up after both positions are filled; each box is then refreshed by its
        // own call.
        Screen.setUpScene(fixture.Battle);
        Screen.updateZumletStatsDisplay(0);
        Screen.updateZumletStatsDisplay(3);

        StatsBox player = Screen.zumletStatsDisplay[0], opponent = Screen.zumletStatsDisplay[3];
        Assert.Equal(("Pipkin", "♂", "100", "1"), (player.name.text, player.gender.text, player.level.text, player.currentHP.text));
        // Each text is drawn twice, as main and shadow, and both copies must change together.
        Assert.Equal(player.name.text, player.name.shadow!.text);
        Assert.Equal(1f, player.hpBar!.size.X);
        Assert.Equal(BattlePalette.Red, player.hpBar.color);
        Assert.Equal(80f, player.expBar!.size.X);
        // "null" is the name of a real sprite, the one shown when there is no status, so the image
        // always has a sprite to ask for its name.
        Assert.Equal("null", player.status!.sprite!.name);
        Assert.Equal(("♀", BattlePalette.Female), (opponent.gender.text, opponent.gender.main!.color));
        Assert.Equal("statusPOISONED", opponent.status!.sprite!.name);
        Assert.Equal(48f, opponent.hpBar!.size.X);
    }

    [Fact]
    public void Move_buttons_take_the_type_colour_and_an_empty_slot_is_blank_and_grey()
    {
        // Three arrays run in parallel by slot: move names, PP left and maximum PP. Slot 2 is
        // empty and slot 3 names a move that is not in the table.
        Screen.updateMovesetDisplay(["Spark Puff", "Jab", null, "No Such Move"], [3, 35, 0, 1], [25, 35, 0, 5]);
        MoveButton[] b = Screen.buttonMove;
        Assert.Equal(BattlePalette.cover(ZumletData.Type.FIRE), b[0].cover!.color);
        // Checks the colour by its numbers as well, since the line above would still pass if the
        // palette entry itself changed.
        Assert.Equal(new Engine.Rendering.Color(0.94f, 0.5f, 0.19f, 1f), b[0].cover!.color);
        Assert.Equal(("Spark Puff", "3/25", "typeFIRE"), (b[0].name.text, b[0].pp.text, b[0].type!.sprite!.name));
        Assert.Equal(BattlePalette.cover(ZumletData.Type.NORMAL), b[1].cover!.color);
        Assert.Equal(BattlePalette.EmptyCover, b[2].cover!.color);
        Assert.Equal(("", "", "null"), (b[2].name.text, b[2].pp.shadow!.text, b[2].type!.sprite!.name));
        // A move the table does not know keeps the cover and badge it had, but shows its name and PP.
        Assert.Equal(("No Such Move", "1/5"), (b[3].name.text, b[3].pp.text));
    }

    [Theory]
    [InlineData(0, "1/1", false, false, 0)]
    [InlineData(8, "1/1", false, false, 8)]
    [InlineData(9, "1/2", false, true, 8)]
    [InlineData(17, "1/3", false, true, 8)]
    public void The_item_list_pages_by_eight(int count, string pageText, bool prev, bool next, int shownSlots)
    {
        Screen.updateCurrentTask(4);
        // The list is replaced after the task is opened, because opening task 4 fills it from the
        // bag.
        Screen.itemListString = Enumerable.Repeat("Potion", count).ToArray();
        Screen.itemListPagePosition = 0;
        // Rounds up to whole pages: 8 items give 1, 9 give 2 and 17 give 3. No items give 0, yet
        // the display must still read 1/1.
        Screen.itemListPageCount = (count + 7) / 8;
        Screen.updateItemListDisplay();
        Assert.Equal(pageText, Screen.itemPage.text);
        // Page 0 never has a previous arrow, and the next arrow needs at least one item beyond the
        // first eight.
        Assert.Equal((prev, next), (Screen.pageArrowPrev!.activeSelf, Screen.pageArrowNext!.activeSelf));
        Assert.Equal(shownSlots, Screen.buttonItemList.Count(s => s.root!.activeSelf));
    }

    [Fact]
    public void Opening_a_pocket_lists_the_bag_items_of_its_kind_with_their_quantities()
    {
        save.Bag.addItem("Antidote", 3);
        save.Bag.addItem("Potion", 2);
        // The pocket must be chosen before task 4 opens, since opening it builds the list. The
        // Potion belongs to another pocket and must not appear.
        Screen.bagCategoryPosition = 2;
        Screen.updateCurrentTask(4);
        Assert.Equal("Status Healers", Screen.itemCategory.text);
        Assert.Equal(["Antidote"], Screen.itemListString);
        Assert.Equal(("Antidote", "3"), (Screen.buttonItemList[0].item.text, Screen.buttonItemList[0].quantity.shadow!.text));
        Assert.False(Screen.buttonItemList[1].root!.activeSelf);
    }

    [Fact]
    public void The_item_cursor_skips_hidden_slots_and_the_back_button_has_no_description()
    {
        fillPocket(3);  // slots 0 to 2
        Screen.bagCategoryPosition = 0;
        Screen.updateCurrentTask(4);
        // The first argument is the current slot and the second the step to take; the method
        // returns the slot it lands on, with 8 standing for Back.
        Assert.Equal(0, Screen.updateSelectedItemListSlot(0, 0));
        Assert.Equal(8, Screen.updateSelectedItemListSlot(2, 2));   // 4 is hidden: past the last slot is Back
        Assert.Equal("", Screen.itemDescription.text);
        Assert.Equal("buttonBackBagSel", Screen.buttonBackBag!.sprite!.name);
        // Slot 1 plus a step of 1 is slot 2, the last filled one. The start comes from the
        // argument, although the cursor was on Back just before.
        Assert.Equal(2, Screen.updateSelectedItemListSlot(1, 1));
        Assert.Equal("buttonBagItemListSel", Screen.buttonItemList[2].image!.sprite!.name);
        Assert.Equal(7, Screen.buttonItemList[2].root!.GetSiblingIndex());
    }

    [Theory]
    // filled slots, cursor, asked, back selectable, result
    [InlineData("0,1,3", 1, 2, true, 3)]      // empty ahead: the next filled one
    [InlineData("0,1,3", 3, 4, true, 6)]      // nothing ahead: Back
    [InlineData("0,1,3", 3, 4, false, 3)]     // without Back: the last filled slot
    [InlineData("0,1,3", 3, 6, false, 3)]
    [InlineData("0,1,3", 3, 6, true, 6)]
    [InlineData("0,3", 3, 2, true, 0)]        // empty behind: the nearest filled one behind
    [InlineData("2", 2, 1, true, 2)]          // none behind: stays
    [InlineData("0", 0, 1, false, 0)]
    public void The_party_cursor_lands_on_the_nearest_filled_slot(string filled, int cur, int asked, bool back, int expected)
    {
        var slots = filled.Split(',').Select(int.Parse).ToHashSet();
        // The direction follows from asked against cur. From 3 to 4 with only 0, 1 and 3 filled,
        // slots 4 and 5 are empty, so the cursor reaches Back at 6 or, without Back, returns to 3.
        Assert.Equal(expected, BattleScreen.partyCursor(cur, asked, back, slots.Contains));
    }

    [Fact]
    public void The_summary_shows_nature_colours_and_the_moves_page_writes_dashes_for_zero()
    {
        Zumlet z = make(Pipkin, 7, ["Hum Up", "Jab", null, null], heldItem: "Potion");
        setParty(z);
        NatureData neutral = NatureDatabase.getNature(0)!;
        // Nature 0 changes no stat, so its labels carry no colour tags.
        Assert.Equal("Attack\nDefence\nSp. Atk\nSp. Def\nSpeed\n", BattleScreen.natureLabels(neutral));
        // Looks for a nature that raises Attack and lowers Speed instead of relying on an index.
        // The raised stat is written in one colour and the lowered one in another; if the data has
        // no such nature, this comparison is skipped.
        NatureData? bold = Enumerable.Range(0, 25).Select(NatureDatabase.getNature).FirstOrDefault(n => n!.getATK() > 1f && n.getSPE() < 1f);
        if (bold != null) Assert.Equal("<color=#A01010FF>Attack</color>\nDefence\nSp. Atk\nSp. Def\n<color=#0030A2FF>Speed</color>\n", BattleScreen.natureLabels(bold));

        Screen.zumPartyPosition = 0;
        Screen.updateZumletSummaryDisplay(z);
        var summary = Screen.zumletSummary!;
        Assert.Equal("Potion", TextPair.At(summary.ChildNamed("Item")).text);
        // The PP label is filled only for slots with a move, so the empty third slot has a blank
        // name.
        Assert.Equal("PP", TextPair.At(Screen.zumletMoves!.ChildNamed("Move1PPText")).text);
        Assert.Equal("", TextPair.At(Screen.zumletMoves!.ChildNamed("Move3")).text);

        Screen.updateMovesPosition(0);   // Hum Up: power 0, accuracy 0
        Assert.Equal(("-", "-"), (TextPair.At(Screen.zumletMoves.ChildNamed("SelectedPower")).text, TextPair.At(Screen.zumletMoves.ChildNamed("SelectedAccuracy")).text));
        Assert.Equal("categorySTATUS", Screen.zumletMoves.ChildNamed("SelectedCategory")!.GetComponent<UiImage>()!.sprite!.name);
        // Accuracy is stored as a fraction and shown in percent, so 1 becomes 100, while a stored
        // 0 becomes a dash.
        Screen.updateMovesPosition(1);   // Jab: power 40, accuracy 1
        Assert.Equal(("40", "100"), (TextPair.At(Screen.zumletMoves.ChildNamed("SelectedPower")).text, TextPair.At(Screen.zumletMoves.ChildNamed("SelectedAccuracy")).text));
        Screen.updateMovesPosition(2);   // an empty slot clears the details and leaves the highlight
        Assert.Equal("", TextPair.At(Screen.zumletMoves.ChildNamed("SelectedPower")).text);
        Assert.True(Screen.zumletMovesSelectedMove!.sceneObject.activeSelf);
        // Position 6 is the Back button: unlike an empty slot, it does hide the highlight on the
        // selected move.
        Screen.updateMovesPosition(6);
        Assert.False(Screen.zumletMovesSelectedMove.sceneObject.activeSelf);
        Assert.Equal("buttonBackZumSel", Screen.buttonBackZum!.sprite!.name);
    }

    /// <summary>
    /// Adds one each of the first count names, all different, so each takes its own row. The array
    /// holds four names, which is the largest count allowed.
    /// </summary>
    private static void fillPocket(int count)
    {
        string[] names = ["Potion", "Half Tonic", "Ether", "Elixir"];
        for (int i = 0; i < count; i++) save.Bag.addItem(names[i], 1);
    }
}
