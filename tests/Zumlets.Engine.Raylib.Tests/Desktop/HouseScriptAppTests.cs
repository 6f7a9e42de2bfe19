using System.Diagnostics;
using System.Text.RegularExpressions;
using Zumlets.Engine.Core;

namespace Zumlets.Engine.Raylib.Tests.Desktop;

/// <summary>
/// The start house's opening scene in the real window: a new game, one step right, and Select pressed now and then
/// plays it through; a screenshot is taken while the aunt's question and its choice are on screen.
/// </summary>
public sealed class HouseScriptAppTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zumlets-house-").FullName;

    public HouseScriptAppTests()
    {
        DesktopApp.CopyTree(Path.Combine(AppContext.BaseDirectory, "content"), Path.Combine(root, "content"));
        Directory.CreateDirectory(Path.Combine(root, "data"));
        // Z on the title starts a new game; Right turns and steps onto the mat beside the start; then a press every 50 frames.
        var lines = new List<string> { "40-110 Z", "240-262 Right" };
        for (int frame = 320; frame <= 1200; frame += 50) lines.Add(FormattableString.Invariant($"{frame}-{frame + 2} Z"));
        File.WriteAllLines(Path.Combine(root, "house.input"), lines);
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    [DisplayFact]
    public void The_opening_plays_through_in_the_window_with_its_question_on_screen_midway()
    {
        string shot = Path.Combine(root, "question.png");
        var (midway, midwayLog) = Run("--frames", "570", "--screenshot", shot);
        Assert.Equal(0, midway);
        Assert.True(File.Exists(shot));
        Match colours = Regex.Match(midwayLog, @"Screenshot .+: 342x192, (\d+) colours");
        Assert.True(colours.Success, midwayLog);
        Assert.True(int.Parse(colours.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 16);
        Assert.EndsWith("Run event. Type: Choice", Events(midwayLog).Last());    // the choice waits for its answer

        var (whole, log) = Run("--frames", "1300");
        Assert.Equal(0, whole);
        Assert.Equal(
            ["Busy with Flags/Events/Welcome", "TurnTo", "Dialog", "Walk", "Dialog", "Choice", "Dialog", "ReceiveItem", "Dialog", "SetActive"],
            Events(log).TakeWhile(e => !e.Contains("Aunt", StringComparison.Ordinal)).Select(e => e.Replace("Run event. Type: ", "")));
    }

    /// <summary>The lock taken by scripts and the records run, in order.</summary>
    private static List<string> Events(string log) =>
        log.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("Run event. Type: ", StringComparison.Ordinal) || l.StartsWith("Busy with ", StringComparison.Ordinal)).ToList();

    private (int exitCode, string log) Run(params string[] args) =>
        DesktopApp.Run(args.Concat(["--input", Path.Combine(root, "house.input")]), Path.Combine(root, "content"), Path.Combine(root, "data"));
}
