/*
 * Checks the new game that StartingFile.Apply builds. The test class is constructed again for each
 * test case, so each one applies the starting file to its own SaveData inside a sandbox with a
 * fixed seed. The tests then only read that save: the boxes against the Placed table, then names,
 * experience, identity, badges and bag, and the fields Apply must leave alone. Two tests lean on
 * the seed itself, one by replaying its first draws and one by building a second game to compare
 * with the first.
 */
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.State;

namespace Zumlets.Tests.State;

/// <summary>
/// The sandbox and the save are fields, so xUnit makes a new pair for each case and disposes of the
/// sandbox after it; no case sees what another did.
/// </summary>
public class StartingFileTests : IDisposable
{
    /// <summary>Where each zumlet of a new game stands: box, slot, species, level made at, status, HP and PP short.</summary>
    public static TheoryData<int, int, int, int, Zumlet.Status, int, int[]> Placed => new()
    {
        { 0, 0, 393, 15, Zumlet.Status.NONE, 0, [0, 0, 11, 0] },
        { 0, 1, 197, 34, Zumlet.Status.POISONED, 56, [0, 0, 0, 0] },
        { 1, 0, 6, 37, Zumlet.Status.NONE, 0, [0, 0, 0, 0] },
        { 1, 4, 393, 6, Zumlet.Status.NONE, 0, [0, 0, 0, 0] },
        { 1, 5, 448, 56, Zumlet.Status.NONE, 0, [0, 0, 0, 0] },
        { 1, 11, 197, 28, Zumlet.Status.NONE, 0, [0, 0, 0, 0] },
        { 1, 12, 607, 48, Zumlet.Status.NONE, 0, [0, 0, 0, 0] },
        { 1, 21, 157, 51, Zumlet.Status.NONE, 0, [0, 0, 0, 0] },
        { 3, 2, 6, 3, Zumlet.Status.PARALYZED, 0, [0, 0, 0, 0] },
        { 3, 3, 68, 37, Zumlet.Status.BURNED, 0, [6, 0, 0, 0] },
        { 3, 4, 300, 51, Zumlet.Status.ASLEEP, 64, [5, 5, 0, 0] },
        { 3, 5, 12, 35, Zumlet.Status.NONE, 0, [0, 0, 0, 0] },
    };

    /// <summary>
    /// Field initialisers run in this order before the constructor body, so the seed is in place
    /// before the save is made and Apply starts drawing. The same 2015 is written out in two tests
    /// below; change all three together.
    /// </summary>
    private readonly SaveFileSandbox sandbox = new(seed: 2015);
    private readonly SaveData save = new(0);

    public StartingFileTests() => StartingFile.Apply(save);

    public void Dispose() => sandbox.Dispose();

    [Theory]
    [MemberData(nameof(Placed))]
    public void EachZumletStandsWhereTheFilePutsIt(int box, int slot, int species, int leastLevel, Zumlet.Status status, int hpShort, int[] ppShort)
    {
        // IsType fails on null as well, so an empty slot is reported here and not as a null
        // reference further down.
        Zumlet zumlet = Assert.IsType<Zumlet>(save.PC.boxes[box][slot]);

        Assert.Equal(species, zumlet.getID());
        Assert.True(status == zumlet.getStatus(), $"expected {status}: {zumlet}");
        // Only the two zumlets that gain experience may have grown past the level they were made at.
        bool gainedExperience = (box, slot) is (0, 1) or (1, 12);
        // For these two the table gives only a lower bound: 34 plus whatever 420 experience adds,
        // and 48 plus whatever 7100 adds. All the others must be at exactly the level in their
        // row.
        if (gainedExperience) Assert.InRange(zumlet.getLevel(), leastLevel, 100);
        else Assert.Equal(leastLevel, zumlet.getLevel());
        // The table holds shortfalls, not absolute values, so a row stays right whatever maximum
        // the zumlet has. For box 0, slot 1, the 56 means current HP is the maximum less 56.
        Assert.Equal(hpShort, zumlet.getHP() - zumlet.getCurrentHP());
        // The row for box 0, slot 0 has 11 in third place, so its third move, Growl, is 11 PP
        // below its maximum and the other three are full.
        for (int move = 0; move < 4; move++) Assert.Equal(ppShort[move], zumlet.getMaxPP()[move] - zumlet.getPP()[move]);
    }

    [Fact]
    public void NoOtherSlotHoldsAZumlet()
    {
        // Placed doubles as the full list of occupied slots, so a zumlet added to the starting
        // file needs a row there or this test fails.
        var expected = Placed.Select(row => ((int)row[0], (int)row[1])).ToHashSet();
        var occupied = new List<(int, int)>();
        for (int box = 0; box < PC.BoxCount; box++)
            for (int slot = 0; slot < save.PC.boxes[box].Length; slot++)
                if (save.PC.boxes[box][slot] != null) occupied.Add((box, slot));

        // A set has no promised order, so both sides are sorted, by box and then by slot, before
        // they are compared.
        Assert.Equal(expected.OrderBy(p => p), occupied.OrderBy(p => p));
        Assert.Equal(2, save.PC.getBoxLength(0));
    }

    [Fact]
    public void PartyLeadersAreNamedAndEquippedAsTheFileSays()
    {
        Zumlet lead = save.PC.boxes[0][0]!;
        Zumlet second = save.PC.boxes[0][1]!;

        Assert.Equal("Surf Bloke", lead.getName());
        Assert.Equal(Zumlet.Gender.MALE, lead.getGender());
        Assert.Equal("Ultra Ball", lead.getHeldItem());
        Assert.Equal(new string?[] { "Drill Peck", "Surf", "Growl", "Dragon Rage" }, lead.getMoveset());
        Assert.Equal(StartingFile.SecondMemberNickname, second.getName());
        Assert.True(save.PC.boxes[3][2]!.getIsShiny());
    }

    [Theory]
    [InlineData(0, 1, 34, 420)]
    [InlineData(1, 12, 48, 7100)]
    public void ExperienceGainsComeOnTopOfTheStartingLevel(int box, int slot, int level, int gained)
    {
        Zumlet zumlet = save.PC.boxes[box][slot]!;
        ZumletData species = ZumletDatabase.getZumlet(zumlet.getID())!;

        // Experience is a running total, so this sum holds even if the gain raised the level: the
        // zumlet in box 0, slot 1 has the threshold for level 34 plus 420.
        Assert.Equal(ZumletDatabase.getLevelExp(species.getLevelingRate(), level) + gained, zumlet.getExp());
    }

    [Fact]
    public void TheFirstZumletTakesTheFirstSixDrawsAsItsIndividualValuesAndTheLevel42Moveset()
    {
        // A second generator with the same seed repeats the draws from the start. The test holds
        // only while the zumlet in box 3, slot 2 is made first and its six values are drawn before
        // anything else; an extra draw ahead of them shifts the sequence.
        var replay = new SeededRandom(2015);
        int[] drawn = Enumerable.Range(0, 6).Select(_ => replay.Range(0, 32)).ToArray();
        Zumlet first = save.PC.boxes[3][2]!;

        Assert.Equal(drawn, new[] { first.getIV_HP(), first.getIV_ATK(), first.getIV_DEF(), first.getIV_SPA(), first.getIV_SPD(), first.getIV_SPE() });
        // The moves are those for level 42 although the zumlet is at level 3. The names are
        // spelled out as well, since a change in GenerateMoveset would alter both sides of this
        // line alike.
        Assert.Equal(ZumletDatabase.getZumlet(6)!.GenerateMoveset(42), first.getMoveset());
        Assert.Equal(new string?[] { "Shoulder Check", "Prickle Spores", "Sure Shot", "Babble Burst" }, first.getMoveset());
        Assert.Equal(("ADAMANT", 3, StartingFile.PlayerName), (first.getNature(), first.getLevel(), first.getOT()));
    }

    [Fact]
    public void ThePlayersZumletsCarryThePlayersNumberAndTheOtherTrainersOneADrawnNumber()
    {
        Zumlet other = save.PC.boxes[1][12]!;
        Assert.Equal(StartingFile.OtherTrainerName, other.getOT());
        // This number is drawn, so only its range is checked.
        Assert.InRange(other.getIDno(), 0, 65535);

        var players = save.PC.boxes.SelectMany(b => b).OfType<Zumlet>().Where(z => z != other).ToList();
        // Twelve zumlets are placed and one belongs to the other trainer, which leaves eleven.
        Assert.Equal(11, players.Count);
        Assert.All(players, z => Assert.Equal((StartingFile.PlayerName, StartingFile.PlayerID), (z.getOT(), z.getIDno())));
    }

    [Fact]
    public void IdentityMoneyPlayTimeAndBadgesAreSet()
    {
        Assert.Equal(("Vane", 29482, true, "m_nvsk_"), (save.playerName, save.playerID, save.isMale, save.getPlayerSpritePrefix()));
        Assert.Equal((2481, 481), (save.playerMoney, save.playerScore));
        Assert.Equal((0, 7, 12), (save.playerHours, save.playerMinutes, save.playerSeconds));
        Assert.Equal("Feb. 14th, 2015", save.fileCreationDate);
        // The flags are turned into the indexes that are set, so a failure lists badges. Those
        // beaten (0, 1, 5) are among those encountered (0, 1, 3, 4, 5).
        Assert.Equal([0, 1, 3, 4, 5], Enumerable.Range(0, 12).Where(b => save.gymsEncountered[b]));
        Assert.Equal([0, 1, 5], Enumerable.Range(0, 12).Where(b => save.gymsBeaten[b]));
        Assert.Equal("Apr. 27th, 2015", save.gymsBeatTime[0]);
        Assert.Equal("Apr. 30th, 2015", save.gymsBeatTime[1]);
        Assert.Equal("May. 1st, 2015", save.gymsBeatTime[5]);
        // Twelve badges less the three beaten leave nine without a time.
        Assert.Equal(9, save.gymsBeatTime.Count(t => t == null));
    }

    [Fact]
    public void TheRestOfTheRecordIsLeftAsItWas()
    {
        Assert.Null(save.levelName);
        Assert.Null(save.playerPosition);
        Assert.Null(save.mapName);
        Assert.Null(save.respawnSceneName);
        Assert.All(save.registeredItems, Assert.Null);
        Assert.Empty(save.getCVariableList());
        Assert.Empty(save.nonResettingLists);
        Assert.Equal(0, save.getFileIndex());
    }

    [Fact]
    public void TheBagHoldsTwentyFiveNamesInOrder()
    {
        string machine = StartingFile.MachineItemName(3)!;
        (string, int)[] expected =
        [
            ("Zum Ball", 12), ("Miracle Seed", 1), ("Charcoal", 1), ("Potion", 4), ("Zum Doll", 3), ("Escape Rope", 4),
            ("Fire Stone", 2), ("Stardust", 1), ("Water Stone", 1), ("Moon Stone", 1), ("Super Potion", 2), ("Great Ball", 4),
            (machine, 1), ("Bulk Up", 1), ("Elixir", 2), ("Ether", 1), ("Antidote", 1), ("Full Heal", 1), ("Rare Candy", 100),
            ("Paralyze Heal", 1), ("Awakening", 1), ("Burn Heal", 1), ("Ice Heal", 1), ("Max Potion", 1), ("Hyper Potion", 1),
        ];

        // Reading stops at the first null, so a name placed after a gap would be left out and the
        // comparison would fail.
        var listed = save.Bag.getOrderArray().TakeWhile(n => n != null).Select(n => (n!, save.Bag.getQuantity(n))).ToArray();

        Assert.Equal(expected, listed);
        Assert.Equal(25, save.Bag.getLength());
    }

    [Fact]
    public void TheSameSeedGivesTheSameGame()
    {
        // Making the first game used up draws, so the generator is started again from the same
        // seed; otherwise the second game would take later numbers and differ.
        Ambient.Random = new SeededRandom(2015);
        var again = new SaveData(0);
        StartingFile.Apply(again);
        ObjectGraph.AssertSame(save, again);
    }
}
