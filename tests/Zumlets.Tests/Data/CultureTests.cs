/*
 * Runs text-producing code from the species row, the zumlet, the nature lookup, the table lint and
 * the debug log under several cultures and compares the result with a fixed text or with a run
 * outside the switch. Each test hands a delegate to In, which swaps the current culture around the
 * call, so the formatting itself has to happen inside that delegate. The lint test also writes a
 * small set of tables to a temporary folder, which Report checks anew on each call and Dispose
 * removes.
 */
using System.Globalization;
using Zumlets.Data;
using Zumlets.Data.Lint;
using Zumlets.Data.Tables;
using Zumlets.Engine.Core;
using static Zumlets.Tests.Data.ZumletTestSetup;

namespace Zumlets.Tests.Data;

/// <summary>
/// Texts that are logged, stored or compared read the same whatever culture the machine runs in:
/// Arabic puts a letter mark before a minus sign, Turkish writes a decimal comma and upper-cases
/// "i" to a dotted capital, Thai counts years in its own era.
/// </summary>
public sealed class CultureTests : IDisposable
{
    public static TheoryData<string> Cultures => new() { "ar-SA", "th-TH", "tr-TR" };

    /// <summary>
    /// The GUID gives each test case its own folder, since xUnit builds a new instance per case and
    /// other classes may run at the same time.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zumlets-culture-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Just the lint test creates the folder, and deleting a missing one would throw, hence the
        // check.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>Runs <paramref name="read"/> under <paramref name="culture"/> and always puts the culture back.</summary>
    private static T In<T>(string culture, Func<T> read)
    {
        // The culture belongs to the running thread, so the old value must come back even when the
        // delegate throws; otherwise later tests on that thread would inherit it. A lazy result
        // would be formatted after the switch back and prove nothing.
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            return read();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void A_species_row_writes_its_number_without_culture_marks(string culture)
    {
        var row = new ZumletData(-12, "Minusling", ZumletData.Type.ROCK, ZumletData.Type.NONE, "First", null, null, 50f, 45,
            ZumletData.EggGroup.FIELD, ZumletData.EggGroup.NONE, 5120, 0.5f, 6f, 64, ZumletData.LevelingRate.MEDIUMSLOW,
            0, 0, 0, 1, 0, 0, ZumletData.ZumlogColor.GREEN, 70, "Test", "A test.", 45, 49, 49, 65, 65, 45,
            0f, LightColor.None, [1], ["Tackle"], [], [], []);
        // The null second ability drops out along with its separator, while the null hidden
        // ability leaves an empty place, which gives "First, , ".
        Assert.Equal("-12, Minusling, ROCK, NONE, First, , ", In(culture, row.ToString));
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void A_zumlet_made_and_written_in_another_culture_reads_as_in_the_invariant_one(string culture)
    {
        string invariant = Made();
        string local = In(culture, Made);
        Assert.Equal(invariant, local);
        // Equality alone would also pass if both runs wrote the same wrong date, so the literal
        // pins it. The Thai calendar would write 2024 as 2567.
        Assert.Contains("met at Level 100 on 5/3/2024 at", local);

        static string Made()
        {
            ZumletData row = Species(_ => true, "in the table");
            // Resetting inside Made gives both builds the same scripted draws, so a difference can
            // come from the culture alone.
            Reset(new ScriptedRandom().Ints(300, 5000));
            return new Zumlet(row.getID(), null, Zumlet.Gender.MALE, 100, false, null, null, null,
                0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, "quirky", 0, ["Tackle", null, null, null], [0, 0, 0, 0]).ToString();
        }
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Nature_names_upper_case_the_same_in_every_culture(string culture)
    {
        // Both names contain an "i", which Turkish rules would turn into a dotted capital. A
        // failed lookup becomes null and fails the comparison instead of throwing.
        Assert.Equal(("QUIRKY", "TIMID"), In(culture, () => (NatureDatabase.getNature("quirky")?.getName(), NatureDatabase.getNature("timid")?.getName())));
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void The_lint_report_is_word_for_word_the_same_in_every_culture(string culture)
    {
        // Two species with two learn-set entries each average "2.0" entries: a decimal comma would show.
        Directory.CreateDirectory(folder);
        // The negative level, evolution number, requirement and luminance are there to bring minus
        // signs and decimals into the messages.
        string row(int id) => $$"""
              { "ID": {{id}}, "name": "Row{{id}}", "type1": "ROCK", "type2": "NONE", "ability1": "Plain", "ability2": null, "hiddenAbility": null,
                "maleRatio": 50, "catchRate": 45, "eggGroup1": "FIELD", "eggGroup2": "NONE", "hatchTime": 5000, "height": 0.5, "weight": 5,
                "baseExpYield": 64, "levelingRate": "FAST", "evYield": [0, 0, 0, 0, 0, 1], "zumlogColor": "RED", "baseFriendship": 70,
                "species": "Test", "zumlogEntry": "A test.", "baseStats": [50, 50, 50, 50, 50, 50], "luminance": -0.5, "lightColor": [0, 0, 0, 0],
                "moveset": [[1, "Tap"], [-3, "Tap"]], "tmList": [], "evolutionID": [-7], "evolutionRequirements": ["Level,-2"] }
            """;
        File.WriteAllText(Path.Combine(folder, TableFiles.Species), $"[\n{row(1)},\n{row(2)}\n]");
        File.WriteAllText(Path.Combine(folder, TableFiles.Moves),
            """[ { "name": "Tap", "type": "ROCK", "category": "PHYSICAL", "power": 40, "accuracy": 0.5, "PP": 35, "contest": "TOUGH", "appeal": 4, "jamming": 0 } ]""");
        foreach (string file in new[] { TableFiles.Items, TableFiles.Natures, TableFiles.TypeChart })
            File.WriteAllText(Path.Combine(folder, file), "[]");

        string invariant = Report();
        string local = In(culture, Report);

        // These two checks prove that the report really holds a decimal and a negative number;
        // without them the equality below could pass on text no culture affects.
        Assert.Contains("learn sets average 2.0 entries", invariant);
        Assert.Contains("level -3 is outside 1 to 100", invariant);
        Assert.Equal(invariant, local);
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void A_logged_line_writes_its_numbers_without_culture_marks(string culture)
    {
        var log = new DebugLog();
        int below = -4;
        double half = 0.5;
        // The interpolation stands inside the delegate so that it runs under the switched culture.
        // Passed as a plain string, it would be formatted with that culture before the log
        // received it.
        Assert.Equal("offset -4, scale 0.5", In(culture, () =>
        {
            log.Warning($"offset {below}, scale {half}");
            return log.Entries[^1].Text;
        }));
    }

    private string Report()
    {
        LintReport report = TableLint.Check(folder);
        return string.Join("\n", report.Issues.All.Select(i => i.ToString())) + "\n" + report.Summary();
    }
}
