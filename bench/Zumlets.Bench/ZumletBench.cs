using BenchmarkDotNet.Attributes;

namespace Zumlets.Bench;

// Imported inside the namespace so the game's classes win over the save bench's mirror classes of the same names.
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.State;

/// <summary>
/// Creating zumlets the way wild encounters and trainer parties do, and raising them level by level
/// the way battles do: every level-up recomputes the stats.
/// </summary>
[MemoryDiagnoser]
public class ZumletBench
{
    private const int Count = 10_000;

    private int[] speciesIDs = [];

    [GlobalSetup]
    public void Setup()
    {
        Ambient.Reset(new SeededRandom(2024), new FixedClock(new DateTime(2024, 3, 5, 12, 0, 0)));
        SaveData.currentSave = new SaveData { playerName = "Bench", playerID = 1 };
        var ids = new List<int>();
        for (int id = 1; id <= 658; id++) if (ZumletDatabase.getZumlet(id) is not null) ids.Add(id);
        speciesIDs = ids.ToArray();
        if (speciesIDs.Length == 0) throw new InvalidOperationException("The species table is empty.");
    }

    /// <summary>10,000 wild zumlets at random levels: gender, rarity, IVs, nature, ability and moveset drawn.</summary>
    [Benchmark]
    public int CreateRandom()
    {
        Ambient.Random = new SeededRandom(11);
        int total = 0;
        for (int i = 0; i < Count; i++)
        {
            var zumlet = new Zumlet(speciesIDs[i % speciesIDs.Length], Zumlet.Gender.CALCULATE, 1 + i % 100, null, null, null, -1);
            total += zumlet.getHP();
        }
        return total;
    }

    /// <summary>10,000 zumlets created at level 1 and raised to 100 one level-up at a time.</summary>
    [Benchmark]
    public int CreateAndLevelOneToHundred()
    {
        Ambient.Random = new SeededRandom(12);
        int total = 0;
        for (int i = 0; i < Count; i++)
        {
            var zumlet = new Zumlet(speciesIDs[i % speciesIDs.Length], Zumlet.Gender.CALCULATE, 1, "Zum Ball", null, null, -1);
            while (zumlet.getLevel() < Zumlet.MaxLevel) zumlet.addExp(zumlet.getExpNext() - zumlet.getExp());
            total += zumlet.getHP();
        }
        return total;
    }
}
