using Zumlets.Engine.Resources;
using Zumlets.Engine.SceneFiles;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.Audio;

/// <summary>
/// Plays one clip at a time; an object may carry several. The mixer (<see cref="AudioMixer"/>) moves its play
/// position on at the start of every frame, right after the clock, by the frame's real length: at the clip's own
/// rate times <see cref="pitch"/>. So within a frame <see cref="timeSamples"/> and <see cref="isPlaying"/> stay as
/// they are, and a clip that ended during the frame's time reads as not playing from that frame's first call on.
/// </summary>
/// <remarks>
/// <see cref="Play"/> plays from the current position (0 for a new clip, the kept one after <see cref="Pause"/>, or
/// one set through <see cref="timeSamples"/>). Setting <see cref="clip"/> stops the source and goes back to 0, even for
/// the same clip. A clip that ends without <see cref="loop"/> stops and goes back to 0; with it, play goes on from
/// the start with no gap. Disabling the source, or deactivating or destroying its object, stops it. Scene files set
/// clip (by resource path), volume, pitch, mute, loop and playOnAwake.
/// </remarks>
public sealed class AudioSource : Component
{
    /// <summary>What it plays; none plays nothing.</summary>
    [SceneField]
    public AudioClip? clip
    {
        get => currentClip;
        set
        {
            currentClip = value;
            playing = paused = false;
            position = 0;
        }
    }

    /// <summary>Loudness from 0 to 1 (set values are clamped, so 0 or less is silent).</summary>
    [SceneField]
    public float volume
    {
        get => gain;
        set => gain = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch together, by resampling: 2 is an octave up and twice as fast. From 0 (held still) to 3.</summary>
    [SceneField]
    public float pitch
    {
        get => speed;
        set => speed = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>Silences the source without changing its volume; it keeps playing.</summary>
    [SceneField]
    public bool mute { get; set; }

    /// <summary>At the clip's end, go on from its start.</summary>
    [SceneField]
    public bool loop { get; set; }

    /// <summary>Playing now (not stopped, paused or finished).</summary>
    public bool isPlaying => playing;

    /// <summary>
    /// The play position in sample frames at the clip's own rate. Setting it moves playback there exactly (clamped to
    /// the clip); 0 without a clip.
    /// </summary>
    public int timeSamples
    {
        get => (int)position;
        set => position = currentClip == null ? 0 : Math.Clamp(value, 0, currentClip.samples);
    }

    /// <summary>The play position in seconds (<see cref="timeSamples"/> over the clip's rate).</summary>
    public float time
    {
        get => currentClip == null ? 0f : (float)(position / currentClip.frequency);
        set => timeSamples = currentClip == null ? 0 : (int)Math.Floor(value * (double)currentClip.frequency);
    }

    /// <summary>Plays the clip from the start whenever the source is enabled on an active object (scene data's way to start music).</summary>
    public bool playOnAwake;

    /// <summary>The exact position, fractions of a sample included (the mixer's own).</summary>
    internal double position;

    private AudioClip? currentClip;
    private float gain = 1f, speed = 1f;
    private bool playing, paused;
    private AudioMixer? mixer;

    /// <summary>
    /// Plays the clip from the current position (from the start when it stands at the end). Without a clip, nothing;
    /// on a disabled source or an inactive object, nothing but a warning.
    /// </summary>
    public void Play()
    {
        if (currentClip == null || currentClip.samples == 0) return;
        if (!isActiveAndEnabled)
        {
            Core.Ambient.Log.Warning($"{this}: cannot play while disabled or inactive.");
            return;
        }
        if (position >= currentClip.samples) position = 0;
        playing = true;
        paused = false;
    }

    /// <summary>Stops and goes back to the start.</summary>
    public void Stop()
    {
        playing = paused = false;
        position = 0;
    }

    /// <summary>Stops where it is; <see cref="UnPause"/> or <see cref="Play"/> goes on from there.</summary>
    public void Pause()
    {
        if (!playing) return;
        playing = false;
        paused = true;
    }

    /// <summary>Goes on after <see cref="Pause"/>; does nothing otherwise.</summary>
    public void UnPause()
    {
        if (paused) Play();
    }

    /// <summary>Called by the mixer when the clip ran out without looping.</summary>
    internal void Finish()
    {
        playing = paused = false;
        position = 0;
    }

    protected internal override void OnWake()
    {
        mixer = AudioMixer.For(sceneObject.world);
        mixer.Add(this);
    }

    protected internal override void OnEnabled()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed() => mixer?.Remove(this);
}
