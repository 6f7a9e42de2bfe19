using BenchmarkDotNet.Attributes;
using Zumlets.Engine.Audio;
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.Bench;

/// <summary>
/// The mixer making one second of sound from 16 playing sources (looping clips at 22050, 44100 and 48000 Hz, some
/// at another pitch), its queue drained as the device does. Mixing should allocate nothing.
/// Run: dotnet run -c Release --project bench/Zumlets.Bench -- --filter '*Mixer*' --job short
/// </summary>
[MemoryDiagnoser]
public class MixerBench
{
    private GameHost host = null!;
    private AudioMixer mixer = null!;
    private readonly short[] drain = new short[AudioMixer.OutputRate * AudioMixer.OutputChannels];

    [GlobalSetup]
    public void Setup()
    {
        Ambient.Reset();
        host = GameHost.CreateHeadless();
        mixer = host.Audio;
        mixer.OutputEnabled = true;
        int[] rates = [22050, 44100, 48000];
        for (int i = 0; i < 16; i++)
        {
            int rate = rates[i % rates.Length];
            var data = new short[rate * (i % 2 + 1) * 2];
            for (int k = 0; k < data.Length; k++) data[k] = (short)(Math.Sin(k * 0.01 * (i + 1)) * 8000);
            var source = new SceneObject("Source" + i, host.World).AddComponent<AudioSource>();
            source.clip = new AudioClip("tone" + i, data, i % 2 + 1, rate);
            source.loop = true;
            source.pitch = i % 4 == 3 ? 1.25f : 1f;
            source.volume = 0.5f;
            source.Play();
        }
    }

    [Benchmark(Description = "mix 16 sources for one second")]
    public int MixOneSecond()
    {
        // Sixty frames, as the host steps them, each drained like the device does.
        int read = 0;
        for (int f = 0; f < 60; f++)
        {
            mixer.Advance(1f / 60f);
            read += mixer.Output.Read(drain);
        }
        return read;
    }
}
