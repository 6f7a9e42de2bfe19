using Zumlets.Data;

using static Zumlets.Tests.Data.ZumletTestSetup;

namespace Zumlets.Tests.Data;

public class ZumletStatsTests : IDisposable
{
    public void Dispose() => Clear();

    [Theory]
    // Level 50, base 100, IV 31, EV 252: (31 + 200 + 63 + 100) x 50 / 100 + 10.
    [InlineData(100, 31, 252, 50, 207)]
    [InlineData(100, 0, 0, 1, 13)]
    [InlineData(45, 31, 255, 100, 294)]
    [InlineData(1, 31, 252, 100, 1)]
    [InlineData(1, 0, 0, 1, 1)]
    public void MaximumHP(int baseStat, int iv, int ev, int level, int expected) =>
        Assert.Equal(expected, Zumlet.hpFor(baseStat, iv, ev, level));

    [Theory]
    // (31 + 200 + 63) x 50 / 100 + 5 = 152; a raising nature floors 1.1 x 152 to 167, a lowering one 0.9 x 152 to 136.
    [InlineData(100, 31, 252, 50, 1.0f, 152)]
    [InlineData(100, 31, 252, 50, 1.1f, 167)]
    [InlineData(100, 31, 252, 50, 0.9f, 136)]
    // 0.9 x 150: the single-precision product rounds to 135 exactly, where a double product would floor to 134.
    [InlineData(70, 5, 0, 100, 0.9f, 135)]
    [InlineData(1, 31, 252, 100, 1.1f, 1)]
    public void OtherStats(int baseStat, int iv, int ev, int level, float multiplier, int expected) =>
        Assert.Equal(expected, Zumlet.statFor(baseStat, iv, ev, level, multiplier));

    [Theory]
    // Base 70 everywhere, IVs 5, no EVs, level 100: plain stats of 150 and 255 HP. The nature's 0.9 on
    // attack gives 135 (a double-precision product would floor to 134), its 1.1 on defence 165.
    [InlineData("BOLD", 255, 135, 165, 150, 150, 150)]
    [InlineData("bold", 255, 135, 165, 150, 150, 150)]
    [InlineData("HARDY", 255, 150, 150, 150, 150, 150)]
    // A nature the table lacks counts as none, and is logged.
    [InlineData("GRUMPY", 255, 150, 150, 150, 150, 150)]
    public void A_new_zumlet_takes_its_stats_from_its_species_and_nature(string nature, int hp, int atk, int def, int spa, int spd, int spe)
    {
        using IDisposable species = WithSpecies("""
            [ { "ID": 1, "name": "Evenling", "levelingRate": "MEDIUMFAST", "maleRatio": 50, "baseFriendship": 70,
                "baseStats": [70, 70, 70, 70, 70, 70], "moveset": [[1, "Tackle"]], "evolutionID": [], "evolutionRequirements": [] } ]
            """);
        Reset();
        var zumlet = new Zumlet(1, null, Zumlet.Gender.MALE, 100, false, "Zum Ball", null, null,
            5, 5, 5, 5, 5, 5, 0, 0, 0, 0, 0, 0, nature, 0, ["Tackle", null, null, null], [0, 0, 0, 0]);
        Assert.Equal((hp, hp, atk, def, spa, spd, spe),
            (zumlet.getHP(), zumlet.getCurrentHP(), zumlet.getATK(), zumlet.getDEF(), zumlet.getSPA(), zumlet.getSPD(), zumlet.getSPE()));
        Assert.Equal(nature == "GRUMPY", Zumlets.Engine.Core.Ambient.Log.Contains("nature \"GRUMPY\" is not in the nature table"));
    }
}
