using System.Collections;
using Zumlets.Engine.Audio;
using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Storage;

namespace Zumlets.State;

/// <summary>
/// The game's short sounds, on a pool of audio sources (every source on the component's own object, in order) so
/// several can play at once. Callers use the static operations and never wait. The first player to wake is
/// <see cref="sfxHandler"/> and the interface sounds of the message and choice boxes (<see cref="SoundCue"/>) play
/// on it; a later one removes its own object.
/// </summary>
/// <remarks>
/// Each sound started on a source is a new play of that source. A fade belongs to the play it was started on: when
/// the pool hands the source out again meanwhile, the fade ends and leaves the new sound alone.
/// </remarks>
public sealed class SfxHandler : Component, ISoundCuePlayer
{
    /// <summary>The pool in order.</summary>
    public IReadOnlyList<AudioSource> sources => pool;

    /// <summary>The one sound-effect player; null (or a destroyed one) until one wakes.</summary>
    public static SfxHandler? sfxHandler;

    private AudioSource[] pool = [];
    // Per pool source: how many sounds have been started on it.
    private int[] plays = [];

    protected override void OnWake()
    {
        if (Alive(sfxHandler) && sfxHandler != this)
        {
            sceneObject.Destroy();
            return;
        }
        sfxHandler = this;
        pool = sceneObject.GetComponents<AudioSource>();
        plays = new int[pool.Length];
        foreach (AudioSource source in pool) source.loop = false;
        if (pool.Length == 0) sceneObject.world.Log.Error($"{this}: the sound-effect player's object has no audio sources; it plays nothing.");
        // A player installed by someone else (a test's recorder) stays; a stale one of ours gives way.
        if (SoundCue.player == null || SoundCue.player is SfxHandler old && !Alive(old)) SoundCue.player = this;
    }

    protected override void OnDestroyed()
    {
        if (sfxHandler == this) sfxHandler = null;
        if (SoundCue.player == this) SoundCue.player = null;
    }

    /// <summary>Plays <paramref name="clip"/> once at pitch 1; the source used (null without a player).</summary>
    public static AudioSource? Play(AudioClip? clip) => Play(clip, 1f);

    /// <summary>
    /// Plays <paramref name="clip"/> once at the "sfxVolume" preference and <paramref name="pitch"/> on the first free
    /// source of the pool, or when all play, on the one furthest into its sound (a sound it was playing is cut off).
    /// Returns the source used, which <see cref="FadeSource"/> can fade later; null without a player.
    /// </summary>
    public static AudioSource? Play(AudioClip? clip, float pitch)
    {
        SfxHandler? player = Alive(sfxHandler) ? sfxHandler : null;
        if (player == null || player.pool.Length == 0) return null;
        int i = player.Choose();
        AudioSource source = player.pool[i];
        source.clip = clip;
        source.volume = Preferences.Current.GetFloat(GamePreferences.SfxVolume);
        source.pitch = pitch;
        source.Play();
        player.plays[i]++;
        return source;
    }

    /// <summary>Fades <paramref name="source"/> out linearly over <paramref name="time"/> seconds, then stops it and gives it back its volume.</summary>
    public static void FadeSource(AudioSource? source, float time)
    {
        if (source == null || !Alive(sfxHandler)) return;
        sfxHandler!.StartRoutine(sfxHandler.FadeIE(source, time));
    }

    void ISoundCuePlayer.Play(AudioClip? clip) => Play(clip);

    /// <summary>
    /// The first source not playing; else the largest play position in samples over the clip's length in seconds
    /// (sources with a clip of some length), the earlier on a tie, the first when none is above 0.
    /// </summary>
    private int Choose()
    {
        for (int i = 0; i < pool.Length; i++)
            if (!pool[i].isPlaying) return i;
        int best = 0;
        float bestMeasure = 0f;
        for (int i = 0; i < pool.Length; i++)
        {
            if (pool[i].clip is not { length: > 0f } clip) continue;
            float measure = pool[i].timeSamples / clip.length;
            if (measure > bestMeasure)
            {
                best = i;
                bestMeasure = measure;
            }
        }
        return best;
    }

    /// <summary>
    /// From the frame of the call: progress += frame time / time (0 or less: at once), volume = v × (1 − progress),
    /// one frame's wait while the source plays; a source that stopped first ends the fade ("early end"). Then the
    /// volume is given back and the source stopped, unless the source was handed out for another sound meanwhile.
    /// </summary>
    private IEnumerator FadeIE(AudioSource source, float time)
    {
        int index = Array.IndexOf(pool, source);
        int play = index >= 0 ? plays[index] : 0;
        float v = source.volume;
        float progress = 0f;
        while (progress < 1f)
        {
            progress = time > 0f ? MathF.Min(progress + FrameClock.Current.deltaTime / time, 1f) : 1f;
            if (!source.isPlaying)
            {
                progress = 1f;
                sceneObject.world.Log.Log("early end");
            }
            source.volume = v * (1f - progress);
            if (!source.isPlaying) continue;
            yield return null;
            if (index >= 0 && plays[index] != play) yield break;
        }
        source.volume = v;
        source.Stop();
    }
}
