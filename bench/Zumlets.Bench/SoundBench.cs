using BenchmarkDotNet.Attributes;
using Zumlets.Engine.Audio;
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.State;

namespace Zumlets.Bench;

/// <summary>
/// One frame of the game's sound at 60 frames a second with the mixer making samples: the music player on a
/// 20 s track, and a sound effect started every frame on a pool of six sources (so the pool is always full and
/// the choice measures every source). Steady state should allocate nothing.
/// Run: dotnet run -c Release --project bench/Zumlets.Bench -- --filter '*SoundBench*' --job short
/// </summary>
[MemoryDiagnoser]
public class SoundBench
{
    private GameHost host = null!;
    private AudioClip blip = null!;

    [GlobalSetup]
    public void Setup()
    {
        Ambient.Reset();
        Preferences.Current = Preferences.CreateInMemory();
        Preferences.Current.SetFloat(GamePreferences.MusicVolume, 0.5f);
        Preferences.Current.SetFloat(GamePreferences.SfxVolume, 0.5f);
        host = GameHost.CreateHeadless(new ScriptedInput());
        host.Audio.OutputEnabled = true;
        var music = new SceneObject("Music");
        music.AddComponent<AudioSource>();
        music.AddComponent<BgmHandler>().PlayMain(Tone("music", 44100 * 20), 44100);
        var sounds = new SceneObject("SFX");
        for (int i = 0; i < 6; i++) sounds.AddComponent<AudioSource>();
        sounds.AddComponent<SfxHandler>();
        blip = Tone("blip", 44100 / 4);
        for (int i = 0; i < 30; i++) Frame();
    }

    [Benchmark(Description = "one frame: music and a new sound on a full pool of six, mixed")]
    public void Frame()
    {
        SfxHandler.Play(blip);
        host.Step();
        host.Audio.Output.Clear();
    }

    private static AudioClip Tone(string name, int samples)
    {
        var data = new short[samples];
        for (int i = 0; i < samples; i++) data[i] = (short)(8000 * Math.Sin(i * 0.05));
        return new AudioClip(name, data, 1, 44100);
    }
}
