using Zumlets.Data;
using Zumlets.Data.Tables;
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

    /// <summary>
    /// A tiny species table whose numbers give round HP (IVs and EVs 0, level 10): #1 has 30 and evolves
    /// at level 10 into #2 with 45, and its second target #3 (level 5) also passes then; #3 has base HP 1.
    /// </summary>
    public const string PondSpecies = """
        [
          { "ID": 1, "name": "Puddlet", "levelingRate": "MEDIUMFAST", "maleRatio": 50, "baseFriendship": 70,
            "baseStats": [50, 50, 50, 50, 50, 50], "moveset": [[1, "Tackle"]],
            "evolutionID": [2, 3], "evolutionRequirements": ["Level,10", "Level,5"] },
          { "ID": 2, "name": "Pondrake", "levelingRate": "MEDIUMFAST", "maleRatio": 50, "baseFriendship": 70,
            "baseStats": [125, 80, 80, 80, 80, 80], "moveset": [[1, "Tackle"]], "evolutionID": [], "evolutionRequirements": [] },
          { "ID": 3, "name": "Husklet", "levelingRate": "MEDIUMFAST", "maleRatio": -1, "baseFriendship": 70,
            "baseStats": [1, 90, 45, 30, 30, 40], "moveset": [[1, "Tackle"]], "evolutionID": [], "evolutionRequirements": [] }
        ]
        """;

    /// <summary>Resets the shared services; returns the random source in use.</summary>
    public static IRandom Reset(IRandom? random = null)
    {
        Ambient.Reset(random ?? new SeededRandom(7), new FixedClock(Today));
        SaveData.currentSave = new SaveData { playerName = PlayerName, playerID = PlayerID };
        PlayerMovement.player = null;
        return Ambient.Random;
    }

    /// <summary>
    /// Puts the shared services back as a fresh process has them: called from a test class's Dispose,
    /// so a failed assertion never leaves a scripted random source, a fixed clock, a player or a save behind.
    /// </summary>
    public static void Clear()
    {
        Ambient.Reset();
        SaveData.currentSave = null;
        PlayerMovement.player = null;
    }

    /// <summary>
    /// Replaces the species table with <paramref name="speciesRows"/> (the other tables stay the shipped ones)
    /// until the result is disposed.
    /// </summary>
    public static IDisposable WithSpecies(string speciesRows) => new SpeciesFixture(speciesRows);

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

    /// <summary>A content folder holding copies of the shipped tables but its own species file.</summary>
    private sealed class SpeciesFixture : IDisposable
    {
        private readonly string shippedRoot = ContentRoot.Path;
        private readonly string root = Path.Combine(Path.GetTempPath(), "zumlets-species-" + Guid.NewGuid().ToString("N"));

        public SpeciesFixture(string speciesRows)
        {
            string tables = Path.Combine(root, "tables");
            Directory.CreateDirectory(tables);
            foreach (string file in Directory.GetFiles(TableFiles.Folder, "*.json"))
                File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
            File.WriteAllText(Path.Combine(tables, TableFiles.Species), speciesRows);
            ContentRoot.Path = root;
            ZumletDatabase.Unload();
        }

        public void Dispose()
        {
            ContentRoot.Path = shippedRoot;
            ZumletDatabase.Unload();
            Directory.Delete(root, recursive: true);
        }
    }
}
