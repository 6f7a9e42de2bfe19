/*
 * Checks the rules of a move with its random draws scripted. The field helper puts a level-50
 * Knuckler at position 0 and a foe at FoeSide, and use runs one moveAction to its end, so a test
 * can read HP, status, stages and texts straight after. Ambient.Random is shared state, so the
 * script is assigned before the step that draws from it. A damaging move that checks accuracy
 * draws for that first, then for the random factor, then for the critical. Stages sit in
 * zumletStatsMod by stat, then position: 0 is Attack, 1 Defense, 6 evasion, with the foe at 3.
 */
using Zumlets.Battle;
using Zumlets.Battle.Headless;
using Zumlets.Data;
using Zumlets.Engine.Core;
using static Zumlets.Tests.Battle.BattleFixture;

namespace Zumlets.Tests.Battle;

/// <summary>
/// One move at a time on a set field, with every draw scripted: damage, criticals, stages, burn, the chart,
/// statuses, accuracy, effects and healing.
/// </summary>
public sealed class MoveRuleTests
{
    /// <summary>A Knuckler (ATK 115 at level 50) against a Pipkin (DEF 55, 110 HP): Jab's base damage is 38.8 with r = 1.</summary>
    private static (HeadlessBattle run, Zumlet user, Zumlet foe) field(int foeSpecies = Pipkin, string?[]? foeMoves = null)
    {
        Zumlet user = make(Knuckler, 50, ["Jab", "Hum Up"]);
        Zumlet foe = make(foeSpecies, 50, foeMoves ?? ["Jab"], ot: "Nobody");
        setParty(user);
        var run = new HeadlessBattle(new ScriptedCommandSource());
        run.battle.switchZumlet(0, user);
        run.battle.switchZumlet(BattleHandler.FoeSide, foe);
        return (run, user, foe);
    }

    /// <summary>
    /// Runs only the move's own routine, without turn order or the end of the turn, so burn or
    /// poison damage does not touch the HP a test reads.
    /// </summary>
    private static void use(HeadlessBattle run, int actor, string move) =>
        run.runner.run(run.battle.moveAction(actor, MoveDatabase.getMove(move)!));

    /// <summary>
    /// The foe has 110 HP. A plain hit deals 38.8, so 39, and leaves 71; a burn halves it to 19.4
    /// and leaves 91. A critical deals 58.2 and leaves 52 with or without the burn, which it
    /// ignores, as it does a raised Defense. A lowered one still counts: at stage -1 the critical
    /// deals 87.3 and leaves 23. Without a critical, stage 2 halves the damage and stage -1
    /// multiplies it by 1.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0.9f, 0, 71)]
    [InlineData(true, 0.9f, 0, 91)]
    [InlineData(true, 0.01f, 0, 52)]
    [InlineData(false, 0.01f, 0, 52)]
    [InlineData(false, 0.01f, -1, 23)]
    [InlineData(false, 0.01f, 2, 52)]
    [InlineData(false, 0.9f, 2, 91)]
    [InlineData(false, 0.9f, -1, 52)]
    public void Physical_damage_with_burn_criticals_and_defence_stages(bool burned, float criticalDraw, int defenseStage, int hpLeft)
    {
        using var fixture = new BattleFixture();
        var (run, user, foe) = field();
        if (burned) user.setStatus(Zumlet.Status.BURNED);
        run.battle.zumletStatsMod[1][3] = defenseStage;
        // In order: 0.5 passes accuracy, 1 leaves the damage unscaled, and the last decides the
        // critical, where 0.01 is one and 0.9 is not.
        using var draws = new ScriptedRandom().Floats(0.5f, 1f, criticalDraw);
        Ambient.Random = draws;

        use(run, 0, "Jab");

        Assert.Equal(hpLeft, foe.getCurrentHP());
        Assert.Equal(criticalDraw < 0.1f, run.transcript.texts.Contains("A Critical Hit!"));
    }

    [Fact]
    public void A_raised_attack_counts_on_a_critical_hit_and_the_random_factor_scales_the_damage()
    {
        using var fixture = new BattleFixture();
        var (run, _, foe) = field();
        run.battle.zumletStatsMod[0][0] = 2;
        using var draws = new ScriptedRandom().Floats(0.5f, 0.85f, 0.01f);
        Ambient.Random = draws;

        use(run, 0, "Jab");

        // 38.8 x 0.85 = 32.98, x 1.5 critical = 49.47, x 2 for the raised attack = 98.94, rounded to 99.
        Assert.Equal(11, foe.getCurrentHP());
    }

    /// <summary>A Pipkin's own NORMAL move gets no same-type bonus: 19.6 at ATK 55 against DEF 55, rounded to 20.</summary>
    [Fact]
    public void A_move_of_the_users_own_type_gets_no_bonus()
    {
        using var fixture = new BattleFixture();
        var (run, _, foe) = field();
        run.battle.switchZumlet(0, make(Pipkin, 50, ["Jab"]));
        using var draws = new ScriptedRandom().Floats(0.5f, 1f, 0.9f);
        Ambient.Random = draws;

        use(run, 0, "Jab");

        Assert.Equal(foe.getHP() - 20, foe.getCurrentHP());
    }

    [Fact]
    public void A_ghost_takes_nothing_from_normal_moves_and_no_stage_change_from_them()
    {
        using var fixture = new BattleFixture();
        var (run, _, foe) = field(Gloomlet);
        using var draws = new ScriptedRandom().Floats(0.5f, 1f, 0.9f, 1f);
        Ambient.Random = draws;

        use(run, 0, "Jab");
        use(run, 0, "Glare Down");

        Assert.Equal(foe.getHP(), foe.getCurrentHP());
        // Stage 0 shows that the immunity also stops Glare Down, which otherwise lowers Defense
        // harshly, by two stages.
        Assert.Equal(0, run.battle.zumletStatsMod[1][3]);
        Assert.Equal(["Knuckler used Jab!", "It had no effect...", "Knuckler used Glare Down!", "It had no effect..."], run.transcript.texts);
    }

    /// <summary>
    /// Fixed Zap takes 20 and Level Zap takes the user's level, 50 here. Gloomlet is immune to
    /// Level Zap but not to Fixed Zap, so it shows both outcomes.
    /// </summary>
    [Theory]
    [InlineData("Fixed Zap", Pipkin, 20)]
    [InlineData("Level Zap", Pipkin, 50)]
    [InlineData("Level Zap", Gloomlet, 0)]
    [InlineData("Fixed Zap", Gloomlet, 20)]
    public void Fixed_damage_ignores_the_chart_except_an_immunity(string move, int foeSpecies, int damage)
    {
        using var fixture = new BattleFixture();
        var (run, _, foe) = field(foeSpecies);
        using var draws = new ScriptedRandom();
        Ambient.Random = draws;

        use(run, 0, move);

        Assert.Equal(damage, foe.getHP() - foe.getCurrentHP());
        Assert.Equal(damage == 0, run.transcript.texts.Contains("It had no effect..."));
    }

    /// <summary>
    /// The text follows the change asked for, not the change made: from 5, a rise of 3 stops at 6
    /// yet reads as drastic. Only a stage already at the limit gets the refusal text.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Knuckler's Attack \\nrose!")]
    [InlineData(0, 2, "Knuckler's Attack \\nrose sharply!")]
    [InlineData(0, 3, "Knuckler's Attack \\nrose drastically!")]
    [InlineData(0, -1, "Knuckler's Attack \\nfell!")]
    [InlineData(0, -2, "Knuckler's Attack \\nharshly fell!")]
    [InlineData(0, -3, "Knuckler's Attack \\nseverely fell!")]
    [InlineData(6, 1, "Knuckler's Attack \\nwon't go any higher!")]
    [InlineData(-6, -1, "Knuckler's Attack won't go any lower!")]
    [InlineData(5, 3, "Knuckler's Attack \\nrose drastically!")]
    public void Stage_changes_and_their_texts(int stage, int change, string text)
    {
        using var fixture = new BattleFixture();
        var (run, _, _) = field();
        run.battle.zumletStatsMod[0][0] = stage;

        run.runner.run(run.battle.ModifyStat(0, 0, change, true));

        Assert.Equal([text], run.transcript.texts);
        Assert.Equal(Math.Clamp(stage + change, -6, 6), run.battle.zumletStatsMod[0][0]);
    }

    [Fact]
    public void Two_rises_in_one_move_animate_once_and_give_two_texts()
    {
        using var fixture = new BattleFixture();
        var (run, _, _) = field();
        using var draws = new ScriptedRandom().Floats(1f);
        Ambient.Random = draws;

        use(run, 0, "Hum Up");

        Assert.Equal(["Knuckler used Hum Up!", "Knuckler's Attack \\nrose!", "Knuckler's Defense \\nrose!"], run.transcript.texts);
        Assert.Single(run.transcript.events, e => e == "sfx statUp");
    }

    /// <summary>
    /// Spark Puff's gate passes at 0.3 and fails at 0.31, so a draw equal to the chance passes. One
    /// gate stands before both effects, the burn and the drop of stat 2 by one stage, so they
    /// happen together or not at all.
    /// </summary>
    [Theory]
    [InlineData(0.31f, false)]
    [InlineData(0.3f, true)]
    public void A_chance_gate_skips_every_later_effect_together(float gateDraw, bool effectsRun)
    {
        using var fixture = new BattleFixture();
        var (run, _, foe) = field();
        using var draws = new ScriptedRandom().Floats(1f, 0.9f, gateDraw);
        if (effectsRun) draws.Floats(0.5f);
        Ambient.Random = draws;

        use(run, 0, "Spark Puff");

        Assert.Equal(effectsRun ? Zumlet.Status.BURNED : Zumlet.Status.NONE, foe.getStatus());
        Assert.Equal(effectsRun ? -1 : 0, run.battle.zumletStatsMod[2][3]);
        Assert.Equal(effectsRun, run.transcript.texts.Contains("The wild Pipkin was burned!"));
    }

    [Theory]
    [InlineData(MoveData.Effect.Toxic, "The wild Pipkin was badly poisoned!")]
    [InlineData(MoveData.Effect.Poison, "The wild Pipkin was poisoned!")]
    [InlineData(MoveData.Effect.Paralyze, "The wild Pipkin was paralyzed! \\nIt may be unable to move!")]
    [InlineData(MoveData.Effect.Freeze, "The wild Pipkin was frozen solid!")]
    public void Status_effect_texts(MoveData.Effect effect, string text)
    {
        using var fixture = new BattleFixture();
        var (run, _, _) = field();
        using var draws = new ScriptedRandom().Floats(1f);
        Ambient.Random = draws;

        run.runner.run(run.battle.applyEffect(0, 3, effect, 1f, true));

        Assert.Equal([text], run.transcript.texts);
    }

    [Fact]
    public void A_status_on_a_zumlet_that_already_has_one_is_refused_silently()
    {
        using var fixture = new BattleFixture();
        var (run, _, foe) = field();
        foe.setStatus(Zumlet.Status.BURNED);
        // The lowest possible draw, so the refusal comes from the burn already there and not from
        // chance.
        using var draws = new ScriptedRandom().Floats(0f);
        Ambient.Random = draws;

        run.runner.run(run.battle.applyEffect(0, 3, MoveData.Effect.Poison, 1f, true));

        Assert.Empty(run.transcript.texts);
        Assert.Equal(Zumlet.Status.BURNED, foe.getStatus());
    }

    /// <summary>
    /// A frozen user thaws at 0.2 and acts in the same turn, but stays frozen at 0.5. Paralysis
    /// lets a draw of 0.75 act, without a text of its own, and stops 0.76.
    /// </summary>
    [Theory]
    [InlineData(Zumlet.Status.FROZEN, 0.5f, "Knuckler is \\nfrozen solid!", false)]
    [InlineData(Zumlet.Status.FROZEN, 0.2f, "Knuckler thawed out!", true)]
    [InlineData(Zumlet.Status.PARALYZED, 0.76f, "Knuckler is paralyzed! \\nIt can't move!", false)]
    [InlineData(Zumlet.Status.PARALYZED, 0.75f, null, true)]
    public void Frozen_and_paralysed_users_may_lose_their_turn(Zumlet.Status status, float draw, string? text, bool acts)
    {
        using var fixture = new BattleFixture();
        var (run, user, _) = field();
        user.setStatus(status);
        using var draws = new ScriptedRandom().Floats(draw);
        if (acts) draws.Floats(1f);
        Ambient.Random = draws;

        use(run, 0, "Hum Up");

        if (text != null) Assert.Equal(text, run.transcript.texts[0]);
        Assert.Equal(acts, run.transcript.texts.Contains("Knuckler used Hum Up!"));
    }

    [Fact]
    public void A_sleeper_counts_its_turns_down_and_wakes()
    {
        using var fixture = new BattleFixture();
        var (run, user, _) = field();
        // setStatus draws the length of the sleep, so its script must be in place before the call.
        // A length of 2 costs one turn: the first use finds the user asleep, the second wakes it
        // and lets it act at once.
        using (var sleepDraw = new ScriptedRandom().Ints(2))
        {
            Ambient.Random = sleepDraw;
            user.setStatus(Zumlet.Status.ASLEEP);
        }
        using var draws = new ScriptedRandom().Floats(1f);
        Ambient.Random = draws;

        use(run, 0, "Hum Up");
        use(run, 0, "Hum Up");

        Assert.Equal("Knuckler is \\nfast asleep.", run.transcript.texts[0]);
        Assert.Equal(["Knuckler woke up!", "Knuckler used Hum Up!"], run.transcript.texts.Skip(1).Take(2));
    }

    /// <summary>
    /// Wild Swing hits on a draw of up to 0.5 with evasion at 0. Three stages down, 0.99 hits as
    /// well; three stages up, even 0.3 misses.
    /// </summary>
    [Theory]
    [InlineData(0, 0.51f, true)]
    [InlineData(0, 0.5f, false)]
    [InlineData(-3, 0.99f, false)]
    [InlineData(3, 0.3f, true)]
    public void Accuracy_with_the_target_evasion(int evasion, float draw, bool misses)
    {
        using var fixture = new BattleFixture();
        var (run, _, _) = field();
        run.battle.zumletStatsMod[6][3] = evasion;
        using var draws = new ScriptedRandom().Floats(draw);
        // A miss ends the move before the random factor and the critical are drawn.
        if (!misses) draws.Floats(1f, 0.9f);
        Ambient.Random = draws;

        use(run, 0, "Wild Swing");

        Assert.Equal(misses, run.transcript.texts.Contains("Knuckler's attack missed!"));
    }

    [Fact]
    public void Healing_at_full_HP_has_no_effect_and_below_it_restores_a_share_rounded_up()
    {
        using var fixture = new BattleFixture();
        var (run, user, _) = field();
        using var draws = new ScriptedRandom();
        Ambient.Random = draws;

        use(run, 0, "Rest Up");
        // getHP is the maximum and getCurrentHP what is left, so this leaves 1 HP and room for the
        // whole share, half the maximum rounded up.
        user.removeHP(user.getHP() - 1);
        use(run, 0, "Rest Up");

        int share = (int)Math.Ceiling(user.getHP() * 0.5);
        Assert.Equal(["Knuckler used Rest Up!", "It had no effect...", "Knuckler used Rest Up!", $"Knuckler's HP was restored by {share} point(s)."],
            run.transcript.texts);
        Assert.Equal(1 + share, user.getCurrentHP());
    }

    [Fact]
    public void End_of_turn_poison_below_eight_HP_shows_its_text_without_damage_and_a_faint_shows_no_hurt_text()
    {
        using var fixture = new BattleFixture();
        var (run, user, foe) = field();
        // At 1 HP the burn is fatal, and the faint text stands in place of the hurt text.
        user.removeHP(user.getCurrentHP() - 1);
        user.setStatus(Zumlet.Status.BURNED);
        foe.setStatus(Zumlet.Status.POISONED);
        var tiny = make(Specklet, 1, ["Jab"]);
        // Poison takes an eighth of the HP rounded down, so below 8 HP it takes nothing: 7 / 8
        // gives 0. The text still appears.
        Assert.True(tiny.getHP() < 8);
        tiny.setStatus(Zumlet.Status.POISONED);
        run.battle.switchZumlet(BattleHandler.FoeSide, tiny);

        run.runner.run(run.battle.endOfTurn());

        Assert.Equal(["Knuckler fainted!", "The wild Specklet is hurt by poison!"], run.transcript.texts);
        Assert.Equal(tiny.getHP(), tiny.getCurrentHP());
        Assert.Null(run.battle.zumlet[0]);
    }
}
