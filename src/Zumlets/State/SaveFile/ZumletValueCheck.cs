using Zumlets.Data;

namespace Zumlets.State.SaveFile;

/// <summary>
/// Brings a loaded zumlet's numbers into the ranges play relies on, one reported change per value:
/// level 1 to 100, experience within its level's span of the species' curve, current HP 0 to the
/// maximum (fainted exactly at 0), PP-ups 0 to 3, maximum PP that the move can have, PP 0 to the
/// maximum, individual values 0 to 31, effort values 0 to 252 each and 510 together, and only known
/// moves in the move history. The species and the moves in the slots are checked before this.
/// </summary>
internal sealed class ZumletValueCheck
{
    private const int MaxIV = 31;
    private const int MaxEV = 252;
    private const int MaxEVTotal = 510;
    private const int MaxPPups = 3;
    private static readonly string[] ivNames = ["IV_HP", "IV_ATK", "IV_DEF", "IV_SPA", "IV_SPD", "IV_SPE"];
    private static readonly string[] evNames = ["EV_HP", "EV_ATK", "EV_DEF", "EV_SPA", "EV_SPD", "EV_SPE"];

    private readonly SaveFileProblems problems;
    private readonly Func<string, bool> isKnownMove;
    // A full file names the same few moves again and again; the table is searched from the start.
    private readonly Dictionary<string, int> highestMaxPP = new(StringComparer.Ordinal);

    public ZumletValueCheck(SaveFileProblems problems, Func<string, bool> isKnownMove)
    {
        this.problems = problems;
        this.isKnownMove = isKnownMove;
    }

    /// <summary>Checks every value of a zumlet of the species <paramref name="species"/>.</summary>
    public void Check(Zumlet zumlet, ZumletData species, string path)
    {
        LevelAndExperience(zumlet, species.getLevelingRate(), path);
        HealthAndFainting(zumlet, path);
        Points(zumlet, path);
        Individual(zumlet, path);
        Effort(zumlet, path);
        History(zumlet, path);
    }

    private void LevelAndExperience(Zumlet zumlet, ZumletData.LevelingRate rate, string path)
    {
        int level = Clamp(zumlet, ZumletStoredFields.Level, 1, Zumlet.MaxLevel, path, "level");
        int low = ZumletDatabase.getLevelExp(rate, level);
        int next = ZumletDatabase.getLevelExp(rate, level + 1);
        // At the last level the experience may run past the curve: what was left when the level was reached.
        int high = level < Zumlet.MaxLevel ? next - 1 : int.MaxValue;
        Clamp(zumlet, ZumletStoredFields.Exp, low, Math.Max(low, high), path, "exp");
        int stored = ZumletFieldAccess.GetInt32(zumlet, ZumletStoredFields.NextLevelExp);
        if (stored == next) return;
        problems.Add(path + ".nextLevelExp", $"is {stored}, not {next} for level {level}; set to {next}");
        ZumletFieldAccess.SetInt32(zumlet, ZumletStoredFields.NextLevelExp, next);
    }

    private void HealthAndFainting(Zumlet zumlet, string path)
    {
        int max = Math.Max(0, ZumletFieldAccess.GetInt32(zumlet, ZumletStoredFields.HP));
        int current = Clamp(zumlet, ZumletStoredFields.CurrentHP, 0, max, path, "currentHP");
        int status = ZumletFieldAccess.GetInt32(zumlet, ZumletStoredFields.StatusField);
        int fainted = (int)Zumlet.Status.FAINTED;
        if (current == 0 && status != fainted)
        {
            problems.Add(path + ".status", $"is {(Zumlet.Status)status} at 0 HP; set to {Zumlet.Status.FAINTED}");
            ZumletFieldAccess.SetInt32(zumlet, ZumletStoredFields.StatusField, fainted);
        }
        else if (current > 0 && status == fainted)
        {
            problems.Add(path + ".status", $"is {Zumlet.Status.FAINTED} with {current} HP; set to {Zumlet.Status.NONE}");
            ZumletFieldAccess.SetInt32(zumlet, ZumletStoredFields.StatusField, (int)Zumlet.Status.NONE);
        }
    }

    /// <summary>The arrays are four entries long here and empty slots hold zeros (the moves are checked first).</summary>
    private void Points(Zumlet zumlet, string path)
    {
        string?[] moveset = ZumletFieldAccess.GetStringArray(zumlet, ZumletStoredFields.Moveset)!;
        int[] ppUps = ZumletFieldAccess.GetInt32Array(zumlet, ZumletStoredFields.PPups)!;
        int[] maxPP = ZumletFieldAccess.GetInt32Array(zumlet, ZumletStoredFields.MaxPP)!;
        int[] pp = ZumletFieldAccess.GetInt32Array(zumlet, ZumletStoredFields.PP)!;
        for (int i = 0; i < moveset.Length; i++)
        {
            string? move = moveset[i];
            if (string.IsNullOrEmpty(move))
            {
                if (ppUps[i] != 0 || maxPP[i] != 0 || pp[i] != 0) problems.Add($"{path}.PP[{i}]", "holds points for an empty slot; set to 0");
                ppUps[i] = maxPP[i] = pp[i] = 0;
                continue;
            }
            ppUps[i] = ClampEntry(ppUps, i, 0, MaxPPups, path, "PPups");
            // The table's PP may change between versions, so any maximum the move could have is kept.
            int highest = HighestMaxPP(move);
            if (maxPP[i] < 1 || maxPP[i] > highest)
            {
                int fitted = Zumlet.maxPPFor(move, ppUps[i]);
                problems.Add($"{path}.maxPP[{i}]", $"is {maxPP[i]} for '{move}'; set to {fitted}");
                maxPP[i] = fitted;
            }
            ClampEntry(pp, i, 0, maxPP[i], path, "PP");
        }
    }

    private int HighestMaxPP(string move)
    {
        if (!highestMaxPP.TryGetValue(move, out int highest)) highestMaxPP[move] = highest = Zumlet.maxPPFor(move, MaxPPups);
        return highest;
    }

    private void Individual(Zumlet zumlet, string path)
    {
        for (int stat = 0; stat < ZumletStoredFields.StatCount; stat++)
            Clamp(zumlet, ZumletStoredFields.FirstIV + stat, 0, MaxIV, path, ivNames[stat]);
    }

    /// <summary>Each effort value 0 to 252; a total above 510 is taken off the last stats first.</summary>
    private void Effort(Zumlet zumlet, string path)
    {
        int total = 0;
        for (int stat = 0; stat < ZumletStoredFields.StatCount; stat++)
            total += Clamp(zumlet, ZumletStoredFields.FirstEV + stat, 0, MaxEV, path, evNames[stat]);
        for (int stat = ZumletStoredFields.StatCount - 1; stat >= 0 && total > MaxEVTotal; stat--)
        {
            int field = ZumletStoredFields.FirstEV + stat;
            int value = ZumletFieldAccess.GetInt32(zumlet, field);
            int cut = Math.Min(value, total - MaxEVTotal);
            if (cut == 0) continue;
            problems.Add($"{path}.{evNames[stat]}", $"is {value} with {total} in all, above {MaxEVTotal}; set to {value - cut}");
            ZumletFieldAccess.SetInt32(zumlet, field, value - cut);
            total -= cut;
        }
    }

    /// <summary>Names the move table does not know leave the history; empty entries are part of it and stay.</summary>
    private void History(Zumlet zumlet, string path)
    {
        string?[] history = ZumletFieldAccess.GetStringArray(zumlet, ZumletStoredFields.MoveHistory)!;
        int unknown = 0;
        foreach (string? move in history)
            if (!string.IsNullOrEmpty(move) && !isKnownMove(move)) unknown++;
        if (unknown == 0) return;
        var kept = new List<string?>(history.Length - unknown);
        for (int i = 0; i < history.Length; i++)
        {
            string? move = history[i];
            if (string.IsNullOrEmpty(move) || isKnownMove(move)) kept.Add(move);
            else problems.Add($"{path}.moveHistory[{i}]", $"is '{move}', not a known move; dropped");
        }
        ZumletFieldAccess.SetStringArray(zumlet, ZumletStoredFields.MoveHistory, [.. kept]);
    }

    // The field's path is put together only when there is something to report: most zumlets have nothing.
    private int Clamp(Zumlet zumlet, int field, int low, int high, string path, string name)
    {
        int value = ZumletFieldAccess.GetInt32(zumlet, field);
        if (value >= low && value <= high) return value;
        int fitted = Math.Clamp(value, low, high);
        problems.Add(path + "." + name, $"is {value}, outside {low} to {high}; set to {fitted}");
        ZumletFieldAccess.SetInt32(zumlet, field, fitted);
        return fitted;
    }

    private int ClampEntry(int[] values, int i, int low, int high, string path, string name)
    {
        if (values[i] >= low && values[i] <= high) return values[i];
        int fitted = Math.Clamp(values[i], low, high);
        problems.Add($"{path}.{name}[{i}]", $"is {values[i]}, outside {low} to {high}; set to {fitted}");
        values[i] = fitted;
        return fitted;
    }
}
