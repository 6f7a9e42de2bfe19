using Raylib_cs;
using Zumlets.Engine.Rendering;

namespace Zumlets.Engine.RaylibBackend;

/// <summary>
/// The one game window and the virtual screen it shows: a 342x192 render texture drawn into the window at
/// the largest whole scale that fits, centred, with black bars around it.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    /// <summary>The virtual screen's render texture.</summary>
    public RenderTexture2D VirtualScreenTexture { get; }

    public bool IsOpen => open;

    /// <summary>True when the player closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Where the virtual screen sits in the window now.</summary>
    public Viewport Viewport => ScreenScaling.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Seconds the last frame took on the wall clock.</summary>
    public float LastFrameSeconds => Raylib.GetFrameTime();

    /// <summary>True in the frame the player pressed F11, the desktop's full-screen key (outside the game's input map).</summary>
    public bool FullScreenKeyPressed => Raylib.IsKeyPressed(KeyboardKey.F11);

    /// <summary>True in the frame the player pressed F3, which shows the frame figures on the debug line (outside the game's input map).</summary>
    public bool FiguresKeyPressed => Raylib.IsKeyPressed(KeyboardKey.F3);

    private bool open;

    private RaylibWindow(RenderTexture2D virtualScreen)
    {
        VirtualScreenTexture = virtualScreen;
        open = true;
    }

    /// <summary>
    /// Opens the window, or throws <see cref="InvalidOperationException"/> (with the reason) when no display
    /// answers; the display is checked first because the native library ends the process without one.
    /// </summary>
    public static RaylibWindow Open(WindowOptions options)
    {
        if (!Display.CanConnect(out string reason)) throw new InvalidOperationException($"{Display.MissingMessage} ({reason})");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = options.VSync ? ConfigFlags.VSyncHint : 0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        int scale = options.Scale > 0 ? options.Scale : 3;
        var (w, h) = ScreenScaling.WindowSizeFor(scale);
        Raylib.InitWindow(w, h, options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The game window could not be opened.");
        if (options.Scale <= 0) FitToMonitor();
        Raylib.SetWindowMinSize(VirtualScreen.Width, VirtualScreen.Height);
        // Escape is the game's Pause button; it must not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.TargetFps);
        var target = Raylib.LoadRenderTexture(VirtualScreen.Width, VirtualScreen.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        return new RaylibWindow(target);
    }

    /// <summary>Shrinks the default 3x window when the monitor is too small for it (keeping 1x at least).</summary>
    private static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        // Leave room for the desktop's panels and the window's frame.
        int fit = ScreenScaling.FactorFor((int)(mw * 0.9), (int)(mh * 0.85));
        if (fit >= 3) return;
        var (w, h) = ScreenScaling.WindowSizeFor(fit);
        Raylib.SetWindowSize(w, h);
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.UnloadRenderTexture(VirtualScreenTexture);
        Raylib.CloseWindow();
    }
}
