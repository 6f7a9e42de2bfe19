using Zumlets.Engine.Resources;

namespace Zumlets.Overworld;

/// <summary>
/// Where the overworld asks for music: the map's track as the main track, the wild battle's over it. The music
/// service plugs its own calls in here; until it does (and in tests that record them) the overworld is silent.
/// </summary>
public static class OverworldMusic
{
    /// <summary>Plays a clip as the main track from the start, looping at a sample.</summary>
    public static Action<AudioClip?, int>? playMain;

    /// <summary>Plays a clip as the overlay track over the main one.</summary>
    public static Action<AudioClip?, int>? playOverlay;

    public static void PlayMain(AudioClip? clip, int loopStartSamples) => playMain?.Invoke(clip, loopStartSamples);

    public static void PlayOverlay(AudioClip? clip, int loopStartSamples) => playOverlay?.Invoke(clip, loopStartSamples);
}
