/*
 * Pins the experience totals that ZumletDatabase.getLevelExp returns for each leveling rate. Fixed
 * rows catch a changed formula or rounding, while a sweep over levels 1 to 100 catches dips and
 * plateaus between those rows. The remaining tests cover input off the curves: levels beyond
 * either end and rate values that no enum member names.
 */
using Zumlets.Data;
using Rate = Zumlets.Data.ZumletData.LevelingRate;

namespace Zumlets.Tests.Data;

public class GrowthRateTests
{
    /// <summary>
    /// Reading the enum itself means a newly added rate joins the sweep without an edit here.
    /// </summary>
    public static TheoryData<Rate> AllRates => new(Enum.GetValues<Rate>());

    /// <summary>
    /// Fractions are cut off, not rounded: ERRATIC at level 2 is 8 × 98 / 50 = 15.68 and reads 15,
    /// and FLUCTUATING at 16 is 4,096 × 30 / 50 = 2,457.6 and reads 2,457. The hand-set ERRATIC
    /// level 48 reads 115,105, where 110,592 × 52 / 50 would give 115,015, so recomputing that row
    /// breaks the test.
    /// </summary>
    [Theory]
    // The telling rows of every curve: levels 2, 10 and 50.
    [InlineData(Rate.ERRATIC, 2, 15)]
    [InlineData(Rate.ERRATIC, 10, 1_800)]
    [InlineData(Rate.ERRATIC, 50, 125_000)]
    [InlineData(Rate.FAST, 2, 6)]
    [InlineData(Rate.FAST, 10, 800)]
    [InlineData(Rate.FAST, 50, 100_000)]
    [InlineData(Rate.MEDIUMFAST, 2, 8)]
    [InlineData(Rate.MEDIUMFAST, 10, 1_000)]
    [InlineData(Rate.MEDIUMFAST, 50, 125_000)]
    [InlineData(Rate.MEDIUMSLOW, 2, 9)]
    [InlineData(Rate.MEDIUMSLOW, 10, 560)]
    [InlineData(Rate.MEDIUMSLOW, 50, 117_360)]
    [InlineData(Rate.SLOW, 2, 10)]
    [InlineData(Rate.SLOW, 10, 1_250)]
    [InlineData(Rate.SLOW, 50, 156_250)]
    [InlineData(Rate.FLUCTUATING, 2, 4)]
    [InlineData(Rate.FLUCTUATING, 10, 540)]
    [InlineData(Rate.FLUCTUATING, 50, 142_500)]
    // Totals at level 100.
    [InlineData(Rate.ERRATIC, 100, 600_000)]
    [InlineData(Rate.FAST, 100, 800_000)]
    [InlineData(Rate.MEDIUMFAST, 100, 1_000_000)]
    [InlineData(Rate.MEDIUMSLOW, 100, 1_059_860)]
    [InlineData(Rate.SLOW, 100, 1_250_000)]
    [InlineData(Rate.FLUCTUATING, 100, 1_640_000)]
    // Seams of the piecewise curves.
    [InlineData(Rate.FLUCTUATING, 15, 1_957)]
    [InlineData(Rate.FLUCTUATING, 16, 2_457)]
    [InlineData(Rate.FLUCTUATING, 36, 46_656)]
    [InlineData(Rate.FLUCTUATING, 37, 50_653)]
    [InlineData(Rate.ERRATIC, 51, 131_324)]
    [InlineData(Rate.ERRATIC, 68, 257_834)]
    [InlineData(Rate.ERRATIC, 69, 267_406)]
    [InlineData(Rate.ERRATIC, 98, 583_539)]
    [InlineData(Rate.ERRATIC, 99, 591_882)]
    // The erratic curve's hand-set level 48, and level 79 on its rule so the curve keeps rising into 80.
    [InlineData(Rate.ERRATIC, 48, 115_105)]
    [InlineData(Rate.ERRATIC, 79, 367_807)]
    [InlineData(Rate.ERRATIC, 80, 378_880)]
    [InlineData(Rate.ERRATIC, 96, 560_922)]
    [InlineData(Rate.ERRATIC, 97, 571_333)]
    public void CurvesHoldTheirRows(Rate rate, int level, int total) => Assert.Equal(total, ZumletDatabase.getLevelExp(rate, level));

    [Theory]
    [MemberData(nameof(AllRates))]
    public void EveryCurveStartsAtZeroAndRisesStrictly(Rate rate)
    {
        // Zero at level 1 is a rule of its own: the cubic that matches the MEDIUMSLOW rows would
        // give about -54 there.
        Assert.Equal(0, ZumletDatabase.getLevelExp(rate, 1));
        for (int level = 2; level <= 100; level++)
        {
            Assert.True(ZumletDatabase.getLevelExp(rate, level) > ZumletDatabase.getLevelExp(rate, level - 1), $"{rate} falls or stalls at level {level}");
        }
    }

    /// <summary>
    /// Levels are held to 1 to 100 before they count: SLOW at 250 reads its level 100 total, and
    /// anything below 1 reads 0. The int extremes would expose arithmetic done on the raw level,
    /// which could overflow.
    /// </summary>
    [Theory]
    [InlineData(Rate.MEDIUMFAST, 101, 1_000_000)]
    [InlineData(Rate.SLOW, 250, 1_250_000)]
    [InlineData(Rate.MEDIUMSLOW, 0, 0)]
    [InlineData(Rate.FAST, -7, 0)]
    [InlineData(Rate.FLUCTUATING, int.MinValue, 0)]
    [InlineData(Rate.ERRATIC, int.MaxValue, 600_000)]
    public void LevelsOutsideTheCurveReadItsEnds(Rate rate, int level, int total) => Assert.Equal(total, ZumletDatabase.getLevelExp(rate, level));

    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void AnUnknownRateGivesZeroAtEveryLevel(int rate)
    {
        // A cast lets any int pass as a Rate. Level 101 is included because holding the level to
        // 100 must not produce a total for an unknown rate either.
        for (int level = 1; level <= 101; level++) Assert.Equal(0, ZumletDatabase.getLevelExp((Rate)rate, level));
    }
}
