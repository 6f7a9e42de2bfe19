using Zumlets.Engine.Audio;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;
using Zumlets.State;
using Zumlets.Tests.State.Services;

namespace Zumlets.Tests.State.Audio;

/// <summary>
/// A music player on the headless host at steps of 0.25 s (exact in binary, 11025 output samples a frame, so
/// positions of the 44.1 kHz clips below are whole), "musicVolume" 0.5, and a few silent clips by letter.
/// </summary>
internal sealed class MusicFixture : IDisposable
{
    public const float Step = 0.25f;
    public const int SamplesPerFrame = 11025;
    public const float MusicVolume = 0.5f;

    public ServiceHost Services { get; } = new(step: Step);

    public BgmHandler Player { get; }

    public AudioSource Source => Player.audioSource;

    /// <summary>M and N: main tracks (20 s); O and P: overlays (20 s); S: 60000 samples, to reach its loop point; J and K: jingles of 30000 samples.</summary>
    public IReadOnlyDictionary<string, AudioClip> Clips { get; } = new Dictionary<string, AudioClip>
    {
        ["M"] = Silent("M", 882000),
        ["N"] = Silent("N", 882000),
        ["O"] = Silent("O", 882000),
        ["P"] = Silent("P", 882000),
        ["S"] = Silent("S", 60000),
        ["J"] = Silent("J", 30000),
        ["K"] = Silent("K", 30000),
    };

    public MusicFixture()
    {
        Preferences.Current = Preferences.CreateInMemory();
        Preferences.Current.SetFloat(GamePreferences.MusicVolume, MusicVolume);
        SceneObject music = Services.Object("Music");
        music.AddComponent<AudioSource>();
        Player = music.AddComponent<BgmHandler>();
        // Requests made between frames take the last frame's time for their first step.
        Services.Host.Step();
    }

    /// <summary>The clip named by a letter, or none for "-".</summary>
    public AudioClip? Clip(string letter) => letter == "-" ? null : Clips[letter];

    public static AudioClip Silent(string name, int samples) => new(name, new short[samples], 1, 44100);

    public void Dispose() => Services.Dispose();
}
