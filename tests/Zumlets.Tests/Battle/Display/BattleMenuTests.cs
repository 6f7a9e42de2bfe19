/*
 * Drives real battles through their menus with key presses and checks where the cursor, the open
 * task, the transcript and the bag end up. A test sets the party, starts a battle on the fixture,
 * waits for a menu and then sends keys; the host advances frame by frame, so every wait has a
 * condition and mostly a frame limit. The numbers in currentTask are 0 for the main menu, 1 fight,
 * 2 bag, 3 party, 4 item list, 5 summary, 6 moves, and -1 when nothing is open.
 */
using Zumlets.Battle;
using Zumlets.Data;
using Zumlets.Engine.Input;
using static Zumlets.Tests.Battle.BattleFixture;

namespace Zumlets.Tests.Battle.Display;

/// <summary>The battle menus driven by scripted keys on the headless host, from the opening to a commit or a refusal.</summary>
public sealed class BattleMenuTests : IDisposable
{
    private readonly BattleScreenFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private BattleHandler Battle => fixture.Battle;

    [Fact]
    public void A_whole_wild_battle_runs_from_key_frames_alone()
    {
        setParty(make(Knuckler, 50, ["Big Jab"]));
        long now = fixture.Input.Frame;
        // Queues a Z press every seven frames ahead of time, counted from the current input frame.
        // Z confirms the preselected entry of any menu and advances texts, so the first move is
        // used without the test looking at the screen.
        for (long f = 5; f < 4000; f += 7) fixture.Input.Press(Key.Z, now + f);
        fixture.StartWild(make(Pipkin, 3, ["Jab"], ot: "Nobody"));
        fixture.RunUntil(() => !fixture.Screen.isOpen, 4000, "the battle to hand back");

        Assert.Equal(0, Battle.victor);
        Assert.Equal(["A wild Pipkin appeared!", "Go Knuckler!", "Knuckler used Big Jab!", "It's Super Effective!", "The wild Pipkin fainted!", "Knuckler gained 24 Exp. Points!"],
            fixture.Transcript.texts);
        Assert.Equal(-1, fixture.Screen.currentTask);
    }

    [Fact]
    public void A_move_learned_at_a_level_up_is_drawn_on_the_fight_menu()
    {
        Zumlet lead = make(Pipkin, 4, ["Jab"]);
        // Tops the experience up to 124, while level 5 needs 125 on this curve (5 cubed), so any
        // gain at all brings the level and its move.
        lead.addExp(124 - lead.getExp());   // one point short of level 5, where Hum Up is learned
        setParty(lead);
        long now = fixture.Input.Frame;
        for (long f = 5; f < 4000; f += 7) fixture.Input.Press(Key.Z, now + f);
        fixture.StartWild(make(Specklet, 3, ["Jab"], ot: "Nobody"));
        fixture.RunUntil(() => !fixture.Screen.isOpen, 4000, "the battle to hand back");

        // The moveset has four slots, and the two empty ones join as empty strings.
        Assert.Equal("Jab|Hum Up||", string.Join("|", lead.getMoveset()));
        Assert.Equal(("Hum Up", "20/20"), (fixture.Screen.buttonMove[1].name.text, fixture.Screen.buttonMove[1].pp.text));
    }

    [Fact]
    public void The_main_menu_grid_moves_with_sounds_and_rows_of_tall_buttons_change_silently()
    {
        setParty(make(Knuckler, 50, ["Big Jab"]));
        fixture.StartWild(make(Pipkin, 3, ["Jab"]));
        fixture.WaitForMenu(0);
        // Throws away the sounds made on the way to the menu, so that each count below belongs to
        // one key.
        fixture.TakeSounds();
        var seen = new List<(int position, int sounds)>();
        foreach (Key key in new[] { Key.Up, Key.Down, Key.Left, Key.Up, Key.Right, Key.Right, Key.Down, Key.Left, Key.Right })
        {
            fixture.Press(key);
            seen.Add((Battle.taskPosition, fixture.TakeSounds().Count));
        }
        // 1 up: nothing; 1 down: run; 4 left: bag's lower half; 3 up: its upper half without a sound; then fight, party,
        // the party's lower half without a sound, run, and right from run onto the party's lower half.
        Assert.Equal([(1, 0), (4, 1), (3, 1), (0, 0), (1, 1), (2, 1), (5, 0), (4, 1), (5, 1)], seen);
        // The last key ended on the lower half of the party button, which shows the same selected
        // sprite as its upper half.
        Assert.Equal("buttonZumSel", fixture.Screen.buttonZum!.sprite!.name);
        Assert.Equal("buttonRun", fixture.Screen.buttonRun!.sprite!.name);
    }

    [Fact]
    public void Holding_a_direction_repeats_every_fifth_of_a_second()
    {
        setParty(make(Knuckler, 50, ["Big Jab"]));
        fixture.StartWild(make(Pipkin, 3, ["Jab"]));
        fixture.WaitForMenu(0);
        fixture.Keys("Left Z");       // the bag
        Assert.Equal(2, fixture.Screen.currentTask);
        fixture.TakeSounds();
        long now = fixture.Input.Frame;
        // The key is down for sixty frames, one second, and the loop below steps exactly those
        // frames.
        fixture.Input.Hold(Key.Down, now + 1, now + 60);
        for (int i = 0; i < 60; i++) fixture.Services.Host.Step();
        // Down from 0 goes to 2 and to 4, then stays: two moves 0.2 s apart within the second held.
        Assert.Equal(4, Battle.bagCategoryPosition);
        Assert.Equal(["sfx scroll", "sfx scroll"], fixture.TakeSounds());
    }

    [Fact]
    public void A_fight_menu_with_one_move_reaches_only_that_move_and_the_return_button()
    {
        setParty(make(Knuckler, 50, ["Big Jab"]));
        fixture.StartWild(make(Pipkin, 3, ["Jab"]));
        fixture.WaitForMenu(0);
        fixture.Keys("Z");
        Assert.Equal(1, fixture.Screen.currentTask);
        var seen = new List<int>();
        foreach (Key key in new[] { Key.Right, Key.Down, Key.Right, Key.Down, Key.Up, Key.Left })
        {
            fixture.Press(key);
            seen.Add(Battle.movePosition);
        }
        // Position 1 is the only move and 3 the return button. Right has no second move to go to
        // and stays on 1, Down goes to 3, and every later key can only switch between the two.
        Assert.Equal([1, 3, 1, 3, 1, 3], seen);
        fixture.Keys("Z");    // the return button
        Assert.Equal(0, fixture.Screen.currentTask);
        fixture.Keys("Z X");  // into the fight menu, and Back out again
        Assert.Equal(0, fixture.Screen.currentTask);
    }

    /// <summary>
    /// Set-up, keys from the main menu, the refusal text, and the task that must be open once the
    /// text is dismissed.
    /// </summary>
    public static TheoryData<string, string, string, int> Refusals => new()
    {
        { "trainer", "Down Z", BattleHandler.NoRunningText, 0 },
        { "noPP", "Z Right Z", BattleHandler.OutOfPPText, 1 },
        { "potion", "Left Z Z Z", BattleHandler.NoEffectText, 4 },
        { "antidote", "Left Z Down Z Z", BattleHandler.NoEffectText, 4 },
        { "fullHeal", "Left Z Down Z Right Z", BattleHandler.NoEffectText, 4 },
        { "fainted", "Right Z Right Z Z", "Pipkin is unable to fight!", 5 },
        { "fighting", "Right Z Z Z", "Knuckler is already fighting!", 5 },
        { "fightingMoves", "Right Z Z Right Z Left Z", "Knuckler is already fighting!", 6 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_choice_shows_its_text_and_leaves_the_menu_where_it_was(string setUp, string keys, string text, int task)
    {
        Zumlet lead = make(Knuckler, 50, ["Big Jab", "Jab"]);
        Zumlet second = make(Pipkin, 5, ["Jab"]);
        // The second member is fainted in every case; only the "fainted" case tries to send it in.
        second.removeHP(second.getHP());
        setParty(lead, second);
        // Empties only the second move. The first keeps its PP, so the choice is refused; with no
        // PP left at all the zumlet would use Struggle instead.
        if (setUp == "noPP") lead.removePP(1, 99);
        save.Bag.addItem("Potion", 1);
        save.Bag.addItem("Antidote", 1);
        save.Bag.addItem("Full Heal", 1);
        if (setUp == "trainer")
        {
            // StartWild covers wild battles only, so a trainer battle is started by hand: the
            // screen is activated, the control routine started, and Z pressed through the opening
            // texts.
            fixture.Screen.sceneObject.SetActive(true);
            Battle.StartRoutine(Battle.control(trainer("Rival", make(Pipkin, 3, ["Jab"], ot: "Rival"))));
            fixture.PressUntil(Key.Z, () => fixture.Screen.currentTask == 0, 3000, "the main menu");
        }
        else
        {
            fixture.StartWild(make(Pipkin, 3, ["Jab"]));
            fixture.WaitForMenu(0);
        }
        fixture.Keys(keys);
        // The constants may hold a backslash and an n where the dialog shows a real line break.
        // The wait looks for the shown form, the transcript below keeps the raw one.
        fixture.WaitForText(text.Replace("\\n", "\n", StringComparison.Ordinal));
        Assert.Equal(text, fixture.Transcript.texts[^1]);
        fixture.Keys("Z");
        Assert.Equal(task, fixture.Screen.currentTask);
        // One of each item was added, three in total, so 3 - 2 must be 1: a refused item is not
        // used up.
        Assert.Equal(1, save.Bag.getQuantity("Potion") + save.Bag.getQuantity("Antidote") + save.Bag.getQuantity("Full Heal") - 2);
        Assert.Equal(BattleHandler.CommandType.None, Battle.command[0]);
    }

    [Fact]
    public void With_every_PP_spent_any_move_button_struggles()
    {
        Zumlet lead = make(Knuckler, 50, ["Big Jab", "Jab"]);
        lead.removePP(0, 99);
        lead.removePP(1, 99);
        setParty(lead);
        fixture.StartWild(make(Pipkin, 3, ["Jab"]));
        fixture.WaitForMenu(0);
        // Right moves to the second move, so Struggle does not depend on the first button being
        // pressed.
        fixture.Keys("Z Right Z");
        fixture.WaitForText("Knuckler used Struggle!");
    }

    [Fact]
    public void An_item_from_the_second_page_is_the_one_used_and_taken_from_the_bag()
    {
        Zumlet lead = make(Knuckler, 50, ["Big Jab"]);
        // The Potion needs missing HP, or it would be refused as having no effect.
        lead.removeHP(10);
        setParty(lead);
        save.Bag.addItem("Potion", 2);
        fixture.StartWild(make(Pipkin, 3, ["Jab"]));
        fixture.WaitForMenu(0);
        fixture.Keys("Left Z Z");
        Assert.Equal(4, fixture.Screen.currentTask);
        // A pocket of nine: the bag lists only its own rows, so the screen's list is made long for the paging.
        fixture.Screen.itemListString = ["Ether", "Ether", "Ether", "Ether", "Ether", "Ether", "Ether", "Ether", "Potion"];
        fixture.Screen.itemListPageCount = 2;
        // Writing the fields does not redraw anything, so the list is refreshed before the next
        // key.
        fixture.Screen.updateItemListDisplay();
        fixture.Keys("Right");            // right column of row 0
        fixture.Keys("Right");            // next page: slot 0 of page 2 (the left slot of that row)
        // The page counts from 0, shown as 2/2. Page 1 with slot 0 is index 1 * 8 + 0 = 8, the
        // Potion; a lookup without the page would take the Ether at index 0.
        Assert.Equal((1, 0), (Battle.itemListPagePosition, fixture.Screen.menus!.itemPosition));
        Assert.Equal("2/2", fixture.Screen.itemPage.text);
        fixture.Keys("Z");
        fixture.WaitForText("Potion");
        Assert.Equal(1, save.Bag.getQuantity("Potion"));
        Assert.Equal("Potion", Battle.commandItem[0]?.getName());
    }

    [Fact]
    public void After_a_faint_the_forced_panel_refuses_Back_and_a_fainted_zumlet_and_sends_the_chosen_one_in()
    {
        Zumlet weak = make(Pipkin, 3, ["Jab"]);
        Zumlet strong = make(Knuckler, 50, ["Big Jab"]);
        setParty(weak, strong);
        fixture.StartWild(make(Knuckler, 50, ["Big Jab"], ot: "Nobody"));
        fixture.WaitForMenu(0);
        fixture.Keys("Z Z");              // Jab; the foe is faster and knocks Pipkin out
        // Task 3 alone could be the party panel opened by choice. An empty position 0 shows that
        // the zumlet has fainted and a replacement is required.
        fixture.PressUntil(Key.Z, () => fixture.Screen.currentTask == 3 && Battle.zumlet[0] == null, 3000, "the forced party panel");
        fixture.Press(Key.X, 20);
        Assert.Equal(3, fixture.Screen.currentTask);
        fixture.Keys("Down Down Down");   // no Back button to reach: it stays on the last filled slot
        Assert.Equal(1, Battle.zumPartyPosition);
        fixture.Keys("Left Z Z");         // Pipkin's summary, switch
        fixture.WaitForText("Pipkin is unable to fight!");
        fixture.Keys("Z X");              // confirm, then Back to the party panel
        Assert.Equal(3, fixture.Screen.currentTask);
        fixture.Keys("Right Z Z");
        fixture.WaitForText("Go! Knuckler!");
        // The very object from the party must be fighting, so that damage and PP use reach the
        // save.
        Assert.Same(strong, Battle.zumlet[0]);
    }
}
