using Zumlets.Engine.Core;

namespace Zumlets.Data;

/// <summary>The six stats worked out from species, level, individual and effort values and nature.</summary>
public partial class Zumlet
{
    /// <summary>
    /// Recomputes HP, ATK, DEF, SPA, SPD and SPE from the species' base stats (on creation, each level-up
    /// and evolution). A gain in maximum HP is added to the current HP. An unknown species leaves the stats as they are.
    /// </summary>
    public void calculateStats()
    {
        ZumletData? row = species();
        if (row is null) return;
        calculateStats(row.getBaseStats());
    }

    /// <summary>The stat rules over the given base stats (HP, ATK, DEF, SPA, SPD, SPE).</summary>
    internal void calculateStats(int[] baseStats)
    {
        if (baseStats[0] == 1)
        {
            // A base HP of 1 fixes the maximum at 1 and never touches the current HP.
            HP = 1;
        }
        else
        {
            int newHP = hpFor(baseStats[0], IV_HP, EV_HP, level);
            // The current HP moves with the maximum; it never drops below 0 when the maximum shrinks.
            currentHP = Math.Max(0, Math.Min(currentHP + newHP - HP, newHP));
            HP = newHP;
        }

        NatureData? natureRow = NatureDatabase.getNature(nature);
        if (natureRow is null) Ambient.Log.Warning($"Zumlet: nature \"{nature}\" is not in the nature table; stats use no nature");
        ATK = statFor(baseStats[1], IV_ATK, EV_ATK, level, natureRow?.getATK() ?? 1f);
        DEF = statFor(baseStats[2], IV_DEF, EV_DEF, level, natureRow?.getDEF() ?? 1f);
        SPA = statFor(baseStats[3], IV_SPA, EV_SPA, level, natureRow?.getSPA() ?? 1f);
        SPD = statFor(baseStats[4], IV_SPD, EV_SPD, level, natureRow?.getSPD() ?? 1f);
        SPE = statFor(baseStats[5], IV_SPE, EV_SPE, level, natureRow?.getSPE() ?? 1f);
    }

    /// <summary>Maximum HP: (IV + 2B + EV/4 + 100) x L / 100 + 10 in integers; a base of 1 gives 1.</summary>
    internal static int hpFor(int baseStat, int iv, int ev, int level)
    {
        if (baseStat == 1) return 1;
        return (iv + 2 * baseStat + ev / 4 + 100) * level / 100 + 10;
    }

    /// <summary>
    /// Another stat: floor(m x ((IV + 2B + EV/4) x L / 100 + 5)), the product formed in single precision
    /// so that 0.9 x 150 stays 135; a base of 1 gives 1.
    /// </summary>
    internal static int statFor(int baseStat, int iv, int ev, int level, float multiplier)
    {
        if (baseStat == 1) return 1;
        int plain = (iv + 2 * baseStat + ev / 4) * level / 100 + 5;
        float product = multiplier * plain;
        return (int)MathF.Floor(product);
    }
}
