namespace Zumlets.Engine.Rendering;

/// <summary>Where the scaled virtual screen sits in the window: its top-left corner, its whole-number scale and its size.</summary>
public readonly record struct Viewport(int x, int y, int scale, int width, int height)
{
    /// <summary>True when the picture does not fill the window and bars show around it.</summary>
    public bool HasBars(int windowWidth, int windowHeight) => width != windowWidth || height != windowHeight;
}

/// <summary>The integer-scaling rule: the largest whole factor that fits, centred, with bars for the rest.</summary>
public static class ScreenScaling
{
    /// <summary>The largest whole factor at which the virtual screen fits in the window; at least 1.</summary>
    public static int FactorFor(int windowWidth, int windowHeight) =>
        Math.Max(1, Math.Min(windowWidth / VirtualScreen.Width, windowHeight / VirtualScreen.Height));

    /// <summary>
    /// The picture's place in a window of the given size. A window smaller than the virtual screen
    /// still gets factor 1; the picture is then centred and cut at the window's edges.
    /// </summary>
    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        int scale = FactorFor(windowWidth, windowHeight);
        int w = VirtualScreen.Width * scale, h = VirtualScreen.Height * scale;
        // Floor division keeps the picture on whole pixels; an odd leftover goes to the right and bottom bar.
        return new Viewport((int)Math.Floor((windowWidth - w) / 2.0), (int)Math.Floor((windowHeight - h) / 2.0), scale, w, h);
    }

    /// <summary>The window size for a chosen scale.</summary>
    public static (int width, int height) WindowSizeFor(int scale) =>
        (VirtualScreen.Width * Math.Max(1, scale), VirtualScreen.Height * Math.Max(1, scale));
}
