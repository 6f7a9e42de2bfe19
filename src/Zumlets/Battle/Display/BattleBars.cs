using Zumlets.Data;

namespace Zumlets.Battle.Display;

/// <summary>The widths of the HP and experience bars and the experience still to go, as the battle screen draws them.</summary>
public static class BattleBars
{
    /// <summary>The highest level; its bar stays full and nothing is left to the next level.</summary>
    public const int TopLevel = 100;

    /// <summary>The stats box rounds its HP bar up, so any HP left shows at least one pixel.</summary>
    public static float statsBoxHP(int currentHP, int maxHP) =>
        maxHP <= 0 ? 0f : MathF.Ceiling((1f - (maxHP - currentHP) / (float)maxHP) * BattlePalette.HPBarWidth);

    /// <summary>The party slots and the summary round their HP bars down.</summary>
    public static float listHP(int currentHP, int maxHP) =>
        maxHP <= 0 ? 0f : MathF.Floor(currentHP / (float)maxHP * BattlePalette.HPBarWidth);

    /// <summary>
    /// The share of the current level already earned, 0 to 1. At the top level there is no next level to look up:
    /// the bar is full.
    /// </summary>
    public static float levelFraction(Zumlet z)
    {
        if (z.getLevel() >= TopLevel) return 1f;
        ZumletData? species = ZumletDatabase.getZumlet(z.getID());
        if (species == null) return 0f;
        int low = ZumletDatabase.getLevelExp(species.getLevelingRate(), z.getLevel());
        int high = ZumletDatabase.getLevelExp(species.getLevelingRate(), z.getLevel() + 1);
        if (high <= low) return 1f;
        return Math.Clamp((z.getExp() - low) / (float)(high - low), 0f, 1f);
    }

    /// <summary>The experience bar's width out of <paramref name="fullWidth"/> (80 in the stats box, 64 on the summary).</summary>
    public static float expBar(Zumlet z, float fullWidth) => MathF.Floor(levelFraction(z) * fullWidth);

    /// <summary>Experience still needed for the next level; 0 at the top level.</summary>
    public static int toNextLevel(Zumlet z)
    {
        if (z.getLevel() >= TopLevel) return 0;
        ZumletData? species = ZumletDatabase.getZumlet(z.getID());
        if (species == null) return 0;
        return Math.Max(0, ZumletDatabase.getLevelExp(species.getLevelingRate(), z.getLevel() + 1) - z.getExp());
    }
}
