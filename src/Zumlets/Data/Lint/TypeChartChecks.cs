/*
 * Checks a loaded type chart and adds what it finds wrong to the shared issue list. Run compares
 * the column order first, then walks the attacking rows cell by cell, and tests the running total
 * last. Rows and cells are indexed by the type's enum value, 1 to 18, not from 0.
 */
using Zumlets.Data.Tables;

namespace Zumlets.Data.Lint;

/// <summary>The type chart: all 18 types as columns in type order and as rows, cells 0, 0.5, 1 or 2, 120 cells off 1.</summary>
internal static class TypeChartChecks
{
    private const int ChartCellsOffOne = 120;

    public static void Run(TypeChartLoader.Result chart, TableIssues issues)
    {
        string file = chart.File;
        var types = Enumerable.Range(1, 18).Select(v => (ZumletData.Type)v).ToList();
        if (!chart.Columns.SequenceEqual(types))
            issues.Add(file, chart.DefendingLine, "chart", "defending", "must list the 18 types NORMAL to FAIRY, each once, in type order");
        int offOne = 0;
        foreach (var attacker in types)
        {
            int a = (int)attacker;
            if (chart.RowLines[a] == 0)
            {
                issues.Add(file, chart.FirstLine, "attacking", attacker.ToString(), "the row is missing");
                // A missing row adds nothing to offOne, so its absence can also upset the total
                // checked at the end.
                continue;
            }
            foreach (var target in types)
            {
                int t = (int)target;
                float cell = chart.Cells[a, t];
                if (cell != 0f && cell != 0.5f && cell != 1f && cell != 2f)
                    issues.Add(file, LineOf(chart, a, t), "attacking", $"{attacker}[{target}]", $"{Check.Number(cell)} is not 0, 0.5, 1 or 2");
                if (cell != 1f) offOne++;
            }
        }
        if (offOne != ChartCellsOffOne)
            issues.Add(file, chart.FirstLine, "chart", "attacking", $"{offOne} cells differ from 1, expected {ChartCellsOffOne}");
    }

    /// <summary>
    /// A cell line of 0 counts as not recorded, and the complaint then points at the row's line.
    /// </summary>
    private static int LineOf(TypeChartLoader.Result chart, int a, int t) =>
        chart.CellLines[a, t] != 0 ? chart.CellLines[a, t] : chart.RowLines[a];
}
