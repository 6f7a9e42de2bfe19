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
            for (int i = 0; i < n * OutputChannels; i++) chunk[i] = (short)Math.Clamp(MathF.Round(mix[i]), -32768f, 32767f);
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
    private bool Mix(short[] data, int channels, int length, bool loop, double start, double step, int frames, float gain)
    {
        double origin = start;
        for (int i = 0; i < frames; i++)
        {
            double p = origin + i * step;
            if (p >= length)
            {
                if (!loop) return false;
                // The loop joins the clip's end to its start: the first sample after the last one is sample 0.
                double wraps = Math.Floor(p / length);
                origin -= wraps * length;
                p -= wraps * length;
            }
            int i0 = (int)p;
            float f = (float)(p - i0);
            int i1 = i0 + 1;
            if (i1 >= length) i1 = loop ? 0 : -1;
            float left, right;
            if (channels == 1)
            {
                float a = data[i0], b = i1 >= 0 ? data[i1] : 0f;
                left = right = a + (b - a) * f;
            }
            else
            {
                float la = data[i0 * channels], ra = data[i0 * channels + 1];
                float lb = i1 >= 0 ? data[i1 * channels] : 0f, rb = i1 >= 0 ? data[i1 * channels + 1] : 0f;
                left = la + (lb - la) * f;
                right = ra + (rb - ra) * f;
            }
            mix[2 * i] += left * gain;
            mix[2 * i + 1] += right * gain;
        }
        return true;
    }
}
