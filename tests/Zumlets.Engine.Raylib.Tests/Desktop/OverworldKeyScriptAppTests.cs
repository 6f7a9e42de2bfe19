using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zumlets.Engine.Raylib.Tests.Desktop;

/// <summary>
/// The overworld key script (tests/playthrough/overworld-key.input) played by the desktop app in its window, with
/// the seed and time of day of the headless run: one run per place, each stopped at a frame where that place shows
/// and screenshotted: the start house, the centre's sign, the item ball, the lane trainer's battle, the healing, the
/// lost battle in the slope's pond and the respawn at the counter. Each run's log says where the game was and who
/// held the player; the last run's log is the whole way, in order.
/// </summary>
public sealed class OverworldKeyScriptAppTests : IDisposable
{
    // The seed and time of day the headless play of the same script uses; --profile lifts the 60 fps cap (the fixed step stays).
    private static readonly string[] Fixed = ["--seed", "7", "--time", "12:00", "--profile"];

    private readonly string root = Directory.CreateTempSubdirectory("zumlets-keyscript-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    /// <summary>A place: its frame, the scene then, and who holds the player then (none: nobody yet).</summary>
    private sealed record Place(string name, int frame, string scene, string? holder);

    private sealed record AppRun(int ExitCode, string Log);

    private static readonly Place[] Places =
    [
        new("house", 300, "indoorsNW", null),
        new("sign", 700, "overworldS", "CentreSign"),
        new("item", 930, "overworldS", "Flags/Items/Ball0"),
        new("trainer-battle", 2600, "overworldS", "Flags/Trainers/LaneTrainer"),
        new("healing", 5360, "healingCentre", "ZumletCenter"),
        new("lost-battle", 13240, "brindleSlope", "Overlays/Battle"),
        new("respawn", 13600, "healingCentre", "ZumletCenter"),
    ];

    [DisplayFact]
    public void Each_place_of_the_key_script_shows_in_the_window_and_the_whole_way_is_taken_in_order()
    {
        string script = DesktopApp.PlaythroughFile("overworld-key.input");
        var runs = Places.Select(p => (place: p, run: Run(script, p.frame, Path.Combine(root, "data-" + p.name), Shot(p.name)))).ToList();

        foreach (var (place, task) in runs)
        {
            AppRun run = task.Result;
            Assert.True(run.ExitCode == 0, place.name + ": " + run.Log);
            Assert.True(File.Exists(Shot(place.name)), place.name);
            Match colours = Regex.Match(run.Log, @"Screenshot .+: 342x192, (\d+) colours");
            Assert.True(colours.Success, run.Log);
            Assert.True(int.Parse(colours.Groups[1].Value, CultureInfo.InvariantCulture) >= 16, $"{place.name}: {colours.Value}");
            Assert.Equal(place.scene, Lines(run.Log, "Scene \"").Select(l => l.Split('"')[1]).Last());
            if (place.holder != null) Assert.Equal(place.holder, Holders(run.Log).Last());
        }

        // Everyone who held the player, in the order the script meets them: the lane trainer's battle runs under its own
        // hold, the river's and the pond's under the battle overlay's, and the nurse greets the player who woke at the counter.
        Assert.Equal(
            ["Doormat", "CentreSign", "Flags/Items/Ball0", "Flags/Trainers/LaneTrainer", "CentreDoor",
             "ZumletCenter", "Exit", "Overlays/Battle", "SouthExit", "Player", "Overlays/Battle", "ZumletCenter"],
            Holders(runs[^1].run.Result.Log));
        Assert.Equal(["startup", "indoorsNW", "overworldS", "healingCentre", "overworldS", "brindleSlope", "healingCentre"],
            Lines(runs[^1].run.Result.Log, "Scene \"").Select(l => l.Split('"')[1]));
    }

    private string Shot(string name) => Path.Combine(root, name + ".png");

    private static IEnumerable<string> Lines(string log, string start) =>
        log.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith(start, StringComparison.Ordinal));

    /// <summary>The holders of the busy lock as the log names them, a holder named again while it holds counted once.</summary>
    private static List<string> Holders(string log)
    {
        var holders = new List<string>();
        foreach (string line in Lines(log, "Busy with "))
        {
            string holder = line["Busy with ".Length..];
            if (holders.Count == 0 || holders[^1] != holder) holders.Add(holder);
        }
        return holders;
    }

    private static Task<AppRun> Run(string script, int frames, string data, string screenshot)
    {
        Directory.CreateDirectory(data);
        string[] args = [.. Fixed, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input", script, "--screenshot", screenshot];
        var app = Process.Start(DesktopApp.StartInfo(args, data: data))!;
        return Task.Run(async () =>
        {
            using (app)
            {
                Task<string> output = app.StandardOutput.ReadToEndAsync(), errors = app.StandardError.ReadToEndAsync();
                using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(5));
                await app.WaitForExitAsync(timeout.Token);
                return new AppRun(app.ExitCode, await errors + await output);
            }
        });
    }
}
