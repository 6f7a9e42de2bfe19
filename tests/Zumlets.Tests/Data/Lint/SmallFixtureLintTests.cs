/*
 * Writes five small faulty tables to a temporary folder and checks what TableLint.Check says about
 * them. The constructor turns the constants into files before each case, and Dispose deletes them
 * afterwards. Expected messages carry line numbers that count from the opening bracket of each
 * constant, so adding, removing or rewrapping a line there shifts the expectations below it. The
 * tables also refer to each other, so an edit to one can add or remove faults reported in another.
 */
using Zumlets.Data.Lint;
using Zumlets.Data.Tables;

namespace Zumlets.Tests.Data.Lint;

/// <summary>
/// Tiny hand-made tables, each with a few deliberate faults; the lint must name every one of them,
/// at its own line, in one pass.
/// </summary>
public sealed class SmallFixtureLintTests : IDisposable
{
    private const string Species = """
        [
          { "ID": 1, "name": "Faultling", "type1": "NONE", "type2": "NONE",
            "ability1": "Plain", "ability2": null, "hiddenAbility": null,
            "maleRatio": 60, "catchRate": 300, "eggGroup1": "FIELD", "eggGroup2": "NONE", "hatchTime": 5000, "height": 0.5, "weight": 5,
            "baseExpYield": 64, "levelingRate": "FAST", "evYield": [0, 0, 0, 0, 0, 1], "zumlogColor": "RED", "baseFriendship": 70,
            "species": "Test", "zumlogEntry": "A test.",
            "baseStats": [5, 50, 50, 50, 50, 50], "luminance": 0, "lightColor": [0, 0, 0, 0],
            "moveset": [[1, "Poke"], [3, "Nope"], [2, "Poke"]],
            "tmList": [], "evolutionID": [999], "evolutionRequirements": ["Level,99"] },
          { "ID": 2, "name": "Tinyfault", "type1": "NORMAL", "type2": "NONE",
            "ability1": "Plain", "ability2": null, "hiddenAbility": null,
            "maleRatio": 50, "catchRate": 45, "eggGroup1": "FIELD", "eggGroup2": "NONE", "hatchTime": 5000, "height": 0.5, "weight": 5,
            "baseExpYield": 64, "levelingRate": "FAST", "evYield": [0, 0, 0, 0, 0, 1], "zumlogColor": "RED", "baseFriendship": 70,
            "species": "Test", "zumlogEntry": "A test.",
            "baseStats": [50, 50, 50, 50, 50, 50], "luminance": 0, "lightColor": [0, 0, 0, 0],
            "moveset": [[1, "Poke"], [5, "Swipe"]],
            "tmList": ["Hiss", "Hiss"], "evolutionID": [], "evolutionRequirements": [] }
        ]
        """;

    /// <summary>
    /// Poke is a status move with power 40, which breaks the zero-power rule and still does not
    /// count as a damaging move. Hiss appears on a machine list, but no machine teaches it, so it
    /// is reported as learned by nobody. Having no move called Struggle is a fault of its own.
    /// </summary>
    private const string Moves = """
        [
          { "name": "Poke", "type": "NORMAL", "category": "STATUS", "power": 40, "accuracy": 0.42, "PP": 35, "contest": "TOUGH", "appeal": 4, "jamming": 0 },
          { "name": "Hiss", "type": "POISON", "category": "STATUS", "power": 0, "accuracy": 1, "PP": 20, "contest": "CLEVER", "appeal": 3, "jamming": 0, "effects": [["Toxic", 1]] },
          { "name": "Swipe", "type": "NORMAL", "category": "PHYSICAL", "power": 40, "accuracy": 1, "PP": 35, "contest": "COOL", "appeal": 3, "jamming": 0, "contacts": false }
        ]
        """;

    private const string Items = """
        [
          { "name": "Zum Bal", "itemType": "ITEM", "battleType": "ZUMBALLS", "price": 200, "itemEffect": "BALL", "floatParameter": 1, "description": "A ball." },
          { "tmNo": 3, "name": "Swipe", "itemType": "TM", "battleType": "NONE", "price": 0, "description": "Teaches\na swipe.\nAgain and again." },
          { "name": "Antidote", "itemType": "MEDICINE", "battleType": "STATUSHEALER", "price": 100, "itemEffect": "STATUS", "stringParameter": "POISONED",
            "description": "Cures a zumlet\nof its ailment." },
          { "name": "Burn Heal", "itemType": "MEDICINE", "battleType": "STATUSHEALER", "price": 250, "itemEffect": "STATUS", "stringParameter": "BURNED",
            "description": "Cures a zumlet\nof its ailment." }
        ]
        """;

    /// <summary>
    /// A single row is enough to show that factors are checked by position: row 0 must have ATK 1,
    /// so 1.1 is wrong there.
    /// </summary>
    private const string Natures = """
        [
          { "name": "HARDY", "ATK": 1.1, "DEF": 1.0, "SPA": 1.0, "SPD": 1.0, "SPE": 1.0 }
        ]
        """;

    private const string Chart = """
        {
          "defending": ["NORMAL"],
          "attacking": {
            "NORMAL": [3]
          }
        }
        """;

    /// <summary>
    /// A fresh name per instance keeps cases apart, since xUnit runs the constructor and Dispose
    /// around each one.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zumlets-fixture-" + Guid.NewGuid().ToString("N"));

    public SmallFixtureLintTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, TableFiles.Species), Species);
        File.WriteAllText(Path.Combine(folder, TableFiles.Moves), Moves);
        File.WriteAllText(Path.Combine(folder, TableFiles.Items), Items);
        File.WriteAllText(Path.Combine(folder, TableFiles.Natures), Natures);
        File.WriteAllText(Path.Combine(folder, TableFiles.TypeChart), Chart);
    }

    /// <summary>
    /// No existence check is needed, because the constructor has created the folder before a test
    /// can run.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("tables/species.json:2 #1 Faultling.type1: NONE is not a first type in use")]
    [InlineData("tables/species.json:2 #1 Faultling.type2: the second type repeats the first")]
    [InlineData("tables/species.json:4 #1 Faultling.maleRatio: 60 is not one of 25, 50, 70, 75, 87.5, 100")]
    [InlineData("tables/species.json:4 #1 Faultling.catchRate: 300 is outside 30 to 255")]
    [InlineData("tables/species.json:7 #1 Faultling.baseStats[0] (HP): 5 is outside 10 to 168")]
    [InlineData("tables/species.json:8 #1 Faultling.moveset[1]: no move is called \"Nope\"")]
    [InlineData("tables/species.json:8 #1 Faultling.moveset[2]: level 2 comes after level 3; levels ascend")]
    [InlineData("tables/species.json:9 #1 Faultling.evolutionID[0]: no species has the number 999")]
    [InlineData("tables/species.json:9 #1 Faultling.evolutionRequirements[0]: level 99 is outside 7 to 55")]
    [InlineData("tables/species.json:1 table.maleRatio: no species has the male ratio 87.5")]
    [InlineData("tables/moves.json:2 Poke.power: a status move has power 0")]
    [InlineData("tables/moves.json:2 Poke.accuracy: 0.42 is not one of")]
    [InlineData("tables/moves.json:3 Hiss.effects: Toxic is not used in this table")]
    [InlineData("tables/moves.json:4 Swipe.contacts: unknown field (misspelt?)")]
    [InlineData("tables/moves.json:1 table.name: the game needs a move named \"Struggle\"")]
    [InlineData("tables/items.json:2 Zum Bal.name: row 0 must be \"Zum Ball\"")]
    [InlineData("tables/items.json:1 table.rows: items: 4 rows, expected 34")]
    [InlineData("tables/items.json:3 Swipe.name: no species has \"Swipe\" on its machine list, so the machine teaches nothing")]
    [InlineData("tables/items.json:5 Antidote.description: a status healer's description is one line")]
    [InlineData("tables/items.json:7 Burn Heal.description: another status healer already has this description")]
    [InlineData("tables/species.json:8 #1 Faultling.moveset: at levels 1 to 100 the moveset it is made with holds no damaging move")]
    [InlineData("tables/species.json:16 #2 Tinyfault.moveset: at levels 1 to 4 the moveset it is made with holds no damaging move")]
    [InlineData("tables/species.json:17 #2 Tinyfault.tmList[0]: no machine teaches \"Hiss\"")]
    [InlineData("tables/species.json:17 #2 Tinyfault.tmList[1]: \"Hiss\" is listed twice")]
    [InlineData("tables/species.json:17 #2 Tinyfault.tmList: a NORMAL species can learn the NORMAL machine move \"Swipe\"")]
    [InlineData("tables/moves.json:3 Hiss.name: no species learns it, by level or by machine")]
    [InlineData("tables/natures.json:2 HARDY.ATK: 1.1, expected 1 for row 0")]
    [InlineData("tables/typechart.json:2 chart.defending: must list the 18 types")]
    [InlineData("tables/typechart.json:4 attacking.NORMAL[NORMAL]: 3 is not 0, 0.5, 1 or 2")]
    [InlineData("tables/typechart.json:1 attacking.FAIRY: the row is missing")]
    public void Every_fault_is_named_with_its_file_and_line(string expected)
    {
        // Each case lints the whole folder and looks for its own line among the rest, so further
        // faults in the report do not disturb it.
        var lines = TableLint.Check(folder).Issues.All.Select(i => i.ToString()).ToList();
        Assert.Contains(lines, line => line.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void The_count_line_tells_how_much_was_read_and_the_exit_code_is_one()
    {
        LintReport report = TableLint.Check(folder);
        Assert.False(report.Clean);
        // The counts are of rows actually read, not of rows expected: 4 items here, although the
        // lint wants 34. The nouns stay plural even for one, as in "1 natures".
        Assert.StartsWith("2 species, 3 moves, 4 items, 1 natures, 1x1 type chart: ", report.Summary());
        // The number is taken from the report, so a new fault in the fixture needs no change here.
        Assert.EndsWith($"{report.Issues.Count} errors", report.Summary());
    }
}
