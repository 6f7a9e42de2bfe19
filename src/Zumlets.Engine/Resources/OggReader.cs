using NVorbis;

namespace Zumlets.Engine.Resources;

/// <summary>Decodes Ogg Vorbis files once, into 16-bit samples (mono or stereo, any rate).</summary>
public static class OggReader
{
    /// <summary>The clip in <paramref name="file"/>, or null with the reason in <paramref name="error"/>.</summary>
    public static AudioClip? Read(string name, Stream file, out string? error)
    {
        error = null;
        try
        {
            using var reader = new VorbisReader(file, closeOnDispose: false);
            int channels = reader.Channels, rate = reader.SampleRate;
            if (channels is < 1 or > 2)
            {
                error = $"only mono and stereo are supported ({channels} channels)";
                return null;
            }
            long expected = reader.TotalSamples;
            var samples = new List<short>(expected is > 0 and < int.MaxValue / 4 ? (int)expected * channels : 4096);
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                for (int i = 0; i < read; i++) samples.Add(AudioClip.ToShort(buffer[i]));
            if (samples.Count == 0)
            {
                error = "the stream holds no sound";
                return null;
            }
            return new AudioClip(name, samples.ToArray(), channels, rate);
        }
        // The decoder reports damage with several exception types; any of them means the same to us: unusable.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = $"not a readable Ogg Vorbis stream ({e.Message})";
            return null;
        }
    }
}
