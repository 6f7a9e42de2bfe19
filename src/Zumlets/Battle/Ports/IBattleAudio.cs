using Zumlets.Engine.Resources;

namespace Zumlets.Battle;

/// <summary>The sound effects set on the battle object.</summary>
public enum BattleSound
{
    scroll, select, run, statUp, statDown, healField, fillExp, expFull, zumballOpen, zumballBounce, faint, hit, hitSuper, hitPoor,
}

/// <summary>Music, jingles, cries and sound effects as the battle uses them.</summary>
public interface IBattleAudio
{
    /// <summary>The length in seconds of <see cref="BattleSound.statUp"/> (the stat change waits for it).</summary>
    float statUpLength { get; }

    /// <summary>Plays a sound effect once; the handle can be faded out with <see cref="FadeSource"/>.</summary>
    object? Play(BattleSound sound);

    /// <summary>Fades a playing sound out over <paramref name="time"/> seconds and stops it.</summary>
    void FadeSource(object? source, float time);

    /// <summary>Plays the zumlet's cry at its pitch; returns how long it lasts in seconds.</summary>
    float PlayCry(Zumlets.Data.Zumlet zumlet);

    /// <summary>Fades the music out over <paramref name="fadeTime"/> and plays <paramref name="clip"/> on the overlay track (none: silence).</summary>
    void PlayOverlay(AudioClip? clip, int loopStartSamples, float fadeTime);

    /// <summary>Ends the overlay track over <paramref name="time"/> into silence.</summary>
    void ResumeMainSilent(float time);

    /// <summary>Ends the overlay track over <paramref name="time"/> and resumes the map's own track where it paused.</summary>
    void ResumeMainTrack(float time);

    /// <summary>Starts a jingle from the resource store on the music player (the music resumes after it); returns its length in seconds.</summary>
    float PlayJingle(string resourcePath);
}
