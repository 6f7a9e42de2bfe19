using System.Runtime.CompilerServices;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Audio;

/// <summary>
/// Our own mixer: the host calls <see cref="Advance"/> once a frame, right after the clock step and nowhere else,
/// with the frame's real (unscaled) length. That moves every playing source on by exactly the output samples the
/// frame lasted (44100 a second, the fraction carried to the next frame), resampled by each clip's rate and pitch,
/// ends clips that ran out and loops those that loop, so positions and loop points are sample-exact and the same
/// on every run. With <see cref="OutputEnabled"/> the mixed sound goes, as interleaved 16-bit stereo, into
/// <see cref="Output"/> for the sound device to drain; without it (no device, tests) no samples are made and
/// everything else runs the same. Mixing allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    public const int OutputRate = 44100;
    public const int OutputChannels = 2;

    /// <summary>Whether mixed samples are made and queued (the backend turns it on when a sound device is open).</summary>
    public bool OutputEnabled { get; set; }

    /// <summary>The mixed sound waiting for the device: up to half a second.</summary>
    public SampleQueue Output { get; } = new(OutputRate * OutputChannels / 2);

    /// <summary>Output frames the mixer has advanced through since it was made.</summary>
    public long FramesAdvanced { get; private set; }

    /// <summary>The sources in the order they woke.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    private const int ChunkFrames = 1024;

    private static readonly ConditionalWeakTable<World, AudioMixer> ByWorld = new();

    private readonly List<AudioSource> sources = new();
    private readonly float[] mix = new float[ChunkFrames * OutputChannels];
    private readonly short[] chunk = new short[ChunkFrames * OutputChannels];
    private double carry;

    /// <summary>The mixer of <paramref name="world"/>, made on first use.</summary>
    public static AudioMixer For(World world) => ByWorld.GetValue(world, static _ => new AudioMixer());

    /// <summary>The mixer of the running world.</summary>
    public static AudioMixer Current => For(World.Current);

    /// <summary>Moves every playing source on by <paramref name="seconds"/> of real time (and mixes them when output is on).</summary>
    public void Advance(float seconds)
    {
        if (!(seconds > 0f) || float.IsInfinity(seconds)) return;
        carry += seconds * (double)OutputRate;
        long frames = (long)Math.Floor(carry);
        carry -= frames;
        FramesAdvanced += frames;
        while (frames > 0)
        {
            int n = (int)Math.Min(frames, ChunkFrames);
            frames -= n;
            bool mixing = OutputEnabled;
            if (mixing) Array.Clear(mix, 0, n * OutputChannels);
            for (int i = 0; i < sources.Count; i++) AdvanceSource(sources[i], n, mixing);
            if (!mixing) continue;
            for (int i = 0; i < n * OutputChannels; i++)
            {
                float v = mix[i];
                chunk[i] = v >= 32767f ? short.MaxValue : v <= -32768f ? short.MinValue : (short)MathF.Round(v);
            }
            Output.Write(chunk.AsSpan(0, n * OutputChannels));
        }
    }

    internal void Add(AudioSource source) => sources.Add(source);

    internal void Remove(AudioSource source) => sources.Remove(source);

    private void AdvanceSource(AudioSource source, int frames, bool mixing)
    {
        if (!source.isPlaying || source.clip is not { } clip) return;
        int length = clip.samples;
        double step = clip.frequency * (double)source.pitch / OutputRate;
        if (step <= 0.0) return;
        float gain = source.mute ? 0f : source.volume;
        double start = source.position;
        if (mixing && gain > 0f && !Mix(clip.Data, clip.channels, length, source.loop, start, step, frames, gain))
        {
            source.Finish();
            return;
        }
        double end = start + frames * step;
        if (end < length) source.position = end;
        else if (source.loop) source.position = end % length;
        else source.Finish();
    }

    /// <summary>Adds one source's next <paramref name="frames"/> output frames to the mix; false when the clip ran out (not looping).</summary>
    /// <remarks>
    /// Output frame i plays the clip at start + i × step, read between its two neighbouring samples. Runs that stay
    /// clear of the clip's last sample go through a tight loop in 32.32 fixed point (a plain copy at step 1); the
    /// samples next to the end, where the neighbour is the loop's first sample or silence, go one at a time.
    /// </remarks>
    private bool Mix(short[] data, int channels, int length, bool loop, double start, double step, int frames, float gain)
    {
        double origin = start;
        int i = 0;
        while (i < frames)
        {
            double p = origin + i * step;
            if (p >= length)
            {
                if (!loop) return false;
                // The loop joins the clip's end to its start: the first sample after the last one is sample 0.
                double wraps = Math.Floor(p / length) * length;
                origin -= wraps;
                p -= wraps;
            }
            int run = (int)Math.Min(frames - i, Math.Ceiling((length - 1 - p) / step));
            if (run <= 0)
            {
                MixOne(data, channels, length, loop, p, gain, i);
                i++;
                continue;
            }
            int index = (int)p;
            if (step == 1.0 && p == index) CopyRun(data, channels, index, run, gain, i);
            else StepRun(data, channels, index, p - index, step, run, gain, i);
            i += run;
        }
        return true;
    }

    /// <summary>A run at the clip's own rate, on whole samples: no reading between samples.</summary>
    private void CopyRun(short[] data, int channels, int index, int run, float gain, int at)
    {
        Span<float> m = mix.AsSpan(2 * at, 2 * run);
        if (channels == 1)
        {
            ReadOnlySpan<short> d = data.AsSpan(index, run);
            for (int k = 0; k < d.Length; k++)
            {
                float v = d[k] * gain;
                m[2 * k] += v;
                m[2 * k + 1] += v;
            }
        }
        else
        {
            ReadOnlySpan<short> d = data.AsSpan(index * 2, run * 2);
            for (int k = 0; k < d.Length; k++) m[k] += d[k] * gain;
        }
    }

    /// <summary>A resampled run whose every read has both neighbours inside the clip.</summary>
    private void StepRun(short[] data, int channels, int index, double fraction, double step, int run, float gain, int at)
    {
        const double One = 4294967296.0;
        const float Scale = 1f / 4294967296f;
        ulong position = ((ulong)index << 32) + (ulong)(fraction * One);
        ulong advance = (ulong)(step * One);
        Span<float> m = mix.AsSpan(2 * at, 2 * run);
        ReadOnlySpan<short> d = data;
        if (channels == 1)
        {
            for (int k = 0; k < run; k++)
            {
                int i0 = (int)(position >> 32);
                float f = (uint)position * Scale;
                float a = d[i0];
                float v = (a + (d[i0 + 1] - a) * f) * gain;
                m[2 * k] += v;
                m[2 * k + 1] += v;
                position += advance;
            }
        }
        else
        {
            for (int k = 0; k < run; k++)
            {
                int s0 = (int)(position >> 32) * 2;
                float f = (uint)position * Scale;
                float la = d[s0], ra = d[s0 + 1];
                m[2 * k] += (la + (d[s0 + 2] - la) * f) * gain;
                m[2 * k + 1] += (ra + (d[s0 + 3] - ra) * f) * gain;
                position += advance;
            }
        }
    }

    /// <summary>One frame read near the clip's end: after the last sample comes the first (looping) or silence.</summary>
    private void MixOne(short[] data, int channels, int length, bool loop, double p, float gain, int at)
    {
        int i0 = (int)p;
        float f = (float)(p - i0);
        int i1 = i0 + 1 < length ? i0 + 1 : loop ? 0 : -1;
        float la = data[i0 * channels], ra = channels == 1 ? la : data[i0 * channels + 1];
        float lb = i1 < 0 ? 0f : data[i1 * channels], rb = i1 < 0 ? 0f : channels == 1 ? lb : data[i1 * channels + 1];
        mix[2 * at] += (la + (lb - la) * f) * gain;
        mix[2 * at + 1] += (ra + (rb - ra) * f) * gain;
    }
}
