/*
 * Checks the frame time statistics and the debug line that shows them. Samples go into a profile
 * as seconds with a draw call count, and the figures read back are median, 95th percentile and
 * maximum, which the tests turn into milliseconds. A profile can be given a limit, after which
 * older samples drop out.
 */
using Zumlets.Engine.Core;

namespace Zumlets.Engine.Tests.Core;

public class FrameProfileTests
{
    [Theory]
    // Nearest rank: the median of 1..4 is the second value, the 95th percentile of twenty values is the nineteenth.
    [InlineData(new[] { 4.0, 1, 3, 2 }, 2.0, 4.0, 4.0)]
    [InlineData(new[] { 5.0 }, 5.0, 5.0, 5.0)]
    [InlineData(new[] { 1.0, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 100 }, 10.0, 19.0, 100.0)]
    public void FiguresAreMedianNinetyFifthPercentileAndMaximum(double[] milliseconds, double median, double p95, double max)
    {
        var profile = new FrameProfile();
        // Input order must not matter: 4, 1, 3, 2 has to give the median 2, so the ranking works
        // on sorted values.
        foreach (var ms in milliseconds) profile.Add(ms / 1000, 3);
        FrameFigures f = profile.Figures();
        Assert.Equal((median, p95, max), (f.median * 1000, f.percentile95 * 1000, f.max * 1000));
        Assert.Equal(milliseconds.Length, f.frames);
    }

    [Fact]
    public void ALimitedProfileKeepsOnlyTheLatestFrames()
    {
        var profile = new FrameProfile(3);
        // Four samples go into room for three, so the 50 ms frame with 9 draws is dropped. That
        // leaves 1, 2 and 3 ms, with maximum 3 and median 2.
        foreach (var (ms, calls) in new[] { (50.0, 9), (1.0, 1), (2.0, 2), (3.0, 3) }) profile.Add(ms / 1000, calls);
        FrameFigures f = profile.Figures();
        Assert.Equal((3, 3.0, 2, 3), (f.frames, Math.Round(f.max * 1000, 6), f.medianDrawCalls, f.maxDrawCalls));
        Assert.Equal("frame 2.00/3.00/3.00 ms, 2 draws", f.ShortLine());
        // A profile without samples gives default figures instead of failing.
        Assert.Equal(default, new FrameProfile().Figures());
    }

    [Theory]
    [InlineData("", "", "")]
    [InlineData("CLIP: null", "", "CLIP: null")]
    [InlineData("", "frame 1.00/2.00/3.00 ms, 4 draws", "frame 1.00/2.00/3.00 ms, 4 draws")]
    [InlineData("CLIP: null", "frame 1.00/2.00/3.00 ms, 4 draws", "frame 1.00/2.00/3.00 ms, 4 draws  CLIP: null")]
    public void TheDebugLineShowsTheFiguresBeforeTheGamesText(string text, string figures, string shown)
    {
        var line = new DebugLine { Text = text, Figures = figures };
        // The two-space separator appears only when both parts have text.
        Assert.Equal(shown, line.Shown);
    }
}
