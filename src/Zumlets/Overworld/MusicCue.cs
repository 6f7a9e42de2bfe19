using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>Plays a jingle once over the music, which then resumes; a test's recorder stands in for the music player.</summary>
public interface IMusicCuePlayer
{
    void PlayMFX(AudioClip? clip);
}

/// <summary>
/// Where the overworld's objects send their jingles (an item found, a party healed): to <see cref="player"/> when a
/// test installed a recorder there, otherwise to the scene's music player (<see cref="BgmHandler.main"/>); without
/// either nothing is heard. Callers time their waits by the clip's own length, so the timing is the same either way.
/// </summary>
public static class MusicCue
{
    /// <summary>Replaces the music player for jingles; null: the music player takes them.</summary>
    public static IMusicCuePlayer? player { get; set; }

    public static void PlayMFX(AudioClip? clip)
    {
        if (player != null) player.PlayMFX(clip);
        else if (Component.Alive(BgmHandler.main)) BgmHandler.main!.PlayMFX(clip);
    }
}
