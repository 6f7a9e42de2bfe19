using Zumlets.Engine.Resources;

namespace Zumlets.Overworld;

/// <summary>Plays a jingle once over the music, which then resumes. The music service plugs in here.</summary>
public interface IMusicCuePlayer
{
    void PlayMFX(AudioClip? clip);
}

/// <summary>
/// Where the overworld's objects send their jingles (an item found, a party healed). Until the music service
/// exists nothing is heard: <see cref="player"/> is null and <see cref="PlayMFX"/> does nothing. Callers time their
/// waits by the clip's own length, so the timing is the same with or without a player. Tests install a recorder.
/// </summary>
public static class MusicCue
{
    /// <summary>The player of jingles; null plays nothing.</summary>
    public static IMusicCuePlayer? player { get; set; }

    public static void PlayMFX(AudioClip? clip) => player?.PlayMFX(clip);
}
