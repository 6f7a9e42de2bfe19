/*
 * Checks what gaining experience does to a Zumlet, and how evolution by level follows from it. A
 * test makes a Zumlet at a known level, adds the difference between a total from the level table
 * and its present experience, and then reads level, HP and status. Experience is cumulative, so
 * thresholds are totals for a level and not costs per level. Some tests use the shipped species
 * and derive their numbers from the row; others swap in a small table with WithSpecies so that
 * fixed numbers can be written down.
 */
using Zumlets.Data;
using Zumlets.Engine.Core;
using static Zumlets.Tests.Data.ZumletTestSetup;

namespace Zumlets.Tests.Data;

public class ZumletExperienceTests : IDisposable
{
    private static ZumletData AnySpecies => Species(_ => true, "in the table");

    public void Dispose() => Clear();

    /// <summary>
    /// The experience a Zumlet of this species has in all when it reaches the level, which depends
    /// on its levelling rate.
    /// </summary>
    private static int Total(ZumletData row, int level) => ZumletDatabase.getLevelExp(row.getLevelingRate(), level);

    [Fact]
    public void SeveralLevelsInOneGainKeepTheRest()
    {
        Reset();
        ZumletData row = AnySpecies;
        var zumlet = Make(row.getID(), 10);
        int start = zumlet.getExp();
        // Exactly enough to reach level 14, plus 3 left over. The extra points must stay in the
        // total and not be dropped at a level-up.
        int gain = Total(row, 14) - start + 3;
        zumlet.addExp(gain);
        Assert.Equal((14, start + gain, Total(row, 15)), (zumlet.getLevel(), zumlet.getExp(), zumlet.getExpNext()));
        // An undamaged Zumlet stays at full HP, because each level adds its gain in maximum HP to
        // the current HP too.
        Assert.Equal(zumlet.getHP(), zumlet.getCurrentHP());
    }

    [Fact]
    public void JustBelowTheThresholdNoLevelIsGained()
    {
        Reset();
        ZumletData row = AnySpecies;
        var zumlet = Make(row.getID(), 10);
        // One point short of the total for level 11; the next single point reaches it, so the
        // threshold itself is enough.
        zumlet.addExp(Total(row, 11) - zumlet.getExp() - 1);
        Assert.Equal(10, zumlet.getLevel());
        zumlet.addExp(1);
        Assert.Equal(11, zumlet.getLevel());
    }

    [Fact]
    public void LevelHundredIsTheLast()
    {
        Reset();
        ZumletData row = AnySpecies;
        var zumlet = Make(row.getID(), 99);
        int added = 5_000_000;
        int start = zumlet.getExp();
        zumlet.addExp(added);
        // Experience goes on growing at level 100 and is not cut to the table. The next-level
        // figure stays at the total for 100, as there is no level 101 to look up.
        Assert.Equal((100, start + added, Total(row, 100)), (zumlet.getLevel(), zumlet.getExp(), zumlet.getExpNext()));
        zumlet.addExp(1_000);
        Assert.Equal((100, start + added), (zumlet.getLevel(), zumlet.getExp()));
    }

    [Fact]
    public void AFaintedZumletComesBackWithItsGainInMaximumHP()
    {
        Reset();
        ZumletData row = AnySpecies;
        var zumlet = Make(row.getID(), 30);
        // Far more than the Zumlet has: HP stops at 0 and the status becomes FAINTED.
        zumlet.removeHP(10_000);
        Assert.Equal(Zumlet.Status.FAINTED, zumlet.getStatus());
        int before = zumlet.getHP();
        zumlet.addExp(Total(row, 31) - zumlet.getExp());
        Assert.Equal(Zumlet.Status.NONE, zumlet.getStatus());
        // Current HP was 0, so after the level-up it equals just the rise in the maximum. That
        // rise is also what lifts the fainted status.
        Assert.Equal(zumlet.getHP() - before, zumlet.getCurrentHP());
        Assert.True(zumlet.getCurrentHP() > 0);
    }

    [Fact]
    public void ALevelUpThatLeavesNoHPKeepsTheZumletFainted()
    {
        // A base HP of 1 keeps the maximum at 1 and the current HP at 0 through the level-up, so it stays down.
        using IDisposable species = WithSpecies(PondSpecies);
        Reset();
        var zumlet = Make(3, 10);
        // The maximum is 1, so one point of damage is enough to make it faint.
        zumlet.removeHP(1);
        zumlet.addExp(ZumletDatabase.getLevelExp(ZumletData.LevelingRate.MEDIUMFAST, 11) - zumlet.getExp());
        Assert.Equal((11, 1, 0, Zumlet.Status.FAINTED), (zumlet.getLevel(), zumlet.getHP(), zumlet.getCurrentHP(), zumlet.getStatus()));
    }

    [Fact]
    public void StatsRiseWithEachLevelAndDamageStays()
    {
        using IDisposable species = WithSpecies(PondSpecies);
        Reset();
        // Base HP 50, no IVs or EVs: 90 HP at level 40, 92 at 41; the 5 points of damage stay.
        var zumlet = new Zumlet(1, null, Zumlet.Gender.MALE, 40, false, "Zum Ball", null, null,
            0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, "HARDY", 0, ["Tackle", null, null, null], [0, 0, 0, 0]);
        zumlet.removeHP(5);
        Assert.Equal((90, 85), (zumlet.getHP(), zumlet.getCurrentHP()));
        zumlet.addExp(ZumletDatabase.getLevelExp(ZumletData.LevelingRate.MEDIUMFAST, 41) - zumlet.getExp());
        // Both maximum and current HP rise by 2, from 90 to 92 and from 85 to 87, so the gap of 5
        // is unchanged.
        Assert.Equal((41, 92, 87, 46), (zumlet.getLevel(), zumlet.getHP(), zumlet.getCurrentHP(), zumlet.getATK()));
    }

    [Fact]
    public void AnErraticZumletReachingLevel79StopsThere()
    {
        Reset();
        ZumletData row = Species(r => r.getLevelingRate() == ZumletData.LevelingRate.ERRATIC, "growing ERRATIC");
        var zumlet = Make(row.getID(), 78);
        // Lands exactly on the total for 79. The next threshold is then the total for level 80,
        // 378,880, which this experience does not reach.
        zumlet.addExp(Total(row, 79) - zumlet.getExp());
        Assert.Equal((79, 378_880), (zumlet.getLevel(), zumlet.getExpNext()));
    }

    [Fact]
    public void LevelEvolutionTurnsIntoTheTargetKeepingTheShareOfHP()
    {
        Reset();
        // A single target whose requirement starts with "Level," lets the test read target and
        // level straight from index 0, with no other target that could win first.
        ZumletData row = Species(r => r.getEvolutions().Length == 1 && r.getEvolutionRequirements()[0].StartsWith("Level,"), "evolving by level");
        int target = row.getEvolutions()[0];
        int needed = int.Parse(row.getEvolutionRequirements()[0].Split(',')[1]);
        // One level too low, so the refusals are tested first, including that evolve itself
        // changes nothing when it returns false.
        var zumlet = Make(row.getID(), needed - 1);
        Assert.False(zumlet.canEvolve("Level"));
        Assert.Equal(-1, zumlet.getEvolutionID("Level"));
        Assert.False(zumlet.evolve("Level"));
        Assert.Equal(row.getID(), zumlet.getID());

        zumlet.addExp(Total(row, needed) - zumlet.getExp());
        zumlet.removeHP(zumlet.getHP() / 3);
        // Taken before evolving, since evolve changes both the current and the maximum HP.
        float share = (float)zumlet.getCurrentHP() / zumlet.getHP();
        var before = (zumlet.getLevel(), zumlet.getExp(), zumlet.getExpNext(), zumlet.getNature(), zumlet.getAbility());
        string?[] movesBefore = zumlet.getMoveset();

        Assert.True(zumlet.canEvolve("Level"));
        Assert.False(zumlet.canEvolve("Stone,Moon Stone"));
        Assert.Equal(target, zumlet.getEvolutionID("Level"));
        // Asking for the target also writes it to the log, and this pins the wording.
        Assert.True(Ambient.Log.Contains($"Relevant ID[0] = {target}"));
        Assert.True(zumlet.evolve("Level"));

        ZumletData evolved = ZumletDatabase.getZumlet(target)!;
        Assert.Equal(target, zumlet.getID());
        Assert.Equal(Zumlet.hpFor(evolved.getBaseStats()[0], zumlet.getIV_HP(), 0, needed), zumlet.getHP());
        Assert.Equal(Zumlet.hpForShare(share, zumlet.getHP()), zumlet.getCurrentHP());
        Assert.Equal(before, (zumlet.getLevel(), zumlet.getExp(), zumlet.getExpNext(), zumlet.getNature(), zumlet.getAbility()));
        Assert.Equal(movesBefore, zumlet.getMoveset());
    }

    [Fact]
    public void An_evolution_by_level_gives_the_new_species_stats_at_the_same_share_of_HP()
    {
        using IDisposable species = WithSpecies("""
            [ { "ID": 1, "name": "Pebblet", "levelingRate": "MEDIUMFAST", "maleRatio": 50, "baseFriendship": 70,
                "baseStats": [50, 50, 50, 50, 50, 50], "moveset": [[1, "Tackle"]], "evolutionID": [2], "evolutionRequirements": ["Level,12"] },
              { "ID": 2, "name": "Boulderet", "levelingRate": "MEDIUMFAST", "maleRatio": 50, "baseFriendship": 70,
                "baseStats": [100, 90, 50, 50, 50, 50], "moveset": [[1, "Tackle"]], "evolutionID": [], "evolutionRequirements": [] } ]
            """);
        Reset();
        var zumlet = new Zumlet(1, null, Zumlet.Gender.MALE, 12, false, "Zum Ball", null, null,
            0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, "HARDY", 0, ["Tackle", null, null, null], [0, 0, 0, 0]);
        // 34 HP at level 12, 11 of them lost: 23/34 of the evolved 46 HP is 31.1, rounded to 31.
        zumlet.removeHP(11);
        Assert.True(zumlet.evolve("Level"));
        // The attack of 26 comes from the new species' base of 90, not the old 50, so the stats
        // were recalculated and not only the HP scaled.
        Assert.Equal((2, 46, 31, 26), (zumlet.getID(), zumlet.getHP(), zumlet.getCurrentHP(), zumlet.getATK()));
    }

    [Fact]
    public void ASpeciesWithoutTargetsNeverEvolves()
    {
        Reset();
        ZumletData row = Species(r => r.getEvolutions().Length == 0, "without evolutions");
        // Made at level 100 so that a low level cannot be the reason for the refusal.
        var zumlet = Make(row.getID(), 100);
        Assert.False(zumlet.canEvolve("Level"));
        Assert.Equal(-1, zumlet.getEvolutionID("Trade"));
        Assert.False(zumlet.evolve("Level"));
    }

    [Fact]
    public void EveryShippedRequirementCanBeTestedAndLevelOnesPassAtTheirLevel()
    {
        Reset();
        foreach (ZumletData row in AllSpecies())
        {
            // Level 100 meets any level requirement up to the cap, so one Zumlet per species is
            // enough.
            var zumlet = Make(row.getID(), 100);
            foreach (string asked in new[] { "Level", "Trade", "Stone,Moon Stone", "Stone,Dusk Stone", "Stone,Shiny Stone" })
            {
                int target = zumlet.getEvolutionID(asked);
                // No target, or one of the row's own targets, is accepted here; mainly this shows
                // that each shipped text can be read without an exception.
                Assert.True(target == -1 || row.getEvolutions().Contains(target), $"#{row.getID()} asked {asked}");
            }
            string[] requirements = row.getEvolutionRequirements();
            // Limited to rows with one target, where the answer can only be that target. Texts
            // that combine Level with other methods do not start with "Level," and are left out,
            // since level alone would not satisfy them.
            if (row.getEvolutions().Length == 1 && requirements[0].StartsWith("Level,"))
                Assert.Equal(row.getEvolutions()[0], zumlet.getEvolutionID("Level"));
        }
    }
}
