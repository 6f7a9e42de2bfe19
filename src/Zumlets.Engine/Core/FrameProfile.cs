using System.Globalization;

namespace Zumlets.Engine.Core;

/// <summary>
/// Frame times and draw calls of the last <see cref="Capacity"/> frames (every frame, when made without a limit),
/// and their figures: median, 95th percentile and maximum, by nearest rank. For makers checking the frame budget.
/// </summary>
public sealed class FrameProfile
{
    /// <summary>How many frames are kept (the oldest give way); <see cref="int.MaxValue"/> keeps all.</summary>
    public int Capacity { get; }

    public int Count => times.Count;

    private readonly List<double> times = new();
    private readonly List<int> calls = new();
    private readonly List<double> sorted = new();
    private int next;

    public FrameProfile(int capacity = int.MaxValue)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity), "a profile keeps at least one frame");
        Capacity = capacity;
    }

    public void Add(double frameSeconds, int drawCalls)
    {
        if (times.Count < Capacity)
        {
            times.Add(frameSeconds);
            calls.Add(drawCalls);
            return;
        }
        times[next] = frameSeconds;
        calls[next] = drawCalls;
        next = (next + 1) % Capacity;
    }

    /// <summary>The figures of the frames kept; all zero without any.</summary>
    public FrameFigures Figures()
    {
        if (times.Count == 0) return default;
        sorted.Clear();
        sorted.AddRange(times);
        sorted.Sort();
        double Rank(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
        var orderedCalls = calls.Order().ToList();
        return new FrameFigures(times.Count, Rank(0.5), Rank(0.95), sorted[^1],
            orderedCalls[Math.Clamp((int)Math.Ceiling(0.5 * orderedCalls.Count) - 1, 0, orderedCalls.Count - 1)], orderedCalls[^1]);
    }
}

/// <summary>Frame time figures in seconds and draw calls per frame.</summary>
public readonly record struct FrameFigures(int frames, double median, double percentile95, double max, int medianDrawCalls, int maxDrawCalls)
{
    /// <summary>One short line: "frame 1.82/2.40/3.10 ms (median/95%/max), 9 draw calls".</summary>
    public string ShortLine() => string.Create(CultureInfo.InvariantCulture,
        $"frame {median * 1000:0.00}/{percentile95 * 1000:0.00}/{max * 1000:0.00} ms, {medianDrawCalls} draws");

    /// <summary>The report a profiled run prints when it ends.</summary>
    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"Frame time over {frames} frames: median {median * 1000:0.000} ms, 95th percentile {percentile95 * 1000:0.000} ms, maximum {max * 1000:0.000} ms; draw calls per frame: median {medianDrawCalls}, maximum {maxDrawCalls}.");
}
