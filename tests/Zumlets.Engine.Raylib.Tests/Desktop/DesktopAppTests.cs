/*
 * Starts the built desktop app as a separate process and judges it from outside, by its exit code,
 * its output and the files it leaves. The constructor builds a temporary root with a copy of the
 * shipped content and an empty data folder, Start points the app at both, and Dispose deletes the
 * root. The tests cover a damaged table, a termination signal and a scripted battle.
 */
using System.Diagnostics;
using Zumlets.Engine.Core;

namespace Zumlets.Engine.Raylib.Tests.Desktop;

/// <summary>The desktop app run as its own process, with its content and data folders pointed at temporary copies.</summary>
public sealed class DesktopAppTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zumlets-desktop-").FullName;
    private string Content => Path.Combine(root, "content");
    private string Data => Path.Combine(root, "data");

    /// <summary>
    /// xUnit makes a new instance for each test case, so a table damaged in one case cannot reach
    /// another.
    /// </summary>
    public DesktopAppTests()
    {
        DesktopApp.CopyTree(Path.Combine(AppContext.BaseDirectory, "content"), Content);
        Directory.CreateDirectory(Data);
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    private Process Start(params string[] args) => Process.Start(DesktopApp.StartInfo(args, Content, Data))!;

    [Theory]
    [InlineData("species.json", "\"ID\"", ",\"ID\"")]      // one stray comma
    [InlineData("moves.json", "\"power\"", "\"powr\"")]     // a misspelt field
    public void A_table_that_fails_to_load_stops_the_game_before_any_save_is_touched(string file, string find, string replace)
    {
        string table = Path.Combine(Content, "tables", file);
        string text = File.ReadAllText(table);
        int at = text.IndexOf(find, StringComparison.Ordinal);
        // Only the first match is replaced, so the table carries a single fault.
        File.WriteAllText(table, text[..at] + replace + text[(at + find.Length)..]);
        byte[] save = [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 11];
        string savePath = Path.Combine(Data, "playerData.zmsv");
        File.WriteAllBytes(savePath, save);
        DateTime written = File.GetLastWriteTimeUtc(savePath);

        using var app = Start("--frames", "5");
        string errors = app.StandardError.ReadToEnd();
        app.StandardOutput.ReadToEnd();
        Assert.True(app.WaitForExit(60_000));

        Assert.Equal(1, app.ExitCode);
        // (?m) lets ^ match at any line start: some line of the errors must open with the table's
        // path, a colon, a number and a space, such as "tables/moves.json:12 ".
        Assert.Matches($@"(?m)^tables/{file.Replace(".", @"\.")}:\d+ ", errors);
        Assert.Contains("the game did not start", errors);
        Assert.Equal(save, File.ReadAllBytes(savePath));
        // The write time catches a rewrite with identical bytes, which the comparison above would
        // miss.
        Assert.Equal(written, File.GetLastWriteTimeUtc(savePath));
        Assert.Equal(["playerData.zmsv"], Directory.GetFiles(Data).Select(Path.GetFileName));   // no preferences either
    }

    [DisplayFact]
    public void A_quit_signal_ends_the_game_after_the_frame_in_progress()
    {
        using var app = Start("--frames", "1000000");
        var loaded = new TaskCompletionSource();
        app.ErrorDataReceived += (_, e) => { if (e.Data?.Contains("Scene \"startup\" loaded.") == true) loaded.TrySetResult(); };
        app.BeginErrorReadLine();
        // Standard output is drained too, though nothing reads its text: a full pipe would block
        // the app before it could exit.
        app.BeginOutputReadLine();
        Assert.True(loaded.Task.Wait(60_000), "the startup scene never loaded");

        using (var kill = Process.Start("kill", ["-TERM", app.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();

        Assert.True(app.WaitForExit(10_000), "the game went on after SIGTERM");
        Assert.Equal(0, app.ExitCode);
    }

    [DisplayFact]
    public void The_battle_key_script_plays_a_wild_battle_and_an_evolution_in_the_window()
    {
        string script = Path.Combine(root, "battle.input");
        File.Copy(DesktopApp.SmokeFile("battle.input"), script);
        using var app = Start("--scene", "demo", "--frames", "3700", "--input", script);
        // Standard output is read in the background while errors are read to their end here;
        // reading one after the other could leave the app blocked on the pipe nobody empties.
        Task<string> output = app.StandardOutput.ReadToEndAsync();
        string errors = app.StandardError.ReadToEnd();
        Assert.True(app.WaitForExit(300_000));
        output.Wait();

        Assert.Equal(0, app.ExitCode);
        string log = errors + output.Result;
        Assert.Contains("Battle: foe chose", log);
        Assert.Matches(@"Evolution: .+ evolved into species \d{3}", log);
    }
}
