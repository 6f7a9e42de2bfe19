using Zumlets.Engine.Core;

namespace Zumlets.Data;

/// <summary>HP, status, sleep, effort and individual values, and the held item.</summary>
public partial class Zumlet
{
    private const int MaxEV = 252;
    private const int MaxEVTotal = 510;

    /// <summary>Full HP and PP and no status; the sleep count is left as it is.</summary>
    public void healFull()
    {
        currentHP = HP;
        for (int i = 0; i < 4; i++) PP[i] = maxPP[i];
        if (!isDown()) status = Status.NONE;
    }

    /// <summary>
    /// Adds the amount (rounded, halves to even) up to the maximum and revives a fainted zumlet left above 0 HP.
    /// Returns the HP actually restored.
    /// </summary>
    public int healHP(float amount)
    {
        int rounded = roundHalfEven(amount);
        int before = currentHP;
        currentHP = Math.Min(currentHP + rounded, HP);
        if (status == Status.FAINTED && currentHP > 0) status = Status.NONE;
        return currentHP - before;
    }

    /// <summary>Adds the amount (rounded) to a slot's PP up to its maximum; returns the PP actually restored.</summary>
    public int healPP(int move, float amount)
    {
        if (!isSlot(move)) return 0;
        int before = PP[move];
        PP[move] = Math.Min(PP[move] + roundHalfEven(amount), maxPP[move]);
        return PP[move] - before;
    }

    /// <summary>Cures the status. A zumlet at 0 HP stays fainted: only HP brings it back.</summary>
    public void healStatus()
    {
        if (isDown()) return;
        status = Status.NONE;
    }

    /// <summary>Takes the amount (rounded, halves to even); at 0 HP or below the zumlet faints at 0.</summary>
    public void removeHP(float amount)
    {
        currentHP -= roundHalfEven(amount);
        if (currentHP > 0) return;
        currentHP = 0;
        status = Status.FAINTED;
    }

    /// <summary>Takes PP from a slot, not below 0; a slot index outside 0 to 3 does nothing.</summary>
    public void removePP(int move, float amount)
    {
        if (!isSlot(move)) return;
        PP[move] = Math.Max(PP[move] - roundHalfEven(amount), 0);
    }

    /// <summary>Takes PP from the slot holding <paramref name="move"/>; a move it does not know does nothing.</summary>
    public void removePP(string move, float amount) => removePP(getMoveIndex(move), amount);

    /// <summary>
    /// From no status any status is taken (sleep draws 1 to 3 turns). Otherwise only NONE or FAINTED replace
    /// the status, and clear the sleep count; anything else is refused with false. A zumlet at 0 HP stays fainted.
    /// </summary>
    public bool setStatus(Status status)
    {
        if (this.status == Status.NONE)
        {
            this.status = status;
            if (status == Status.ASLEEP) sleepTurns = Ambient.Random.Range(1, 4);
            return true;
        }
        if (status != Status.NONE && status != Status.FAINTED) return false;
        if (status == Status.NONE && isDown()) return false;
        this.status = status;
        sleepTurns = 0;
        return true;
    }

    /// <summary>Counts one sleeping turn down; the zumlet wakes when none are left.</summary>
    public void removeSleepTurn()
    {
        if (status != Status.ASLEEP) return;
        sleepTurns--;
        if (sleepTurns > 0) return;
        status = Status.NONE;
        sleepTurns = 0;
    }

    /// <summary>The share of HP left, in single precision; 0 for a zumlet without maximum HP.</summary>
    public float getPercentHP()
    {
        if (HP <= 0) return 0f;
        return 1f - (float)(HP - currentHP) / HP;
    }

    /// <summary>The cry's pitch: 1 at full HP down to 0.94 at none, 0.9 when fainted.</summary>
    public float GetCryPitch()
    {
        if (status == Status.FAINTED) return 0.9f;
        float p = getPercentHP();
        return (1f - p) * -0.06f + 1f;
    }

    /// <summary>
    /// Adds effort to one stat named "HP", "ATK", "DEF", "SPA", "SPD" or "SPE": the amount rounded down,
    /// cut so the six stay within 510 together and each within 252. False when nothing may be added.
    /// </summary>
    public bool addEVs(string stat, float amount)
    {
        int added = (int)MathF.Floor(amount);
        int total = EV_HP + EV_ATK + EV_DEF + EV_SPA + EV_SPD + EV_SPE;
        if (total >= MaxEVTotal) return false;
        int current = stat switch
        {
            "HP" => EV_HP,
            "ATK" => EV_ATK,
            "DEF" => EV_DEF,
            "SPA" => EV_SPA,
            "SPD" => EV_SPD,
            "SPE" => EV_SPE,
            _ => -1,
        };
        if (current < 0 || current >= MaxEV) return false;
        int increase = total + added <= MaxEVTotal ? added : MaxEVTotal - total;
        int updated = Math.Clamp(current + increase, 0, MaxEV);
        switch (stat)
        {
            case "HP": EV_HP = updated; break;
            case "ATK": EV_ATK = updated; break;
            case "DEF": EV_DEF = updated; break;
            case "SPA": EV_SPA = updated; break;
            case "SPD": EV_SPD = updated; break;
            default: EV_SPE = updated; break;
        }
        return true;
    }

    /// <summary>The IV of HP, ATK, DEF, SPA, SPD, SPE for index 0 to 5; -1 for any other index.</summary>
    public int GetIV(int index) => index switch
    {
        0 => IV_HP,
        1 => IV_ATK,
        2 => IV_DEF,
        3 => IV_SPA,
        4 => IV_SPD,
        5 => IV_SPE,
        _ => -1,
    };

    /// <summary>
    /// The index 0 to 5 of the highest IV. A later stat wins a tie when the rarity value reaches its sixth
    /// of the range, so equal IVs are shared out by the rarity value.
    /// </summary>
    public int GetHighestIV()
    {
        ReadOnlySpan<int> tieFrom = [0, 10923, 21845, 32767, 43689, 54611];
        int best = 0;
        for (int i = 1; i < 6; i++)
        {
            int iv = GetIV(i);
            int bestIV = GetIV(best);
            if (iv > bestIV || (iv == bestIV && rareValue >= tieFrom[i])) best = i;
        }
        return best;
    }

    /// <summary>Gives the zumlet <paramref name="newItem"/> to hold (null or empty = none) and returns what it held.</summary>
    public string? swapHeldItem(string? newItem)
    {
        string? previous = heldItem;
        heldItem = newItem;
        return previous;
    }

    private static int roundHalfEven(float amount) => (int)MathF.Round(amount, MidpointRounding.ToEven);

    private static bool isSlot(int index) => index is >= 0 and < 4;

    /// <summary>Fainted with no HP: curing the status alone must not bring it back.</summary>
    private bool isDown() => status == Status.FAINTED && currentHP <= 0;
}
