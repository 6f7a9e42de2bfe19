using Zumlets.Engine.Core;
using Zumlets.Data.Tables;

namespace Zumlets.Data;

/// <summary>
/// The item table, read from tables/items.json the first time it is needed. Row order is part of
/// the saved game: the bag keeps one count per row, by index.
/// </summary>
public static class ItemDatabase
{
    private static ItemData[] Items => items ??= Load();

    private static ItemData[]? items;

    /// <summary>The first item with exactly that name, or null.</summary>
    public static ItemData? getItem(string? name)
    {
        int index = getIndexOf(name);
        return index < 0 ? null : Items[index];
    }

    /// <summary>The item at that row, or null outside the table.</summary>
    public static ItemData? getItem(int index) => index >= 0 && index < Items.Length ? Items[index] : null;

    /// <summary>The row of the first item with exactly that name, or -1.</summary>
    public static int getIndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        ItemData[] table = Items;
        for (int i = 0; i < table.Length; i++)
            if (table[i].getName() == name) return i;
        return -1;
    }

    public static int getItemsLength() => Items.Length;

    /// <summary>The items of one bag pocket in table order; logs their names.</summary>
    public static ItemData[] getItemTypeArray(ItemData.ItemType itemType) => Filter(item => item.getItemType() == itemType);

    /// <summary>The items of one battle page in table order; logs their names.</summary>
    public static ItemData[] getBattleTypeArray(ItemData.BattleType battleType) => Filter(item => item.getBattleType() == battleType);

    internal static void Unload() => items = null;

    private static ItemData[] Filter(Func<ItemData, bool> keep)
    {
        ItemData[] result = Items.Where(keep).ToArray();
        Ambient.Log.Log(string.Concat(result.Select(item => item.getName() + ", ")));
        return result;
    }

    private static ItemData[] Load()
    {
        var table = ItemTableLoader.Load(TableFiles.Folder);
        TableFiles.LogIssues(table.Issues);
        return table.Rows.ToArray();
    }
}
