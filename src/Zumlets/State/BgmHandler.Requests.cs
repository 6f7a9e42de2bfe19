using System.Collections;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Routines;

namespace Zumlets.State;

/// <summary>The music player's requests and the routines they start.</summary>
public sealed partial class BgmHandler
{
    /// <summary>
    /// Makes <paramref name="bgm"/> the main track. While the main track plays another clip it fades over to it; while
    /// an overlay or a jingle plays the new main track is only stored and starts from its beginning when the main
    /// track next plays; the clip already playing restarts from its beginning the next time the main track starts.
    /// None fades the music out to silence.
    /// </summary>
    public void PlayMain(AudioClip? bgm, int loopStartSamples)
    {
        loop = true;
        if (currentTrack != Track.Main)
        {
            // The newest request for the main track wins over an older pending one, whichever way the main track
            // comes back (a hand-back from the overlay or the end of a jingle).
            mainTrack = mainTrackNext = new AudioTrack(bgm, loopStartSamples);
        }
        else if (bgm != mainTrack.clip) StartRoutine(PlayMainIE(bgm, loopStartSamples));
        else mainTrackNext = new AudioTrack(bgm, loopStartSamples);
    }

    /// <summary><see cref="PlayOverlay(AudioClip?, int, float)"/> with a fade of 0.1 s.</summary>
    public void PlayOverlay(AudioClip? bgm, int loopStartSamples) => PlayOverlay(bgm, loopStartSamples, 0.1f);

    /// <summary>
    /// Fades the playing music out over <paramref name="fadeTime"/> seconds (the main track keeps its position),
    /// then plays <paramref name="bgm"/> on the overlay track; nothing when that clip already plays as the overlay.
    /// During a jingle the overlay is only stored: the jingle hands back to what it interrupted.
    /// </summary>
    public void PlayOverlay(AudioClip? bgm, int loopStartSamples, float fadeTime)
    {
        if (overlayTrack.clip == bgm && currentTrack == Track.Overlay) return;
        StartRoutine(PlayOverlayIE(bgm, loopStartSamples, fadeTime));
    }

    /// <summary>Hands back from the overlay to the main track where it stopped, fading over 1.8 s.</summary>
    public void ResumeMain() => ResumeMain(defaultFadeSpeed, mainTrack);

    /// <summary>Hands back from the overlay to the main track where it stopped, fading over <paramref name="time"/> seconds.</summary>
    public void ResumeMain(float time) => ResumeMain(time, mainTrack);

    /// <summary>Hands back from the overlay to a new main track, <paramref name="clip"/> from its beginning (none: silence), fading over 1.8 s.</summary>
    public void ResumeMain(AudioClip? clip, int loopStartSamples) => ResumeMain(defaultFadeSpeed, new AudioTrack(clip, loopStartSamples));

    /// <summary>Hands back from the overlay to a new main track, <paramref name="clip"/> from its beginning (none: silence).</summary>
    public void ResumeMain(float time, AudioClip? clip, int loopStartSamples) => ResumeMain(time, new AudioTrack(clip, loopStartSamples));

    /// <summary>
    /// Hands back from the overlay to <paramref name="track"/> (at its kept position), fading the overlay out over
    /// <paramref name="time"/> seconds. While the main track or a jingle plays it only turns the loop on.
    /// </summary>
    public void ResumeMain(float time, AudioTrack track)
    {
        loop = true;
        if (currentTrack == Track.Overlay) StartRoutine(ResumeMainIE(track, time));
    }

    /// <summary>Stops the music at once, plays the jingle <paramref name="mfx"/> once, then resumes the track it interrupted.</summary>
    public void PlayMFX(AudioClip? mfx) => StartRoutine(PlayMfxIE(mfx));

    /// <summary>0.2 s of silence, then <see cref="PlayMFX"/>: for a jingle that follows another.</summary>
    public void PlayMFXConsecutive(AudioClip? mfx) => StartRoutine(PlayMfxConsecutiveIE(mfx));

    /// <summary>Mutes the source for <paramref name="time"/> seconds (independent of the volume).</summary>
    public void Mute(float time) => StartRoutine(MuteIE(time));

    /// <summary>
    /// The jingle as a routine that ends when the music has resumed: a running fade is dropped (with the change
    /// waiting for it), the music stops, the jingle plays once, and as soon as the source is silent (checked first in
    /// the frame of the call) the interrupted track resumes at its kept position; a pending main track starts from
    /// its beginning then. A jingle that cuts into another hands back to what the first interrupted, and the first's
    /// routine ends with that hand-back.
    /// </summary>
    public IEnumerator PlayMfxIE(AudioClip? mfx)
    {
        StopFade();
        Track handBackTo = currentTrack == Track.MFX ? jingleHandBack : currentTrack;
        int jingle = ++jinglesStarted;
        jingleHandBack = handBackTo;
        Pause();
        loop = false;
        mfxTrack = new AudioTrack(mfx, 0);
        Play(Track.MFX);
        while (source.isPlaying && jingle == jinglesStarted) yield return null;
        if (jingle != jinglesStarted)
        {
            // A later jingle took over the hand-back; this one only waits for it.
            while (currentTrack == Track.MFX) yield return null;
            yield break;
        }
        loop = true;
        Play(handBackTo);
    }

    private IEnumerator PlayMainIE(AudioClip? bgm, int loopStartSamples)
    {
        mainTrackNext = new AudioTrack(bgm, loopStartSamples);
        if (mainTrack.clip == null)
        {
            Play(Track.Main);
            yield break;
        }
        // A running fade leaves the new track pending for whoever waits for that fade.
        if (isFading) yield break;
        if (StartFade(defaultFadeSpeed) is { } fade) yield return fade;
        Play(Track.Main);
    }

    private IEnumerator PlayOverlayIE(AudioClip? bgm, int loopStartSamples, float fadeTime)
    {
        loop = true;
        switch (currentTrack)
        {
            case Track.Overlay:
                // Fades even while another fade runs; the old overlay's position is not kept.
                if (StartFade(fadeTime) is { } overlayFade) yield return overlayFade;
                break;
            case Track.Main when isFading:
                StopMainFade();
                break;
            case Track.Main:
                if (StartFade(fadeTime) is { } mainFade) yield return mainFade;
                Pause();
                break;
        }
        overlayTrack = new AudioTrack(bgm, loopStartSamples);
        if (currentTrack != Track.MFX) Play(Track.Overlay);
    }

    private IEnumerator ResumeMainIE(AudioTrack resumedTrack, float time)
    {
        mainTrackNext = resumedTrack;
        if (isFading) yield break;
        if (StartFade(time) is { } fade) yield return fade;
        Play(Track.Main);
    }

    private IEnumerator PlayMfxConsecutiveIE(AudioClip? mfx)
    {
        yield return MuteIE(0.2f);
        StartRoutine(PlayMfxIE(mfx));
    }

    private IEnumerator MuteIE(float time)
    {
        source.mute = true;
        yield return Wait.Seconds(time);
        source.mute = false;
    }
}
