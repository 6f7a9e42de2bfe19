using System.Globalization;

namespace Zumlets.Engine.Core;

/// <summary>Frame time figures in seconds and draw calls per frame.</summary>
public readonly record struct FrameFigures(int frames, double median, double percentile95, double max, int medianDrawCalls, int maxDrawCalls)
{
    /// <summary>One short line, median/95th percentile/maximum: "frame 1.82/2.40/3.10 ms, 9 draws".</summary>
    public string ShortLine() => string.Create(CultureInfo.InvariantCulture,
        $"frame {median * 1000:0.00}/{percentile95 * 1000:0.00}/{max * 1000:0.00} ms, {medianDrawCalls} draws");

    /// <summary>The report a profiled run prints when it ends.</summary>
    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"Frame time over {frames} frames: median {median * 1000:0.000} ms, 95th percentile {percentile95 * 1000:0.000} ms, maximum {max * 1000:0.000} ms; draw calls per frame: median {medianDrawCalls}, maximum {maxDrawCalls}.");
}
