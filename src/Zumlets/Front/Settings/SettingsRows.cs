using System.Numerics;
using Zumlets.State;

namespace Zumlets.Front.Settings;

/// <summary>
/// The eight rows of the settings screen: their values, where each value's highlight stands, their
/// descriptions, and how a row's value index turns into the stored preference and back. The full-screen row
/// shows Auto, Border, Off and stores them as 2, 1, 0: the meaning the global object reads (2 full screen at
/// the largest size, 1 full screen at the stored size, 0 a window).
/// </summary>
public static class SettingsRows
{
    public const int TextSpeed = 0, MusicVolume = 1, SfxVolume = 2, FrameStyle = 3, BattleScene = 4, BattleStyle = 5, ScreenSize = 6, Fullscreen = 7;

    public const int Count = 8;

    /// <summary>Values of each row; the screen-size count is replaced by what the display offers.</summary>
    public static readonly int[] Sizes = [3, 21, 21, 2, 2, 2, 5, 3];

    /// <summary>The value indices before the preferences are read.</summary>
    public static readonly int[] Initial = [2, 7, 14, 0, 1, 0, 0, 0];

    public static readonly string[] Keys =
    [
        GamePreferences.TextSpeed, GamePreferences.MusicVolume, GamePreferences.SfxVolume, GamePreferences.FrameStyle,
        GamePreferences.BattleScene, GamePreferences.BattleStyle, GamePreferences.ScreenSize, GamePreferences.Fullscreen,
    ];

    public static readonly string[] Descriptions =
    [
        "How quickly to draw text to the screen.",
        "Adjust the volume of the music.",
        "Adjust the volume of the sound effects.",
        "Change the appearance of the text boxes.",
        "Display animations during battles.",
        "Switch before opponent's next Zumlet?",
        "Adjust the resolution of the screen.",
        "Set the fullscreen mode.",
    ];

    public static readonly string[] Labels = ["Text Speed", "Music", "Sound", "Frame", "Battle Scene", "Battle Style", "Screen Size", "Full Screen"];

    /// <summary>The values a row offers and the pixel offset of each value's highlight (rows with named values only).</summary>
    public static readonly (string text, Vector2 at)[][] Values =
    [
        [("Slow", new(155, 159)), ("Medium", new(191, 159)), ("Fast", new(238, 159))],
        [],
        [],
        [],
        [("Off", new(186, 95)), ("On", new(217, 95))],
        [("Switch", new(171, 79)), ("Set", new(217, 79))],
        [("x1", new(150, 63)), ("x2", new(177, 63)), ("x3", new(204, 63)), ("x4", new(231, 63)), ("x5", new(258, 63))],
        [("Auto", new(149, 47)), ("Border", new(180, 47)), ("Off", new(231, 47))],
    ];

    /// <summary>Where the volume bars and the frame style's caption start.</summary>
    public static readonly Vector2 MusicBar = new(150, 143), SfxBar = new(150, 127), StyleCaption = new(150, 111);

    /// <summary>The value of a volume index: (index / 20) squared.</summary>
    public static float Volume(int index)
    {
        float f = index / 20f;
        return f * f;
    }

    /// <summary>The volume index of a stored volume: its square root times 20, rounded half to even, kept in 0 to 20.</summary>
    public static int VolumeIndex(float stored) =>
        float.IsFinite(stored) && stored > 0f ? Math.Clamp((int)MathF.Round(MathF.Sqrt(stored) * 20f, MidpointRounding.ToEven), 0, 20) : 0;

    /// <summary>The stored full-screen value of a row index: Auto 2, Border 1, Off 0.</summary>
    public static int StoredFullscreen(int index) => 2 - index;

    /// <summary>The row index of a stored full-screen value; any value but 0 and 1 reads as the largest size (Auto).</summary>
    public static int FullscreenIndex(int stored) => stored switch
    {
        GamePreferences.FullscreenWindowed => 2,
        GamePreferences.FullscreenAtScale => 1,
        _ => 0,
    };

    /// <summary>The caption of the sizes offered: "x1", "x1     x2", ... up to five.</summary>
    public static string SizesCaption(int count) => string.Join("     ", Enumerable.Range(1, Math.Clamp(count, 1, 5)).Select(k => "x" + k.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>"| " once for each step of a volume index.</summary>
    public static string Bar(int index) => string.Concat(Enumerable.Repeat("| ", Math.Max(0, index)));
}
