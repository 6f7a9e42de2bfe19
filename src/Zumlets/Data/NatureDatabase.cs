using Zumlets.Engine.Core;
using Zumlets.Data.Tables;

namespace Zumlets.Data;

/// <summary>The 25 natures, read from tables/natures.json the first time they are needed. Row order binds (gifts name a nature by index).</summary>
public static class NatureDatabase
{
    private static NatureData[] Natures => natures ??= Load();

    private static NatureData[]? natures;

    /// <summary>The nature whose name equals <paramref name="name"/> upper-cased (culture-independent), or null.</summary>
    public static NatureData? getNature(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        string key = name.ToUpperInvariant();
        foreach (NatureData nature in Natures)
            if (nature.getName() == key) return nature;
        return null;
    }

    /// <summary>The nature at that row, or null outside the table.</summary>
    public static NatureData? getNature(int index) => index >= 0 && index < Natures.Length ? Natures[index] : null;

    public static string[] getNatureNames() => Natures.Select(n => n.getName()).ToArray();

    /// <summary>A nature drawn uniformly over the rows (one integer draw in [0, count)).</summary>
    public static NatureData? getRandomNature()
    {
        NatureData[] table = Natures;
        if (table.Length == 0) return null;
        return table[Ambient.Random.Range(0, table.Length)];
    }

    internal static void Unload() => natures = null;

    private static NatureData[] Load()
    {
        var table = NatureTableLoader.Load(TableFiles.Folder);
        TableFiles.LogIssues(table.Issues);
        return table.Rows.ToArray();
    }
}
