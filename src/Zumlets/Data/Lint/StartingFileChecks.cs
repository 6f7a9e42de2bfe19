using Zumlets.Data.Tables;

namespace Zumlets.Data.Lint;

/// <summary>What a new game's starting file needs of the tables: its species and what they must survive.</summary>
internal static class StartingFileChecks
{
    public static readonly int[] Species = [1, 6, 12, 68, 157, 197, 300, 393, 448, 607, 658];

    public static void Run(LoadedTable<ZumletData> table, TableIssues issues)
    {
        foreach (int id in Species)
            if (!table.Rows.Any(s => s.getID() == id))
                issues.Add(table.File, table.FirstLine, "table", "ID", $"the starting file needs species {id}");
        int at = table.Rows.FindIndex(s => s.getID() == 197);
        if (at < 0) return;
        // Species 197 at level 34 with no HP bonus loses 56 HP in the starting file and must stay standing.
        int hp = (0 + 2 * table.Rows[at].getBaseStats()[0] + 0 + 100) * 34 / 100 + 10;
        if (hp <= 56) table.Sources[at].Fail("baseStats[0] (HP)", $"at level 34 it has {hp} HP and would faint from the starting file's 56 damage");
    }
}
