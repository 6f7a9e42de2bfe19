/*
 * Plays scripted battles without a screen and checks what a Zumlet gains from them: experience,
 * levels, moves and a place among the evolution candidates. A test builds the fixture first, then
 * makes the Zumlets, queues the player's moves and answers, runs the routine to its end and
 * compares what the transcript recorded. Answers are consumed in the order the dialogs ask, with 1
 * for yes and 0 for no, and forgetSlots supplies the slot to overwrite, or -1 for none. Foes cut
 * down to 1 HP fall to the first damage they take, which keeps those battles to one turn.
 */
using Zumlets.Battle;
using Zumlets.Battle.Headless;
using Zumlets.Data;
using static Zumlets.Tests.Battle.BattleFixture;
using static Zumlets.Tests.Battle.BattleTranscripts;

namespace Zumlets.Tests.Battle;

/// <summary>Experience after a foe faints: levels one at a time, the move offer of each new level, 100 as the end, and evolution after the battle.</summary>
public sealed class ExperienceTests
{
    /// <summary>
    /// 94 points take a level-4 Pipkin to 5, where it is offered Hum Up with four moves known and forgets Glare Down.
    /// Next turn the new move is in the fight menu and can be used; the forgotten one is gone.
    /// </summary>
    [Fact]
    public void A_level_up_offers_its_move_and_the_learned_move_can_be_used_at_once()
    {
        using var fixture = new BattleFixture();
        var lead = make(Pipkin, 4, ["Big Jab", "Glare Down", "Fixed Zap", "Rest Up"]);
        setParty(lead);
        var ivy = trainer("Ivy", make(Pipkin, 8, ["Glare Down"], ot: "Ivy"), make(Pipkin, 3, ["Glare Down"], ot: "Ivy"));
        // Big Jab fells the level-8 foe, slot 1 by then holds Hum Up, and Big Jab fells the second
        // foe. The 94 points lift 64 to 158, past the 125 of level 5; the later 35 make 193, still
        // short of the 216 for level 6, so no evolution is due.
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Move(0), PlayerChoice.Move(1), PlayerChoice.Move(0)));
        // Yes to deleting a move, then slot 1, which holds Glare Down.
        run.dialog.scriptedAnswers.Enqueue(1);
        run.world.forgetSlots.Enqueue(1);

        run.runTrainer(ivy);

        // The \n here is a backslash and an n, since a raw string literal does not turn it into a
        // line break. Trailing spaces are trimmed from both lists, as texts such as "1, " end in
        // one.
        Assert.Equal(lines("""
            Trainer Ivy wants to fight!
            Trainer Ivy sent out Pipkin!
            Go Pipkin!
            The foe's Pipkin used Glare Down!
            Pipkin's Defense \nharshly fell!
            Pipkin used Big Jab!
            It's Super Effective!
            The foe's Pipkin fainted!
            Pipkin gained 94 Exp. Points!
            Pipkin grew to Level 5!
            Pipkin wants to learn the \nmove Hum Up.
            However, Pipkin already \nknows four moves.
            Should a move be deleted and \nreplaced with Hum Up?
            Which move should \nbe forgotten?
            1, 
            2, 
            and... 
            ... 
            ... 
            Poof!
            Pipkin forgot how to \nuse Glare Down.
            And...
            Pipkin learned \nHum Up!
            Trainer Ivy sent out Pipkin!
            Pipkin used Hum Up!
            Pipkin's Attack \nrose!
            Pipkin's Defense \nrose!
            The foe's Pipkin used Glare Down!
            Pipkin's Defense \nharshly fell!
            Pipkin used Big Jab!
            It's Super Effective!
            The foe's Pipkin fainted!
            Pipkin gained 35 Exp. Points!
            Ember defeated Trainer Ivy!
            Ember received $600 for winning!
            """).Select(t => t.TrimEnd()), run.transcript.texts.Select(t => t.TrimEnd()));
        Assert.Equal("Big Jab|Hum Up|Fixed Zap|Rest Up", string.Join("|", run.battle.zumletMoveset[0]));
        Assert.Equal(19, lead.getPP(1));
        Assert.Empty(run.world.evolutionCandidates);
    }

    /// <summary>
    /// The first row refuses to delete a move (0) and then confirms giving up (1). The second
    /// agrees to delete (1), picks no slot (-1) and confirms giving up (1). Both paths must end in
    /// the same two texts.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, new int[0])]
    [InlineData(new[] { 1, 1 }, new[] { -1 })]
    public void Giving_up_on_the_move_keeps_the_four_old_ones(int[] answers, int[] forget)
    {
        using var fixture = new BattleFixture();
        var lead = make(Pipkin, 4, ["Big Jab", "Glare Down", "Fixed Zap", "Rest Up"]);
        setParty(lead);
        var run = scripted(new ScriptedCommandSource());
        foreach (int a in answers) run.dialog.scriptedAnswers.Enqueue(a);
        foreach (int f in forget) run.world.forgetSlots.Enqueue(f);
        run.battle.switchZumlet(0, lead);

        run.runner.run(run.battle.LearnMove(lead, "Hum Up"));

        Assert.Equal(lines("""
            Give up on learning the move \nHum Up?
            Pipkin did not learn \nHum Up.
            """), run.transcript.texts.TakeLast(2));
        Assert.Equal("Big Jab|Glare Down|Fixed Zap|Rest Up", string.Join("|", lead.getMoveset()));
    }

    [Fact]
    public void Declining_to_give_up_offers_the_move_again()
    {
        using var fixture = new BattleFixture();
        var lead = make(Pipkin, 4, ["Big Jab", "Glare Down", "Fixed Zap", "Rest Up"]);
        var run = scripted(new ScriptedCommandSource());
        // No to deleting and no to giving up lead back to the offer; the second round answers no
        // and then yes, which ends it. Hence the offer's text appears twice.
        foreach (int a in new[] { 0, 0, 0, 1 }) run.dialog.scriptedAnswers.Enqueue(a);

        run.runner.run(run.battle.LearnMove(lead, "Hum Up"));

        Assert.Equal(2, run.transcript.texts.Count(t => t == "Pipkin wants to learn the \\nmove Hum Up."));
        Assert.Equal("Pipkin did not learn \\nHum Up.", run.transcript.texts[^1]);
    }

    /// <summary>243 points from level 4: two levels, each after a full bar, the move of level 5 learned into a free slot, the rest filling the bar partly; level 6 hands Pipkin to the evolution scene.</summary>
    [Fact]
    public void Points_for_two_levels_take_both_and_the_evolving_zumlet_is_handed_over_after_the_battle()
    {
        using var fixture = new BattleFixture();
        var lead = make(Pipkin, 4, ["Jab"]);
        setParty(lead);
        var wild = make(Knuckler, 10, ["Glare Down"], ot: "Nobody");
        wild.removeHP(wild.getHP() - 1);
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Move(0)));

        run.runWild(wild);

        Assert.Equal(lines("""
            Pipkin gained 243 Exp. Points!
            Pipkin grew to Level 5!
            Pipkin learned \nHum Up!
            Pipkin grew to Level 6!
            """), run.transcript.texts.SkipWhile(t => !t.Contains("gained", StringComparison.Ordinal)));
        Assert.Equal(6, lead.getLevel());
        Assert.Equal(64 + 243, lead.getExp());
        // A full bar is 80. The total of 307 passes 125 and 216, which fills it twice, and the 91
        // points left of the 127 between level 6 and level 7 (343) draw the third, partial bar.
        Assert.Equal(["view expBar 80", "view expBar 80"], run.transcript.events.Where(e => e == "view expBar 80"));
        Assert.Single(run.transcript.events, e => e.StartsWith("view expBar ", StringComparison.Ordinal) && e != "view expBar 80");
        Assert.Equal([lead], run.world.evolutionCandidates);
        Assert.Contains("music overlay none 0", run.transcript.events);
    }

    [Fact]
    public void A_zumlet_reaching_100_stops_there_and_gains_nothing_more()
    {
        using var fixture = new BattleFixture();
        var lead = make(Pipkin, 99, ["Jab", "Big Jab"]);
        // Puts the lead 100 points short of level 100, so the 243 gained would overshoot by 143.
        lead.addExp(lead.getExpNext() - lead.getExp() - 100);
        setParty(lead);
        var wild = make(Knuckler, 10, ["Glare Down"], ot: "Nobody");
        wild.removeHP(wild.getHP() - 1);
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Move(0)));

        run.runWild(wild);

        Assert.Equal(["Pipkin gained 243 Exp. Points!", "Pipkin grew to Level 100!"], run.transcript.texts.TakeLast(2));
        Assert.Equal(Zumlet.MaxLevel, lead.getLevel());
        int expAt100 = lead.getExp();

        var second = make(Knuckler, 10, ["Glare Down"], ot: "Nobody");
        second.removeHP(second.getHP() - 1);
        var again = scripted(new ScriptedCommandSource().then(PlayerChoice.Move(0)));
        again.runWild(second);

        // The text still names the points, but the total stays as it was on reaching level 100.
        Assert.Equal("Pipkin gained 243 Exp. Points!", again.transcript.texts[^1]);
        Assert.Equal(expAt100, lead.getExp());
    }

    [Fact]
    public void A_foe_that_faints_from_poison_gives_no_experience()
    {
        using var fixture = new BattleFixture();
        var lead = make(Pipkin, 10, ["Glare Down"]);
        setParty(lead);
        var wild = make(Pipkin, 10, ["Glare Down"], ot: "Nobody");
        wild.removeHP(wild.getHP() - 1);
        // With 1 HP and poison the foe falls at the end of the turn, and Glare Down deals no
        // damage that could fell it before.
        wild.setStatus(Zumlet.Status.POISONED);
        int before = lead.getExp();
        var run = scripted(new ScriptedCommandSource().then(PlayerChoice.Move(0)));

        int victor = run.runWild(wild);

        Assert.Equal(0, victor);
        Assert.Equal("The wild Pipkin fainted!", run.transcript.texts[^1]);
        Assert.Equal(before, lead.getExp());
    }
}
