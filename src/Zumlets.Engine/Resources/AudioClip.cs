namespace Zumlets.Engine.Resources;

/// <summary>
/// A piece of sound: samples as floats in [-1, 1], interleaved by channel. Lengths are known without an audio
/// device: <see cref="samples"/> counts sample frames (one value per channel), <see cref="length"/> is in seconds.
/// </summary>
public sealed class AudioClip
{
    public string name { get; }

    /// <summary>All samples, interleaved by channel.</summary>
    public float[] Data { get; }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Length in sample frames.</summary>
    public int samples => Data.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The audio backend's own object for this clip, if it keeps one.</summary>
    public object? BackendHandle { get; set; }

    public AudioClip(string name, float[] data, int channels, int frequency)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), "a clip needs at least one channel");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), "a clip needs a positive sample rate");
        this.name = name;
        Data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    public override string ToString() => $"AudioClip {name} ({samples} samples, {channels} ch, {frequency} Hz)";
}
