/*
 * Builds a small closed game for a battle test. The constructor writes its own tables into a
 * temporary folder, points ContentRoot at it, unloads the cached tables, and installs a seeded
 * random, a fixed clock and a new save. Tests then create zumlets with make, place them with
 * setParty, and run a battle through scripted or a handler of their own. All of this sits in
 * process-wide statics, so only one fixture may be alive at a time and it must be disposed before
 * other tests rely on the shipped tables.
 */
using Zumlets.Battle.Headless;
using Zumlets.Data;
using Zumlets.Data.Tables;
using Zumlets.Engine.Core;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Tests.Battle;

/// <summary>
/// Small tables of our own for battle tests, so that no result hangs on the shipped species, moves or items:
/// four species with plain stats, a dozen moves that each show one rule, and the battle's items. The natures
/// and the type chart stay the shipped ones (zumlets here take nature row 0, which changes no stat).
/// Disposing restores the shipped tables and the shared services.
/// </summary>
internal sealed class BattleFixture : IDisposable
{
    /// <summary>
    /// make uses this name as the owner when no other is given, and the save's player carries it
    /// too, so such zumlets count as the player's own.
    /// </summary>
    public const string PlayerName = "Ember";
    public const int PlayerID = 4242;

    /// <summary>Pipkin (NORMAL, learns Hum Up at 5, evolves at 6), Pipmoss (its evolution), Gloomlet (GHOST) and Knuckler (FIGHTING).</summary>
    public const int Pipkin = 1, Pipmoss = 2, Gloomlet = 3, Knuckler = 4;

    /// <summary>Specklet (BUG) always has 1 HP.</summary>
    public const int Specklet = 5;

    /// <summary>
    /// IDs must agree with the constants above. The first base stat is HP, which is why Specklet
    /// has a 1 there, and moveset entries pair a level with a move. Catch rates run from 3 for
    /// Knuckler to 255 for Pipkin, so tests can pick a hard or an easy catch.
    /// </summary>
    private const string Species = """
        [
          { "ID": 1, "name": "Pipkin", "type1": "NORMAL", "type2": "NONE", "ability1": "Stubborn", "ability2": null, "hiddenAbility": null,
            "maleRatio": 50, "catchRate": 255, "baseExpYield": 64, "levelingRate": "MEDIUMFAST", "baseFriendship": 70,
            "baseStats": [50, 50, 50, 50, 50, 50], "moveset": [[1, "Jab"], [5, "Hum Up"], [100, "Big Jab"]],
            "evolutionID": [2], "evolutionRequirements": ["Level,6"] },
          { "ID": 2, "name": "Pipmoss", "type1": "NORMAL", "type2": "GRASS", "ability1": "Stubborn", "ability2": null, "hiddenAbility": null,
            "maleRatio": 50, "catchRate": 120, "baseExpYield": 140, "levelingRate": "MEDIUMFAST", "baseFriendship": 70,
            "baseStats": [70, 70, 70, 70, 70, 70], "moveset": [[1, "Jab"]], "evolutionID": [], "evolutionRequirements": [] },
          { "ID": 3, "name": "Gloomlet", "type1": "GHOST", "type2": "NONE", "ability1": "Drift", "ability2": null, "hiddenAbility": null,
            "maleRatio": -1, "catchRate": 45, "baseExpYield": 60, "levelingRate": "FAST", "baseFriendship": 70,
            "baseStats": [40, 40, 40, 40, 40, 40], "moveset": [[1, "Jab"]], "evolutionID": [], "evolutionRequirements": [] },
          { "ID": 4, "name": "Knuckler", "type1": "FIGHTING", "type2": "NONE", "ability1": "Grit", "ability2": null, "hiddenAbility": null,
            "maleRatio": 100, "catchRate": 3, "baseExpYield": 200, "levelingRate": "SLOW", "baseFriendship": 70,
            "baseStats": [90, 110, 80, 40, 60, 80], "moveset": [[1, "Big Jab"]], "evolutionID": [], "evolutionRequirements": [] },
          { "ID": 5, "name": "Specklet", "type1": "BUG", "type2": "NONE", "ability1": "Drift", "ability2": null, "hiddenAbility": null,
            "maleRatio": -1, "catchRate": 200, "baseExpYield": 30, "levelingRate": "FAST", "baseFriendship": 70,
            "baseStats": [1, 30, 30, 30, 30, 30], "moveset": [[1, "Jab"]], "evolutionID": [], "evolutionRequirements": [] }
        ]
        """;

    /// <summary>
    /// Moves differ from one another in few traits, so a test can single one out: Wild Swing has
    /// Jab's type, category and power but an accuracy of 0.5, and Quick Poke has priority 1.
    /// Effects are pairs of a name and a number; Spark Puff lists a Chance of 0.3 ahead of its Burn
    /// and SPA entries. Tests refer to moves by name, so renaming one here breaks them.
    /// </summary>
    private const string Moves = """
        [
          { "name": "Struggle", "type": "NORMAL", "category": "PHYSICAL", "power": 50, "accuracy": 0, "PP": 1, "contest": "TOUGH", "appeal": 1, "jamming": 0 },
          { "name": "Jab", "type": "NORMAL", "category": "PHYSICAL", "power": 40, "accuracy": 1, "PP": 35, "contest": "TOUGH", "appeal": 1, "jamming": 0 },
          { "name": "Wild Swing", "type": "NORMAL", "category": "PHYSICAL", "power": 40, "accuracy": 0.5, "PP": 10, "contest": "TOUGH", "appeal": 1, "jamming": 0 },
          { "name": "Big Jab", "type": "FIGHTING", "category": "PHYSICAL", "power": 250, "accuracy": 0, "PP": 5, "contest": "TOUGH", "appeal": 1, "jamming": 0 },
          { "name": "Quick Poke", "type": "NORMAL", "category": "PHYSICAL", "power": 10, "accuracy": 0, "PP": 30, "priority": 1, "contest": "COOL", "appeal": 1, "jamming": 0 },
          { "name": "Keen Slash", "type": "NORMAL", "category": "PHYSICAL", "power": 40, "accuracy": 0, "PP": 20, "effects": [["Critical", 1]], "contest": "COOL", "appeal": 1, "jamming": 0 },
          { "name": "Spark Puff", "type": "FIRE", "category": "SPECIAL", "power": 20, "accuracy": 0, "PP": 25, "effects": [["Chance", 0.3], ["Burn", 1], ["SPA", -1]], "contest": "BEAUTIFUL", "appeal": 1, "jamming": 0 },
          { "name": "Hum Up", "type": "NORMAL", "category": "STATUS", "power": 0, "accuracy": 0, "PP": 20, "target": "SELF", "effects": [["ATKself", 1], ["DEFself", 1]], "contest": "CUTE", "appeal": 1, "jamming": 0 },
          { "name": "Glare Down", "type": "NORMAL", "category": "STATUS", "power": 0, "accuracy": 0, "PP": 20, "effects": [["DEF", -2]], "contest": "CLEVER", "appeal": 1, "jamming": 0 },
          { "name": "Sour Breath", "type": "POISON", "category": "STATUS", "power": 0, "accuracy": 0, "PP": 20, "effects": [["Poison", 1]], "contest": "CLEVER", "appeal": 1, "jamming": 0 },
          { "name": "Drowse Song", "type": "NORMAL", "category": "STATUS", "power": 0, "accuracy": 0, "PP": 20, "effects": [["Sleep", 1]], "contest": "CUTE", "appeal": 1, "jamming": 0 },
          { "name": "Rest Up", "type": "NORMAL", "category": "STATUS", "power": 0, "accuracy": 0, "PP": 10, "target": "SELF", "effects": [["Heal", 0.5]], "contest": "CUTE", "appeal": 1, "jamming": 0 },
          { "name": "Fixed Zap", "type": "ELECTRIC", "category": "SPECIAL", "power": 0, "accuracy": 0, "PP": 20, "effects": [["SetDamage", 20]], "contest": "CLEVER", "appeal": 1, "jamming": 0 },
          { "name": "Level Zap", "type": "NORMAL", "category": "SPECIAL", "power": 0, "accuracy": 0, "PP": 20, "effects": [["SetDamage", 0]], "contest": "CLEVER", "appeal": 1, "jamming": 0 }
        ]
        """;

    /// <summary>
    /// What floatParameter means depends on itemEffect. Potion's 20 and Half Tonic's 0.5 lie on
    /// either side of the 1.01 limit in BattleFormulas.healAmount, where smaller amounts are shares
    /// of the maximum, while the balls carry 1 and 255. The status healers use stringParameter
    /// instead: Antidote names one status and Full Heal names ALL.
    /// </summary>
    private const string Items = """
        [
          { "name": "Zum Ball", "itemType": "ITEM", "battleType": "ZUMBALLS", "price": 200, "itemEffect": "BALL", "floatParameter": 1, "description": "" },
          { "name": "Master Ball", "itemType": "ITEM", "battleType": "ZUMBALLS", "price": 0, "itemEffect": "BALL", "floatParameter": 255, "description": "" },
          { "name": "Zum Doll", "itemType": "ITEM", "battleType": "BATTLEITEMS", "price": 100, "itemEffect": "FLEE", "description": "" },
          { "name": "Potion", "itemType": "MEDICINE", "battleType": "HPPPRESTORE", "price": 300, "itemEffect": "HP", "floatParameter": 20, "description": "" },
          { "name": "Half Tonic", "itemType": "MEDICINE", "battleType": "HPPPRESTORE", "price": 300, "itemEffect": "HP", "floatParameter": 0.5, "description": "" },
          { "name": "Ether", "itemType": "MEDICINE", "battleType": "HPPPRESTORE", "price": 300, "itemEffect": "PP", "floatParameter": 10, "description": "" },
          { "name": "Elixir", "itemType": "MEDICINE", "battleType": "HPPPRESTORE", "price": 300, "itemEffect": "PP", "floatParameter": 10, "description": "" },
          { "name": "Antidote", "itemType": "MEDICINE", "battleType": "STATUSHEALER", "price": 100, "itemEffect": "STATUS", "stringParameter": "POISONED", "description": "" },
          { "name": "Full Heal", "itemType": "MEDICINE", "battleType": "STATUSHEALER", "price": 600, "itemEffect": "STATUS", "stringParameter": "ALL", "description": "" },
          { "name": "Lucky Egg", "itemType": "ITEM", "battleType": "NONE", "price": 200, "itemEffect": "NONE", "description": "" }
        ]
        """;

    /// <summary>
    /// Field initializers run before the constructor body, so this holds the path as it was before
    /// the fixture changes it; Dispose depends on that.
    /// </summary>
    private readonly string shippedRoot = ContentRoot.Path;
    /// <summary>
    /// A fresh GUID gives each fixture its own folder, so one left behind by an earlier run cannot
    /// collide with it.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "zumlets-battle-" + Guid.NewGuid().ToString("N"));

    /// <summary>Installs the tables, a game in play with an empty party and bag, and a seeded random.</summary>
    public BattleFixture(ulong seed = 7)
    {
        string tables = Path.Combine(root, "tables");
        Directory.CreateDirectory(tables);
        // The natures and the type chart are copied while ContentRoot still points at the shipped
        // content; after the switch below, that folder is no longer the current one.
        File.Copy(Path.Combine(TableFiles.Folder, TableFiles.Natures), Path.Combine(tables, TableFiles.Natures));
        File.Copy(Path.Combine(TableFiles.Folder, TableFiles.TypeChart), Path.Combine(tables, TableFiles.TypeChart));
        File.WriteAllText(Path.Combine(tables, TableFiles.Species), Species);
        File.WriteAllText(Path.Combine(tables, TableFiles.Moves), Moves);
        File.WriteAllText(Path.Combine(tables, TableFiles.Items), Items);
        // The path changes only once all five tables are in place, and the unload follows at once.
        // Without it, a table cached by an earlier test would go on giving shipped rows.
        ContentRoot.Path = root;
        unloadTables();
        // With the seed and the clock both fixed, a battle draws the same numbers on each run. A
        // test that needs a different course of luck passes another seed.
        Ambient.Reset(new SeededRandom(seed), new FixedClock(new DateTime(2024, 3, 5, 10, 30, 0)));
        // The 1000 is a round start for money checks: by BattleFormulas.moneyAfterBlackout a lost
        // battle would leave 800.
        SaveData.currentSave = new SaveData { playerName = PlayerName, playerID = PlayerID, playerMoney = 1000 };
        // Clears a player left in the static by an earlier test, so the battle starts without an
        // overworld player.
        PlayerMovement.player = null;
    }

    /// <summary>
    /// Valid only between construction and Dispose, which sets the current save to null.
    /// </summary>
    public static SaveData save => SaveData.currentSave!;

    /// <summary>
    /// Box 0 is the party. This is the save's own array, so writing to a slot changes the game in
    /// play.
    /// </summary>
    public static Zumlet?[] party => save.PC.boxes[0];

    /// <summary>
    /// A zumlet with the given moves, IVs all <paramref name="iv"/>, no EVs and a nature that changes nothing.
    /// Owned by the player unless <paramref name="ot"/> names another trainer.
    /// </summary>
    public static Zumlet make(int species, int level, string?[] moves, int iv = 0, string? ot = null, string? heldItem = null, string? nickname = null)
    {
        // The zumlet gets an array of exactly four moves. Shorter lists leave nulls at the end, so
        // ["Big Jab"] becomes Big Jab and three nulls; names past the fourth are dropped.
        string?[] four = new string?[4];
        Array.Copy(moves, four, Math.Min(4, moves.Length));
        // The arguments are positional: six IVs come first, then six EVs of zero. The nature's
        // name is looked up in the nature table, so the tables must be available when this is
        // called. The gender is MALE for each species, whatever its maleRatio says.
        return new Zumlet(species, nickname, Zumlet.Gender.MALE, level, false, "Zum Ball", heldItem, ot ?? PlayerName,
            iv, iv, iv, iv, iv, iv, 0, 0, 0, 0, 0, 0, NatureDatabase.getNature(0)!.getName(), 0, four, new int[4]);
    }

    /// <summary>Puts the zumlets into party slots 0 onward.</summary>
    public static void setParty(params Zumlet[] members)
    {
        // Only as many slots as there are members are written. A second, shorter call leaves the
        // later slots of the first in place, and more members than the box has slots throws.
        for (int i = 0; i < members.Length; i++) party[i] = members[i];
    }

    /// <summary>A headless battle run by a script of commands.</summary>
    public static HeadlessBattle scripted(ScriptedCommandSource source) => new(source);

    /// <summary>A trainer with a party of its own, outside any scene.</summary>
    public static Trainer trainer(string name, params Zumlet[] members) => new(members) { trainerName = name };

    public void Dispose()
    {
        // The path goes back before the unload, so the next lookup loads the shipped tables rather
        // than the temporary ones.
        ContentRoot.Path = shippedRoot;
        unloadTables();
        SaveData.currentSave = null;
        Ambient.Reset();
        // Deleting comes last, when the shared state is already restored, so a file still in use
        // cannot spoil the tests that follow.
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    /// <summary>
    /// Covers the same five tables the constructor places in the temporary folder, and runs on the
    /// way in and on the way out. A table added to the fixture needs its own line here, or rows
    /// would leak between tests.
    /// </summary>
    private static void unloadTables()
    {
        ZumletDatabase.Unload();
        MoveDatabase.Unload();
        ItemDatabase.Unload();
        NatureDatabase.Unload();
        TypeChart.Unload();
    }
}
