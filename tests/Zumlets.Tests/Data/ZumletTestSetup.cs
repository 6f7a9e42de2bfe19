using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Tests.Data;

/// <summary>
/// Shared setup of the zumlet tests: a known player, a fixed clock, no player controller,
/// and a random source the test chooses. Also finds species rows by what a test needs of them.
/// </summary>
internal static class ZumletTestSetup
{
    public const string PlayerName = "Ember";
    public const int PlayerID = 4242;
    public static readonly DateTime Today = new(2024, 3, 5, 10, 30, 0);

    /// <summary>Resets the shared services; returns the random source in use.</summary>
    public static IRandom Reset(IRandom? random = null)
    {
        Ambient.Reset(random ?? new SeededRandom(7), new FixedClock(Today));
        SaveData.currentSave = new SaveData { playerName = PlayerName, playerID = PlayerID };
        PlayerMovement.player = null;
        return Ambient.Random;
    }

    /// <summary>Every species row, in table order.</summary>
    public static IEnumerable<ZumletData> AllSpecies()
    {
        for (int id = 1; id <= 658; id++)
        {
            ZumletData? row = ZumletDatabase.getZumlet(id);
            if (row is not null) yield return row;
        }
    }

    /// <summary>The first species row that satisfies <paramref name="wanted"/>; fails the test when none does.</summary>
    public static ZumletData Species(Func<ZumletData, bool> wanted, string what) =>
        AllSpecies().FirstOrDefault(wanted) ?? throw new Xunit.Sdk.XunitException($"No species row is {what}.");

    /// <summary>A random-constructor zumlet of the given species and level owned by the player.</summary>
    public static Zumlet Make(int id, int level, Zumlet.Gender gender = Zumlet.Gender.CALCULATE, int ability = 0) =>
        new(id, gender, level, "Zum Ball", null, null, ability);
}
