using Zumlets.Engine.Core;

namespace Zumlets.Data;

/// <summary>The four move slots with their PP, the move history and what the species can learn.</summary>
public partial class Zumlet
{
    /// <summary>
    /// Moves the filled slots to the front in their order, each with its PP, maximum PP and PP ups;
    /// the freed slots end empty with zeros. The slot arrays are replaced by new ones.
    /// </summary>
    public void packMoveset()
    {
        var packedMoves = new string?[4];
        var packedPP = new int[4];
        var packedMaxPP = new int[4];
        var packedPPups = new int[4];
        int next = 0;
        for (int i = 0; i < 4; i++)
        {
            if (string.IsNullOrEmpty(moveset[i])) continue;
            packedMoves[next] = moveset[i];
            packedPP[next] = PP[i];
            packedMaxPP[next] = maxPP[i];
            packedPPups[next] = PPups[i];
            next++;
        }
        moveset = packedMoves;
        PP = packedPP;
        maxPP = packedMaxPP;
        PPups = packedPPups;
    }

    /// <summary>A new array of the four slot names; changing it does not change the zumlet.</summary>
    public string?[] getMoveset() => (string?[])moveset.Clone();

    /// <summary>How many of the four slots hold a move.</summary>
    public int getMoveCount()
    {
        int count = 0;
        for (int i = 0; i < 4; i++) if (!string.IsNullOrEmpty(moveset[i])) count++;
        return count;
    }

    /// <summary>The first slot holding <paramref name="move"/>; -1 when none does.</summary>
    public int getMoveIndex(string? move)
    {
        for (int i = 0; i < 4; i++)
        {
            if (!string.IsNullOrEmpty(moveset[i]) && moveset[i] == move) return i;
        }
        return -1;
    }

    /// <summary>Whether a slot holds <paramref name="move"/>; false for null or empty.</summary>
    public bool HasMove(string? move) => !string.IsNullOrEmpty(move) && getMoveIndex(move) >= 0;

    /// <summary>The current PP of a slot; 0 for an index outside 0 to 3.</summary>
    public int getPP(int index) => isSlot(index) ? PP[index] : 0;

    /// <summary>
    /// Puts <paramref name="newMove"/> in the last slot with full PP and packs. Refused (false, nothing
    /// changed) when the move is already known, all four slots are taken, or the name is empty or not a move.
    /// The move history is not extended here.
    /// </summary>
    public bool addMove(string? newMove)
    {
        if (HasMove(newMove) || !string.IsNullOrEmpty(moveset[3])) return false;
        if (!isKnownMove(newMove, "addMove")) return false;
        moveset[3] = newMove;
        ResetPP(3);
        packMoveset();
        return true;
    }

    /// <summary>
    /// Puts <paramref name="newMove"/> in slot <paramref name="index"/> with full PP and records it in the history;
    /// no packing. An index outside 0 to 3, or a name that is empty or not a move, does nothing.
    /// </summary>
    public void replaceMove(int index, string? newMove)
    {
        if (!isSlot(index) || !isKnownMove(newMove, "replaceMove")) return;
        moveset[index] = newMove;
        addMoveToHistory(newMove!);
        ResetPP(index);
    }

    /// <summary>
    /// Empties a slot and packs. Refused (false) when fewer than two moves are known, or the slot is
    /// outside 0 to 3 or already empty: a zumlet always keeps one move.
    /// </summary>
    public bool forgetMove(int index)
    {
        if (getMoveCount() < 2) return false;
        if (!isSlot(index) || string.IsNullOrEmpty(moveset[index])) return false;
        moveset[index] = null;
        packMoveset();
        return true;
    }

    /// <summary>Exchanges two slots whole: names, PP, maximum PP and PP ups. Indices outside 0 to 3 do nothing.</summary>
    public void swapMoves(int target1, int target2)
    {
        if (!isSlot(target1) || !isSlot(target2)) return;
        (moveset[target1], moveset[target2]) = (moveset[target2], moveset[target1]);
        (PP[target1], PP[target2]) = (PP[target2], PP[target1]);
        (maxPP[target1], maxPP[target2]) = (maxPP[target2], maxPP[target1]);
        (PPups[target1], PPups[target2]) = (PPups[target2], PPups[target1]);
    }

    /// <summary>Clears a slot's PP ups and fills its PP to the move's base PP.</summary>
    public void ResetPP(int index)
    {
        if (!isSlot(index)) return;
        PPups[index] = 0;
        maxPP[index] = string.IsNullOrEmpty(moveset[index]) ? 0 : maxPPFor(moveset[index], 0);
        PP[index] = maxPP[index];
    }

    /// <summary>Adds a move to the end of the history unless it is there already.</summary>
    public void addMoveToHistory(string move)
    {
        if (HasMoveInHistory(move)) return;
        string?[] longer = new string?[moveHistory.Length + 1];
        Array.Copy(moveHistory, longer, moveHistory.Length);
        longer[^1] = move;
        moveHistory = longer;
    }

    /// <summary>Whether the zumlet has ever known <paramref name="move"/>.</summary>
    public bool HasMoveInHistory(string move) => Array.IndexOf(moveHistory, move) >= 0;

    /// <summary>Whether the species learns <paramref name="move"/> by level or from a machine (exact name).</summary>
    public bool CanLearnMove(string move)
    {
        ZumletData? row = species();
        if (row is null) return false;
        return Array.IndexOf(row.getMovesetMoves(), move) >= 0 || Array.IndexOf(row.getTmList(), move) >= 0;
    }

    /// <summary>The first move the species learns at exactly <paramref name="level"/>; null when none.</summary>
    public string? MoveLearnedAtLevel(int level)
    {
        ZumletData? row = species();
        if (row is null) return null;
        int[] levels = row.getMovesetLevels();
        string[] moves = row.getMovesetMoves();
        for (int i = 0; i < levels.Length && i < moves.Length; i++)
        {
            if (levels[i] == level) return moves[i];
        }
        return null;
    }

    /// <summary>The first known move whose field effect is <paramref name="moveName"/> ("Cut", "Surf", "Strength"); null when none.</summary>
    public string? getFirstFEInstance(string moveName)
    {
        if (string.IsNullOrEmpty(moveName)) return null;
        for (int i = 0; i < 4; i++)
        {
            if (string.IsNullOrEmpty(moveset[i])) continue;
            if (MoveDatabase.getMove(moveset[i])?.getFieldEffect() == moveName) return moveset[i];
        }
        return null;
    }

    private static bool isKnownMove(string? move, string operation)
    {
        if (!string.IsNullOrEmpty(move) && MoveDatabase.getMove(move) is not null) return true;
        Ambient.Log.Warning($"Zumlet: {operation} ignored \"{move}\", which is not in the move table");
        return false;
    }
}
