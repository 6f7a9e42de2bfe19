using System.Globalization;
using System.Text;

namespace Zumlets.Front.Soak;

/// <summary>One failure found by the soak: the frame after which it was seen, what it was, and where the game stood.</summary>
public sealed record SoakFailure(long Frame, string What, string Where);

/// <summary>What a soak saw: frames run, frames spent in each scene and under each screen, and every failure.</summary>
public sealed class SoakReport
{
    /// <summary>How many failures of each kind are kept with their details; the rest are only counted.</summary>
    public const int KeptFailures = 10;

    public long FramesRun { get; internal set; }

    public TimeSpan WallTime { get; internal set; }

    /// <summary>Frames run in each scene, by scene name.</summary>
    public SortedDictionary<string, long> SceneFrames { get; } = new(StringComparer.Ordinal);

    /// <summary>Frames each screen was open, by screen name (see <see cref="State.OpenScreens"/>); "none" for the bare scene.</summary>
    public SortedDictionary<string, long> ScreenFrames { get; } = new(StringComparer.Ordinal);

    /// <summary>The longest unbroken run of frames each screen stayed open, by screen name.</summary>
    public SortedDictionary<string, long> LongestStretch { get; } = new(StringComparer.Ordinal);

    /// <summary>What became of the save file the run wrote: "none written", or whether it read back whole.</summary>
    public string SaveFile { get; internal set; } = "not checked";

    public long ErrorCount { get; internal set; }

    public long ViolationCount { get; internal set; }

    /// <summary>The first errors: exceptions, and lines the game logged as errors (a failed routine or callback among them).</summary>
    public List<SoakFailure> Errors { get; } = new();

    /// <summary>The first broken invariants.</summary>
    public List<SoakFailure> Violations { get; } = new();

    /// <summary>An exception that escaped a frame: the soak stopped there.</summary>
    public string? StoppedBy { get; internal set; }

    public bool Passed => ErrorCount == 0 && ViolationCount == 0 && StoppedBy == null;

    internal void AddError(SoakFailure failure)
    {
        ErrorCount++;
        if (Errors.Count < KeptFailures) Errors.Add(failure);
    }

    internal void AddViolation(SoakFailure failure)
    {
        ViolationCount++;
        if (Violations.Count < KeptFailures) Violations.Add(failure);
    }

    /// <summary>The report as text, one fact a line, ending with PASSED or FAILED.</summary>
    public string Text(ulong seed)
    {
        var invariant = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(invariant, $"Soak: {FramesRun} frames, seed {seed}, {WallTime.TotalSeconds:0.0} s wall time ({(FramesRun == 0 ? 0 : WallTime.TotalMilliseconds / FramesRun):0.000} ms a frame)");
        text.AppendLine("Scenes (frames):  " + Counts(SceneFrames));
        text.AppendLine("Screens (frames): " + Counts(ScreenFrames));
        text.AppendLine("Longest unbroken (frames): " + Counts(LongestStretch));
        text.AppendLine("Save file: " + SaveFile);
        text.AppendLine(invariant, $"Exceptions and logged errors: {ErrorCount}");
        foreach (var e in Errors) text.AppendLine(invariant, $"  frame {e.Frame} [{e.Where}]: {e.What}");
        text.AppendLine(invariant, $"Invariant violations: {ViolationCount}");
        foreach (var v in Violations) text.AppendLine(invariant, $"  frame {v.Frame} [{v.Where}]: {v.What}");
        if (StoppedBy != null) text.AppendLine("Stopped early: " + StoppedBy);
        text.Append(Passed ? "PASSED" : "FAILED");
        return text.ToString();
    }

    private static string Counts(SortedDictionary<string, long> counts) => counts.Count == 0
        ? "none"
        : string.Join(", ", counts.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} {p.Value}")));
}
