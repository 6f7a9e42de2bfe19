using System.Globalization;
using Zumlets.Engine.Rendering;

namespace Zumlets.Menus;

/// <summary>The small display rules the menu screens share: money, HP bars, play time.</summary>
public static class MenuRules
{
    /// <summary>Red, yellow and green of the HP bars.</summary>
    public static readonly Color HpRed = new(1f, 0.125f, 0f, 1f);
    public static readonly Color HpYellow = new(1f, 0.75f, 0f, 1f);
    public static readonly Color HpGreen = new(0.125f, 1f, 0.065f, 1f);

    public static readonly Color FemaleColor = new(1f, 0.2f, 0.2f, 1f);
    public static readonly Color MaleColor = new(0.2f, 0.4f, 1f, 1f);

    /// <summary>The full width of an HP bar in pixels.</summary>
    public const int HpBarWidth = 48;

    /// <summary>"$" and the amount with a comma before every group of three digits from the right: $1,234,567.</summary>
    public static string Money(int amount) => "$" + amount.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>floor(current / maximum × 48), 0 when the maximum is not positive.</summary>
    public static int HpBarPixels(int current, int maximum) =>
        maximum <= 0 ? 0 : (int)MathF.Floor((float)current / maximum * HpBarWidth);

    /// <summary>Red below a quarter of the maximum, yellow below half, else green (compared in floating point).</summary>
    public static Color HpColor(int current, int maximum)
    {
        if (maximum * 0.25f > current) return HpRed;
        if (current < maximum * 0.5f) return HpYellow;
        return HpGreen;
    }

    /// <summary>The colour of a bar by its drawn width: red below 12 pixels, yellow below 24, else green.</summary>
    public static Color HpColorByWidth(float width) => width < 12f ? HpRed : width < 24f ? HpYellow : HpGreen;

    /// <summary>Minutes with a leading "0" before a single digit.</summary>
    public static string TwoDigits(int minutes) => minutes.ToString("00", CultureInfo.InvariantCulture);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Power or accuracy as the menus show it: "-" where the number reads 0.</summary>
    public static string DashForZero(int value) => value == 0 ? "-" : Number(value);
}
