using Zumlets.Engine.Rendering;

namespace Zumlets.State;

/// <summary>A window size and whether it is full screen.</summary>
public readonly record struct WindowMode(int width, int height, bool fullScreen);

/// <summary>
/// Turns the stored "fullscreen" and "screenSize" values into a window: 0 a window at the stored scale,
/// 1 full screen at that scale, anything else full screen at the largest scale (5 down to 2) that fits the
/// screen with a little slack, else 1. A stored scale larger than the screen is applied as stored.
/// </summary>
public static class ResolutionRule
{
    public static WindowMode For(int fullscreen, int screenSize, (int width, int height) screen)
    {
        if (fullscreen == GamePreferences.FullscreenWindowed) return Scaled(screenSize, false);
        if (fullscreen == GamePreferences.FullscreenAtScale) return Scaled(screenSize, true);
        return Scaled(LargestFitting(screen.width, screen.height), true);
    }

    /// <summary>The largest k of 5, 4, 3, 2 with w + 10 &gt; 342k and h + 6 &gt; 192k; 1 when none fits.</summary>
    public static int LargestFitting(int width, int height)
    {
        for (int k = 5; k >= 2; k--)
            if (width + 10 > VirtualScreen.Width * k && height + 6 > VirtualScreen.Height * k) return k;
        return 1;
    }

    private static WindowMode Scaled(int k, bool fullScreen) => new(VirtualScreen.Width * k, VirtualScreen.Height * k, fullScreen);
}
