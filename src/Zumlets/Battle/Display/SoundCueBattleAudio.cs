using Zumlets.Data;
using Zumlets.Engine.Resources;
using Zumlets.State;

namespace Zumlets.Battle.Display;

/// <summary>
/// The battle's sound until the music service plugs in: effects ("Audio/sfx/" + the sound's name), cries and
/// jingles go through the interface-sound seam, so they are heard as soon as that seam has a player; music is not
/// played. Lengths come from the clips, so the waits on cries and jingles keep their time either way.
/// </summary>
public sealed class SoundCueBattleAudio : IBattleAudio
{
    public const string EffectFolder = "Audio/sfx/";

    /// <summary>Where a battle screen or the evolution screen takes its sound from; set by the sound service when it starts.</summary>
    public static Func<IBattleAudio>? provider { get; set; }

    private readonly Dictionary<BattleSound, AudioClip?> effects = new();

    public float statUpLength => clip(BattleSound.statUp)?.length ?? 0f;

    /// <summary>The provider's sound, or this seam-backed one.</summary>
    public static IBattleAudio current() => provider?.Invoke() ?? new SoundCueBattleAudio();

    public object? Play(BattleSound sound)
    {
        SoundCue.Play(clip(sound));
        return sound;
    }

    public void FadeSource(object? source, float time)
    {
    }

    public float PlayCry(Zumlet zumlet)
    {
        AudioClip? cry = zumlet.GetCry();
        SoundCue.Play(cry);
        return cry?.length ?? 0f;
    }

    public void PlayOverlay(AudioClip? clip, int loopStartSamples, float fadeTime)
    {
    }

    public void ResumeMainSilent(float time)
    {
    }

    public void ResumeMainTrack(float time)
    {
    }

    public float PlayJingle(string resourcePath)
    {
        AudioClip? jingle = ResourceStore.Current.LoadAudioClip(resourcePath);
        SoundCue.Play(jingle);
        return jingle?.length ?? 0f;
    }

    private AudioClip? clip(BattleSound sound)
    {
        if (!effects.TryGetValue(sound, out AudioClip? found))
        {
            found = ResourceStore.Current.LoadAudioClip(EffectFolder + sound);
            effects[sound] = found;
        }
        return found;
    }
}
