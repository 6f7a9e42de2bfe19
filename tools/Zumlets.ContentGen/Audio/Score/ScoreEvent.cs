namespace Zumlets.ContentGen.Audio.Score;

/// <summary>
/// One note or drum hit of a voice line, in beats from the line's start.
/// </summary>
/// <param name="Pitch">The note number for a tuned voice; for drums the hit's letter.</param>
/// <param name="Volume">0 to 15.</param>
/// <param name="Instrument">Which of the voice's instruments plays it.</param>
/// <param name="Gate">The share of <paramref name="Beats"/> the note is held before it releases.</param>
public sealed record ScoreEvent(double Beat, double Beats, int Pitch, int Volume, int Instrument, double Gate);
