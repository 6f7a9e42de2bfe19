/*
 * Checks the rules for a Zumlet's HP, status, sleep, PP, effort, IVs and held item. Tests start
 * from a blank record and write its fields directly with setStoredField, which allows starting
 * states that the normal methods would not produce. They then call one method and read the outcome
 * through the getters. WithHP resets the shared test environment, so anything a test places in
 * Ambient must be put there after the record is made.
 */
using Zumlets.Data;
using Zumlets.Engine.Core;
using Status = Zumlets.Data.Zumlet.Status;

using static Zumlets.Tests.Data.ZumletTestSetup;

namespace Zumlets.Tests.Data;

public class ZumletConditionTests : IDisposable
{
    /// <summary>
    /// The test runner creates and disposes an instance for each row, so the shared set-up is
    /// cleared between rows too.
    /// </summary>
    public void Dispose() => Clear();

    /// <summary>A record with just the condition fields set.</summary>
    private static Zumlet WithHP(int current, int max, Status status = Status.NONE)
    {
        ZumletTestSetup.Reset();
        Zumlet zumlet = Zumlet.createBlank();
        // The field named HP holds the maximum; what is left is in currentHP.
        zumlet.setStoredField("HP", max);
        zumlet.setStoredField("currentHP", current);
        zumlet.setStoredField("status", status);
        return zumlet;
    }

    /// <summary>
    /// Writing the effort fields directly skips the caps that addEVs applies, so totals can start
    /// at or near the limit.
    /// </summary>
    private static Zumlet WithEVs(int hp = 0, int atk = 0, int def = 0, int spa = 0, int spd = 0, int spe = 0)
    {
        Zumlet zumlet = WithHP(10, 10);
        zumlet.setStoredField("EV_HP", hp);
        zumlet.setStoredField("EV_ATK", atk);
        zumlet.setStoredField("EV_DEF", def);
        zumlet.setStoredField("EV_SPA", spa);
        zumlet.setStoredField("EV_SPD", spd);
        zumlet.setStoredField("EV_SPE", spe);
        return zumlet;
    }

    /// <summary>
    /// Damage is rounded before it is taken off, with halves going to the even number: 2.5 takes 2
    /// and leaves 8, while 3.5 takes 4 and leaves 6. So 0.5 does nothing, and 0.6 takes the last
    /// point. HP stops at 0 however large the damage.
    /// </summary>
    [Theory]
    [InlineData(10, 2.5f, 8, Status.NONE)]
    [InlineData(10, 3.5f, 6, Status.NONE)]
    [InlineData(10, 10f, 0, Status.FAINTED)]
    [InlineData(10, 99f, 0, Status.FAINTED)]
    [InlineData(10, 0.5f, 10, Status.NONE)]
    [InlineData(1, 0.6f, 0, Status.FAINTED)]
    public void DamageRoundsHalvesToEvenAndFaintsAtZero(int hp, float damage, int left, Status status)
    {
        Zumlet zumlet = WithHP(hp, hp);
        zumlet.removeHP(damage);
        Assert.Equal((left, status), (zumlet.getCurrentHP(), zumlet.getStatus()));
    }

    /// <summary>
    /// The return value is what was really restored: 20 on 45 of 50 gives 5. Any gain from zero HP
    /// clears FAINTED, but other statuses stay. An amount of 0.5 rounds to 0, so it does not
    /// revive.
    /// </summary>
    [Theory]
    [InlineData(45, 50, Status.NONE, 20f, 5, 50, Status.NONE)]
    [InlineData(10, 50, Status.BURNED, 2.5f, 2, 12, Status.BURNED)]
    [InlineData(0, 50, Status.FAINTED, 20f, 20, 20, Status.NONE)]
    [InlineData(0, 50, Status.FAINTED, 0.5f, 0, 0, Status.FAINTED)]
    [InlineData(50, 50, Status.NONE, 7f, 0, 50, Status.NONE)]
    public void HealingCutsAtTheMaximumAndRevives(int current, int max, Status status, float amount, int restored, int after, Status statusAfter)
    {
        Zumlet zumlet = WithHP(current, max, status);
        Assert.Equal(restored, zumlet.healHP(amount));
        Assert.Equal((after, statusAfter), (zumlet.getCurrentHP(), zumlet.getStatus()));
    }

    /// <summary>
    /// A new ailment needs a clear status, while NONE and FAINTED may replace an ailment. HP is 20
    /// throughout, so the separate rule for zero HP plays no part.
    /// </summary>
    [Theory]
    [InlineData(Status.NONE, Status.POISONED, true, Status.POISONED)]
    [InlineData(Status.NONE, Status.NONE, true, Status.NONE)]
    [InlineData(Status.BURNED, Status.POISONED, false, Status.BURNED)]
    [InlineData(Status.BURNED, Status.ASLEEP, false, Status.BURNED)]
    [InlineData(Status.BURNED, Status.FAINTED, true, Status.FAINTED)]
    [InlineData(Status.PARALYZED, Status.NONE, true, Status.NONE)]
    [InlineData(Status.FAINTED, Status.BURNED, false, Status.FAINTED)]
    public void AStatusCannotReplaceAnother(Status before, Status asked, bool accepted, Status after)
    {
        Zumlet zumlet = WithHP(20, 20, before);
        Assert.Equal(accepted, zumlet.setStatus(asked));
        Assert.Equal(after, zumlet.getStatus());
    }

    [Fact]
    public void LeavingAStatusClearsTheSleepCount()
    {
        Zumlet zumlet = WithHP(20, 20, Status.ASLEEP);
        zumlet.setStoredField("sleepTurns", 2);
        // Fainting ends sleep, so the two remaining turns must go; a left-over count could
        // otherwise be read as current.
        Assert.True(zumlet.setStatus(Status.FAINTED));
        Assert.Equal(0, zumlet.getSleepTurns());
    }

    [Fact]
    public void AZumletAtZeroHPStaysFaintedUntilHealed()
    {
        Zumlet zumlet = WithHP(0, 20, Status.FAINTED);
        zumlet.healStatus();
        Assert.Equal(Status.FAINTED, zumlet.getStatus());
        // At zero HP, clearing the status is refused and reported as false. healFull works because
        // it restores HP as well, which keeps "zero HP means fainted" true.
        Assert.False(zumlet.setStatus(Status.NONE));
        Assert.Equal(Status.FAINTED, zumlet.getStatus());
        zumlet.healFull();
        Assert.Equal((20, Status.NONE), (zumlet.getCurrentHP(), zumlet.getStatus()));
    }

    [Fact]
    public void CuringAFaintedZumletWithHPLeftWorks()
    {
        // setStatus(FAINTED) can be set while HP remains; curing it then is allowed.
        Zumlet zumlet = WithHP(5, 20, Status.FAINTED);
        zumlet.healStatus();
        Assert.Equal(Status.NONE, zumlet.getStatus());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void SleepLastsTheDrawnTurns(int drawn, int turnsAsleep)
    {
        using var script = new ScriptedRandom().Ints(drawn);
        Zumlet zumlet = WithHP(20, 20);
        // Installed after WithHP, because the reset inside it would replace the scripted source.
        Ambient.Random = script;
        Assert.True(zumlet.setStatus(Status.ASLEEP));
        Assert.Equal(drawn, zumlet.getSleepTurns());
        int turns = 0;
        // Counts calls until the status changes. A draw of 1 wakes on the first call, so the drawn
        // number is exactly the number of calls needed, and the count ends at 0.
        while (zumlet.getStatus() == Status.ASLEEP)
        {
            zumlet.removeSleepTurn();
            turns++;
        }
        Assert.Equal((turnsAsleep, 0), (turns, zumlet.getSleepTurns()));
    }

    [Fact]
    public void SleepTurnsCountOnlyWhileAsleep()
    {
        Zumlet zumlet = WithHP(20, 20, Status.BURNED);
        zumlet.setStoredField("sleepTurns", 2);
        // The call must leave both status and count alone when the zumlet is not asleep, even with
        // a count stored.
        zumlet.removeSleepTurn();
        Assert.Equal((Status.BURNED, 2), (zumlet.getStatus(), zumlet.getSleepTurns()));
    }

    [Fact]
    public void HealFullRestoresHPPPAndStatusButNotTheSleepCount()
    {
        Zumlet zumlet = WithHP(3, 40, Status.ASLEEP);
        zumlet.setStoredField("sleepTurns", 2);
        zumlet.setStoredField("maxPP", new[] { 35, 10, 0, 0 });
        zumlet.setStoredField("PP", new[] { 1, 0, 0, 0 });
        zumlet.healFull();
        // Unlike setStatus, healFull leaves the stored count at 2. That has no effect while the
        // status is NONE, since turns count down only during sleep.
        Assert.Equal((40, Status.NONE, 2), (zumlet.getCurrentHP(), zumlet.getStatus(), zumlet.getSleepTurns()));
        // PP returns to each slot's own maximum, so empty slots with a maximum of 0 stay at 0.
        Assert.Equal(new[] { 35, 10, 0, 0 }, zumlet.getPP());
    }

    [Theory]
    [InlineData(0, 5, 2.5f, 2, 2)]
    [InlineData(0, 5, 9f, 5, 5)]
    [InlineData(3, 5, 3.5f, 1, 5)]
    [InlineData(-1, 5, 3f, 0, -1)]
    [InlineData(4, 5, 3f, 0, -1)]
    public void HealingPPCutsAtTheMaximum(int slot, int max, float amount, int restored, int after)
    {
        Zumlet zumlet = WithHP(1, 1);
        zumlet.setStoredField("maxPP", new[] { max, max, max, max });
        // Slot 3 starts at 4 of 5, so 3.5 rounds to 4 but only 1 fits. The other slots start
        // empty.
        zumlet.setStoredField("PP", new[] { 0, 0, 0, 4 });
        Assert.Equal(restored, zumlet.healPP(slot, amount));
        // An expected value of -1 marks the rows with a slot outside 0 to 3; there the getter is
        // not called, and the check is that healing returned 0 without throwing.
        if (after >= 0) Assert.Equal(after, zumlet.getPP(slot));
    }

    /// <summary>
    /// Amounts round as for HP, so 2.5 uses 2 of 10. For slots -1 and 4 the call must be ignored,
    /// which shows in slot 0 keeping its 10.
    /// </summary>
    [Theory]
    [InlineData(0, 2.5f, 8)]
    [InlineData(0, 30f, 0)]
    [InlineData(-1, 3f, 10)]
    [InlineData(4, 3f, 10)]
    public void UsingPPStopsAtZero(int slot, float amount, int slotZeroAfter)
    {
        Zumlet zumlet = WithHP(1, 1);
        zumlet.setStoredField("PP", new[] { 10, 10, 10, 10 });
        zumlet.removePP(slot, amount);
        Assert.Equal(slotZeroAfter, zumlet.getPP(0));
    }

    [Theory]
    [InlineData(10, 10, 1.0f)]
    [InlineData(5, 10, 0.5f)]
    [InlineData(0, 10, 0.0f)]
    public void ShareOfHP(int current, int max, float share) => Assert.Equal(share, WithHP(current, max).getPercentHP());

    /// <summary>
    /// The expected pitch is 0.94 plus 0.06 times the share of HP, so 25 of 50 gives 0.97. FAINTED
    /// gives a flat 0.9, even at full HP. The comparison uses six decimals because the result is
    /// computed in floats.
    /// </summary>
    [Theory]
    [InlineData(50, 50, Status.NONE, 1.0f)]
    [InlineData(25, 50, Status.NONE, 0.97f)]
    [InlineData(0, 50, Status.NONE, 0.94f)]
    [InlineData(0, 50, Status.FAINTED, 0.9f)]
    [InlineData(50, 50, Status.FAINTED, 0.9f)]
    public void CryPitchFollowsHP(int current, int max, Status status, float pitch) =>
        Assert.Equal(pitch, WithHP(current, max, status).GetCryPitch(), 6);

    /// <summary>
    /// The amount is cut to a whole number, 10.9 to 10, and then to the room left: 252 per stat and
    /// 510 in total. With 505 already spent, 10 adds 5. No room or an unknown name returns false;
    /// names are matched exactly, so "hp" fails. Adding 0 to HP changes nothing yet is accepted.
    /// </summary>
    [Theory]
    [InlineData("ATK", 10.9f, 0, 0, true, 10)]
    [InlineData("SPE", 10f, 505, 0, true, 5)]
    [InlineData("ATK", 10f, 250, 250, true, 252)]
    [InlineData("ATK", 10f, 252, 252, false, 252)]
    [InlineData("ATK", 10f, 510, 0, false, 0)]
    [InlineData("Speed", 10f, 0, 0, false, 0)]
    [InlineData("hp", 10f, 0, 0, false, 0)]
    [InlineData("HP", 0f, 0, 0, true, 0)]
    public void EffortStaysWithinItsCaps(string stat, float amount, int total, int statBefore, bool accepted, int statAfter)
    {
        // Spread the rest of the starting total over DEF and SPA (each at most 252).
        int rest = total - statBefore;
        // For SPE with 505 spent, this gives 252 in DEF, 252 in SPA and 1 in SPD, leaving SPE
        // empty and 5 points free.
        Zumlet zumlet = stat == "ATK"
            ? WithEVs(atk: statBefore, def: Math.Min(rest, 252), spa: Math.Max(rest - 252, 0))
            : WithEVs(def: Math.Min(rest, 252), spa: Math.Min(Math.Max(rest - 252, 0), 252), spd: Math.Max(rest - 504, 0));
        Assert.Equal(accepted, zumlet.addEVs(stat, amount));
        // Names that match no stat fall to 0, which is also the expected value in those rows.
        int after = stat switch { "ATK" => zumlet.getEV_ATK(), "SPE" => zumlet.getEV_SPE(), "HP" => zumlet.getEV_HP(), _ => 0 };
        Assert.Equal(statAfter, after);
    }

    /// <summary>
    /// A single highest value wins whatever the rarity value is. For ties the expected results
    /// follow bands 10,922 wide across all six stats: the index moves up at 10,923, 21,845, 32,767,
    /// 43,689 and 54,611. The bands do not shrink to the tied stats: with ATK and DEF tied, 30,000
    /// already falls in the third band and gives 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5, 31 }, 0, 5)]
    [InlineData(new[] { 31, 2, 3, 4, 5, 6 }, 65_535, 0)]
    [InlineData(new[] { 9, 9, 9, 9, 9, 9 }, 10_922, 0)]
    [InlineData(new[] { 9, 9, 9, 9, 9, 9 }, 10_923, 1)]
    [InlineData(new[] { 9, 9, 9, 9, 9, 9 }, 21_844, 1)]
    [InlineData(new[] { 9, 9, 9, 9, 9, 9 }, 21_845, 2)]
    [InlineData(new[] { 9, 9, 9, 9, 9, 9 }, 32_767, 3)]
    [InlineData(new[] { 9, 9, 9, 9, 9, 9 }, 43_689, 4)]
    [InlineData(new[] { 9, 9, 9, 9, 9, 9 }, 54_610, 4)]
    [InlineData(new[] { 9, 9, 9, 9, 9, 9 }, 54_611, 5)]
    [InlineData(new[] { 20, 25, 25, 1, 1, 1 }, 15_000, 1)]
    [InlineData(new[] { 20, 25, 25, 1, 1, 1 }, 30_000, 2)]
    public void HighestIVTiesGoByTheRarityValue(int[] ivs, int rareValue, int best)
    {
        Zumlet zumlet = WithHP(1, 1);
        // This order defines the index that GetHighestIV returns and GetIV accepts: 0 for HP up to
        // 5 for SPE.
        string[] names = ["IV_HP", "IV_ATK", "IV_DEF", "IV_SPA", "IV_SPD", "IV_SPE"];
        for (int i = 0; i < 6; i++) zumlet.setStoredField(names[i], ivs[i]);
        zumlet.setStoredField("rareValue", rareValue);
        Assert.Equal(best, zumlet.GetHighestIV());
        Assert.Equal(ivs[2], zumlet.GetIV(2));
        // An index outside 0 to 5 gives -1, which cannot be mistaken for a stored value of 0.
        Assert.Equal(-1, zumlet.GetIV(6));
        Assert.Equal(-1, zumlet.GetIV(-1));
    }

    [Fact]
    public void SwappingTheHeldItemHandsBackTheOldOne()
    {
        Zumlet zumlet = WithHP(1, 1);
        zumlet.setStoredField("heldItem", "Oran Pod");
        // The return value is the item held before, so the caller can put it back in a bag.
        // Passing null takes the item off, and null comes back when nothing was held.
        Assert.Equal("Oran Pod", zumlet.swapHeldItem(null));
        Assert.Null(zumlet.getHeldItem());
        Assert.Null(zumlet.swapHeldItem("Glimmer Shard"));
        Assert.Equal("Glimmer Shard", zumlet.getHeldItem());
    }
}
