/*
 * Plays whole wild battles from scripted choices and compares the texts, the save and the world's
 * counters with what each ending should leave. A test creates the fixture, sets up party, bag and
 * any status, queues choices and dialog answers, and then calls runWild, which returns only when
 * the battle is over. The victor is 0 for a win, 1 for a loss and -1 when the player flees or
 * catches the foe. Refused choices take no turn, so many scripts end with a flee to finish the
 * battle. Randomness comes from Ambient.Random, which tests replace when exact draws matter.
 */
using Zumlets.Battle;
using Zumlets.Battle.Headless;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.State;
using static Zumlets.Tests.Battle.BattleFixture;
using static Zumlets.Tests.Battle.BattleTranscripts;

namespace Zumlets.Tests.Battle;

/// <summary>Whole wild battles run headless to their end; the texts they show are the main check.</summary>
public sealed class WildBattleTests
{
    [Fact]
    public void Won_battle_shows_the_opening_the_moves_the_faint_and_the_experience()
    {
        using var fixture = new BattleFixture();
        setParty(make(Knuckler, 50, ["Big Jab"], iv: 31));
        var wild = make(Pipkin, 3, ["Jab"], ot: "Nobody");
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Move(0)));

        int victor = run.runWild(wild);

        Assert.Equal(0, victor);
        Assert.Equal(lines("""
            A wild Pipkin appeared!
            Go Knuckler!
            Knuckler used Big Jab!
            It's Super Effective!
            The wild Pipkin fainted!
            Knuckler gained 24 Exp. Points!
            """), run.transcript.texts);
        Assert.Contains("music overlay none 65000", run.transcript.events);
        Assert.Equal(1, run.world.followerResets);
        Assert.Equal(0, run.world.respawns);
    }

    /// <summary>
    /// The loss is $200 in both rows: 1000 leaves 800, while 150 would leave -50 and is held at 0.
    /// The text reads $200 either way.
    /// </summary>
    [Theory]
    [InlineData(1000, 800)]
    [InlineData(150, 0)]
    public void Lost_battle_blacks_out_heals_the_party_respawns_and_never_leaves_money_below_zero(int money, int moneyAfter)
    {
        using var fixture = new BattleFixture();
        save.playerMoney = money;
        var lead = make(Specklet, 10, ["Jab"]);
        setParty(lead);
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Move(0)));

        int victor = run.runWild(make(Knuckler, 30, ["Big Jab"], ot: "Nobody"));

        Assert.Equal(1, victor);
        Assert.Equal(lines("""
            A wild Knuckler appeared!
            Go Specklet!
            The wild Knuckler used Big Jab!
            It's not very effective.
            Specklet fainted!
            Ember is out of usable Zumlet!
            Ember dropped $200 in panic!
            ... ... ... ...
            Ember blacked out!
            """), run.transcript.texts);
        Assert.Equal(moneyAfter, save.playerMoney);
        Assert.Equal(Zumlet.Status.NONE, lead.getStatus());
        // Healing is checked on the party object itself, which had fainted, so HP must be back at
        // its maximum.
        Assert.Equal(lead.getHP(), lead.getCurrentHP());
        Assert.Equal(1, run.world.respawns);
        Assert.Contains("music resume silent", run.transcript.events);
    }

    /// <summary>Every draw of a two-turn battle scripted: a failed escape at threshold 158, the foe's move, then a certain one.</summary>
    [Fact]
    public void Fled_battle_under_a_scripted_random()
    {
        using var fixture = new BattleFixture();
        var lead = make(Pipkin, 20, ["Jab"]);
        setParty(lead);
        var wild = make(Pipkin, 20, ["Glare Down"], ot: "Nobody");
        // Draws are used in the order the battle asks for them, so an added, removed or reordered
        // random call in the turn code breaks this list. The escape succeeds only when the draw is
        // below the threshold, which rises by 30 from the first attempt to the second: 158 is not
        // below 158 and fails, 187 is below 188 and succeeds.
        var draws = new ScriptedRandom()
            .Ints(0).Ints(158)                           // turn 1: the foe's move slot; the escape draw, one too high
            .Floats(0.9f, 0.9f)                          // ties as the empty positions take their passes
            .Floats(0.5f)                                // Glare Down's random factor
            .Floats(0.9f, 0.9f, 0.9f, 0.9f, 0.9f)              // ties as the empty positions take their passes
            .Ints(0).Ints(187);                          // turn 2: the foe's move slot; the second escape, just under 188
        // The script is installed only after both zumlets are made, so making them cannot use up
        // its draws.
        Ambient.Random = draws;
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Flee(), PlayerChoice.Flee()));

        int victor = run.runWild(wild);

        // Leftover draws mean the battle took a different path from the one scripted. The log goes
        // into the message to show where it turned off.
        Assert.True(draws.Remaining == 0, $"{draws.Remaining} draws left; log: {string.Join(" | ", Ambient.Log.Entries.Select(e => e.Text))}");
        Assert.Equal(-1, victor);
        Assert.Equal(lines("""
            A wild Pipkin appeared!
            Go Pipkin!
            Can't escape!
            The wild Pipkin used Glare Down!
            Pipkin's Defense \nharshly fell!
            Got away safely!
            """), run.transcript.texts);
        Assert.Equal(2, run.battle.PlayerFleeAttempts);
        // The music overlay belongs to a victory, and an escape is not one.
        Assert.DoesNotContain(run.transcript.events, e => e.StartsWith("music overlay", StringComparison.Ordinal));
        Assert.Equal(1, run.world.followerResets);
    }

    [Fact]
    public void Caught_into_the_party_with_a_nickname()
    {
        using var fixture = new BattleFixture();
        setParty(make(Knuckler, 20, ["Jab"]));
        save.Bag.addItem("Master Ball", 1);
        var wild = make(Pipkin, 4, ["Jab"], ot: "Nobody");
        // The wild Pipkin is hurt first, so the HP comparison below can tell a carried-over value
        // from a healed one.
        wild.removeHP(5);
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Item("Master Ball")));
        // Answer 1 accepts the nickname and leads to the name prompt, which takes "Pebble". Both
        // must be queued before runWild, as the battle does not return in between.
        run.dialog.scriptedAnswers.Enqueue(1);
        run.world.typedNames.Enqueue("Pebble");

        int victor = run.runWild(wild);

        Assert.Equal(-1, victor);
        Assert.Equal(lines("""
            A wild Pipkin appeared!
            Go Knuckler!
            Ember used one Master Ball!
            The wild Pipkin \nwas caught!
            Would you like to give a nickname \nto your new Pipkin?
            """), run.transcript.texts);
        // The catch goes into the first free party slot, straight after the only member.
        Zumlet caught = party[1]!;
        Assert.Equal("Pebble", caught.getName());
        Assert.Equal("Master Ball", caught.getCaughtBall());
        Assert.Equal(PlayerName, caught.getOT());
        Assert.Equal(wild.getCurrentHP(), caught.getCurrentHP());
        Assert.Equal(0, save.Bag.getQuantity("Master Ball"));
    }

    [Fact]
    public void Caught_with_a_full_party_goes_to_box_1_under_its_species_name()
    {
        using var fixture = new BattleFixture();
        // Filling all PartySize places leaves the catch nowhere to go but a box.
        for (int i = 0; i < PC.PartySize; i++) party[i] = make(Knuckler, 20, ["Jab"]);
        save.Bag.addItem("Master Ball", 2);
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Item("Master Ball")));
        // Answer 0 declines the nickname, so no typed name is queued and the species name stays.
        run.dialog.scriptedAnswers.Enqueue(0);

        run.runWild(make(Gloomlet, 4, ["Jab"], ot: "Nobody"));

        // Box 0 is the party itself, so box 1 is the first real storage box and slot 0 its first
        // place.
        Assert.Equal("Gloomlet", save.PC.boxes[1][0]!.getName());
        Assert.Equal(1, save.Bag.getQuantity("Master Ball"));
    }

    [Fact]
    public void With_every_place_full_the_ball_is_refused_and_kept()
    {
        using var fixture = new BattleFixture();
        var member = make(Knuckler, 60, ["Jab"]);
        // The loop starts at box 0, the party, so it also gives the battle its lead and setParty
        // is not needed. One object can stand in every slot, because only whether a slot is taken
        // matters here.
        for (int box = 0; box < PC.BoxCount; box++)
        {
            for (int slot = 0; slot < PC.SizeOf(box); slot++) save.PC.boxes[box][slot] = member;
        }
        save.Bag.addItem("Master Ball", 1);
        // The ball is refused before it is used, so no turn passes and the flee follows at once,
        // with no foe move between the two texts.
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Item("Master Ball"), PlayerChoice.Flee()));

        int victor = run.runWild(make(Pipkin, 2, ["Jab"], ot: "Nobody"));

        Assert.Equal(-1, victor);
        Assert.Equal(lines("""
            A wild Pipkin appeared!
            Go Knuckler!
            There's no room left for \nanother Zumlet!
            Got away safely!
            """), run.transcript.texts);
        Assert.Equal(1, save.Bag.getQuantity("Master Ball"));
    }

    [Theory]
    [InlineData("Ether")]
    [InlineData("Elixir")]
    [InlineData("Zum Doll")]
    public void Items_with_no_battle_effect_are_refused_and_kept(string item)
    {
        using var fixture = new BattleFixture();
        setParty(make(Knuckler, 60, ["Jab"]));
        save.Bag.addItem(item, 1);
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Item(item), PlayerChoice.Flee()));

        run.runWild(make(Pipkin, 2, ["Jab"], ot: "Nobody"));

        // The full list is compared, so a foe move after the refusal, which would mean the item
        // had cost a turn, fails the test.
        Assert.Equal(["A wild Pipkin appeared!", "Go Knuckler!", "It won't have any effect!", "Got away safely!"], run.transcript.texts);
        Assert.Equal(1, save.Bag.getQuantity(item));
    }

    [Fact]
    public void Refused_items_and_moves_keep_the_menu_and_a_fitting_item_is_used()
    {
        using var fixture = new BattleFixture();
        var lead = make(Knuckler, 60, ["Jab", "Wild Swing"]);
        // Each choice gets its own condition: no PP for the move in slot 1, full HP so that Potion
        // has nothing to restore, and poison for Antidote to cure.
        lead.getPP()[1] = 0;
        lead.setStatus(Zumlet.Status.POISONED);
        setParty(lead);
        save.Bag.addItem("Potion", 1);
        save.Bag.addItem("Antidote", 1);
        // The first two choices are refused and the menu stays open. Antidote is accepted and uses
        // the turn, and the flee is for the turn after.
        var run = scripted(new ScriptedCommandSource().then(
            PlayerChoice.Move(1), PlayerChoice.Item("Potion"), PlayerChoice.Item("Antidote"), PlayerChoice.Flee()));
        run.dialog.scriptedAnswers.Enqueue(0);

        run.runWild(make(Pipkin, 2, ["Glare Down"], ot: "Nobody"));

        Assert.Equal(lines("""
            A wild Pipkin appeared!
            Go Knuckler!
            That move is out of PP!
            It won't have any effect!
            Ember used the Antidote!
            Knuckler was cured of its poison!
            """), run.transcript.texts.Take(6));
        // An item is taken from the bag only when it is used, so the refused Potion is still
        // there.
        Assert.Equal(1, save.Bag.getQuantity("Potion"));
        Assert.Equal(0, save.Bag.getQuantity("Antidote"));
    }

    /// <summary>Every action pass marks its actor first, so a sleeping zumlet gets one sleep check a turn and never a second go.</summary>
    [Fact]
    public void A_sleeping_zumlet_is_checked_once_a_turn()
    {
        using var fixture = new BattleFixture();
        var lead = make(Pipkin, 50, ["Jab"]);
        // The length of sleep is drawn inside setStatus, so the scripted 3 has to be in place
        // before that call. It covers only that draw, and a seeded generator takes over for the
        // battle.
        using (var threeTurns = new ScriptedRandom().Ints(3))
        {
            Ambient.Random = threeTurns;
            lead.setStatus(Zumlet.Status.ASLEEP);
        }
        Ambient.Random = new SeededRandom(3);
        setParty(lead);
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Move(0), PlayerChoice.Flee()));

        run.runWild(make(Knuckler, 5, ["Glare Down"], ot: "Nobody"));

        // The texts keep a backslash and an n as two characters, not a line break, hence the
        // doubled backslash in this ordinary string.
        Assert.Single(run.transcript.texts, t => t == "Pipkin is \\nfast asleep.");
        // Sleep starts at 3 and the single check of turn 1 lowers it to 2. Turn 2 is spent
        // fleeing, with no check. A check on every action pass would leave a smaller number.
        Assert.Equal(2, lead.getSleepTurns());
        Assert.DoesNotContain("Pipkin used Jab!", run.transcript.texts);
        Assert.Equal("Got away safely!", run.transcript.texts[^1]);
    }

    [Fact]
    public void The_first_party_member_that_has_not_fainted_leads()
    {
        using var fixture = new BattleFixture();
        var down = make(Pipkin, 10, ["Jab"]);
        down.removeHP(999);
        setParty(down, make(Knuckler, 50, ["Big Jab"]));
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Move(0)));

        run.runWild(make(Pipkin, 3, ["Jab"], ot: "Nobody"));

        // Index 0 is the wild zumlet's appearance, so index 1 names the lead, here the second
        // party member because the first has fainted.
        Assert.Equal("Go Knuckler!", run.transcript.texts[1]);
    }

    /// <summary>A battle started with nobody able to fight is lost at once rather than fought with an empty position.</summary>
    [Fact]
    public void A_battle_with_no_zumlet_able_to_fight_is_a_blackout()
    {
        using var fixture = new BattleFixture();
        var down = make(Pipkin, 10, ["Jab"]);
        down.removeHP(999);
        setParty(down);
        // No choices are queued, since the battle has to end before the menu ever asks for one.
        var run = scripted(new ScriptedCommandSource());

        int victor = run.runWild(make(Pipkin, 3, ["Jab"], ot: "Nobody"));

        Assert.Equal(1, victor);
        // This is the very first text, so not even the wild zumlet's appearance is shown.
        Assert.Equal("Ember is out of usable Zumlet!", run.transcript.texts[0]);
        Assert.Equal(1, run.world.respawns);
    }

    [Fact]
    public void A_double_faint_from_end_of_turn_damage_is_a_defeat()
    {
        using var fixture = new BattleFixture();
        var lead = make(Pipkin, 10, ["Glare Down"]);
        // Both sides are left with 1 HP. Glare Down only lowers Defense, so both survive the moves
        // and then fall to poison and burn at the end of the same turn.
        lead.removeHP(lead.getHP() - 1);
        lead.setStatus(Zumlet.Status.POISONED);
        setParty(lead);
        var wild = make(Pipkin, 10, ["Glare Down"], ot: "Nobody");
        wild.removeHP(wild.getHP() - 1);
        wild.setStatus(Zumlet.Status.BURNED);
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Move(0)));

        int victor = run.runWild(wild);

        Assert.Equal(1, victor);
        // Everything before the first faint is dropped, so the check does not depend on who moved
        // first. What remains has no experience line: with both sides down, the player having
        // nobody left decides it as a loss.
        string[] end = run.transcript.texts.SkipWhile(t => !t.EndsWith("fainted!", StringComparison.Ordinal)).ToArray();
        Assert.Equal(lines("""
            Pipkin fainted!
            The wild Pipkin fainted!
            Ember is out of usable Zumlet!
            Ember dropped $200 in panic!
            ... ... ... ...
            Ember blacked out!
            """), end);
    }
}
