using Zumlets.Data;
using Zumlets.Engine.Audio;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Battle;

/// <summary>
/// The battle's sound as the game plays it: sound effects and cries on the sound-effect pool (<see cref="SfxHandler"/>),
/// victory music, silences and hand-backs on the music player (<see cref="BgmHandler.main"/>), jingles through
/// <see cref="BgmHandler.PlayMfxIE"/> started on the music player without waiting. Without a player in the scene
/// the call is silent and lengths are still those of the clips.
/// </summary>
public sealed class BattleAudio : IBattleAudio
{
    /// <summary>Where <see cref="FromResources"/> finds each sound: this folder and the sound's name ("Audio/sfx/hit").</summary>
    public const string SoundFolder = "Audio/sfx/";

    public float statUpLength => clips[(int)BattleSound.statUp]?.length ?? 0f;

    private readonly AudioClip?[] clips;

    private static BgmHandler? Music => Component.Alive(BgmHandler.main) ? BgmHandler.main : null;

    /// <summary>The battle's sounds as <paramref name="clipOf"/> gives them (the clips set on the battle object).</summary>
    public BattleAudio(Func<BattleSound, AudioClip?> clipOf)
    {
        clips = new AudioClip?[Enum.GetValues<BattleSound>().Length];
        foreach (BattleSound sound in Enum.GetValues<BattleSound>()) clips[(int)sound] = clipOf(sound);
    }

    /// <summary>The shipped sounds, each under <see cref="SoundFolder"/> by its name.</summary>
    public static BattleAudio FromResources(ResourceStore store) => new(sound => store.LoadAudioClip(SoundFolder + sound));

    public object? Play(BattleSound sound) => SfxHandler.Play(clips[(int)sound]);

    public void FadeSource(object? source, float time) => SfxHandler.FadeSource(source as AudioSource, time);

    /// <summary>The cry at the zumlet's cry pitch; it lasts the clip's length over that pitch.</summary>
    public float PlayCry(Zumlet zumlet)
    {
        AudioClip? cry = zumlet.GetCry();
        float pitch = zumlet.GetCryPitch();
        SfxHandler.Play(cry, pitch);
        return cry == null || pitch <= 0f ? 0f : cry.length / pitch;
    }

    public void PlayOverlay(AudioClip? clip, int loopStartSamples, float fadeTime) => Music?.PlayOverlay(clip, loopStartSamples, fadeTime);

    public void ResumeMainSilent(float time) => Music?.ResumeMain(time, null, 0);

    public void ResumeMainTrack(float time)
    {
        if (Music is { } music) music.ResumeMain(time, music.mainTrack);
    }

    public float PlayJingle(string resourcePath)
    {
        AudioClip? jingle = ResourceStore.Current.LoadAudioClip(resourcePath);
        if (Music is { } music) music.StartRoutine(music.PlayMfxIE(jingle));
        return jingle?.length ?? 0f;
    }
}
