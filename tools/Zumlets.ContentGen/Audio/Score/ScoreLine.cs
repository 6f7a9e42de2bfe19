namespace Zumlets.ContentGen.Audio.Score;

/// <summary>A parsed voice line: its notes and its whole length in beats, rests included.</summary>
public sealed record ScoreLine(IReadOnlyList<ScoreEvent> Events, double Beats);
