using Zumlets.ContentGen.Audio.Synth;

namespace Zumlets.ContentGen.Audio.Score;

/// <summary>What each drum letter sounds as: one or more layered notes (a tone and a noise, say), each at a pitch.</summary>
public sealed class DrumKit
{
    private readonly Dictionary<char, (Instrument Instrument, double Pitch, double Held, (double, double)[]? Bend)[]> hits = new();

    public DrumKit Set(char hit, params (Instrument Instrument, double Pitch, double Held, (double, double)[]? Bend)[] layers)
    {
        if (ScoreParser.DrumHits.IndexOf(hit) < 0) throw new ArgumentException($"'{hit}' is not a drum letter");
        hits[hit] = layers;
        return this;
    }

    /// <summary>The notes of one hit starting at sample <paramref name="start"/>; nothing for a letter the kit leaves out.</summary>
    public IEnumerable<Note> Notes(char hit, long start, double velocity)
    {
        if (!hits.TryGetValue(hit, out var layers)) yield break;
        foreach (var (instrument, pitch, held, bend) in layers)
            yield return new Note(start, held, pitch, velocity, instrument, bend);
    }
}
