using Zumlets.Data.Tables;

namespace Zumlets.Data;

/// <summary>
/// The type effectiveness chart, read from tables/typechart.json the first time it is needed:
/// the multiplier of a move of one type against a target of another.
/// </summary>
public static class TypeChart
{
    private static float[,] Cells => cells ??= Load();

    private static float[,]? cells;

    /// <summary>The chart cell; 1 for NONE on either side and for any value outside the 18 types.</summary>
    public static float getSuperEffectiveModifier(ZumletData.Type attackingType, ZumletData.Type targetType)
    {
        int a = (int)attackingType, t = (int)targetType;
        if (a <= 0 || a > 18 || t <= 0 || t > 18) return 1f;
        return Cells[a, t];
    }

    internal static void Unload() => cells = null;

    private static float[,] Load()
    {
        var chart = TypeChartLoader.Load(TableFiles.Folder);
        TableFiles.LogIssues(chart.Issues);
        return chart.Cells;
    }
}
