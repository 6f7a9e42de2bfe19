using Zumlets.Engine.Resources;

namespace Zumlets.Overworld;

/// <summary>The jingles and battle music of event scripts.</summary>
public interface IEventMusic
{
    /// <summary>Pauses the music, plays the jingle once, and resumes the music afterwards.</summary>
    void PlayMFX(AudioClip clip);

    /// <summary>Plays the clip over the map music, looping back to <paramref name="loopStartSamples"/>.</summary>
    void PlayOverlay(AudioClip? clip, int loopStartSamples);
}
