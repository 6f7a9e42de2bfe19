namespace Zumlets.ContentGen.Audio;

/// <summary>
/// One generated sound: its resource path ("Audio/bgm/routeDay", written as that path plus ".wav"), its samples, and
/// for music its loop start and loop end in samples (0 and 0 for a sound that plays once).
/// </summary>
public sealed record SoundFile(string Path, float[] Samples, int LoopStart = 0, int LoopEnd = 0)
{
    public bool Loops => LoopEnd > 0;
}
