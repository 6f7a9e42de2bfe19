namespace Zumlets.Engine.Resources;

/// <summary>
/// A piece of sound, held as 16-bit samples interleaved by channel. Lengths are known without an audio device:
/// <see cref="samples"/> counts sample frames (one value per channel), <see cref="length"/> is in seconds. A clip
/// loaded by path is decoded once and shared by everything that loads that path.
/// </summary>
public sealed class AudioClip
{
    public string name { get; }

    /// <summary>All samples, interleaved by channel.</summary>
    public short[] Data { get; }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Length in sample frames.</summary>
    public int samples => Data.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    public AudioClip(string name, short[] data, int channels, int frequency)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), "a clip needs at least one channel");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), "a clip needs a positive sample rate");
        this.name = name;
        Data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>A clip from samples in [−1, 1] (clamped), for sounds made in code.</summary>
    public static AudioClip FromFloats(string name, ReadOnlySpan<float> data, int channels, int frequency)
    {
        var shorts = new short[data.Length];
        for (int i = 0; i < data.Length; i++) shorts[i] = ToShort(data[i]);
        return new AudioClip(name, shorts, channels, frequency);
    }

    /// <summary>A sample in [−1, 1] as a 16-bit value (clamped).</summary>
    public static short ToShort(float sample) => (short)Math.Clamp(MathF.Round(sample * 32767f), -32768f, 32767f);

    public override string ToString() => $"AudioClip {name} ({samples} samples, {channels} ch, {frequency} Hz)";
}
