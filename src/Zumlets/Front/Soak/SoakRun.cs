using System.Diagnostics;
using System.Globalization;
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.State;

namespace Zumlets.Front.Soak;

/// <summary>
/// The random-input soak: loads a scene and runs frames on a host whose device (both sources) is
/// <paramref name="input"/>, with a <see cref="RandomPlayer"/> choosing the keys before every frame. After every frame
/// it takes the errors the game logged in it (a routine or callback that threw is logged as an error when the host
/// does not rethrow; with rethrowing on, the exception escapes the frame and ends the soak), checks
/// <see cref="GameInvariants"/>, and counts the frame against the scene and the screens open; at the end the save file
/// the run wrote, if any, must read back whole (<see cref="SaveLoad.Load"/> without a warning). The ambient log is
/// read and cleared after each frame, so nothing else should rely on its lines during a soak.
/// </summary>
public sealed class SoakRun
{
    private readonly GameHost host;
    private readonly ScriptedInput input;
    private readonly RandomPlayer player;
    private readonly GameInvariants invariants = new();
    private readonly List<string> screens = new();
    private readonly Dictionary<string, long> streaks = new(StringComparer.Ordinal);

    public SoakRun(GameHost host, ScriptedInput input, ulong seed)
    {
        this.host = host;
        this.input = input;
        // Its own stream, apart from the game's draws, so the same seed gives the same hands whatever the game rolls.
        player = new RandomPlayer(new SeededRandom(seed ^ 0x5A4B_1E70_0000_0001UL));
    }

    /// <summary>Loads <paramref name="firstScene"/> and runs <paramref name="frames"/> frames (fewer when an exception escapes one).</summary>
    public SoakReport Run(string firstScene, long frames)
    {
        var report = new SoakReport();
        var clock = Stopwatch.StartNew();
        DebugLog log = Ambient.Log;
        log.Clear();
        host.Scenes.LoadScene(firstScene);
        bool screenOpen = false;
        for (long frame = 1; frame <= frames; frame++)
        {
            player.Next(input, screenOpen);
            try
            {
                host.Step();
            }
            catch (Exception e)
            {
                report.FramesRun = frame;
                report.AddError(new SoakFailure(frame, e.ToString(), Where()));
                report.StoppedBy = string.Create(CultureInfo.InvariantCulture, $"{e.GetType().Name} in frame {frame}");
                break;
            }
            report.FramesRun = frame;
            if (frame == 1 && host.Scenes.currentSceneName != firstScene)
            {
                report.AddError(new SoakFailure(frame, $"the \"{firstScene}\" scene could not be loaded: {host.Scenes.LastLoadError}", Where()));
                report.StoppedBy = "no first scene";
                break;
            }
            TakeLoggedErrors(log, frame, report);
            foreach (string problem in invariants.Check(host.World, frame)) report.AddViolation(new SoakFailure(frame, problem, Where()));
            screenOpen = Count(report);
        }
        if (report.StoppedBy == null) CheckSaveReadsBack(report);
        report.WallTime = clock.Elapsed;
        return report;
    }

    /// <summary>
    /// The saved games the run wrote must read back whole: the save file (when there is one) is read as the title
    /// does, and every warning or error it gives (a field mended, a game lost, a file set aside) is a failure.
    /// </summary>
    private void CheckSaveReadsBack(SoakReport report)
    {
        if (!File.Exists(SaveLoad.FilePath))
        {
            report.SaveFile = "none written";
            return;
        }
        DebugLog previous = Ambient.Log;
        var readLog = new DebugLog();
        Ambient.Log = readLog;
        try
        {
            SaveLoad.Load();
        }
        finally
        {
            Ambient.Log = previous;
        }
        long before = report.ErrorCount;
        foreach (LogEntry entry in readLog.Entries)
            if (entry.Level != LogLevel.Info) report.AddError(new SoakFailure(report.FramesRun, "the save file does not read back whole: " + entry.Text, "after the run"));
        report.SaveFile = report.ErrorCount > before
            ? "does not read back whole"
            : string.Create(CultureInfo.InvariantCulture, $"reads back whole ({SaveLoad.getSavedGamesCount()} saved game(s))");
    }

    private void TakeLoggedErrors(DebugLog log, long frame, SoakReport report)
    {
        if (log.Entries.Count == 0) return;
        foreach (LogEntry entry in log.Entries)
            if (entry.Level == LogLevel.Error) report.AddError(new SoakFailure(frame, entry.Text, Where()));
        log.Clear();
    }

    /// <summary>Counts the frame against its scene and screens; true when a screen is open.</summary>
    private bool Count(SoakReport report)
    {
        string scene = host.Scenes.currentSceneName;
        report.SceneFrames[scene] = report.SceneFrames.GetValueOrDefault(scene) + 1;
        OpenScreens.Collect(host.World, screens);
        bool open = screens.Count > 0;
        if (!open) screens.Add("none");
        foreach (string screen in screens) report.ScreenFrames[screen] = report.ScreenFrames.GetValueOrDefault(screen) + 1;
        // How long each screen has stayed open without a break: a screen that cannot be left shows as one long stretch.
        foreach (string screen in streaks.Keys.ToList())
            if (!screens.Contains(screen)) streaks[screen] = 0;
        foreach (string screen in screens)
        {
            long streak = streaks[screen] = streaks.GetValueOrDefault(screen) + 1;
            if (streak > report.LongestStretch.GetValueOrDefault(screen)) report.LongestStretch[screen] = streak;
        }
        return open;
    }

    /// <summary>Where the game stood: scene, open screens and the keys held.</summary>
    private string Where() => $"{host.Scenes.currentSceneName}, {OpenScreens.Describe(host.World)}, {player.Current}";
}
