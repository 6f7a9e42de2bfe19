using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>
/// Where the overworld asks for music: the map's track as the main track, the wild battle's over it. The requests go
/// to the scene's music player (<see cref="BgmHandler.main"/>); a test installs its own recorder in
/// <see cref="playMain"/> and <see cref="playOverlay"/> instead. Without either the overworld is silent.
/// </summary>
public static class OverworldMusic
{
    /// <summary>Replaces the music player's main-track request (null: the music player takes it).</summary>
    public static Action<AudioClip?, int>? playMain;

    /// <summary>Replaces the music player's overlay-track request (null: the music player takes it).</summary>
    public static Action<AudioClip?, int>? playOverlay;

    private static BgmHandler? Music => Component.Alive(BgmHandler.main) ? BgmHandler.main : null;

    /// <summary>Plays a clip as the main track from the start, looping at a sample.</summary>
    public static void PlayMain(AudioClip? clip, int loopStartSamples)
    {
        if (playMain != null) playMain(clip, loopStartSamples);
        else Music?.PlayMain(clip, loopStartSamples);
    }

    /// <summary>Plays a clip as the overlay track over the main one.</summary>
    public static void PlayOverlay(AudioClip? clip, int loopStartSamples)
    {
        if (playOverlay != null) playOverlay(clip, loopStartSamples);
        else Music?.PlayOverlay(clip, loopStartSamples);
    }
}
