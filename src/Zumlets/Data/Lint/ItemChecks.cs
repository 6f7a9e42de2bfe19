/*
 * Compares the loaded item table with a fixed list of expected rows, position by position, and
 * adds rules that hold for items in general. Run makes two passes: the first checks names,
 * descriptions and machines and calls Compare for the fixed values, the second looks at status
 * healers alone. Each mismatch becomes a complaint on its own row and checking continues, so one
 * run shows all the differences it finds.
 */
using Zumlets.Data.Tables;
using static Zumlets.Data.ItemData;

namespace Zumlets.Data.Lint;

/// <summary>
/// The items: 34 rows in the fixed bag order, each with its pocket, battle page, price, machine
/// number, effect and parameters. The machine in row 29 may teach any move; its name must be a move.
/// </summary>
internal static class ItemChecks
{
    /// <summary>
    /// What one row must hold. A null name leaves the name open; a null text means that the item
    /// must have no text parameter.
    /// </summary>
    private sealed record Fixed(string? name, ItemType type, BattleType battle, int price, int tmNo, ItemEffect effect, string? text, float number);

    /// <summary>
    /// Zero-based index into Rows, pointing at the entry whose name is null.
    /// </summary>
    private const int FreeMachineRow = 29;

    /// <summary>
    /// The index is the contract: entry i is compared with table row i, and the bag's saved counts
    /// use the same index. An entry inserted in the middle would shift the ones after it and attach
    /// saved counts to other items, so a new item belongs at the end, here and in the table.
    /// </summary>
    private static readonly Fixed[] Rows =
    [
        new("Zum Ball", ItemType.ITEM, BattleType.ZUMBALLS, 200, 0, ItemEffect.BALL, null, 1f),
        new("Great Ball", ItemType.ITEM, BattleType.ZUMBALLS, 600, 0, ItemEffect.BALL, null, 1.5f),
        new("Ultra Ball", ItemType.ITEM, BattleType.ZUMBALLS, 1200, 0, ItemEffect.BALL, null, 2f),
        new("Master Ball", ItemType.ITEM, BattleType.ZUMBALLS, 0, 0, ItemEffect.BALL, null, 255f),
        new("Miracle Seed", ItemType.ITEM, BattleType.NONE, 100, 0, ItemEffect.NONE, null, 0f),
        new("Charcoal", ItemType.ITEM, BattleType.NONE, 9800, 0, ItemEffect.NONE, null, 0f),
        new("Mystic Water", ItemType.ITEM, BattleType.NONE, 100, 0, ItemEffect.NONE, null, 0f),
        new("Escape Rope", ItemType.ITEM, BattleType.NONE, 550, 0, ItemEffect.UNIQUE, null, 0f),
        new("Zum Doll", ItemType.ITEM, BattleType.BATTLEITEMS, 1000, 0, ItemEffect.FLEE, null, 0f),
        new("Nugget", ItemType.ITEM, BattleType.NONE, 10000, 0, ItemEffect.NONE, null, 0f),
        new("Stardust", ItemType.ITEM, BattleType.NONE, 2000, 0, ItemEffect.NONE, null, 0f),
        new("Fire Stone", ItemType.ITEM, BattleType.NONE, 2100, 0, ItemEffect.EVOLVE, null, 0f),
        new("Water Stone", ItemType.ITEM, BattleType.NONE, 2100, 0, ItemEffect.EVOLVE, null, 0f),
        new("Thunder Stone", ItemType.ITEM, BattleType.NONE, 2100, 0, ItemEffect.EVOLVE, null, 0f),
        new("Leaf Stone", ItemType.ITEM, BattleType.NONE, 2100, 0, ItemEffect.EVOLVE, null, 0f),
        new("Moon Stone", ItemType.ITEM, BattleType.NONE, 10000, 0, ItemEffect.EVOLVE, null, 0f),
        new("Dusk Stone", ItemType.ITEM, BattleType.NONE, 10000, 0, ItemEffect.EVOLVE, null, 0f),
        new("Potion", ItemType.MEDICINE, BattleType.HPPPRESTORE, 300, 0, ItemEffect.HP, null, 20f),
        new("Super Potion", ItemType.MEDICINE, BattleType.HPPPRESTORE, 700, 0, ItemEffect.HP, null, 50f),
        new("Hyper Potion", ItemType.MEDICINE, BattleType.HPPPRESTORE, 1200, 0, ItemEffect.HP, null, 200f),
        new("Max Potion", ItemType.MEDICINE, BattleType.HPPPRESTORE, 2500, 0, ItemEffect.HP, null, 1f),
        new("Ether", ItemType.MEDICINE, BattleType.HPPPRESTORE, 1200, 0, ItemEffect.PP, null, 10f),
        new("Elixir", ItemType.MEDICINE, BattleType.HPPPRESTORE, 3000, 0, ItemEffect.PP, "ALL", 10f),
        new("Antidote", ItemType.MEDICINE, BattleType.STATUSHEALER, 100, 0, ItemEffect.STATUS, "POISONED", 0f),
        new("Paralyze Heal", ItemType.MEDICINE, BattleType.STATUSHEALER, 200, 0, ItemEffect.STATUS, "PARALYZED", 0f),
        new("Awakening", ItemType.MEDICINE, BattleType.STATUSHEALER, 250, 0, ItemEffect.STATUS, "ASLEEP", 0f),
        new("Burn Heal", ItemType.MEDICINE, BattleType.STATUSHEALER, 250, 0, ItemEffect.STATUS, "BURNED", 0f),
        new("Ice Heal", ItemType.MEDICINE, BattleType.STATUSHEALER, 250, 0, ItemEffect.STATUS, "FROZEN", 0f),
        new("Full Heal", ItemType.MEDICINE, BattleType.STATUSHEALER, 600, 0, ItemEffect.STATUS, "ALL", 0f),
        new(null, ItemType.TM, BattleType.NONE, 0, 3, ItemEffect.TM, null, 0f),
        new("Bulk Up", ItemType.TM, BattleType.NONE, 0, 8, ItemEffect.TM, null, 0f),
        new("Earthquake", ItemType.TM, BattleType.NONE, 0, 26, ItemEffect.TM, null, 0f),
        new("Water Pulse", ItemType.TM, BattleType.NONE, 0, 48, ItemEffect.TM, null, 0f),
        new("Rare Candy", ItemType.MEDICINE, BattleType.NONE, 4800, 0, ItemEffect.UNIQUE, null, 0f),
    ];

    /// <summary>
    /// Needs the move table as well, because a machine's name is looked up among the move names.
    /// </summary>
    public static void Run(LoadedTable<ItemData> table, LoadedTable<MoveData> moves, TableIssues issues)
    {
        // A missing last row shows up only in this count, since the loops below run over the rows
        // that were loaded.
        Check.Count(issues, table.File, table.FirstLine, "rows", "items", table.Rows.Count, Rows.Length);
        var moveNames = moves.Rows.Select(m => m.getName()).ToHashSet(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < table.Rows.Count; i++)
        {
            ItemData item = table.Rows[i];
            RowReader row = table.Sources[i];
            // An empty name is not added to the set, so several unnamed rows do not also count as
            // duplicates. Names must be unique because ItemDatabase finds an item by the first
            // match, which would hide a later row of the same name.
            if (item.getName().Length == 0) row.Fail("name", "an item needs a name");
            else if (!seen.Add(item.getName())) row.Fail("name", "the name is already used by an earlier row");
            if (item.getDescription().Length == 0) row.Fail("description", "every item needs a description");
            // Goes by the loaded effect, not by the row index, so it also covers the machine whose
            // name Compare leaves open.
            if (item.getItemEffect() == ItemEffect.TM && !moveNames.Contains(item.getName()))
                row.Fail("name", $"a machine is named after the move it teaches, and no move is called \"{item.getName()}\"");
            // Rows past the end of the fixed list have nothing to be compared with, but still go
            // through the general checks.
            if (i < Rows.Length) Compare(item, Rows[i], i, row);
            // Three lines means exactly two line breaks; a break at the end of the text counts
            // too, as it adds an empty part.
            if (item.getItemEffect() == ItemEffect.TM && item.getDescription().Split('\n').Length != 3)
                row.Fail("description", "a machine's description has three lines");
        }
        // Each status healer says what it cures, in one line of its own.
        var healerTexts = new HashSet<string>(StringComparer.Ordinal);
        // Picks healers by the battle page in the loaded data. The set is shared across rows, so
        // of two equal descriptions the later row gets the complaint.
        for (int i = 0; i < table.Rows.Count; i++)
        {
            ItemData item = table.Rows[i];
            if (item.getBattleType() != BattleType.STATUSHEALER) continue;
            if (item.getDescription().Contains('\n')) table.Sources[i].Fail("description", "a status healer's description is one line");
            if (!healerTexts.Add(item.getDescription())) table.Sources[i].Fail("description", "another status healer already has this description");
        }
    }

    /// <summary>
    /// Checks the fields one after another without stopping, so a row that slipped out of place is
    /// reported for each field that differs.
    /// </summary>
    private static void Compare(ItemData item, Fixed want, int index, RowReader row)
    {
        if (want.name != null && item.getName() != want.name)
            row.Fail("name", $"row {index} must be \"{want.name}\" (the bag stores counts by row), found \"{item.getName()}\"");
        if (item.getItemType() != want.type) row.Fail("itemType", $"{item.getItemType()}, expected {want.type}");
        if (item.getBattleType() != want.battle) row.Fail("battleType", $"{item.getBattleType()}, expected {want.battle}");
        if (item.getPrice() != want.price) row.Fail("price", $"{item.getPrice()}, expected {want.price}");
        if (item.getTMNo() != want.tmNo) row.Fail("tmNo", $"{item.getTMNo()}, expected {want.tmNo}");
        if (item.getItemEffect() != want.effect) row.Fail("itemEffect", $"{item.getItemEffect()}, expected {want.effect}");
        // Null and an empty text are unequal here, and Show keeps them apart in the message as
        // none and "".
        if (item.getStringParameter() != want.text)
            row.Fail("stringParameter", $"{Show(item.getStringParameter())}, expected {Show(want.text)}");
        // Compared exactly, without a tolerance: the expected numbers are whole or 1.5, which a
        // float holds without rounding.
        if (item.getFloatParameter() != want.number)
            row.Fail("floatParameter", $"{Check.Number(item.getFloatParameter())}, expected {Check.Number(want.number)}");
        // A wrong effect in this row gives two complaints, the general mismatch above and this
        // one, which states the rule.
        if (index == FreeMachineRow && item.getItemEffect() != ItemEffect.TM)
            row.Fail("itemEffect", "row 29 is a machine");
    }

    private static string Show(string? text) => text == null ? "none" : $"\"{text}\"";
}
