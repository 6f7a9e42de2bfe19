namespace Zumlets.Data.Tables;

/// <summary>
/// Reads natures.json: one row per nature, in table order, with its five multipliers. A damaged row
/// stays as a nameless neutral nature so later rows keep their index (gifts name natures by index).
/// </summary>
public static class NatureTableLoader
{
    public static LoadedTable<NatureData> Load(string folder) =>
        TableFiles.ReadRows(folder, TableFiles.Natures, ReadRow, TableFiles.NameOrPosition, () => new NatureData("", 1f, 1f, 1f, 1f, 1f));

    private static NatureData? ReadRow(RowReader row)
    {
        string name = row.String("name", "") ?? "";
        return new NatureData(name, row.Float("ATK", 1f), row.Float("DEF", 1f), row.Float("SPA", 1f), row.Float("SPD", 1f), row.Float("SPE", 1f));
    }
}
