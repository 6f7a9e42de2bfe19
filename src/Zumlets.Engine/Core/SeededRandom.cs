namespace Zumlets.Engine.Core;

/// <summary>
/// Our own small generator (xoshiro128** seeded through splitmix64), so a seed gives the same
/// game on every machine and runtime version.
/// </summary>
public sealed class SeededRandom : IRandom
{
    private uint s0, s1, s2, s3;

    public SeededRandom(ulong seed)
    {
        ulong x = seed;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// <summary>A generator seeded from the system's entropy, for play.</summary>
    public static SeededRandom FromEntropy() => new((ulong)System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue) << 31 ^ (ulong)Environment.TickCount64);

    public float Value() => (NextUInt() >> 8) / 16777215f;

    public float Range(float min, float max) => min + (max - min) * Value();

    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        // Multiply-shift maps a 32-bit draw onto the span without modulo bias worth noticing at game sizes.
        ulong scaled = (NextUInt() * span) >> 32;
        return (int)(min + (long)scaled);
    }

    private uint NextUInt()
    {
        uint result = RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
