using Zumlets.Data.Tables;

namespace Zumlets.Data.Lint;

/// <summary>
/// What a new game's starting file needs of the tables: its species, the damage they must survive
/// and the moves whose PP it spends.
/// </summary>
internal static class StartingFileChecks
{
    public static readonly int[] Species = [1, 6, 12, 68, 157, 197, 300, 393, 448, 607, 658];

    // Species, level and damage taken: each must still stand afterwards with the weakest HP it can be
    // given (no HP bonus), or a later status the file sets on it is refused.
    private static readonly (int id, int level, int damage)[] Survivors = [(197, 34, 56), (300, 51, 64)];

    // Species, level and PP spent on each generated move slot: the slot must hold a move with that
    // many PP (the file spends them on a fresh zumlet with no PP bonus).
    private static readonly (int id, int level, int[] spent)[] SpentPP = [(300, 51, [5, 5]), (68, 37, [6]), (6, 42, [0])];

    public static void Run(LoadedTable<ZumletData> table, LoadedTable<MoveData> moves, TableIssues issues)
    {
        foreach (int id in Species)
            if (!table.Rows.Any(s => s.getID() == id))
                issues.Add(table.File, table.FirstLine, "table", "ID", $"the starting file needs species {id}");

        foreach (var (id, level, damage) in Survivors)
        {
            int at = table.Rows.FindIndex(s => s.getID() == id);
            if (at < 0) continue;
            int hp = Zumlet.hpFor(table.Rows[at].getBaseStats()[0], 0, 0, level);
            if (hp <= damage)
                table.Sources[at].Fail("baseStats[0] (HP)", $"at level {level} it has {hp} HP and would faint from the starting file's {damage} damage");
        }

        foreach (var (id, level, spent) in SpentPP)
        {
            int at = table.Rows.FindIndex(s => s.getID() == id);
            if (at < 0) continue;
            string?[] moveset = table.Rows[at].GenerateMoveset(level);
            for (int slot = 0; slot < spent.Length; slot++)
            {
                string? name = moveset[slot];
                MoveData? move = name == null ? null : moves.Rows.FirstOrDefault(m => m.getName() == name);
                if (name == null)
                    table.Sources[at].Fail("moveset", $"at level {level} move slot {slot} is empty; the starting file uses it");
                else if (move != null && move.getPP() < spent[slot])
                    table.Sources[at].Fail("moveset", $"at level {level} move slot {slot} holds \"{name}\" with {move.getPP()} PP; the starting file spends {spent[slot]}");
            }
        }
    }
}
