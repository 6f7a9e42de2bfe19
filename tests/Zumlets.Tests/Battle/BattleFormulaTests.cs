/*
 * Checks battle arithmetic case by case against expected numbers, with no battle running. The type
 * chart cases go through BattleHandler.getSuperEffectiveModifier, and the rest call BattleFormulas
 * with plain values. Random draws are passed in as arguments, so no seed is needed and limits can
 * be tested exactly. No BattleFixture is made here, so the chart is the shipped one.
 */
using Zumlets.Battle;
using Zumlets.Data;

namespace Zumlets.Tests.Battle;

/// <summary>The battle's arithmetic against values worked by hand.</summary>
public sealed class BattleFormulaTests
{
    /// <summary>
    /// The cases follow (2 + stage) / 2 for raised stages and 2 / (2 - stage) for lowered ones: +1
    /// gives 3 / 2 = 1.5, and -6 gives 2 / 8 = 0.25. Comparing to six decimals allows for the
    /// thirds.
    /// </summary>
    [Theory]
    [InlineData(-6, 0.25f)]
    [InlineData(-2, 0.5f)]
    [InlineData(-1, 2f / 3f)]
    [InlineData(0, 1f)]
    [InlineData(1, 1.5f)]
    [InlineData(2, 2f)]
    [InlineData(6, 4f)]
    public void Stat_stage_multipliers(int stage, float expected) =>
        Assert.Equal(expected, BattleFormulas.calculateStatModifier(stage), 6);

    /// <summary>
    /// Accuracy builds on 3 where stats build on 2: +3 gives 6 / 3 = 2, and -6 gives 3 / 9, a
    /// third. The same stage therefore moves accuracy less than it moves a stat.
    /// </summary>
    [Theory]
    [InlineData(-6, 1f / 3f)]
    [InlineData(-3, 0.5f)]
    [InlineData(0, 1f)]
    [InlineData(3, 2f)]
    [InlineData(6, 3f)]
    public void Accuracy_stage_multipliers(int stage, float expected) =>
        Assert.Equal(expected, BattleFormulas.calculateAccuracyModifier(stage), 6);

    /// <summary>
    /// Besides ordinary cells, the cases fix the neutral fallback: NONE on either side gives 1, and
    /// so does the undefined type value 19, which must not throw.
    /// </summary>
    [Theory]
    [InlineData(ZumletData.Type.NORMAL, ZumletData.Type.GHOST, 0f)]
    [InlineData(ZumletData.Type.FIGHTING, ZumletData.Type.NORMAL, 2f)]
    [InlineData(ZumletData.Type.FIRE, ZumletData.Type.WATER, 0.5f)]
    [InlineData(ZumletData.Type.GROUND, ZumletData.Type.FLYING, 0f)]
    [InlineData(ZumletData.Type.DRAGON, ZumletData.Type.FAIRY, 0f)]
    [InlineData(ZumletData.Type.FAIRY, ZumletData.Type.DARK, 2f)]
    [InlineData(ZumletData.Type.WATER, ZumletData.Type.NORMAL, 1f)]
    [InlineData(ZumletData.Type.NONE, ZumletData.Type.GHOST, 1f)]
    [InlineData(ZumletData.Type.NORMAL, ZumletData.Type.NONE, 1f)]
    [InlineData((ZumletData.Type)19, ZumletData.Type.GHOST, 1f)]
    public void Type_chart_cells_as_the_battle_reads_them(ZumletData.Type attacking, ZumletData.Type target, float expected) =>
        Assert.Equal(expected, BattleHandler.getSuperEffectiveModifier(attacking, target));

    /// <summary>((2L + 10) / 250 x A / D x power + 2) x r in floats, in that order.</summary>
    [Theory]
    [InlineData(50, 100, 50, 80, 1f, 72.4f)]
    [InlineData(50, 100, 50, 80, 0.85f, 61.54f)]
    [InlineData(10, 30, 30, 40, 1f, 6.8f)]
    [InlineData(1, 1, 200, 10, 1f, 2.0024f)]
    [InlineData(100, 300, 100, 250, 0.85f, 537.2f)]
    public void Base_damage_with_the_random_factor(int level, int attack, int defense, int power, float r, float expected) =>
        Assert.Equal(expected, BattleFormulas.baseDamage(level, attack, defense, power, r), 3);

    /// <summary>
    /// The thresholds are 1/16, 1/8 and 1/2 for stages 0 to 2, and a draw equal to the threshold
    /// still counts as critical. Stage 3 must accept 0.5 as well.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0625f, true)]
    [InlineData(0, 0.063f, false)]
    [InlineData(1, 0.125f, true)]
    [InlineData(1, 0.126f, false)]
    [InlineData(2, 0.5f, true)]
    [InlineData(2, 0.51f, false)]
    [InlineData(3, 0.5f, true)]
    public void Critical_thresholds_by_stage(int stage, float draw, bool critical) =>
        Assert.Equal(critical, BattleFormulas.isCritical(stage, draw));

    /// <summary>A full-HP zumlet without status gives R x B / 3 before flooring; the status multiplies after.</summary>
    [Theory]
    [InlineData(30, 30, 255, 3f, Zumlet.Status.NONE, 255, 65536)]
    [InlineData(30, 30, 255, 1f, Zumlet.Status.NONE, 85, 49796)]
    [InlineData(100, 1, 45, 1f, Zumlet.Status.ASLEEP, 111, 53232)]
    [InlineData(100, 1, 45, 1f, Zumlet.Status.POISONED, 67, 46920)]
    [InlineData(100, 100, 3, 1f, Zumlet.Status.NONE, 1, 16400)]
    [InlineData(100, 100, 2, 1f, Zumlet.Status.NONE, 0, 0)]
    [InlineData(50, 50, 45, 255f, Zumlet.Status.NONE, 3825, 128974)]
    public void Capture_rate_and_shake_threshold(int maxHP, int hp, int catchRate, float ball, Zumlet.Status status, int rate, int threshold)
    {
        // Flooring comes last. With 1 of 100 HP and a catch rate of 45, the value before status is
        // 298 x 45 / 300 = 44.7; asleep makes it 111.75, so 111, where flooring first would have
        // given 110.
        Assert.Equal(rate, BattleFormulas.captureRate(maxHP, hp, catchRate, ball, status));
        // Takes the expected rate, not the computed one, so each formula is checked by itself. The
        // thresholds match 65536 times the fourth root of rate / 255, floored: 255 gives 65536, 0
        // gives 0, and 3825 goes past 65536 without a cap.
        Assert.Equal(threshold, BattleFormulas.shakeThreshold(rate));
    }

    /// <summary>
    /// Sleep and freezing give 2.5 and the other conditions 1.5. FAINTED also gets 1.5, so the
    /// cases hold for each value of the enum.
    /// </summary>
    [Theory]
    [InlineData(Zumlet.Status.NONE, 1f)]
    [InlineData(Zumlet.Status.BURNED, 1.5f)]
    [InlineData(Zumlet.Status.FROZEN, 2.5f)]
    [InlineData(Zumlet.Status.PARALYZED, 1.5f)]
    [InlineData(Zumlet.Status.POISONED, 1.5f)]
    [InlineData(Zumlet.Status.ASLEEP, 2.5f)]
    [InlineData(Zumlet.Status.FAINTED, 1.5f)]
    public void Capture_status_multipliers(Zumlet.Status status, float expected) =>
        Assert.Equal(expected, BattleFormulas.captureStatusMultiplier(status));

    /// <summary>Equal speed: 158 on the first try, 278 (certain) from the fifth; twice as fast a foe: 94.</summary>
    [Theory]
    [InlineData(1, 50, 50, 158)]
    [InlineData(4, 50, 50, 248)]
    [InlineData(5, 50, 50, 278)]
    [InlineData(1, 50, 100, 94)]
    [InlineData(1, 51, 100, 95)]
    [InlineData(2, 40, 0, 60)]
    public void Escape_thresholds(int attempt, int speed, int foeSpeed, int expected) =>
        Assert.Equal(expected, BattleFormulas.escapeThreshold(attempt, speed, foeSpeed));

    /// <summary>IVs all 0 give 0.85 of the base, all 31 give 1.2375; trainer, foreign owner and egg multiply by 1.5 each.</summary>
    [Theory]
    [InlineData(false, 100, 0, true, false, 7, 85)]
    [InlineData(false, 100, 186, true, false, 8, 142)]
    [InlineData(false, 64, 0, true, false, 7, 55)]
    [InlineData(true, 64, 0, false, true, 7, 184)]
    [InlineData(true, 64, 0, true, false, 7, 82)]
    [InlineData(false, 64, 0, true, false, 3, 24)]
    [InlineData(false, 0, 186, true, false, 50, 0)]
    public void Experience_for_a_beaten_foe(bool trainer, int yield, int ivSum, bool own, bool egg, int level, int expected) =>
        Assert.Equal(expected, BattleFormulas.experience(trainer, yield, ivSum, own, egg, level));

    /// <summary>
    /// The floor means a zumlet with fewer than 8 maximum HP loses nothing: 7 / 8 gives 0, while
    /// 100 / 8 = 12.5 gives 12.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(8, 1)]
    [InlineData(17, 2)]
    [InlineData(100, 12)]
    public void End_of_turn_damage_is_an_eighth_floored(int maxHP, int expected) =>
        Assert.Equal(expected, BattleFormulas.endOfTurnDamage(maxHP));

    /// <summary>Amounts below 1.01 are shares of the maximum, rounded up.</summary>
    [Theory]
    [InlineData(0.5f, 31, 16f)]
    [InlineData(1f, 31, 31f)]
    [InlineData(20f, 31, 20f)]
    [InlineData(1.01f, 31, 1.01f)]
    public void Heal_amounts(float amount, int maxHP, float expected) =>
        Assert.Equal(expected, BattleFormulas.healAmount(amount, maxHP));

    /// <summary>
    /// A blackout costs 200, or whatever is left when there is less: 150 becomes 0, not -50.
    /// </summary>
    [Theory]
    [InlineData(1000, 800)]
    [InlineData(200, 0)]
    [InlineData(150, 0)]
    [InlineData(0, 0)]
    public void Blackout_money_never_goes_below_zero(int money, int expected) =>
        Assert.Equal(expected, BattleFormulas.moneyAfterBlackout(money));
}
