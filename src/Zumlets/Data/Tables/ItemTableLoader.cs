namespace Zumlets.Data.Tables;

/// <summary>
/// Reads items.json: one row per item in bag order. A row with "tmNo" is a machine whose name is
/// the move it teaches. A row without a name, or one that is not a row at all, is kept as a nameless
/// placeholder so later rows keep their index (the bag stores one count per row by index).
/// </summary>
public static class ItemTableLoader
{
    public static LoadedTable<ItemData> Load(string folder) =>
        TableFiles.ReadRows(folder, TableFiles.Items, ReadRow, TableFiles.NameOrPosition,
            () => new ItemData("", ItemData.ItemType.ITEM, ItemData.BattleType.NONE, "", 0));

    private static ItemData ReadRow(RowReader row)
    {
        string name = row.String("name", "") ?? "";
        var itemType = row.Enum("itemType", ItemData.ItemType.ITEM);
        var battleType = row.Enum("battleType", ItemData.BattleType.NONE);
        string description = row.String("description", "") ?? "";
        int price = row.Int("price");
        int tmNo = row.Int("tmNo", 0, required: false);
        var effect = row.Enum("itemEffect", tmNo > 0 ? ItemData.ItemEffect.TM : ItemData.ItemEffect.NONE, required: false);
        string? text = row.String("stringParameter", null, required: false, nullable: true);
        float number = row.Float("floatParameter", 0f, required: false);
        if (tmNo > 0)
        {
            if (effect != ItemData.ItemEffect.TM) row.Fail("itemEffect", "a row with a machine number must have the effect TM");
            return new ItemData(tmNo, name, itemType, battleType, description, price);
        }
        return new ItemData(name, itemType, battleType, description, price, effect, text, number);
    }
}
