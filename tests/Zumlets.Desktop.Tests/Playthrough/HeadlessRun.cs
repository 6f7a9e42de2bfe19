using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Engine.Storage;
using Zumlets.State;

namespace Zumlets.Desktop.Tests.Playthrough;

/// <summary>
/// The shipped game run headless as the desktop app runs it with <c>--input FILE --seed N</c>: the same start-up
/// (<see cref="GameStart"/>), first scene, components and error handling, a fixed frame time, and saves and
/// preferences in the data folder <see cref="DataFolder"/> picks, here pointed at <paramref name="dataFolder"/> for
/// the run. The game's statics start as in a new process (no current or saved games) and are left so. Frames are
/// stepped one at a time so a test can read the game's state at any frame.
/// </summary>
internal sealed class HeadlessRun : IDisposable
{
    public GameHost Host { get; }

    /// <summary>The frames run so far (frame 1 is the first, the one that loads the first scene).</summary>
    public int Frame { get; private set; }

    /// <summary>The log of the run: the components that failed are its errors.</summary>
    public DebugLog Log { get; } = new();

    private readonly string firstScene;
    private readonly string? previousDataFolder;

    public HeadlessRun(DesktopOptions options, string dataFolder)
    {
        previousDataFolder = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, dataFolder);
        var (script, error) = GameStart.ReadScript(options);
        if (error != null) throw new InvalidOperationException(error);
        ForgetGames();
        Ambient.Reset();
        Ambient.Log = Log;
        GameStart.SetAmbient(options);
        // The desktop's preferences are the store in the data folder, opened on first use.
        var hostOptions = new HostOptions { Device = script, OnScreen = script, Preferences = new Preferences(DataFolder.Ensure()) };
        GameStart.Configure(hostOptions);
        Host = new GameHost(hostOptions);
        firstScene = GameStart.LoadFirstScene(Host, options);
    }

    /// <summary>Runs frames up to and including <paramref name="frame"/>; the first frame must load the first scene.</summary>
    public void RunTo(int frame)
    {
        while (Frame < frame)
        {
            Host.Step();
            Frame++;
            if (Frame == 1 && GameStart.FirstSceneError(Host, firstScene) is { } error) throw new InvalidOperationException(error);
        }
    }

    /// <summary>What went wrong in the run so far: every error the log holds, one a line.</summary>
    public string Errors() =>
        string.Join("\n", Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text));

    /// <summary>The game a new process starts from: no current game and no saved games read.</summary>
    private static void ForgetGames()
    {
        SaveData.currentSave = null;
        SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
    }

    public void Dispose()
    {
        Host.Dispose();
        ForgetGames();
        Ambient.Reset();
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, previousDataFolder);
    }
}
