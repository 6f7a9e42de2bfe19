using Zumlets.Data.Tables;

namespace Zumlets.Data.Lint;

/// <summary>What one lint pass found: every problem, and how many rows each table had.</summary>
public sealed class LintReport
{
    public TableIssues Issues { get; } = new();

    public int SpeciesCount { get; set; }

    public int MoveCount { get; set; }

    public int ItemCount { get; set; }

    public int NatureCount { get; set; }

    /// <summary>Attacking rows by defending columns, as read.</summary>
    public (int rows, int columns) ChartShape { get; set; }

    public bool Clean => Issues.Count == 0;

    public string Summary() =>
        $"{SpeciesCount} species, {MoveCount} moves, {ItemCount} items, {NatureCount} natures, " +
        $"{ChartShape.rows}x{ChartShape.columns} type chart: {Issues.Count} error{(Issues.Count == 1 ? "" : "s")}";
}
