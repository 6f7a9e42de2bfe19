namespace Zumlets.ContentGen.Art;

/// <summary>A small seeded generator (SplitMix64): the same seed gives the same numbers on every machine and runtime.</summary>
public sealed class Rng
{
    private ulong state;

    public Rng(ulong seed) => state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;

    /// <summary>A seed made from a text and a number, stable across runs (unlike string.GetHashCode).</summary>
    public static ulong Seed(string text, int number = 0)
    {
        ulong h = 1469598103934665603UL ^ (ulong)number;
        foreach (char c in text) h = (h ^ c) * 1099511628211UL;
        return h;
    }

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>An integer from 0 to <paramref name="max"/> - 1.</summary>
    public int Below(int max) => (int)(Next() % (ulong)max);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public double Range(double min, double max) => min + (max - min) * (Next() >> 11) / (double)(1UL << 53);

    public bool Chance(double p) => Range(0, 1) < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Below(items.Count)];
}
