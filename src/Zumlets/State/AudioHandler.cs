using System.Collections;
using Zumlets.Engine.Audio;
using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;

namespace Zumlets.State;

/// <summary>
/// The older music component, kept for scene objects that still carry it (the game's own requests go to
/// <see cref="BgmHandler"/>): one clip at a time on one source. Its per-frame work fades the playing clip out and
/// then switches to <see cref="nextClip"/>, but only in a frame in which the source plays; it loops clips at a loop
/// start in samples and can play a jingle between two stretches of the same music. Volume: "musicVolume".
/// </summary>
public sealed class AudioHandler : Component
{
    /// <summary>Whether this component claims the one registered place <see cref="bgmHandler"/>.</summary>
    public bool isBgmHandler;

    /// <summary>The registered component.</summary>
    public static AudioHandler? bgmHandler;

    /// <summary>The standard fade duration in seconds.</summary>
    public float stdFadeSpeed = 2.4f;

    /// <summary>The source it plays on.</summary>
    public AudioSource audioSource => source;

    /// <summary>The clip to switch to at the end of a fade; none means silence.</summary>
    public AudioClip? nextClip { get; private set; }

    /// <summary>A fade runs or its switch is pending.</summary>
    public bool fading { get; private set; }

    /// <summary>Fade progress: 0 at a fade's beginning, 1 or more when it is complete.</summary>
    public float increment { get; private set; } = 1f;

    /// <summary>Loop start of the playing clip and of <see cref="nextClip"/>, in samples.</summary>
    public int currentLoopStartTimeSamples { get; private set; }

    public int nextLoopStartTimeSamples { get; private set; }

    /// <summary>The clip and position recorded by a pause (the position is where the next switched-in clip starts).</summary>
    public AudioClip? pausedClip { get; private set; }

    public int pausedTimeSamples { get; private set; }

    /// <summary>The duration of the current fade in seconds.</summary>
    public float fadeSpeed { get; private set; }

    private const int SamplesEndBuffer = 5000;
    private AudioSource source = null!;
    private bool loop = true;

    private static float MusicVolume => Preferences.Current.GetFloat(GamePreferences.MusicVolume);

    protected override void OnWake()
    {
        if (isBgmHandler)
        {
            if (Alive(bgmHandler) && bgmHandler != this)
            {
                sceneObject.Destroy();
                return;
            }
            bgmHandler = this;
        }
        source = GetComponent<AudioSource>() ?? sceneObject.AddComponent<AudioSource>();
        fadeSpeed = stdFadeSpeed;
    }

    protected override void OnDestroyed()
    {
        if (bgmHandler == this) bgmHandler = null;
    }

    protected override void OnFirstFrame() => source.volume = MusicVolume;

    protected override void OnFrame()
    {
        if (fading && increment < 1f)
        {
            // A duration of 0 or less completes the fade at once (never infinity or NaN).
            increment = fadeSpeed > 0f ? increment + FrameClock.Current.deltaTime / fadeSpeed : 1f;
            source.volume = (1f - 1.2f * increment) * MusicVolume;
        }
        else if (fading)
        {
            if (source.isPlaying) Switch();
        }
        else source.volume = MusicVolume;

        if (source.clip is { } clip && loop && source.timeSamples >= clip.samples - SamplesEndBuffer)
            source.timeSamples = source.timeSamples + SamplesEndBuffer - clip.samples + currentLoopStartTimeSamples;
    }

    /// <summary><see cref="playBGM(AudioClip?, int)"/> with loop start 0.</summary>
    public void playBGM(AudioClip? BGM) => playBGM(BGM, 0);

    /// <summary>Plays <paramref name="BGM"/> at once when no clip is loaded, else fades over to it in the standard time; the loaded clip changes nothing.</summary>
    public void playBGM(AudioClip? BGM, int loopStartTimeSamples)
    {
        fadeSpeed = stdFadeSpeed;
        nextClip = BGM;
        if (source.clip == null)
        {
            source.volume = MusicVolume;
            source.clip = BGM;
            currentLoopStartTimeSamples = loopStartTimeSamples;
            source.timeSamples = 0;
            source.Play();
        }
        else if (source.clip != BGM)
        {
            BeginFade();
            nextLoopStartTimeSamples = loopStartTimeSamples;
        }
    }

    /// <summary>Fades over to <paramref name="BGM"/> in <paramref name="sentFadeSpeed"/> seconds (even to the clip that plays), loop start 0.</summary>
    public void playBGM(AudioClip? BGM, float sentFadeSpeed) => playBGM(BGM, sentFadeSpeed, 0);

    /// <summary>Fades over to <paramref name="BGM"/> in <paramref name="sentFadeSpeed"/> seconds; the loop start is taken only by a fade this call begins.</summary>
    public void playBGM(AudioClip? BGM, float sentFadeSpeed, int loopStartTimeSamples)
    {
        nextClip = BGM;
        fadeSpeed = sentFadeSpeed;
        if (BeginFade()) nextLoopStartTimeSamples = loopStartTimeSamples;
    }

    /// <summary>Fades out to silence in <paramref name="sentFadeSpeed"/> seconds.</summary>
    public void fadeBGM(float sentFadeSpeed)
    {
        fadeSpeed = sentFadeSpeed;
        if (BeginFade()) nextClip = null;
    }

    /// <summary>Records the playing clip and position, then fades out to silence in 0.5 s.</summary>
    public void pauseBGM() => pauseBGM(0.5f);

    /// <summary>Records the playing clip and position, then fades out to silence in <paramref name="sentFadeSpeed"/> seconds.</summary>
    public void pauseBGM(float sentFadeSpeed)
    {
        pausedClip = source.clip;
        pausedTimeSamples = source.timeSamples;
        fadeSpeed = sentFadeSpeed;
        if (BeginFade()) nextClip = null;
    }

    /// <summary>Fades over to the recorded clip in 0.5 s; it starts at the recorded position.</summary>
    public void unpauseFadeBGM() => unpauseFadeBGM(0.5f);

    /// <summary>Fades over to the recorded clip in <paramref name="sentFadeSpeed"/> seconds.</summary>
    public void unpauseFadeBGM(float sentFadeSpeed)
    {
        fadeSpeed = sentFadeSpeed;
        nextClip = pausedClip;
        BeginFade();
    }

    /// <summary>Forgets the recorded clip and position.</summary>
    public void emptyPausedClip()
    {
        pausedClip = null;
        pausedTimeSamples = 0;
    }

    /// <summary>Plays the jingle <paramref name="mfx"/> once, then carries on with the clip that was playing where it was.</summary>
    public void playMFX(AudioClip? mfx) => StartRoutine(playMFXcr(mfx));

    /// <summary>Begins a fade unless one is on (which carries on with its progress); true when this call began it.</summary>
    private bool BeginFade()
    {
        if (fading) return false;
        increment = 0f;
        fading = true;
        return true;
    }

    /// <summary>The end of a fade, in a frame in which the source plays: the next clip from the recorded position.</summary>
    private void Switch()
    {
        source.Stop();
        source.volume = MusicVolume;
        source.clip = nextClip;
        currentLoopStartTimeSamples = nextLoopStartTimeSamples;
        if (nextClip != null)
        {
            source.timeSamples = pausedTimeSamples;
            pausedTimeSamples = 0;
        }
        source.Play();
        fading = false;
    }

    private IEnumerator playMFXcr(AudioClip? mfx)
    {
        AudioClip? clip = source.clip;
        int position = source.timeSamples;
        fading = true;
        yield return Fade(0.2f);
        source.volume = MusicVolume;
        source.clip = mfx;
        source.timeSamples = 0;
        source.Play();
        loop = false;
        while (source.isPlaying) yield return null;
        source.clip = clip;
        source.timeSamples = position;
        loop = true;
        source.Play();
    }

    /// <summary>One step only: the volume for one frame of a fade of <paramref name="fadeTime"/> seconds, then a frame's wait.</summary>
    private IEnumerator Fade(float fadeTime)
    {
        float step = fadeTime > 0f ? MathF.Min(FrameClock.Current.deltaTime / fadeTime, 1f) : 1f;
        source.volume = MusicVolume * (1f - 1.2f * step);
        yield return null;
    }
}
