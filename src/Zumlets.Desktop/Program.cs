using System.Diagnostics;
using System.Globalization;
using Zumlets.Data.Lint;
using Zumlets.Data.Tables;
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.RaylibBackend;
using Zumlets.Front;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Desktop;

/// <summary>
/// The game on the desktop: checks the tables, opens the window, wires the engine's host to the raylib
/// renderer and the keyboard or gamepad (or a scripted input file), loads the "startup" scene and runs frames
/// until the window closes, the system asks the game to quit, or the asked number of frames has run.
/// </summary>
public static class Program
{
    /// <summary>A frame never counts as longer than this, so a stall (a dragged window) doesn't make the game jump.</summary>
    private const float LongestFrame = 0.1f;

    private static (int width, int height) windowedSize = ScreenScaling.WindowSizeFor(3);

    public static int Main(string[] args)
    {
        var (options, error) = DesktopOptions.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine($"Zumlets: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.Lint) return Math.Max(TableLint.Run(Console.Out), Math.Max(LintScenes(), SceneLint.Run(Console.Out)));
        if (!TableGate.Passes(TableFiles.Folder, Console.Error)) return 1;
        if (options.DumpGridScene != null) return DumpGrid(options.DumpGridScene);
        if (options.Soak is { } soakFrames) return SoakCommand.Run(options.Scene ?? GameStart.FirstScene, soakFrames, options.Seed ?? 1, options.Time, options.SoakSaves, Console.Out);

        if (!Display.IsAvailable())
        {
            Console.Error.WriteLine(Display.MissingMessage);
            return 1;
        }

        var (script, scriptError) = GameStart.ReadScript(options);
        if (scriptError != null)
        {
            Console.Error.WriteLine($"Zumlets: {scriptError}");
            return 2;
        }

        Ambient.Log.Echo = Console.Error;
        GameStart.SetAmbient(options);
        return Run(options, script);
    }

    private static int Run(DesktopOptions options, ScriptedInput? script)
    {
        // A run with a frame count or a script is a test: a fixed step makes it the same every time.
        bool fixedStep = GameStart.FixedStep(options);
        RaylibWindow window;
        try
        {
            // A profiled run measures the work of a frame, not the wait for the display: no cap, no vsync.
            window = RaylibWindow.Open(new WindowOptions { Scale = options.Scale, TargetFps = options.Profile ? 0 : 60, VSync = !options.Profile });
        }
        catch (InvalidOperationException e)
        {
            // A display that is named but cannot be reached lands here.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        using var openWindow = window;
        var context = new RenderContext();
        RenderContext.Current = context;
        Screen.Current = new RaylibScreen();
        // --scale sizes this run's window only; the stored size stays as it is.
        GlobalVariables.sessionScale = options.Scale;
        using var backend = new RaylibRenderBackend(window, context);
        IInputDevice device = script ?? (IInputDevice)new RaylibInputDevice();
        // The desktop's stand-in for the on-screen controls is the same keyboard and gamepad (polled once a frame).
        var hostOptions = new HostOptions { Device = device, OnScreen = device, Renderer = backend };
        GameStart.Configure(hostOptions);
        using var host = new GameHost(hostOptions);

        // The device plays what the host's mixer makes; without one the game runs the same, silent.
        using var audio = RaylibAudioOutput.Open(host.Audio);

        string firstScene = GameStart.LoadFirstScene(host, options);
        using var quit = new QuitSignals();
        long frame = 0;
        // Every frame for --profile (all but the first, which loads the scene); the last two seconds for F3.
        var profile = new FrameProfile();
        var recent = new FrameProfile(120);
        bool showFigures = false;
        var clock = new Stopwatch();
        // Closing the window or a quit signal ends the game from any screen after the frame in progress.
        int nextShot = 0;
        while (!quit.Requested && (options.Frames == null || frame < options.Frames))
        {
            if (window.CloseRequested || frame == options.CloseAt)
            {
                // Where the game stood when it was asked to close: what a window-closing test checks it reached.
                Console.Out.WriteLine($"Close requested after frame {frame.ToString(CultureInfo.InvariantCulture)}: scene {host.Scenes.currentSceneName}, screens {OpenScreens.Describe(host.World)}.");
                Console.Out.Flush();
                break;
            }
            if (script == null && window.FullScreenKeyPressed) ToggleFullScreen();
            if (window.FiguresKeyPressed) showFigures = !showFigures;
            clock.Restart();
            host.Step(fixedStep ? host.FixedStep : Math.Min(LongestFrame, window.LastFrameSeconds));
            audio.Pump();
            double seconds = clock.Elapsed.TotalSeconds;
            frame++;
            if (frame > 1)
            {
                if (options.Profile) profile.Add(seconds, backend.LastDrawCalls);
                recent.Add(seconds, backend.LastDrawCalls);
            }
            if (!showFigures) host.DebugLine.Figures = "";
            else if (frame % 15 == 0) host.DebugLine.Figures = recent.Figures().ShortLine();
            if (frame == 1 && GameStart.FirstSceneError(host, firstScene) is { } loadError)
            {
                Console.Error.WriteLine($"Zumlets: {loadError}");
                return 1;
            }
            while (nextShot < options.ScreenshotFrames.Count && options.ScreenshotFrames[nextShot] <= frame)
            {
                if (options.ScreenshotFrames[nextShot] == frame && !WriteScreenshot(backend, DesktopOptions.FrameShotFile(options.ScreenshotFile!, (int)frame), frame)) return 1;
                nextShot++;
            }
        }

        if (options.Profile) Console.WriteLine(profile.Figures().Report());

        if (options.ScreenshotFile != null && !WriteScreenshot(backend, options.ScreenshotFile, frame)) return 1;
        return 0;
    }

    /// <summary>Writes the virtual screen to <paramref name="file"/> and says so; false (with the reason) when it cannot.</summary>
    private static bool WriteScreenshot(RaylibRenderBackend backend, string file, long frame)
    {
        if (!backend.SaveScreenshot(file))
        {
            Console.Error.WriteLine($"Zumlets: the screenshot could not be written to {file}.");
            return false;
        }
        int colours = ScreenCapture.CountColours(backend.ReadVirtualScreen());
        Console.WriteLine($"Screenshot {file}: {VirtualScreen.Width}x{VirtualScreen.Height}, {colours} colours, after {frame} frames " +
            $"(last frame: {backend.LastQuadCount} quads in {backend.LastBatchCount} batches, {backend.LastWorldDrawCalls} world draw calls).");
        return true;
    }

    /// <summary>The overworld's scene lint: one line a problem; 1 when there is any.</summary>
    private static int LintScenes()
    {
        List<string> problems = OverworldSceneLint.Check(ContentRoot.Combine("scenes"));
        foreach (string line in problems) Console.Out.WriteLine(line);
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>Loads a scene headless and prints its maps' tile tags with world coordinates.</summary>
    private static int DumpGrid(string sceneName)
    {
        using var host = GameHost.CreateHeadless(null, o => o.ComponentAssemblies.Add(typeof(StartupScreen).Assembly));
        host.Scenes.LoadScene(sceneName);
        host.Step();
        if (host.Scenes.currentSceneName != sceneName)
        {
            Console.Error.WriteLine($"Zumlets: the \"{sceneName}\" scene could not be loaded: {host.Scenes.LastLoadError}");
            return 1;
        }
        int lines = 0;
        foreach (string line in GridDump.Lines(host.World))
        {
            Console.WriteLine(line);
            lines++;
        }
        if (lines == 0) Console.WriteLine($"Scene \"{sceneName}\" has no maps.");
        return 0;
    }

    /// <summary>F11: full screen and back, to the window's size before.</summary>
    private static void ToggleFullScreen()
    {
        var screen = Screen.Current;
        if (!screen.fullScreen) windowedSize = screen.windowSize;
        screen.SetResolution(windowedSize.width, windowedSize.height, !screen.fullScreen);
    }
}
