using Zumlets.Data.Tables;

namespace Zumlets.Data;

/// <summary>
/// The species table: slot 0 empty, then every species in ascending number, read from
/// tables/species.json the first time it is needed. Numbers skip, so a species is found by
/// searching for its number, never by using it as an index.
/// </summary>
public static partial class ZumletDatabase
{
    /// <summary>Number of filled slots (the species count).</summary>
    internal static int Count => Zumlog.Length - 1;

    private static ZumletData?[] Zumlog => zumlog ??= Load();

    private static ZumletData?[]? zumlog;

    /// <summary>The species with that number, or null.</summary>
    public static ZumletData? getZumlet(int ID)
    {
        ZumletData?[] table = Zumlog;
        for (int i = 1; i < table.Length; i++)
        {
            ZumletData? row = table[i];
            if (row != null && row.getID() == ID) return row;
        }
        return null;
    }

    /// <summary>Forgets the loaded table so the next lookup reads the files again (tests switch content folders).</summary>
    internal static void Unload() => zumlog = null;

    private static ZumletData?[] Load()
    {
        var table = SpeciesTableLoader.Load(TableFiles.Folder);
        TableFiles.LogIssues(table.Issues);
        var slots = new ZumletData?[table.Rows.Count + 1];
        for (int i = 0; i < table.Rows.Count; i++) slots[i + 1] = table.Rows[i];
        return slots;
    }
}
