/*
 * Cross-checks three tables that refer to each other by move name. Run first builds two lookups,
 * moves by name and the names of all machines, then checks each species' machine list and
 * generated movesets. After that it looks from the other side, for moves and machines that no
 * species can use. Complaints land on the species, move or item row concerned.
 */
using Zumlets.Data.Tables;
using Category = Zumlets.Data.MoveData.Category;
using Type = Zumlets.Data.ZumletData.Type;

namespace Zumlets.Data.Lint;

/// <summary>
/// What a zumlet can learn and fight with: every move is learnable by some species, by level or by
/// machine; machine lists name only what a machine teaches, and every species sharing a machine
/// move's type has it; and a zumlet made at any level from 1 to 100 holds a damaging move.
/// </summary>
internal static class LearnabilityChecks
{
    /// <summary>Moves nobody learns on purpose: the battle falls back on it when no PP is left.</summary>
    private static readonly string[] Unlearned = ["Struggle"];

    public static void Run(LoadedTable<ZumletData> species, LoadedTable<MoveData> moves, LoadedTable<ItemData> items)
    {
        var byName = new Dictionary<string, MoveData>(StringComparer.Ordinal);
        // TryAdd keeps the first of two moves with the same name, where Add would throw.
        foreach (MoveData move in moves.Rows) byName.TryAdd(move.getName(), move);
        var machines = items.Rows.Where(i => i.getItemEffect() == ItemData.ItemEffect.TM).Select(i => i.getName()).ToHashSet(StringComparer.Ordinal);

        for (int i = 0; i < species.Rows.Count; i++)
        {
            CheckMachineList(species.Rows[i], species.Sources[i], machines, byName);
            CheckDamagingMoves(species.Rows[i], species.Sources[i], byName);
        }
        CheckEveryMoveLearnable(species, moves, machines);
        CheckEveryMachineLearnable(species, items);
    }

    private static void CheckMachineList(ZumletData s, RowReader row, HashSet<string> machines, Dictionary<string, MoveData> byName)
    {
        string[] list = s.getTmList();
        // Used twice: to find duplicates in the list, and below to tell which machines the species
        // already has.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int k = 0; k < list.Length; k++)
        {
            if (!machines.Contains(list[k])) row.Fail($"tmList[{k}]", $"no machine teaches \"{list[k]}\"");
            if (!seen.Add(list[k])) row.Fail($"tmList[{k}]", $"\"{list[k]}\" is listed twice");
        }
        // Sorted so that the complaints come in the same order on each run.
        foreach (string machine in machines.Order(StringComparer.Ordinal))
        {
            // A machine named after no known move has no type to compare; ItemChecks reports that
            // name.
            if (!byName.TryGetValue(machine, out MoveData? move) || seen.Contains(machine)) continue;
            Type type = move.getType();
            if (type == s.getType1() || type == s.getType2())
                row.Fail("tmList", $"a {type} species can learn the {type} machine move \"{machine}\"");
        }
    }

    /// <summary>
    /// Joins neighbouring levels without a damaging move into one complaint. If levels 1 to 4 lack
    /// one and level 5 has one, from is set to 1 and the loop reports "levels 1 to 4" on reaching
    /// 5.
    /// </summary>
    private static void CheckDamagingMoves(ZumletData s, RowReader row, Dictionary<string, MoveData> byName)
    {
        // 0 means that no gap is open; levels start at 1, so it cannot be mistaken for one.
        int from = 0;
        // Level 101 is an extra step that closes a gap lasting up to 100. The level test in front
        // of GenerateMoveset keeps it from being called with 101.
        for (int level = 1; level <= 101; level++)
        {
            bool armed = level <= 100 && s.GenerateMoveset(level).Any(name =>
                name != null && byName.TryGetValue(name, out MoveData? move) && move.getCategory() != Category.STATUS);
            if (!armed && level <= 100 && from == 0) from = level;
            if ((armed || level == 101) && from != 0)
            {
                string levels = from == level - 1 ? $"level {from}" : $"levels {from} to {level - 1}";
                row.Fail("moveset", $"at {levels} the moveset it is made with holds no damaging move");
                from = 0;
            }
        }
    }

    private static void CheckEveryMoveLearnable(LoadedTable<ZumletData> species, LoadedTable<MoveData> moves, HashSet<string> machines)
    {
        var learnable = new HashSet<string>(StringComparer.Ordinal);
        foreach (ZumletData s in species.Rows)
        {
            learnable.UnionWith(s.getMovesetMoves());
            // A machine list entry that no machine teaches can never be learned.
            learnable.UnionWith(s.getTmList().Where(machines.Contains));
        }
        for (int i = 0; i < moves.Rows.Count; i++)
        {
            string name = moves.Rows[i].getName();
            if (!learnable.Contains(name) && Array.IndexOf(Unlearned, name) < 0)
                moves.Sources[i].Fail("name", "no species learns it, by level or by machine");
        }
    }

    /// <summary>
    /// Not covered by the move check: a move learned by level passes there, yet its machine fails
    /// here when no species lists it.
    /// </summary>
    private static void CheckEveryMachineLearnable(LoadedTable<ZumletData> species, LoadedTable<ItemData> items)
    {
        for (int i = 0; i < items.Rows.Count; i++)
        {
            ItemData item = items.Rows[i];
            if (item.getItemEffect() != ItemData.ItemEffect.TM) continue;
            if (!species.Rows.Any(s => Array.IndexOf(s.getTmList(), item.getName()) >= 0))
                items.Sources[i].Fail("name", $"no species has \"{item.getName()}\" on its machine list, so the machine teaches nothing");
        }
    }
}
