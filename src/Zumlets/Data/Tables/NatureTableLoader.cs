namespace Zumlets.Data.Tables;

/// <summary>Reads natures.json: one row per nature, in table order, with its five multipliers.</summary>
public static class NatureTableLoader
{
    public static LoadedTable<NatureData> Load(string folder) =>
        TableFiles.ReadRows(folder, TableFiles.Natures, ReadRow, TableFiles.NameOrPosition);

    private static NatureData? ReadRow(RowReader row)
    {
        string? name = row.String("name", null);
        if (string.IsNullOrEmpty(name)) return null;
        return new NatureData(name, row.Float("ATK", 1f), row.Float("DEF", 1f), row.Float("SPA", 1f), row.Float("SPD", 1f), row.Float("SPE", 1f));
    }
}
