using Zumlets.Data.Tables;

namespace Zumlets.Data.Lint;

/// <summary>
/// The natures: 25 rows in the fixed order, each raising one stat by a tenth and lowering another,
/// placed by the index rule 5 x raised + lowered (stats counted ATK, DEF, SPE, SPA, SPD).
/// </summary>
internal static class NatureChecks
{
    public static readonly string[] Names =
    [
        "HARDY", "LONELY", "BRAVE", "ADAMANT", "NAUGHTY", "BOLD", "DOCILE", "RELAXED", "IMPISH", "LAX",
        "TIMID", "HASTY", "SERIOUS", "JOLLY", "NAIVE", "MODEST", "MILD", "QUIET", "BASHFUL", "RASH",
        "CALM", "GENTLE", "SASSY", "CAREFUL", "QUIRKY",
    ];

    // Where each stat of the index rule sits in the row's ATK, DEF, SPA, SPD, SPE order.
    private static readonly int[] RuleToColumn = [0, 1, 4, 2, 3];
    private static readonly string[] Columns = ["ATK", "DEF", "SPA", "SPD", "SPE"];

    public static void Run(LoadedTable<NatureData> table, TableIssues issues)
    {
        Check.Count(issues, table.File, table.FirstLine, "rows", "natures", table.Rows.Count, Names.Length);
        for (int i = 0; i < table.Rows.Count; i++)
        {
            NatureData nature = table.Rows[i];
            RowReader row = table.Sources[i];
            if (i < Names.Length && nature.getName() != Names[i])
                row.Fail("name", $"row {i} must be {Names[i]} (gifts name natures by row), found {nature.getName()}");
            if (nature.getName() != nature.getName().ToUpperInvariant())
                row.Fail("name", "nature names are upper case");
            if (i >= Names.Length) continue;
            float[] actual = [nature.getATK(), nature.getDEF(), nature.getSPA(), nature.getSPD(), nature.getSPE()];
            float[] expected = Expected(i);
            for (int c = 0; c < 5; c++)
                if (actual[c] != expected[c])
                    row.Fail(Columns[c], $"{Check.Number(actual[c])}, expected {Check.Number(expected[c])} for row {i}");
        }
    }

    private static float[] Expected(int index)
    {
        float[] mods = [1.0f, 1.0f, 1.0f, 1.0f, 1.0f];
        int up = index / 5, down = index % 5;
        if (up != down)
        {
            mods[RuleToColumn[up]] = 1.1f;
            mods[RuleToColumn[down]] = 0.9f;
        }
        return mods;
    }
}
