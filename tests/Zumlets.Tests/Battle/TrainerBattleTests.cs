/*
 * Plays scripted battles headless and checks what they leave behind: texts, victor, money, bag
 * counts, party HP and respawns. A test first creates a BattleFixture, then fills the party and
 * bag, queues the player's choices in a ScriptedCommandSource and calls runTrainer or runWild,
 * which plays to the end before anything is asserted. Party, save and Ambient.Random are shared
 * static state, so the fixture comes before any use of them. runWild serves where only switching
 * or replacement matters, and the last test calls chooseOpponentMoves directly. A victor of 0 is
 * the player, 1 the foe.
 */
using Zumlets.Battle;
using Zumlets.Battle.Headless;
using Zumlets.Engine.Core;
using static Zumlets.Tests.Battle.BattleFixture;
using static Zumlets.Tests.Battle.BattleTranscripts;

namespace Zumlets.Tests.Battle;

/// <summary>Whole trainer battles: replacements on both sides, the victory with its prize, the defeat, balls and running refused.</summary>
public sealed class TrainerBattleTests
{
    /// <summary>
    /// Turn 1 the foe's Knuckler knocks out the player's Specklet and the player must send in Knuckler; turn 2 that
    /// one wins, and the foe sends in its Specklet; turn 3 ends it. Prize: 100 x ceil((20 + 5) / 2) = 1300.
    /// </summary>
    [Fact]
    public void Trainer_battle_with_a_forced_player_replacement_a_foe_replacement_and_the_prize()
    {
        using var fixture = new BattleFixture();
        // The level 10 lead has to fall to the level 20 Knuckler and the level 60 reserve has to
        // win both later turns, so a changed level or party order changes the whole transcript.
        setParty(make(Specklet, 10, ["Jab"]), make(Knuckler, 60, ["Big Jab"]));
        var rowan = trainer("Rowan", make(Knuckler, 20, ["Big Jab"], ot: "Rowan"), make(Specklet, 5, ["Jab"], ot: "Rowan"));
        rowan.playerVictoryDialog = ["You fought well.", "Next time, then."];
        // The three moves are one per turn. The forced replacement is answered from replaceWith,
        // where 1 is a party index, and uses up none of them.
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Move(0), PlayerChoice.Move(0), PlayerChoice.Move(0)).replaceWith(1));

        int victor = run.runTrainer(rowan);

        Assert.Equal(0, victor);
        Assert.Equal(lines("""
            Trainer Rowan wants to fight!
            Trainer Rowan sent out Knuckler!
            Go Specklet!
            The foe's Knuckler used Big Jab!
            It's not very effective.
            Specklet fainted!
            Go! Knuckler!
            Knuckler used Big Jab!
            The foe's Knuckler fainted!
            Knuckler gained 729 Exp. Points!
            Trainer Rowan sent out Specklet!
            Knuckler used Big Jab!
            It's not very effective.
            The foe's Specklet fainted!
            Knuckler gained 28 Exp. Points!
            Ember defeated Trainer Rowan!
            You fought well.
            Next time, then.
            Ember received $1300 for winning!
            """), run.transcript.texts);
        // The save starts with 1000, so the prize of 1300 makes 2300.
        Assert.Equal(2300, save.playerMoney);
        Assert.Contains("music overlay none 79000", run.transcript.events);
    }

    [Fact]
    public void Replacement_from_the_moves_panel_names_the_player()
    {
        using var fixture = new BattleFixture();
        setParty(make(Specklet, 10, ["Jab"]), make(Pipkin, 60, ["Big Jab"]));
        // The panel the replacement is chosen from decides the wording: with fromMovesPanel the
        // text names the player, while the other tests, which leave it out, expect "Go!
        // Knuckler!".
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Move(0), PlayerChoice.Move(0)).replaceWith(1, fromMovesPanel: true));

        run.runWild(make(Knuckler, 20, ["Big Jab"], ot: "Nobody"));

        Assert.Contains("Ember sent out Pipkin!", run.transcript.texts);
    }

    [Fact]
    public void A_fainted_or_fighting_zumlet_cannot_be_sent_in_and_a_switch_brings_the_new_one_in_for_the_foes_move()
    {
        using var fixture = new BattleFixture();
        var down = make(Pipkin, 10, ["Jab"]);
        // The 999 is far more than a level 10 zumlet holds, so it faints whatever its exact HP.
        down.removeHP(999);
        setParty(make(Knuckler, 60, ["Jab"]), down, make(Pipmoss, 30, ["Jab"]));
        // Slot 0 is already fighting and slot 1 has fainted, so both switches are refused and the
        // menu asks again without a turn passing. Slot 2 is accepted and uses the turn, which is
        // why the foe's only move in the checked texts comes after it. The flee is there to end
        // the battle.
        var run = scripted(new ScriptedCommandSource().then(
            PlayerChoice.Switch(0), PlayerChoice.Switch(1), PlayerChoice.Switch(2), PlayerChoice.Flee()));

        run.runWild(make(Pipkin, 3, ["Glare Down"], ot: "Nobody"));

        Assert.Equal(lines("""
            A wild Pipkin appeared!
            Go Knuckler!
            Knuckler is already fighting!
            Pipkin is unable to fight!
            Knuckler, come back!
            Go! Pipmoss!
            The wild Pipkin used Glare Down!
            Pipmoss's Defense \nharshly fell!
            """), run.transcript.texts.Take(8));
        // Position 0 is the player's active place. Assert.Same demands the very party object, so
        // that damage taken in battle lands on the party member.
        Assert.Same(party[2], run.battle.zumlet[0]);
    }

    [Fact]
    public void No_running_and_no_catching_from_a_trainer_battle_and_the_ball_is_spent()
    {
        using var fixture = new BattleFixture();
        setParty(make(Knuckler, 60, ["Big Jab"]));
        save.Bag.addItem("Zum Ball", 1);
        // The refused flee costs no turn, and the ball is thrown straight after it. The final move
        // knocks out the foe, because neither of the first two choices can end a trainer battle.
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Flee(), PlayerChoice.Item("Zum Ball"), PlayerChoice.Move(0)));

        run.runTrainer(trainer("Ivy", make(Pipkin, 5, ["Glare Down"], ot: "Ivy")));

        // Skip(3) passes over the challenge, the foe's send-out and the player's send-out.
        Assert.Equal(lines("""
            No! There's no running from \na Trainer Battle!
            Ember used one Zum Ball!
            The trainer blocked the ball!
            Don't be a thief!
            """), run.transcript.texts.Skip(3).Take(4));
        Assert.Equal(0, save.Bag.getQuantity("Zum Ball"));
    }

    /// <summary>A trainer's party lives with its scene: a rematch after a loss must not open with its lead fainted.</summary>
    [Fact]
    public void A_rematch_starts_with_the_trainers_party_healed()
    {
        using var fixture = new BattleFixture();
        setParty(make(Knuckler, 60, ["Big Jab"]));
        var lead = make(Pipkin, 5, ["Glare Down"], ot: "Ivy");
        // The lead faints before the trainer is built, which leaves the party as an earlier lost
        // battle would.
        lead.removeHP(999);
        var ivy = trainer("Ivy", lead);
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Move(0)));

        int victor = run.runTrainer(ivy);

        Assert.Equal(0, victor);
        // Index 0 is the challenge, so index 1 shows the fainted lead being sent out again. The
        // faint text below then proves it had HP to lose.
        Assert.Equal("Trainer Ivy sent out Pipkin!", run.transcript.texts[1]);
        Assert.Contains("The foe's Pipkin fainted!", run.transcript.texts);
    }

    /// <summary>
    /// A plain loss respawns the player once, and a loss with healedOnDefeat does not. Money stays
    /// at 1000 in both rows, unlike a lost wild battle, which takes some.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 1000)]
    [InlineData(true, 0, 1000)]
    public void A_lost_trainer_battle_heals_and_respawns_unless_healed_on_defeat(bool healedOnDefeat, int respawns, int money)
    {
        using var fixture = new BattleFixture();
        var lead = make(Specklet, 10, ["Jab"]);
        setParty(lead);
        var ivy = trainer("Ivy", make(Knuckler, 30, ["Big Jab"], ot: "Ivy"));
        ivy.playerLossDialog = ["Better luck next time."];
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Move(0)));

        int victor = run.runTrainer(ivy, healedOnDefeat);

        Assert.Equal(1, victor);
        // The loss dialog has to be the very last text, so no blackout lines may follow it in
        // either row.
        Assert.Equal(["Trainer Ivy defeated Ember!", "Better luck next time."], run.transcript.texts.TakeLast(2));
        Assert.Equal(respawns, run.world.respawns);
        Assert.Equal(money, save.playerMoney);
        Assert.Equal(lead.getHP(), lead.getCurrentHP());
    }

    /// <summary>
    /// A Pipkin one point short of level 6 beats the foe's lead, grows and then falls to the foe's Knuckler. Lost with
    /// healedOnDefeat it is handed to the evolution scene and there is no respawn; lost plainly, the reverse.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void A_lost_battle_runs_the_evolution_check_only_when_healed_on_defeat(bool healedOnDefeat, int candidates, int respawns)
    {
        using var fixture = new BattleFixture();
        var lead = make(Pipkin, 5, ["Big Jab"]);
        // The gap to the next level less 1 is added, so whatever the first knockout earns is
        // enough to reach level 6.
        lead.addExp(lead.getExpNext() - lead.getExp() - 1);
        setParty(lead);
        var ivy = trainer("Ivy", make(Specklet, 3, ["Jab"], ot: "Ivy"), make(Knuckler, 30, ["Big Jab"], ot: "Ivy"));
        // The first move beats Specklet and the second is chosen against Knuckler, which wins.
        // Both turns are needed, as the level has to be gained before the loss.
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Move(0), PlayerChoice.Move(0)));

        int victor = run.runTrainer(ivy, healedOnDefeat);

        Assert.Equal(1, victor);
        Assert.Contains("Pipkin grew to Level 6!", run.transcript.texts);
        Assert.Equal(candidates, run.world.evolutionCandidates.Count);
        Assert.Equal(respawns, run.world.respawns);
        // The party is healed on both paths, so only the respawn and the evolution check tell them
        // apart.
        Assert.Equal(lead.getHP(), lead.getCurrentHP());
    }

    [Fact]
    public void A_forced_replacement_refuses_a_fainted_zumlet_and_asks_again()
    {
        using var fixture = new BattleFixture();
        var down = make(Pipkin, 10, ["Jab"]);
        down.removeHP(999);
        setParty(make(Specklet, 10, ["Jab"]), down, make(Knuckler, 60, ["Big Jab"]));
        // Replacement answers are taken in order: index 1 has fainted and is refused, then index 2
        // is accepted. Without the second answer the repeated question would have nothing to take.
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Move(0), PlayerChoice.Move(0)).replaceWith(1).replaceWith(2));

        run.runWild(make(Knuckler, 20, ["Big Jab"], ot: "Nobody"));

        Assert.Equal(["Specklet fainted!", "Pipkin is unable to fight!", "Go! Knuckler!"],
            run.transcript.texts.SkipWhile(t => t != "Specklet fainted!").Take(3));
    }

    /// <summary>Only slots with both a move and PP are drawn; with none left the foe struggles, so the draw always ends.</summary>
    [Theory]
    [InlineData(new[] { 5, 5 }, 1, "Glare Down")]
    [InlineData(new[] { 0, 5 }, 0, "Glare Down")]
    [InlineData(new[] { 5, 0 }, 0, "Jab")]
    [InlineData(new[] { 0, 0 }, -1, "Struggle")]
    public void The_foe_draws_among_slots_with_a_move_and_PP(int[] pp, int draw, string chosen)
    {
        using var fixture = new BattleFixture();
        // Two moves are known, so the remaining slots are empty and must stay out of the draw even
        // when both known moves have PP.
        var foe = make(Pipkin, 10, ["Jab", "Glare Down"], ot: "Nobody");
        foe.getPP()[0] = pp[0];
        foe.getPP()[1] = pp[1];
        var run = new HeadlessBattle(new ScriptedCommandSource());
        run.battle.switchZumlet(3, foe);
        using var draws = new ScriptedRandom();
        // The draw is an index into the usable slots, not a slot number: with PP 0 and 5 only slot
        // 1 qualifies, so a draw of 0 gives Glare Down. The value -1 queues nothing, because
        // Struggle is chosen without a draw.
        if (draw >= 0) draws.Ints(draw);
        Ambient.Random = draws;

        run.battle.chooseOpponentMoves();

        // Struggle is still an ordinary Move command, with the move itself in commandMove.
        Assert.Equal(BattleHandler.CommandType.Move, run.battle.command[3]);
        Assert.Equal(chosen, run.battle.commandMove[3]!.getName());
    }
}
