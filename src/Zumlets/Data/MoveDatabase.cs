using Zumlets.Data.Tables;

namespace Zumlets.Data;

/// <summary>The move table, read from tables/moves.json the first time it is needed; looked up by exact name.</summary>
public static class MoveDatabase
{
    internal static int Count => Moves.Length;

    private static MoveData[] Moves => moves ??= Load();

    private static MoveData[]? moves;

    /// <summary>The move with exactly that name (case included), or null.</summary>
    public static MoveData? getMove(string? name)
    {
        if (name == null) return null;
        foreach (MoveData move in Moves)
            if (move.getName() == name) return move;
        return null;
    }

    internal static void Unload() => moves = null;

    private static MoveData[] Load()
    {
        var table = MoveTableLoader.Load(TableFiles.Folder);
        TableFiles.LogIssues(table.Issues);
        return table.Rows.ToArray();
    }
}
