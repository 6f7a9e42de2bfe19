namespace Zumlets.Engine.Audio;

/// <summary>
/// A fixed ring of interleaved 16-bit samples between the mixer (which writes every frame) and the sound device
/// (which reads when it needs more). When the reader falls behind, the oldest samples give way, so the delay
/// never grows past the capacity. Nothing here allocates after construction.
/// </summary>
public sealed class SampleQueue
{
    /// <summary>Samples (not frames) waiting to be read.</summary>
    public int Count => count;

    public int Capacity => ring.Length;

    /// <summary>Samples dropped because the reader fell behind, since construction.</summary>
    public long Dropped { get; private set; }

    private readonly short[] ring;
    private int start, count;

    public SampleQueue(int capacity) => ring = new short[capacity];

    public void Write(ReadOnlySpan<short> samples)
    {
        if (samples.Length > ring.Length)
        {
            Dropped += samples.Length - ring.Length;
            samples = samples[^ring.Length..];
        }
        int overflow = count + samples.Length - ring.Length;
        if (overflow > 0)
        {
            start = (start + overflow) % ring.Length;
            count -= overflow;
            Dropped += overflow;
        }
        int end = (start + count) % ring.Length;
        int first = Math.Min(samples.Length, ring.Length - end);
        samples[..first].CopyTo(ring.AsSpan(end));
        samples[first..].CopyTo(ring);
        count += samples.Length;
    }

    /// <summary>Moves up to <paramref name="into"/>'s length of samples out, oldest first; returns how many.</summary>
    public int Read(Span<short> into)
    {
        int n = Math.Min(into.Length, count);
        int first = Math.Min(n, ring.Length - start);
        ring.AsSpan(start, first).CopyTo(into);
        ring.AsSpan(0, n - first).CopyTo(into[first..]);
        start = (start + n) % ring.Length;
        count -= n;
        return n;
    }

    public void Clear()
    {
        start = count = 0;
    }
}
