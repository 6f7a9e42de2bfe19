using Zumlets.Engine.Storage;

namespace Zumlets.State;

/// <summary>The eight player preferences: their keys, their defaults, and the rule that writes the defaults.</summary>
public static class GamePreferences
{
    public const string TextSpeed = "textSpeed";
    public const string MusicVolume = "musicVolume";
    public const string SfxVolume = "sfxVolume";
    public const string FrameStyle = "frameStyle";
    public const string BattleScene = "battleScene";
    public const string BattleStyle = "battleStyle";
    public const string ScreenSize = "screenSize";
    public const string Fullscreen = "fullscreen";

    public const int DefaultTextSpeed = 2;
    public const int DefaultFrameStyle = 1;
    public const int DefaultBattleScene = 1;
    public const int DefaultBattleStyle = 0;
    public const int DefaultScreenSize = 1;
    public const int DefaultFullscreen = FullscreenWindowed;

    /// <summary>A window at the stored scale.</summary>
    public const int FullscreenWindowed = 0;

    /// <summary>Full screen at the stored scale.</summary>
    public const int FullscreenAtScale = 1;

    /// <summary>Full screen at the largest scale that fits (any value but 0 and 1 reads so).</summary>
    public const int FullscreenLargest = 2;

    /// <summary>The settings sliders at 7 of 20, squared in single precision.</summary>
    public static readonly float DefaultMusicVolume = Squared(7f / 20f);

    /// <summary>The settings sliders at 14 of 20, squared in single precision.</summary>
    public static readonly float DefaultSfxVolume = Squared(14f / 20f);

    public static readonly string[] Keys = [TextSpeed, MusicVolume, SfxVolume, FrameStyle, BattleScene, BattleStyle, ScreenSize, Fullscreen];

    /// <summary>
    /// When any of the eight keys is missing, writes all eight with their defaults (overwriting the ones that
    /// exist) and flushes the store. Returns whether it wrote.
    /// </summary>
    public static bool WriteDefaultsIfAnyMissing(Preferences store)
    {
        if (Array.TrueForAll(Keys, store.HasKey)) return false;
        store.SetInt(TextSpeed, DefaultTextSpeed);
        store.SetFloat(MusicVolume, DefaultMusicVolume);
        store.SetFloat(SfxVolume, DefaultSfxVolume);
        store.SetInt(FrameStyle, DefaultFrameStyle);
        store.SetInt(BattleScene, DefaultBattleScene);
        store.SetInt(BattleStyle, DefaultBattleStyle);
        store.SetInt(ScreenSize, DefaultScreenSize);
        store.SetInt(Fullscreen, DefaultFullscreen);
        store.Flush();
        return true;
    }

    private static float Squared(float value) => value * value;
}
