namespace Zumlets.ContentGen.Audio.Synth;

/// <summary>
/// One sounding event: an instrument played at a pitch from <see cref="Start"/> (in samples) and held for
/// <see cref="Held"/> seconds, after which its envelope releases.
/// </summary>
/// <param name="Pitch">The note number (60 = middle C); fractions are allowed.</param>
/// <param name="Bend">Optional pitch path: (seconds from the start, semitones off <paramref name="Pitch"/>) points,
/// joined by straight lines; the last value holds afterwards.</param>
/// <param name="Seed">Start state of the noise register, so noise is the same on every run.</param>
public sealed record Note(long Start, double Held, double Pitch, double Velocity, Instrument Instrument,
    (double Time, double Semitones)[]? Bend = null, ushort Seed = 0x4A3B);
