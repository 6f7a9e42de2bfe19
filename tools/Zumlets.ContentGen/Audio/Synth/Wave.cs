namespace Zumlets.ContentGen.Audio.Synth;

/// <summary>The shapes a voice can sound: the two pulse voices, the bass triangle, a saw for rough cries, and noise.</summary>
public enum Wave
{
    Pulse,
    Triangle,
    Saw,
    Noise,
}
