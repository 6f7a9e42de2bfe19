using Raylib_cs;

namespace Zumlets.Engine.RaylibBackend;

/// <summary>
/// The sound device, fed with 16-bit stereo samples that managed code mixes. Every raylib audio call is made
/// only when the device opened (<c>IsAudioDeviceReady</c>): on a machine without sound the game runs silent.
/// </summary>
public sealed class RaylibAudioOutput : IDisposable
{
    /// <summary>Whether a sound device is open.</summary>
    public bool IsReady { get; private set; }

    public const int SampleRate = 44100;
    public const int Channels = 2;

    /// <summary>Frames (sample pairs) handed over per refill.</summary>
    private const int ChunkFrames = 2048;

    private readonly Func<Memory<short>, int>? mix;
    private readonly short[] chunk = new short[ChunkFrames * Channels];
    private AudioStream stream;
    private bool streaming;

    private RaylibAudioOutput(bool ready, Func<Memory<short>, int>? mix)
    {
        IsReady = ready;
        this.mix = mix;
    }

    /// <summary>
    /// Opens the sound device; without one the output stays silent and makes no further audio calls.
    /// <paramref name="mix"/> fills a buffer of interleaved stereo samples and returns how many it wrote
    /// (the rest is played as silence); without it the device only opens.
    /// </summary>
    public static RaylibAudioOutput Open(Func<Memory<short>, int>? mix = null)
    {
        // Asking a machine without any sound system makes the audio library print pages of errors: don't ask.
        if (!SoundSystemPresent()) return new RaylibAudioOutput(false, mix);
        Raylib.InitAudioDevice();
        var output = new RaylibAudioOutput(Raylib.IsAudioDeviceReady(), mix);
        if (output.IsReady && mix != null)
        {
            Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
            output.stream = Raylib.LoadAudioStream(SampleRate, 16, Channels);
            Raylib.PlayAudioStream(output.stream);
            output.streaming = true;
        }
        return output;
    }

    /// <summary>
    /// A sound card, or a sound server's socket (PulseAudio, PipeWire), is there; ZUMLETS_NO_AUDIO=1 says no.
    /// </summary>
    public static bool SoundSystemPresent()
    {
        if (Environment.GetEnvironmentVariable("ZUMLETS_NO_AUDIO") == "1") return false;
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>Tops up the device's buffer; call once a frame.</summary>
    public unsafe void Pump()
    {
        if (!IsReady || !streaming || mix == null) return;
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            int written = Math.Clamp(mix(chunk), 0, chunk.Length);
            Array.Clear(chunk, written, chunk.Length - written);
            fixed (short* p = chunk) Raylib.UpdateAudioStream(stream, p, ChunkFrames);
        }
    }

    public void Dispose()
    {
        if (!IsReady) return;
        if (streaming)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            streaming = false;
        }
        Raylib.CloseAudioDevice();
        IsReady = false;
    }
}
