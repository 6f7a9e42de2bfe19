using Zumlets.Data.Tables;

namespace Zumlets.Data.Lint;

/// <summary>
/// Checks every fact the fixed tables must satisfy and every cross reference between them, and
/// reports all problems at once, one line each: "file:line entry.field: message".
/// </summary>
public static class TableLint
{
    /// <summary>Lints the shipped tables; writes the problems and a count line. Returns 0 when clean, 1 otherwise.</summary>
    public static int Run(TextWriter output)
    {
        LintReport report = Check(TableFiles.Folder);
        foreach (var issue in report.Issues.All) output.WriteLine(issue);
        output.WriteLine(report.Summary());
        return report.Clean ? 0 : 1;
    }

    /// <summary>Lints the tables in <paramref name="folder"/>.</summary>
    public static LintReport Check(string folder)
    {
        var report = new LintReport();
        var species = SpeciesTableLoader.Load(folder);
        var moves = MoveTableLoader.Load(folder);
        var items = ItemTableLoader.Load(folder);
        var natures = NatureTableLoader.Load(folder);
        var chart = TypeChartLoader.Load(folder);
        // Row checks complain through each row's reader, into its table's own list; whole-table
        // counts go into their table's list too, so every file's problems come out together.
        SpeciesChecks.Run(species, moves, species.Issues);
        StartingFileChecks.Run(species, moves, species.Issues);
        MoveChecks.Run(moves, moves.Issues);
        ItemChecks.Run(items, moves, items.Issues);
        LearnabilityChecks.Run(species, moves, items);
        NatureChecks.Run(natures, natures.Issues);
        TypeChartChecks.Run(chart, chart.Issues);
        foreach (var tableIssues in new[] { species.Issues, moves.Issues, items.Issues, natures.Issues, chart.Issues })
            foreach (var issue in tableIssues.All.OrderBy(i => i.Line))
                report.Issues.Add(issue.File, issue.Line, issue.Entry, issue.Field, issue.Message);

        report.SpeciesCount = species.Rows.Count;
        report.MoveCount = moves.Rows.Count;
        report.ItemCount = items.Rows.Count;
        report.NatureCount = natures.Rows.Count;
        report.ChartShape = (Enumerable.Range(1, 18).Count(t => chart.RowLines[t] != 0), chart.Columns.Count);
        return report;
    }
}
