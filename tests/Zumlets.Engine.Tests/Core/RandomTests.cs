/*
 * Checks the seeded random source by drawing many values and testing their bounds, and by
 * comparing two sources with the same seed. The scripted source, which hands out listed values in
 * order, is checked for failing loudly when a test's list does not match the draws made.
 */
using Zumlets.Engine.Core;

namespace Zumlets.Engine.Tests.Core;

public class RandomTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(16, 65536)]
    [InlineData(-5, 5)]
    [InlineData(0, 2)]
    public void IntRangeStaysInsideHalfOpenRangeAndReachesBothSides(int min, int max)
    {
        var random = new SeededRandom(42);
        bool sawMin = false, sawTop = false;
        for (int i = 0; i < 200_000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            sawMin |= v == min;
            sawTop |= v == max - 1;
        }
        // Reaching the top is required only for spans up to 1000. With 65536 values, 200,000 draws
        // still miss a given value about one time in twenty. For the range 0 to 1 the single value
        // 0 is both ends.
        Assert.True(sawMin && (max - min > 1000 || sawTop), "the draw should reach the ends of its range");
    }

    [Fact]
    public void FloatDrawsStayInsideClosedRange()
    {
        var random = new SeededRandom(7);
        for (int i = 0; i < 100_000; i++)
        {
            Assert.InRange(random.Value(), 0f, 1f);
            Assert.InRange(random.Range(2f, 3f), 2f, 3f);
        }
    }

    [Fact]
    public void SameSeedGivesSameSequence()
    {
        var a = new SeededRandom(99);
        var b = new SeededRandom(99);
        for (int i = 0; i < 100; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }

    [Fact]
    public void ScriptedRandomFailsOnMissingWrongKindOutOfRangeAndLeftoverDraws()
    {
        var scripted = new ScriptedRandom().Ints(3).Floats(0.5f);
        Assert.Equal(3, scripted.Range(0, 10));
        Assert.Throws<InvalidOperationException>(() => scripted.Range(0, 10)); // a float is next
        // The float 0.5 would have suited this call, so the failed draw before it must have used
        // it up.
        Assert.Throws<InvalidOperationException>(() => scripted.Value()); // nothing left

        // The upper end is exclusive, so a scripted 10 does not fit the range 0 to 10.
        Assert.Throws<InvalidOperationException>(() => new ScriptedRandom().Ints(10).Range(0, 10));
        Assert.Throws<InvalidOperationException>(() => new ScriptedRandom().Ints(1).AssertAllUsed());
    }
}
