using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;
using Zumlets.Engine.Core;
using Zumlets.Engine.Raylib.Tests.Game;
using Zumlets.Desktop;
using Zumlets.State;

namespace Zumlets.Engine.Raylib.Tests.Desktop;

/// <summary>
/// The play-through (tests/playthrough) played by the desktop app in its window: a screenshot of every place the
/// script names (each run lasts to its last checkpoint), the frame time figures over the whole first half, the save it ends with read back whole, and the
/// second half continuing from it. Then the window closed on each of those screens: the app ends within a second and
/// leaves the save file whole (or, before the first save, no file at all).
/// </summary>
/// <remarks>In the hidden-window collection because reading the save file goes through the game's save slots, which
/// other window tests use too.</remarks>
[Collection(HiddenWindow.Collection)]
public sealed partial class PlaythroughWindowTests(ITestOutputHelper output) : IDisposable
{
    private static readonly string[] Fixed = ["--seed", "7", "--time", "12:00", "--profile"];

    private readonly string root = Directory.CreateTempSubdirectory("zumlets-playthrough-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    [DisplayFact]
    public void The_play_through_drives_the_window_through_every_place_and_continues_from_its_save()
    {
        string first = DesktopApp.PlaythroughFile("playthrough.input"), second = DesktopApp.PlaythroughFile("continue.input");
        string data = Path.Combine(root, "data");
        var places = Checkpoints(first);
        AppRun played = Run(first, places[^1].frame, data, ["--screenshot-at", Frames(places), "--screenshot", Shot("first.png")]).Result;
        Assert.True(played.ExitCode == 0, played.Log);
        Assert.Contains("Battle: caught", played.Log);
        Assert.Contains("Save: Written", played.Log);
        output.WriteLine($"first half, {places[^1].frame} frames: {FrameTimes().Match(played.Log).Value}");
        AssertPlaces(places, "first.png");
        // The first place is the title with no saved games, the same picture the storage play-through keeps.
        GoldenPicture.AssertFileMatches(DesktopOptions.FrameShotFile(Shot("first.png"), places[0].frame), "title-empty.png", allowedPixels: 60);
        var saved = ReadWhole(data);
        Assert.Equal("healingCentre", saved!.levelName);

        var resumed = Checkpoints(second);
        AppRun continued = Run(second, resumed[^1].frame, data, ["--screenshot-at", Frames(resumed), "--screenshot", Shot("second.png")]).Result;
        Assert.True(continued.ExitCode == 0, continued.Log);
        Assert.Contains("Scene \"healingCentre\" loaded.", continued.Log);
        AssertPlaces(resumed, "second.png");
        var again = ReadWhole(data)!;
        Assert.Equal((saved.levelName, saved.playerPosition!.v3, saved.playerMoney), (again.levelName, again.playerPosition!.v3, again.playerMoney));
    }

    [DisplayFact]
    public void Closing_the_window_on_each_screen_ends_the_game_within_a_second_and_leaves_the_save_whole()
    {
        string first = DesktopApp.PlaythroughFile("playthrough.input"), second = DesktopApp.PlaythroughFile("continue.input");
        // The first half from a folder of no saved games, then the second from a copy of the first's saved folder each.
        string saved = Path.Combine(root, "saved");
        Assert.Equal(0, Run(first, Checkpoints(first)[^1].frame, saved, []).Result.ExitCode);
        var closes = Checkpoints(first).Select(p => (script: first, p.name, p.frame, from: (string?)null))
            .Concat(Checkpoints(second).Select(p => (script: second, p.name, p.frame, from: (string?)saved)))
            .ToList();
        var runs = new List<(string name, string data, bool savedBefore, Task<AppRun> run)>();
        foreach (var (script, name, frame, from) in closes)
        {
            string data = Path.Combine(root, $"close-{Path.GetFileNameWithoutExtension(script)}-{name}");
            if (from != null) DesktopApp.CopyTree(from, data);
            // Closing after the last frame would race the run's own end: every other screen is closed on.
            if (name == "quit") continue;
            runs.Add((name, data, from != null, Run(script, frame + 10, data, ["--close-at", frame.ToString(CultureInfo.InvariantCulture)])));
        }
        foreach (var (name, data, savedBefore, run) in runs)
        {
            AppRun closed = run.Result;
            Assert.True(closed.ExitCode == 0, $"{name}: {closed.Log}");
            Assert.NotNull(closed.AfterClose);
            output.WriteLine($"closed on {name}: ended {closed.AfterClose!.Value.TotalMilliseconds:F0} ms after the close; "
                + closed.Log.Split('\n').First(l => l.StartsWith("Close requested", StringComparison.Ordinal)).Trim());
            Assert.True(closed.AfterClose.Value < TimeSpan.FromSeconds(1), $"{name}: the game took {closed.AfterClose.Value.TotalMilliseconds:F0} ms to end");
            bool written = savedBefore || closed.Log.Contains("Save: Written", StringComparison.Ordinal);
            if (written) Assert.NotNull(ReadWhole(data));
            else Assert.False(File.Exists(Path.Combine(data, SaveLoad.FileName)), $"{name}: a save file with no save");
        }
    }

    /// <summary>
    /// Each place's screenshot is a full picture (16 colours or more) and not the picture of the place before (but for
    /// the last frame, "quit", which may stand where the place before it stood).
    /// </summary>
    private void AssertPlaces(IReadOnlyList<(string name, int frame)> places, string file)
    {
        byte[]? previous = null;
        foreach (var (name, frame) in places)
        {
            byte[] shot = GoldenPicture.ReadPng(DesktopOptions.FrameShotFile(Shot(file), frame));
            var colours = new HashSet<int>();
            for (int i = 0; i < shot.Length; i += 4) colours.Add(shot[i] << 16 | shot[i + 1] << 8 | shot[i + 2]);
            Assert.True(colours.Count >= 16, $"{name}: only {colours.Count} colours");
            if (previous != null && name != "quit")
            {
                int changed = 0;
                for (int i = 0; i < shot.Length; i += 4)
                    if (shot[i] != previous[i] || shot[i + 1] != previous[i + 1] || shot[i + 2] != previous[i + 2]) changed++;
                Assert.True(changed > 200, $"{name}: only {changed} pixels differ from the place before");
            }
            previous = shot;
        }
    }

    /// <summary>The save file of <paramref name="data"/> read as the title menu reads it: found, nothing mended or set aside.</summary>
    private static SaveData? ReadWhole(string data)
    {
        string? previousFolder = SaveLoad.folderOverride;
        SaveData?[] previousGames = SaveLoad.savedGames;
        var previousLog = Ambient.Log;
        try
        {
            Ambient.Log = new DebugLog();
            SaveLoad.folderOverride = data;
            SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
            Assert.True(SaveLoad.Load(), $"no save file in {data}");
            Assert.DoesNotContain(Ambient.Log.Entries, e => e.Level != LogLevel.Info);
            Assert.Equal(1, SaveLoad.getSavedGamesCount());
            return SaveLoad.savedGames[0];
        }
        finally
        {
            SaveLoad.folderOverride = previousFolder;
            SaveLoad.savedGames = previousGames;
            Ambient.Log = previousLog;
        }
    }

    private sealed record AppRun(int ExitCode, string Log, TimeSpan? AfterClose);

    private string Shot(string name) => Path.Combine(root, name);

    private static string Frames(IEnumerable<(string name, int frame)> places) =>
        string.Join(",", places.Select(p => p.frame.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The places a script names: its "# checkpoint FRAME NAME" lines.</summary>
    private static List<(string name, int frame)> Checkpoints(string script) =>
        Zumlets.Desktop.Tests.Playthrough.Checkpoints.Read(script).Select(c => (c.Name, c.Frame)).ToList();

    [GeneratedRegex(@"median [\d.]+ ms, 95th percentile [\d.]+ ms, maximum [\d.]+ ms")]
    private static partial Regex FrameTimes();

    private Task<AppRun> Run(string script, int frames, string data, string[] more)
    {
        Directory.CreateDirectory(data);
        string[] args = [.. Fixed, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input", script, .. more];
        var app = Process.Start(DesktopApp.StartInfo(args, data: data))!;
        var log = new System.Text.StringBuilder();
        var closing = new Stopwatch();
        void Line(string? text)
        {
            if (text == null) return;
            // The moment the app says it closes is where the wait for its end starts.
            if (text.StartsWith("Close requested after frame", StringComparison.Ordinal)) closing.Start();
            lock (log) log.AppendLine(text);
        }
        app.OutputDataReceived += (_, e) => Line(e.Data);
        app.ErrorDataReceived += (_, e) => Line(e.Data);
        app.BeginOutputReadLine();
        app.BeginErrorReadLine();
        return Task.Run(async () =>
        {
            using (app)
            {
                using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(4));
                await app.WaitForExitAsync(timeout.Token);
                closing.Stop();
                lock (log) return new AppRun(app.ExitCode, log.ToString(), closing.Elapsed > TimeSpan.Zero ? closing.Elapsed : null);
            }
        });
    }
}
