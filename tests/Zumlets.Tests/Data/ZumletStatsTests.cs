using Zumlets.Data;

using static Zumlets.Tests.Data.ZumletTestSetup;

namespace Zumlets.Tests.Data;

public class ZumletStatsTests : IDisposable
{
    public void Dispose() => Clear();

    [Theory]
    // Level 50, base 100, IV 31, EV 252: (31 + 200 + 63 + 100) x 50 / 100 + 10.
    [InlineData(100, 31, 252, 50, 207)]
    [InlineData(100, 0, 0, 1, 13)]
    [InlineData(45, 31, 255, 100, 294)]
    [InlineData(1, 31, 252, 100, 1)]
    [InlineData(1, 0, 0, 1, 1)]
    public void MaximumHP(int baseStat, int iv, int ev, int level, int expected) =>
        Assert.Equal(expected, Zumlet.hpFor(baseStat, iv, ev, level));

    [Theory]
    // (31 + 200 + 63) x 50 / 100 + 5 = 152; a raising nature floors 1.1 x 152 to 167, a lowering one 0.9 x 152 to 136.
    [InlineData(100, 31, 252, 50, 1.0f, 152)]
    [InlineData(100, 31, 252, 50, 1.1f, 167)]
    [InlineData(100, 31, 252, 50, 0.9f, 136)]
    // 0.9 x 150: the single-precision product rounds to 135 exactly, where a double product would floor to 134.
    [InlineData(70, 5, 0, 100, 0.9f, 135)]
    [InlineData(1, 31, 252, 100, 1.1f, 1)]
    public void OtherStats(int baseStat, int iv, int ev, int level, float multiplier, int expected) =>
        Assert.Equal(expected, Zumlet.statFor(baseStat, iv, ev, level, multiplier));

    [Fact]
    public void TheSinglePrecisionCaseReallyDiffersInDoublePrecision()
    {
        // Guards the fixture above: 0.9f x 150 in double lands just under 135.
        Assert.Equal(134, (int)Math.Floor((double)0.9f * 150));
        Assert.Equal(150, (2 * 70 + 5) * 100 / 100 + 5);
    }
}
