using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.State;

namespace Zumlets.Overworld;

/// <summary>Where event scripts find the services that others provide; unset ones do nothing, with a log line where a record needed them.</summary>
public static class EventSeams
{
    /// <summary>The walk runner; null: <see cref="EventWalk.Default"/>, which walks objects that carry an <see cref="IWalkingBody"/>.</summary>
    public static IEventWalker? walker { get; set; }

    /// <summary>The music player set for scripts; null: the scene's music player (<see cref="BgmHandler.main"/>), if any.</summary>
    public static IEventMusic? music { get; set; }

    /// <summary>The music player scripts use now, or null for silence (the waits for a jingle's length are kept).</summary>
    public static IEventMusic? Music => music ?? (Component.Alive(BgmHandler.main) ? new SceneMusic(BgmHandler.main!) : null);

    /// <summary>The scene's music player.</summary>
    private sealed class SceneMusic(BgmHandler handler) : IEventMusic
    {
        public void PlayMFX(AudioClip clip) => handler.PlayMFX(clip);

        public void PlayOverlay(AudioClip? clip, int loopStartSamples) => handler.PlayOverlay(clip, loopStartSamples);
    }
}
