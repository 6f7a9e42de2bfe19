using Zumlets.Data;

namespace Zumlets.State;

/// <summary>
/// The player's items: the names held in display order (<c>order</c>, empty slots null) and one
/// count per row of the item table (<c>quantity</c>, indexed by the row, not by display place).
/// Both arrays are as long as the item table; no count goes above <see cref="MaxQuantity"/>.
/// </summary>
public sealed class Bag
{
    public const int MaxQuantity = 999;

    private string?[] order;
    private int[] quantity;

    /// <summary>An empty bag: no names, every count 0.</summary>
    public Bag()
    {
        int rows = ItemDatabase.getItemsLength();
        order = new string?[rows];
        quantity = new int[rows];
    }

    /// <summary>First place of <paramref name="name"/> in display order, -1 when absent; null finds the first empty slot.</summary>
    public int getIndexOf(string? name) => Array.IndexOf(order, name);

    /// <summary>
    /// Moves the name at <paramref name="targetIndex"/> to stand directly in front of the entry at
    /// <paramref name="destinationIndex"/> (neighbours swap). A destination at or past the end puts the
    /// name last, after the other listed names, so nothing is ever lost.
    /// </summary>
    public void moveBehind(int targetIndex, int destinationIndex)
    {
        if (targetIndex < 0 || targetIndex >= order.Length || destinationIndex < 0) return;
        // An empty target moves like a name: its gap lands at the destination.
        string? moved = order[targetIndex];
        order[targetIndex] = null;

        if (destinationIndex >= order.Length)
        {
            packOrder();
            order[getListedCount()] = moved;
            return;
        }
        if (Math.Abs(targetIndex - destinationIndex) == 1)
        {
            order[targetIndex] = order[destinationIndex];
            order[destinationIndex] = moved;
            return;
        }

        var reordered = new string?[order.Length];
        int next = 0;
        for (int i = 0; i < order.Length; i++)
        {
            if (i == destinationIndex) reordered[next++] = moved;
            if (order[i] != null) reordered[next++] = order[i];
        }
        order = reordered;
    }

    /// <summary>The number of listed names that the item table knows.</summary>
    public int getLength()
    {
        int count = 0;
        foreach (string? name in order)
            if (name != null && ItemDatabase.getIndexOf(name) >= 0) count++;
        return count;
    }

    /// <summary>Moves the listed names to the front, keeping their order.</summary>
    public void packOrder()
    {
        var packed = new string?[order.Length];
        int next = 0;
        foreach (string? name in order)
            if (name != null) packed[next++] = name;
        order = packed;
    }

    /// <summary>The count held of the item; 0 for a name the item table does not know.</summary>
    public int getQuantity(string? itemName)
    {
        int row = ItemDatabase.getIndexOf(itemName);
        return row < 0 || row >= quantity.Length ? 0 : quantity[row];
    }

    /// <summary>
    /// Adds <paramref name="amount"/> of an item, listing it last when it is new. Refused (false, nothing
    /// changed) for an unknown name, an amount of 0 or less, or a count that would pass 999.
    /// </summary>
    public bool addItem(string? itemName, int amount)
    {
        int row = ItemDatabase.getIndexOf(itemName);
        if (row < 0 || row >= quantity.Length || amount <= 0) return false;
        packOrder();
        // The limit is checked before the name is listed, so a refused add leaves no entry of count 0.
        if ((long)quantity[row] + amount > MaxQuantity) return false;
        string tableName = ItemDatabase.getItem(row)!.getName();
        if (Array.IndexOf(order, tableName) < 0) order[getListedCount()] = tableName;
        quantity[row] += amount;
        return true;
    }

    /// <summary>
    /// Removes <paramref name="amount"/> of a listed item; at 0 the name leaves the list and the gap closes.
    /// Refused (false, nothing changed) for an unknown or unlisted name, an amount of 0 or less, or more than held.
    /// </summary>
    public bool removeItem(string? itemName, int amount)
    {
        int row = ItemDatabase.getIndexOf(itemName);
        if (row < 0 || row >= quantity.Length || amount <= 0) return false;
        packOrder();
        string tableName = ItemDatabase.getItem(row)!.getName();
        int place = Array.IndexOf(order, tableName);
        if (place < 0 || quantity[row] - amount < 0) return false;
        quantity[row] -= amount;
        if (quantity[row] == 0)
        {
            order[place] = null;
            packOrder();
        }
        return true;
    }

    /// <summary>The listed names of one pocket, in bag order.</summary>
    public string[] getItemTypeArray(ItemData.ItemType itemType) => getItemTypeArray(itemType, false);

    /// <summary>
    /// The listed names of one pocket in bag order; with <paramref name="allSellables"/> instead every
    /// name of the sellable pockets (general items, medicine, berries).
    /// </summary>
    public string[] getItemTypeArray(ItemData.ItemType itemType, bool allSellables) => Filter(item => allSellables
        ? item.getItemType() is ItemData.ItemType.ITEM or ItemData.ItemType.MEDICINE or ItemData.ItemType.BERRY
        : item.getItemType() == itemType);

    /// <summary>Every listed name the shop buys back.</summary>
    public string[] getSellableItemArray() => getItemTypeArray(ItemData.ItemType.ITEM, true);

    /// <summary>The listed names of one page of the battle's item menu, in bag order.</summary>
    public string[] getBattleTypeArray(ItemData.BattleType battleType) => Filter(item => item.getBattleType() == battleType);

    /// <summary>The same, with the battle type given by its number.</summary>
    public string[] getBattleTypeArray(int battleType) => getBattleTypeArray((ItemData.BattleType)battleType);

    /// <summary>The display order itself, for the save file.</summary>
    internal string?[] getOrderArray() => order;

    /// <summary>The counts by item row itself, for the save file.</summary>
    internal int[] getQuantityArray() => quantity;

    /// <summary>Installs arrays read from the save file; the loader has already fitted them to the table.</summary>
    internal void setArrays(string?[] newOrder, int[] newQuantity)
    {
        order = newOrder;
        quantity = newQuantity;
    }

    /// <summary>The number of non-empty slots at the front; after packing, the first free slot.</summary>
    private int getListedCount()
    {
        int count = 0;
        while (count < order.Length && order[count] != null) count++;
        return count;
    }

    private string[] Filter(Func<ItemData, bool> keep)
    {
        packOrder();
        var kept = new List<string>();
        foreach (string? name in order)
        {
            if (name == null) break;
            ItemData? item = ItemDatabase.getItem(name);
            if (item != null && keep(item)) kept.Add(name);
        }
        return kept.ToArray();
    }
}
