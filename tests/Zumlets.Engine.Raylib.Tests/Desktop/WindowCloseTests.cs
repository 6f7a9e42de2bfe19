using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Zumlets.Engine.Core;
using Zumlets.State;

namespace Zumlets.Engine.Raylib.Tests.Desktop;

/// <summary>
/// Closing the window on each screen a scripted run reaches: the desktop app, in a real window, plays a script from
/// the title menu (New Game, then the game saved from the pause menu, then one screen opened) and is asked to close
/// after a given frame, as the window's close button does. It must name the screen it closed on, exit within a
/// second of the request, and leave a save file that reads whole. Each run has its own temporary data folder, a fixed
/// seed and a fixed time of day, so the same wild battle starts in the grass every time.
/// </summary>
public sealed class WindowCloseTests : IDisposable
{
    /// <summary>New Game from the title, the game saved from the pause menu (Save, Yes, confirm), the pause menu left.</summary>
    private static readonly string[] NewGameSaved = ["30 Z", "260 Escape", "300 Down", "320 Z", "400 Up", "420 Z", "480 Z", "520 X"];

    /// <summary>After the save: out of the house, down through the town onto the route, and back and forth in its tall grass.</summary>
    private static readonly string[] IntoTheGrass = ["600-690 Down", "750-880 Down", "885-895 Right", "920-1000 Down",
        .. Enumerable.Range(0, 12).SelectMany(i => new[] { $"{1020 + i * 120}-{1060 + i * 120} Left", $"{1080 + i * 120}-{1120 + i * 120} Right" })];

    private readonly string root = Directory.CreateTempSubdirectory("zumlets-close-").FullName;
    private string Data => Path.Combine(root, "data");

    public WindowCloseTests() => Directory.CreateDirectory(Data);

    public void Dispose()
    {
        SaveLoad.folderOverride = null;
        SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Screen; the frame to close after; what to play after the save (null: nothing at all, the title is left alone);
    /// the scene ("title" for the title menu's scene) and the screens expected open; whether a save file is there.
    /// </summary>
    public static TheoryData<string, int, string[]?, string, string, bool> Screens => new()
    {
        { "title", 20, null, "title", "none", false },
        { "overworld", 600, [], "indoorsNW", "none", true },
        { "the frame the save is written in", 421, [], "indoorsNW", "Pause+Dialog", true },
        { "pause menu", 680, ["600 Escape"], "indoorsNW", "Pause", true },
        { "save question", 680, ["600 Escape", "640 Down", "660 Z"], "indoorsNW", "Pause+Dialog", true },
        { "bag", 720, ["600 Escape", "640 Right", "660 Z"], "indoorsNW", "Bag+Pause", true },
        { "party", 720, ["600 Escape", "640 Up", "660 Z"], "indoorsNW", "Party+Pause+Dialog", true },
        { "trainer card", 720, ["600 Escape", "640 Down", "655 Left", "670 Z"], "indoorsNW", "Pause+TrainerCard", true },
        { "settings", 720, ["600 Escape", "640 Right", "655 Down", "670 Z"], "indoorsNW", "Pause+Settings", true },
        { "battle", 1700, IntoTheGrass, "overworldS", "Battle", true },
    };

    [DisplayTheory]
    [MemberData(nameof(Screens))]
    public void Closing_the_window_exits_within_a_second_and_leaves_the_save_whole(string screen, int closeAt, string[]? afterSave, string scene, string expectedScreens, bool saved)
    {
        string script = Path.Combine(root, "run.input");
        File.WriteAllLines(script, afterSave == null ? [] : [.. NewGameSaved, .. afterSave]);
        string title = TitleSceneName();

        var (closeLine, secondsToExit, exitCode, errors) = RunAndClose("--seed", "7", "--time", "12:00", "--scene", title, "--input", script, "--close-at", closeAt.ToString(CultureInfo.InvariantCulture));

        Assert.True(exitCode == 0, $"{screen}: exit code {exitCode}\n{errors}");
        Match where = Regex.Match(closeLine, @"^Close requested after frame (\d+): scene (\w+), screens (\S+)\.$");
        Assert.True(where.Success, $"{screen}: \"{closeLine}\"");
        Assert.Equal((closeAt.ToString(CultureInfo.InvariantCulture), scene == "title" ? title : scene), (where.Groups[1].Value, where.Groups[2].Value));
        Assert.True(where.Groups[3].Value.Split('+').ToHashSet().SetEquals(expectedScreens.Split('+')), $"{screen}: closed on {where.Groups[3].Value}, expected {expectedScreens}");
        Assert.True(secondsToExit < 1.0, $"{screen}: {secondsToExit:0.000} s from the close request to the exit");
        AssertSaveReadsWhole(screen, saved);
    }

    /// <summary>Runs the app (uncapped, so the frames pass quickly) and times its exit from the moment it reports the close request.</summary>
    private (string closeLine, double secondsToExit, int exitCode, string errors) RunAndClose(params string[] args)
    {
        ProcessStartInfo info = DesktopApp.StartInfo(["--profile", .. args], data: Data);
        var clock = Stopwatch.StartNew();
        double closedAt = -1;
        string closeLine = "";
        using var app = Process.Start(info)!;
        app.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.StartsWith("Close requested", StringComparison.Ordinal) != true) return;
            closedAt = clock.Elapsed.TotalSeconds;
            closeLine = e.Data;
        };
        Task<string> errors = app.StandardError.ReadToEndAsync();
        app.BeginOutputReadLine();
        Assert.True(app.WaitForExit(180_000), "the game never exited");
        double exitedAt = clock.Elapsed.TotalSeconds;
        app.WaitForExit();   // the rest of the output
        Assert.True(closedAt >= 0, "the game never reported the close request\n" + errors.Result);
        return (closeLine, exitedAt - closedAt, app.ExitCode, errors.Result);
    }

    private void AssertSaveReadsWhole(string screen, bool expectSave)
    {
        string file = Path.Combine(Data, SaveLoad.FileName);
        Assert.True(File.Exists(file) == expectSave, $"{screen}: save file {(expectSave ? "missing" : "written")}");
        if (!expectSave) return;
        var log = new DebugLog();
        DebugLog previous = Ambient.Log;
        Ambient.Log = log;
        try
        {
            SaveLoad.folderOverride = Data;
            SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
            Assert.True(SaveLoad.Load(), $"{screen}: the save file did not load");
        }
        finally
        {
            Ambient.Log = previous;
        }
        Assert.True(log.Entries.All(e => e.Level == LogLevel.Info), $"{screen}: " + string.Join("\n", log.Entries.Where(e => e.Level != LogLevel.Info)));
        SaveData game = Assert.Single(SaveLoad.savedGames, g => g != null)!;
        Assert.Equal(("indoorsNW", StartingFile.PlayerName), (game.levelName, game.playerName));
        Assert.True(game.PC.getBoxLength(0) > 0, $"{screen}: the saved party is empty");
        // Nothing set aside: a damaged file would have been moved or copied under another name.
        Assert.All(Directory.GetFiles(Data), f => Assert.Matches(@"^(playerData\.zmsv(\.bak)?|preferences\.json)$", Path.GetFileName(f)));
    }

    /// <summary>The scene holding the title menu: whichever shipped scene places the main menu.</summary>
    private static string TitleSceneName()
    {
        string scenes = Path.Combine(AppContext.BaseDirectory, "content", "scenes");
        return Directory.GetFiles(scenes, "*.json")
            .Where(f => File.ReadAllText(f).Contains("\"MainMenuHandler\"", StringComparison.Ordinal))
            .Select(f => Path.GetFileNameWithoutExtension(f)!)
            .OrderBy(n => n == "startup" ? 0 : 1)
            .First();
    }
}
