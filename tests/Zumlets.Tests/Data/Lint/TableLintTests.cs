/*
 * Checks the lint and the table loaders against the real tables, first unchanged and then with
 * single edits made to a copy. The constructor copies the JSON files to a temporary folder, Break
 * swaps one piece of text there and returns its line, and the tests look for that line in the
 * report. Since Break searches for exact text, spacing included, reformatting a shipped table can
 * make its search fail. One test also points the global content root at a damaged copy and has to
 * put it back.
 */
using Zumlets.Data;
using Zumlets.Data.Lint;
using Zumlets.Data.Tables;
using Zumlets.Engine.Core;

namespace Zumlets.Tests.Data.Lint;

public sealed class TableLintTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zumlets-lint-" + Guid.NewGuid().ToString("N"));

    public TableLintTests()
    {
        Directory.CreateDirectory(folder);
        // Working on copies lets each test damage the tables freely while the shipped files, which
        // the databases read, stay as they are.
        foreach (string file in Directory.GetFiles(TableFiles.Folder, "*.json"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_shipped_tables_are_clean()
    {
        var output = new StringWriter();
        int code = TableLint.Run(output);
        // The whole report serves as the failure message, so a failing run shows which lines the
        // lint complained about.
        Assert.True(code == 0, output.ToString());
        // Trim removes the closing line break, and full equality means no issue line may come
        // before the summary. Adding or removing a row in a shipped table means changing these
        // counts.
        Assert.Equal("134 species, 339 moves, 34 items, 25 natures, 18x18 type chart: 0 errors", output.ToString().Trim());
    }

    [Fact]
    public void Every_broken_fact_and_reference_is_listed_at_once_with_its_line()
    {
        // One renamed move has to produce two reports: the required name is missing from the moves
        // table, and the species that learn it now point to nothing.
        Break(TableFiles.Moves, "\"name\": \"Tackle\"", "\"name\": \"Tackel\"");
        int potion = Break(TableFiles.Items, "\"price\": 300", "\"price\": 301");
        // The value is written as 1.0 but reported as 1, because the message prints the parsed
        // number and not the text of the file.
        int lonely = Break(TableFiles.Natures, "\"name\": \"LONELY\", \"ATK\": 1.1, \"DEF\": 0.9", "\"name\": \"LONELY\", \"ATK\": 1.1, \"DEF\": 1.0");
        int normal = Break(TableFiles.TypeChart, "\"NORMAL\":   [  1", "\"NORMAL\":   [  3");
        int catchRate = Break(TableFiles.Species, "\"maleRatio\": 70, \"catchRate\": 45", "\"maleRatio\": 70, \"catchRate\": \"many\"");
        // This edit and the one before it hit the same species, so a field of the wrong kind must
        // not stop the checks on the rest of its row.
        int evolution = Break(TableFiles.Species, "\"evolutionID\": [2]", "\"evolutionID\": [2000]");

        string[] lines = TableLint.Check(folder).Issues.All.Select(i => i.ToString()).ToArray();

        Assert.Contains(lines, l => l.StartsWith("tables/moves.json:") && l.Contains("needs a move named \"Tackle\""));
        Assert.Contains(lines, l => l.StartsWith("tables/species.json:") && l.Contains(".moveset[") && l.EndsWith("]: no move is called \"Tackle\""));
        Assert.Contains($"tables/items.json:{potion} Potion.price: 301, expected 300", lines);
        Assert.Contains($"tables/natures.json:{lonely} LONELY.DEF: 1, expected 0.9 for row 1", lines);
        Assert.Contains(lines, l => l.StartsWith($"tables/typechart.json:{normal} attacking.NORMAL[NORMAL]: 3 is not 0, 0.5, 1 or 2"));
        // The name comes from the shipped database, which the edits to the copy do not touch.
        Assert.Contains($"tables/species.json:{catchRate} #1 {ZumletDatabase.getZumlet(1)!.getName()}.catchRate: expected a whole number, found the text \"many\"", lines);
        Assert.Contains($"tables/species.json:{evolution} #1 {ZumletDatabase.getZumlet(1)!.getName()}.evolutionID[0]: no species has the number 2000", lines);
    }

    [Fact]
    public void A_malformed_file_names_its_line_and_lookups_give_null_instead_of_throwing()
    {
        File.WriteAllText(Path.Combine(folder, TableFiles.Moves), "[\n  { \"name\": \"Tackle\" }\n  { \"name\": \"Growl\" }\n]\n");
        var issues = TableLint.Check(folder).Issues.All.Select(i => i.ToString()).ToList();
        Assert.Contains(issues, l => l.StartsWith("tables/moves.json:3 ") && l.Contains("malformed table text"));

        // ContentRoot.Path names the folder above "tables", so the flat copy has to be laid out
        // again one level deeper.
        string root = Path.Combine(folder, "content");
        Directory.CreateDirectory(Path.Combine(root, "tables"));
        foreach (string file in Directory.GetFiles(folder, "*.json"))
            File.Copy(file, Path.Combine(root, "tables", Path.GetFileName(file)));
        string shipped = ContentRoot.Path;
        try
        {
            // The order matters: the log is emptied so the message found later comes from this
            // load, then the root is switched, and Unload drops the moves already held so that the
            // next lookup reads the damaged file.
            Ambient.Reset();
            ContentRoot.Path = root;
            MoveDatabase.Unload();
            Assert.Null(MoveDatabase.getMove("Tackle"));
            Assert.True(Ambient.Log.Contains("tables/moves.json:3"));
        }
        finally
        {
            // Both are shared by the whole process. The root goes back before Unload, so the next
            // load finds the shipped tables again, as the last assertion confirms.
            ContentRoot.Path = shipped;
            MoveDatabase.Unload();
        }
        Assert.NotNull(MoveDatabase.getMove("Tackle"));
    }

    [Fact]
    public void A_misspelt_field_and_a_missing_one_are_both_reported_and_the_row_keeps_its_place()
    {
        // Renaming the key causes two faults on one line, an unknown "prize" and a missing
        // "price".
        int row = Break(TableFiles.Items, "\"name\": \"Nugget\", \"itemType\": \"ITEM\", \"battleType\": \"NONE\", \"price\": 10000",
            "\"name\": \"Nugget\", \"itemType\": \"ITEM\", \"battleType\": \"NONE\", \"prize\": 10000");
        var lines = TableLint.Check(folder).Issues.All.Select(i => i.ToString()).ToList();
        Assert.Contains($"tables/items.json:{row} Nugget.prize: unknown field (misspelt?)", lines);
        Assert.Contains($"tables/items.json:{row} Nugget.price: the field is missing", lines);
        // The damaged row stays in place, so every later item keeps the bag index saved games rely on.
        var items = ItemTableLoader.Load(folder).Rows;
        Assert.Equal(("Nugget", 34, "Rare Candy"), (items[9].getName(), items.Count, items[33].getName()));
    }

    /// <summary>
    /// The edited file and the reported one can differ: the PP is cut in the moves table, but the
    /// report falls on species 68, whose first slot holds that move. Limits count as faults when
    /// just reached: 64 HP against 64 damage leaves nothing. The Surf edit appears twice because it
    /// moves one row from the short form to the full one, taking the counts from 14 to 13 and from
    /// 1 to 2, and each case checks one message.
    /// </summary>
    [Theory]
    // The starting file takes 64 HP from species 300 at level 51 and then puts it to sleep.
    [InlineData("species.json", "species.json", "\"baseStats\": [97, 123, 142, 41, 80, 57]", "\"baseStats\": [3, 123, 142, 41, 80, 57]",
        "#300 Queenant.baseStats[0] (HP): at level 51 it has 64 HP and would faint from the starting file's 64 damage")]
    // It spends 6 PP of the first move species 68 knows at level 37.
    [InlineData("moves.json", "species.json", "\"name\": \"Murk Cloud\", \"type\": \"POISON\", \"category\": \"STATUS\", \"power\": 0, \"accuracy\": 1, \"PP\": 20",
        "\"name\": \"Murk Cloud\", \"type\": \"POISON\", \"category\": \"STATUS\", \"power\": 0, \"accuracy\": 1, \"PP\": 5",
        "#68 Serpentox.moveset: at level 37 move slot 0 holds \"Murk Cloud\" with 5 PP; the starting file spends 6")]
    // Surf is a short row with a field effect; giving it a full-row column shifts both form counts.
    [InlineData("moves.json", "moves.json", "\"jamming\": 0, \"fieldEffect\": \"Surf\" }", "\"jamming\": 0, \"priority\": 0, \"fieldEffect\": \"Surf\" }",
        "table: short rows with a field effect: 13 rows, expected 14")]
    [InlineData("moves.json", "moves.json", "\"jamming\": 0, \"fieldEffect\": \"Surf\" }", "\"jamming\": 0, \"priority\": 0, \"fieldEffect\": \"Surf\" }",
        "table: full rows with a field effect: 2 rows, expected 1")]
    [InlineData("species.json", "species.json", "[\"Trade\\\\Item,Nugget\"]", "[\"Trade\\\\Item,\"]",
        "evolutionRequirements: the one requirement kept without a target reads \"Trade\\Item,\" and an item name")]
    [InlineData("species.json", "species.json", "\"species\": \"Tidepool Newt\"", "\"species\": \"Small Tidepool Newt\"",
        "#1 Newtide.species: \"Small Tidepool Newt\": a category is a word or two")]
    public void A_broken_fact_is_reported_in_the_file_that_must_change(string brokenFile, string reportedIn, string find, string replace, string expected)
    {
        // In the Trade case the four backslashes of the C# text are two in the JSON file and one
        // once parsed, which is why the expected message shows one.
        Break(brokenFile, find, replace);
        var lines = TableLint.Check(folder).Issues.All.Select(i => i.ToString()).ToList();
        Assert.Contains(lines, l => l.StartsWith("tables/" + reportedIn + ":") && l.Contains(expected));
    }

    [Fact]
    public void A_nature_row_that_is_not_a_row_keeps_its_place_so_gift_indexes_stay_right()
    {
        // The number 42 is valid JSON but not a row. The loader leaves a nature with an empty name
        // in its place, so BRAVE stays at index 2 and QUIRKY at 24.
        int line = Break(TableFiles.Natures, "{ \"name\": \"LONELY\", \"ATK\": 1.1, \"DEF\": 0.9, \"SPA\": 1.0, \"SPD\": 1.0, \"SPE\": 1.0 }", "42");
        var natures = NatureTableLoader.Load(folder);
        Assert.Equal((25, "", "BRAVE", "QUIRKY"), (natures.Rows.Count, natures.Rows[1].getName(), natures.Rows[2].getName(), natures.Rows[24].getName()));
        var lines = TableLint.Check(folder).Issues.All.Select(i => i.ToString()).ToList();
        Assert.Contains($"tables/natures.json:{line} row 2: expected a row object, found the number 42", lines);
        // The two numbers mean the same row: the label "row 2" counts from one, while "row 1 must
        // be" counts from zero.
        Assert.Contains(lines, l => l.StartsWith($"tables/natures.json:{line} row 2.name: row 1 must be LONELY"));
    }

    /// <summary>Replaces the first occurrence of a text in a copied table; returns its 1-based line.</summary>
    private int Break(string fileName, string find, string replace)
    {
        string path = Path.Combine(folder, fileName);
        string text = File.ReadAllText(path);
        int at = text.IndexOf(find, StringComparison.Ordinal);
        // Without this check a text that is not found would give -1 and make the slices below
        // throw an error that says nothing about the cause.
        Assert.True(at >= 0, $"fixture text not found in {fileName}: {find}");
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);
        return text[..at].Count(c => c == '\n') + 1;
    }
}
