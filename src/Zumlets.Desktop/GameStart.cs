using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Front;

namespace Zumlets.Desktop;

/// <summary>
/// How a run of the game begins, shared by the window and by headless runs of the same options (a scripted
/// play-through in tests): the input script read, the ambient services set (seed, fixed time of day), the host
/// wired with the game's components and play's error handling, the first scene asked for, and the first frame
/// checked to have loaded it. Saves and preferences follow the data folder rules of <see cref="DataFolder"/>.
/// </summary>
public static class GameStart
{
    /// <summary>The scene a run starts in unless <see cref="DesktopOptions.Scene"/> names another.</summary>
    public const string FirstScene = "startup";

    /// <summary>The scripted input the options name, or null for none; a script that cannot be used gives the reason.</summary>
    public static (ScriptedInput? script, string? error) ReadScript(DesktopOptions options)
    {
        if (options.InputFile == null) return (null, null);
        try
        {
            return (ScriptedInput.FromFile(options.InputFile), null);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            return (null, $"the input script cannot be used: {e.Message}");
        }
    }

    /// <summary>Sets the random source and the local clock the options ask for; the rest stay as they are.</summary>
    public static void SetAmbient(DesktopOptions options)
    {
        if (options.Seed is { } seed) Ambient.Random = new SeededRandom(seed);
        if (options.Time is var (hour, minute)) Ambient.Clock = new FixedClock(DateTime.Today.AddHours(hour).AddMinutes(minute));
    }

    /// <summary>Adds what every run of the game has to <paramref name="host"/>'s options.</summary>
    public static void Configure(HostOptions host)
    {
        // Play logs a failing component and carries on rather than ending the game.
        host.RethrowExceptions = false;
        host.ComponentAssemblies.Add(typeof(StartupScreen).Assembly);
    }

    /// <summary>True when a run with these options steps a fixed frame time: a run with a frame count or a script is a test.</summary>
    public static bool FixedStep(DesktopOptions options) => options.Frames != null || options.InputFile != null;

    /// <summary>Asks <paramref name="host"/> for the run's first scene (loaded in the first frame) and returns its name.</summary>
    public static string LoadFirstScene(GameHost host, DesktopOptions options)
    {
        string first = options.Scene ?? FirstScene;
        host.Scenes.LoadScene(first);
        return first;
    }

    /// <summary>After the first frame: null when the first scene is current, else the message that ends the run.</summary>
    public static string? FirstSceneError(GameHost host, string firstScene) =>
        host.Scenes.currentSceneName == firstScene ? null
            : $"the \"{firstScene}\" scene could not be loaded: {host.Scenes.LastLoadError}";
}
