using Raylib_cs;
using Zumlets.Engine.Audio;

namespace Zumlets.Engine.RaylibBackend;

/// <summary>
/// The sound device, fed from the engine's mixer: it drains the mixer's queue of 16-bit stereo samples into one
/// audio stream. Every raylib audio call is made only when the device opened (<c>IsAudioDeviceReady</c>): on a machine
/// without sound the mixer's output stays off (its queue is dropped) and the game runs the same, silent.
/// </summary>
public sealed class RaylibAudioOutput : IDisposable
{
    /// <summary>Whether a sound device is open.</summary>
    public bool IsReady { get; private set; }

    public const int SampleRate = AudioMixer.OutputRate;
    public const int Channels = AudioMixer.OutputChannels;

    /// <summary>Frames (sample pairs) handed over per refill: about 23 ms.</summary>
    private const int ChunkFrames = 1024;

    private readonly AudioMixer? mixer;
    private readonly short[] chunk = new short[ChunkFrames * Channels];
    private AudioStream stream;
    private bool streaming;

    private RaylibAudioOutput(bool ready, AudioMixer? mixer)
    {
        IsReady = ready;
        this.mixer = mixer;
    }

    /// <summary>
    /// Opens the sound device and, with <paramref name="mixer"/>, a stream that plays what it mixes (its output is
    /// turned on only then). Without a device the output stays silent and makes no further audio calls.
    /// </summary>
    public static RaylibAudioOutput Open(AudioMixer? mixer = null)
    {
        if (mixer != null) mixer.OutputEnabled = false;
        // Asking a machine without any sound system makes the audio library print pages of errors: don't ask.
        if (!SoundSystemPresent()) return new RaylibAudioOutput(false, mixer);
        Raylib.InitAudioDevice();
        var output = new RaylibAudioOutput(Raylib.IsAudioDeviceReady(), mixer);
        if (output.IsReady && mixer != null)
        {
            Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
            output.stream = Raylib.LoadAudioStream(SampleRate, 16, Channels);
            Raylib.PlayAudioStream(output.stream);
            output.streaming = true;
            mixer.OutputEnabled = true;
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

    /// <summary>
    /// Tops up the device's buffers from the mixer's queue, a whole chunk at a time; call once a frame after the
    /// host's step. While the queue holds less than a chunk the device plays what it has.
    /// </summary>
    public unsafe void Pump()
    {
        if (!IsReady || !streaming || mixer == null || !Raylib.IsAudioDeviceReady()) return;
        while (mixer.Output.Count >= chunk.Length && Raylib.IsAudioStreamProcessed(stream))
        {
            mixer.Output.Read(chunk);
            fixed (short* p = chunk) Raylib.UpdateAudioStream(stream, p, ChunkFrames);
        }
    }

    public void Dispose()
    {
        if (mixer != null) mixer.OutputEnabled = false;
        if (!IsReady) return;
        IsReady = false;
        if (!Raylib.IsAudioDeviceReady()) return;
        if (streaming)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            streaming = false;
        }
        Raylib.CloseAudioDevice();
    }
}
