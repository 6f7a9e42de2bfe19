using Zumlets.Engine.Resources;

namespace Zumlets.State;

/// <summary>
/// One piece of music as the music player holds it: the clip, where its loop jumps back to, and where it starts
/// or resumes. Every request makes a new record; the player's fields share records by reference.
/// </summary>
public sealed class AudioTrack
{
    /// <summary>The music; none plays silence.</summary>
    public AudioClip? clip { get; }

    /// <summary>Play position, in samples, to which the loop jumps.</summary>
    public int loopStartSamples { get; }

    /// <summary>Play position, in samples, at which the track starts or resumes; 0 for a new track.</summary>
    public int samplesPosition { get; set; }

    /// <summary>No clip, both numbers 0.</summary>
    public AudioTrack()
    {
    }

    /// <summary>A new track: <paramref name="clip"/> from its beginning, looping back to <paramref name="loopStartSamples"/>.</summary>
    public AudioTrack(AudioClip? clip, int loopStartSamples)
    {
        this.clip = clip;
        this.loopStartSamples = loopStartSamples;
    }
}
