namespace Zumlets.Engine.Rendering;

/// <summary>The window the game is shown in, as far as game code may change it.</summary>
public interface IScreenDevice
{
    /// <summary>The resolution of the monitor the window is on, in pixels.</summary>
    (int width, int height) currentResolution { get; }

    /// <summary>The window's size in pixels now.</summary>
    (int width, int height) windowSize { get; }

    bool fullScreen { get; }

    /// <summary>Asks for a window of the given size, or full screen (the picture keeps whole-number scaling either way).</summary>
    void SetResolution(int width, int height, bool fullScreen);
}

/// <summary>The screen when there is no window: it remembers what was asked, for tests.</summary>
public sealed class HeadlessScreen : IScreenDevice
{
    public (int width, int height) currentResolution { get; set; } = (1920, 1080);

    public (int width, int height) windowSize { get; private set; } = (VirtualScreen.Width, VirtualScreen.Height);

    public bool fullScreen { get; private set; }

    public int RequestCount { get; private set; }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        windowSize = (Math.Max(1, width), Math.Max(1, height));
        this.fullScreen = fullScreen;
        RequestCount++;
    }
}

/// <summary>The screen of the running game; the desktop app puts the real window here.</summary>
public static class Screen
{
    public static IScreenDevice Current { get => current.Value; set => current.Value = value; }

    private static readonly Core.CurrentSlot<IScreenDevice> current = new(static () => new HeadlessScreen());

    public static (int width, int height) currentResolution => Current.currentResolution;

    public static void SetResolution(int width, int height, bool fullScreen) => Current.SetResolution(width, height, fullScreen);
}
