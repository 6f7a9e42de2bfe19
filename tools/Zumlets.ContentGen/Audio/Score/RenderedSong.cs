namespace Zumlets.ContentGen.Audio.Score;

/// <summary>A piece's samples, with its loop start and loop end in samples (both 0 for a piece that plays once).</summary>
public sealed record RenderedSong(float[] Samples, int LoopStart, int LoopEnd);
