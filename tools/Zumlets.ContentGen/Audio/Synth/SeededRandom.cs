namespace Zumlets.ContentGen.Audio.Synth;

/// <summary>A small generator of our own (splitmix64) so a seed gives the same numbers on every runtime.</summary>
public sealed class SeededRandom
{
    private ulong state;

    public SeededRandom(ulong seed) => state = seed;

    public ulong NextBits()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A number in [0, 1).</summary>
    public double Next() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>A number in [low, high).</summary>
    public double Range(double low, double high) => low + (high - low) * Next();

    /// <summary>A whole number in [0, count).</summary>
    public int Below(int count) => (int)(NextBits() % (ulong)count);

    public T Pick<T>(IReadOnlyList<T> items) => items[Below(items.Count)];
}
