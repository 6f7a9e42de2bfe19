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
    private readonly List<double> sortedTimes = new();
    private readonly List<int> sortedCalls = new();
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
        Sort(times, sortedTimes);
        Sort(calls, sortedCalls);
        return new FrameFigures(times.Count, NearestRank(sortedTimes, 0.5), NearestRank(sortedTimes, 0.95), sortedTimes[^1],
            NearestRank(sortedCalls, 0.5), sortedCalls[^1]);
    }

    private static void Sort<T>(List<T> from, List<T> into)
    {
        into.Clear();
        into.AddRange(from);
        into.Sort();
    }

    private static T NearestRank<T>(List<T> sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
}
