using System.Collections;
using Zumlets.Engine.Audio;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Engine.Routines;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;

namespace Zumlets.State;

/// <summary>
/// The game's one music player: a main track (the map's music), an overlay track that interrupts it for a while
/// (battles, victory, evolution) and a jingle played once, all on one audio source. It loops music itself at loop
/// points given in samples (the source's own looping is off), fades the playing music out before a different piece
/// begins (no fade-in: every track starts at full volume) and takes its volume from "musicVolume" every frame.
/// The first player to wake is <see cref="main"/>; a later one removes its own object.
/// </summary>
/// <remarks>
/// Requests return at once; the routines they start run over later frames, all owned by the player. The one
/// coordination between them is <see cref="fading"/>: stopping a fade (a jingle, or an overlay during a main fade)
/// also ends whoever waits for it, so a pending change never cuts into what stopped the fade.
/// </remarks>
public sealed partial class BgmHandler : Component
{
    /// <summary>The kinds of track.</summary>
    public enum Track { Main = 0, Overlay = 1, MFX = 2 }

    /// <summary>The main track; its position is kept here while it is paused. Callers hand it back to <see cref="ResumeMain(float, AudioTrack)"/>.</summary>
    public AudioTrack mainTrack { get; private set; } = new();

    /// <summary>The track the source plays or last played.</summary>
    public Track currentTrack { get; private set; } = Track.Main;

    /// <summary>The source all music plays on.</summary>
    public AudioSource audioSource => source;

    /// <summary>Whether a fade-out runs now.</summary>
    public bool isFading => fading is { IsRunning: true };

    /// <summary>The one music player; null (or a destroyed one) until a player wakes.</summary>
    public static BgmHandler? main;

    private float baseVolume;
    // The loop point lies this many samples before the clip's end.
    private readonly int samplesEndBuffer = 5000;
    private readonly float defaultFadeSpeed = 1.8f;
    private AudioSource source = null!;
    // The main track to adopt the next time the main track starts: the same record as mainTrack unless a change is pending.
    private AudioTrack mainTrackNext = new();
    private AudioTrack overlayTrack = new();
    private AudioTrack mfxTrack = new();
    private bool loop = true;
    private Routine? fading;
    // Jingles started so far, and the track the playing jingle hands back to (a jingle that cuts into another inherits it).
    private int jinglesStarted;
    private Track jingleHandBack;

    protected override void OnWake()
    {
        if (Alive(main) && main != this)
        {
            sceneObject.Destroy();
            return;
        }
        main = this;
        source = GetComponent<AudioSource>() ?? MissingSource();
        source.loop = false;
    }

    protected override void OnDestroyed()
    {
        if (main == this) main = null;
    }

    protected override void OnFrame()
    {
        baseVolume = Preferences.Current.GetFloat(GamePreferences.MusicVolume);
        if (!isFading) source.volume = baseVolume;
        if (InputSystem.Current.GetKeyDown(Key.I))
            sceneObject.world.Log.Log(mainTrack.clip == null ? "CLIP: null" : "CLIP: " + mainTrack.clip);
        LoopByHand();
    }

    /// <summary>Past the loop point, jump back to the loop start plus the overshoot, so no sample of the loop is lost.</summary>
    private void LoopByHand()
    {
        if (source.clip is not { } clip || !loop) return;
        int loopPoint = clip.samples - samplesEndBuffer;
        int p = source.timeSamples;
        if (p < loopPoint) return;
        AudioTrack track = currentTrack != Track.Main ? overlayTrack : mainTrack;
        source.timeSamples = track.loopStartSamples + (p - loopPoint);
    }

    /// <summary>Starts <paramref name="trackType"/>'s track at its position and full volume (the main track adopts a pending change first).</summary>
    private void Play(Track trackType)
    {
        AudioTrack track;
        switch (trackType)
        {
            case Track.MFX: track = mfxTrack; break;
            case Track.Overlay: track = overlayTrack; break;
            default: mainTrack = mainTrackNext; track = mainTrack; break;
        }
        currentTrack = trackType;
        source.clip = track.clip;
        source.timeSamples = track.samplesPosition;
        source.volume = baseVolume;
        source.Play();
    }

    /// <summary>Stops the source, keeping the position of the main or overlay track (never a jingle's).</summary>
    private void Pause()
    {
        if (currentTrack == Track.Overlay) overlayTrack.samplesPosition = source.timeSamples;
        else if (currentTrack == Track.Main) mainTrack.samplesPosition = source.timeSamples;
        source.Stop();
    }

    /// <summary>Starts a fade-out of <paramref name="time"/> seconds and names it in <see cref="fading"/>.</summary>
    private Routine? StartFade(float time)
    {
        fading = StartRoutine(Fade(time));
        return fading;
    }

    /// <summary>
    /// The fade-out: volume = base × (1 − 1.2 × progress), so silent from 5/6 of the time on; it ends one frame after
    /// the step that reached 1. A time of 0 or less is silent from its first step.
    /// </summary>
    private IEnumerator Fade(float time)
    {
        float progress = 0f;
        while (true)
        {
            progress = time > 0f ? MathF.Min(progress + FrameClock.Current.deltaTime / time, 1f) : 1f;
            source.volume = baseVolume * (1f - 1.2f * progress);
            yield return null;
            if (progress >= 1f)
            {
                fading = null;
                yield break;
            }
        }
    }

    /// <summary>Stops the running fade and whoever waits for it.</summary>
    private void StopFade()
    {
        if (fading != null) StopRoutine(fading);
        fading = null;
    }

    /// <summary>An overlay while the main track fades: the fade (and the change waiting for it) is dropped, the pending main track adopted unheard.</summary>
    private void StopMainFade()
    {
        StopFade();
        mainTrack = mainTrackNext;
    }

    private AudioSource MissingSource()
    {
        sceneObject.world.Log.Error($"{this}: the music player's object has no audio source; one is added.");
        return sceneObject.AddComponent<AudioSource>();
    }
}
