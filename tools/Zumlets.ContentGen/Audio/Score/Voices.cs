namespace Zumlets.ContentGen.Audio.Score;

/// <summary>One section of a piece for our four voices: two pulses (lead and harmony), the triangle bass and the drums.</summary>
public sealed record Voices(string Lead, string Harmony, string Bass, string Drums);
