/*
 * Exercises the four move slots of a Zumlet: adding, forgetting, swapping, replacing and looking
 * up moves, and asking what a species can learn. Most tests take distinct move names from Moves
 * and build a subject with Knowing, which resets the shared services first; the learn-set tests
 * pick a species row by its data instead and build with Make. Expected PP comes from the move
 * table through BasePP, so the tests don't depend on particular numbers. The shared services are
 * static, so Dispose clears them after each test case.
 */
using Zumlets.Data;
using static Zumlets.Tests.Data.ZumletTestSetup;

namespace Zumlets.Tests.Data;

public class ZumletMovesTests : IDisposable
{
    public void Dispose() => Clear();

    /// <summary>Distinct learn-set moves of the table, as many as asked.</summary>
    private static string[] Moves(int count) => AllSpecies().SelectMany(r => r.getMovesetMoves()).Distinct().Take(count).ToArray();

    /// <summary>A zumlet of the first species knowing exactly the given moves, with PP ups 1, 2, 3, 0 on its slots.</summary>
    private static Zumlet Knowing(params string?[] moves)
    {
        // Must come before the constructor, which reads the random source, the clock and the
        // player that this call puts in place.
        Reset();
        // Pads with nulls to four slots, so two moves a and b give [a, b, null, null]. More than
        // four moves would make the repeat count negative and throw.
        string?[] slots = [.. moves, .. Enumerable.Repeat<string?>(null, 4 - moves.Length)];
        return new Zumlet(AllSpecies().First().getID(), null, Zumlet.Gender.MALE, 20, false, "Zum Ball", null, null,
            10, 10, 10, 10, 10, 10, 0, 0, 0, 0, 0, 0, "HARDY", 0, slots, [1, 2, 3, 0]);
    }

    /// <summary>
    /// PP without any PP ups. The name must be in the move table, or the null result fails the test
    /// here.
    /// </summary>
    private static int BasePP(string move) => MoveDatabase.getMove(move)!.getPP();

    [Fact]
    public void AddingFillsTheFourthSlotWithFullPP()
    {
        string[] m = Moves(5);
        Zumlet zumlet = Knowing(m[0], m[1], m[2]);
        Assert.True(zumlet.addMove(m[3]));
        Assert.Equal(new string?[] { m[0], m[1], m[2], m[3] }, zumlet.getMoveset());
        // The new move starts with no PP ups, so maximum and current PP both equal the base value.
        Assert.Equal((BasePP(m[3]), BasePP(m[3]), 0), (zumlet.getMaxPP()[3], zumlet.getPP(3), zumlet.getPPups()[3]));
        Assert.False(zumlet.addMove(m[4]));
        // Adding does not write to the move history; replaceMove does.
        Assert.False(zumlet.HasMoveInHistory(m[3]));
    }

    [Fact]
    public void AddingPacksBehindTheKnownMoves()
    {
        string[] m = Moves(2);
        Zumlet zumlet = Knowing(m[0]);
        Assert.True(zumlet.addMove(m[1]));
        Assert.Equal(new string?[] { m[0], m[1], null, null }, zumlet.getMoveset());
        // Slot 1 was built with 2 PP ups, yet the added move gets just its base PP.
        Assert.Equal(BasePP(m[1]), zumlet.getPP(1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AddingIsRefusedForAKnownMoveAnEmptyNameOrAnUnknownOne(int which)
    {
        string[] m = Moves(2);
        Zumlet zumlet = Knowing(m[0], m[1]);
        // Serves as a true snapshot because getMoveset returns a copy; with a live array the last
        // assertion could not fail.
        string?[] before = zumlet.getMoveset();
        string? asked = which switch { 0 => m[1], 1 => "", _ => "No Such Move Anywhere" };
        Assert.False(zumlet.addMove(asked));
        Assert.Equal(before, zumlet.getMoveset());
    }

    /// <summary>
    /// With one move known, slot 0 is refused because nothing would be left. With three known, slot
    /// 3 is empty and slots -1 and 4 are out of range, so these are refused too.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, true)]
    [InlineData(4, 3, true)]
    [InlineData(1, 1, false)]
    [InlineData(3, 3, false)]
    [InlineData(3, -1, false)]
    [InlineData(3, 4, false)]
    public void ForgettingKeepsAtLeastOneMoveAndIgnoresEmptySlots(int known, int slot, bool forgotten)
    {
        string[] m = Moves(4);
        Zumlet zumlet = Knowing(m.Take(known).ToArray());
        Assert.Equal(forgotten, zumlet.forgetMove(slot));
        Assert.Equal(forgotten ? known - 1 : known, zumlet.getMoveCount());
        // The remaining moves close the gap in their old order: forgetting slot 0 of two leaves
        // the second move in slot 0.
        if (forgotten) Assert.Equal(m.Take(known).Where((_, i) => i != slot), zumlet.getMoveset().Take(known - 1));
    }

    [Fact]
    public void ForgettingPacksThePPWithTheMoves()
    {
        string[] m = Moves(3);
        Zumlet zumlet = Knowing(m[0], m[1], m[2]);
        // Read before forgetting, because the third move then slides from slot 2 to slot 1. It was
        // built with 3 PP ups, unlike the 2 of the slot it moves into, so values left behind would
        // show.
        int ppOfThird = zumlet.getPP(2);
        int upsOfThird = zumlet.getPPups()[2];
        Assert.True(zumlet.forgetMove(0));
        Assert.Equal((m[2], ppOfThird, upsOfThird), (zumlet.getMoveset()[1], zumlet.getPP(1), zumlet.getPPups()[1]));
        // The vacated last slot must be zeroed, or a move added there later could inherit old PP
        // values.
        Assert.Equal((0, 0, 0), (zumlet.getPP(2), zumlet.getMaxPP()[2], zumlet.getPPups()[2]));
    }

    [Fact]
    public void SwappingMovesCarriesTheirPP()
    {
        string[] m = Moves(3);
        Zumlet zumlet = Knowing(m[0], m[1], m[2]);
        // Makes current PP differ from the maximum in slot 0, so the test notices a swap that
        // refills PP instead of carrying it.
        zumlet.removePP(0, 1);
        var first = (zumlet.getPP(0), zumlet.getMaxPP()[0], zumlet.getPPups()[0]);
        var third = (zumlet.getPP(2), zumlet.getMaxPP()[2], zumlet.getPPups()[2]);
        zumlet.swapMoves(0, 2);
        Assert.Equal(new string?[] { m[2], m[1], m[0], null }, zumlet.getMoveset());
        Assert.Equal(third, (zumlet.getPP(0), zumlet.getMaxPP()[0], zumlet.getPPups()[0]));
        Assert.Equal(first, (zumlet.getPP(2), zumlet.getMaxPP()[2], zumlet.getPPups()[2]));
    }

    [Fact]
    public void ReplacingRecordsANewMoveInTheHistoryOnce()
    {
        string[] m = Moves(4);
        Zumlet zumlet = Knowing(m[0], m[1]);
        zumlet.replaceMove(1, m[2]);
        Assert.Equal((m[2], BasePP(m[2]), 0), (zumlet.getMoveset()[1], zumlet.getPP(1), zumlet.getPPups()[1]));
        var history = (string?[])zumlet.getStoredField("moveHistory")!;
        // The history starts as the four constructor slots, empty ones included, and the new move
        // is appended as a fifth entry.
        Assert.Equal(new string?[] { m[0], m[1], null, null, m[2] }, history);
        // This move is already in the history, so the length stays 5.
        zumlet.replaceMove(0, m[2]);
        Assert.Equal(5, ((string?[])zumlet.getStoredField("moveHistory")!).Length);
        // No longer in a slot since the first replacement, but still remembered.
        Assert.True(zumlet.HasMoveInHistory(m[1]));
        // Slots 4 and -1 are outside the moveset; both calls do nothing and do not throw.
        zumlet.replaceMove(4, m[3]);
        zumlet.replaceMove(-1, m[3]);
        Assert.False(zumlet.HasMove(m[3]));
    }

    [Fact]
    public void ReplacingIntoAnEmptySlotDoesNotPack()
    {
        string[] m = Moves(2);
        Zumlet zumlet = Knowing(m[0]);
        // Unlike addMove, which uses the first free slot, replaceMove writes exactly where it is
        // told and leaves the gap.
        zumlet.replaceMove(3, m[1]);
        Assert.Equal(new string?[] { m[0], null, null, m[1] }, zumlet.getMoveset());
    }

    [Fact]
    public void TheMovesetIsHandedOutAsACopy()
    {
        string[] m = Moves(1);
        Zumlet zumlet = Knowing(m[0]);
        zumlet.getMoveset()[0] = null;
        Assert.True(zumlet.HasMove(m[0]));
        // Unlike the moveset, the PP array is handed out live: writing 1 into it changes the
        // zumlet itself.
        zumlet.getPP()[0] = 1;
        Assert.Equal(1, zumlet.getPP(0));
    }

    [Fact]
    public void FindingMoves()
    {
        string[] m = Moves(3);
        Zumlet zumlet = Knowing(m[0], m[1]);
        Assert.Equal((0, 1, -1), (zumlet.getMoveIndex(m[0]), zumlet.getMoveIndex(m[1]), zumlet.getMoveIndex(m[2])));
        // Slots 2 and 3 hold null here, so a plain comparison would wrongly report null as a known
        // move.
        Assert.False(zumlet.HasMove(null));
        Assert.False(zumlet.HasMove(""));
        Assert.Equal(-1, zumlet.getMoveIndex(null));
        // A slot number past the end reads as 0 PP rather than throwing.
        Assert.Equal(0, zumlet.getPP(7));
    }

    [Fact]
    public void TheFieldEffectIsFoundOnTheFirstMoveThatCarriesIt()
    {
        Reset();
        Assert.Equal("Surf", MoveDatabase.getMove("Surf")?.getFieldEffect());
        // A move without a field effect goes into slot 0, so the search has to step past it to
        // reach Surf.
        string plain = AllSpecies().SelectMany(r => r.getMovesetMoves()).First(n => MoveDatabase.getMove(n)!.getFieldEffect() is null);
        Zumlet zumlet = Knowing(plain, "Surf");
        Assert.Equal("Surf", zumlet.getFirstFEInstance("Surf"));
        Assert.Null(zumlet.getFirstFEInstance("Strength"));
        Assert.Null(zumlet.getFirstFEInstance(""));
    }

    [Fact]
    public void LearnSetQueriesReadTheSpecies()
    {
        Reset();
        // A species whose learn set lists two moves at one level: only the first of them counts.
        ZumletData row = Species(r => RepeatedLevel(r) > 0, "listing two moves at one level");
        int level = RepeatedLevel(row);
        var zumlet = Make(row.getID(), 50);
        // IndexOf returns the first match: with levels 1, 5, 5 it gives index 1, the earlier of
        // the two moves at level 5.
        string expected = row.getMovesetMoves()[Array.IndexOf(row.getMovesetLevels(), level)];
        Assert.Equal(expected, zumlet.MoveLearnedAtLevel(level));
        Assert.Null(zumlet.MoveLearnedAtLevel(0));
        Assert.Null(zumlet.MoveLearnedAtLevel(101));
        Assert.True(zumlet.CanLearnMove(row.getMovesetMoves()[^1]));
        Assert.False(zumlet.CanLearnMove("No Such Move Anywhere"));
    }

    [Theory]
    [InlineData("Water Pulse")]
    [InlineData("Earthquake")]
    [InlineData("Bulk Up")]
    public void A_machine_move_can_be_learned_by_a_species_that_has_it_only_on_its_machine_list(string machine)
    {
        Reset();
        // The learn set must lack the move, so that a positive answer can come only from the
        // machine list. The second row lacks it in both places.
        ZumletData row = Species(r => r.getTmList().Contains(machine) && !r.getMovesetMoves().Contains(machine), $"taught {machine} only by machine");
        ZumletData other = Species(r => !r.getTmList().Contains(machine) && !r.getMovesetMoves().Contains(machine), $"unable to learn {machine}");
        Assert.True(Make(row.getID(), 20).CanLearnMove(machine));
        Assert.False(Make(other.getID(), 20).CanLearnMove(machine));
    }

    /// <summary>
    /// Returns the first level shared by two neighbouring entries with different moves, or 0 if
    /// there is none. Levels 1, 5, 5 give 5, unless both entries at 5 name the same move. Equal
    /// levels that are not adjacent go unnoticed.
    /// </summary>
    private static int RepeatedLevel(ZumletData row)
    {
        int[] levels = row.getMovesetLevels();
        for (int i = 1; i < levels.Length; i++) if (levels[i] == levels[i - 1] && row.getMovesetMoves()[i] != row.getMovesetMoves()[i - 1]) return levels[i];
        return 0;
    }
}
