namespace Zumlets.ContentGen.Audio.Synth;

/// <summary>
/// A timbre: wave shape, loudness envelope and the small movements that make a chip voice sing.
/// </summary>
/// <param name="Duty">Pulse width as a share of the period (0.5 square, 0.25 and 0.125 thinner).</param>
/// <param name="DutyEnd">Where the pulse width has moved by the end of the held part; negative keeps <paramref name="Duty"/>.</param>
/// <param name="VibratoDepth">Vibrato swing in semitones either way; it fades in after <paramref name="VibratoDelay"/> seconds.</param>
/// <param name="NoiseRate">Noise: steps of the noise register per second at the note's own pitch (a higher note steps faster).</param>
/// <param name="NoiseShort">Noise: the short register, which rings metallic instead of hissing.</param>
/// <param name="Cutoff">A gentle low-pass in Hz; 0 leaves the voice bright.</param>
/// <param name="TremoloRate">Loudness wobble per second (a growl when fast); 0 for none.</param>
public sealed record Instrument(
    Wave Wave,
    Envelope Envelope,
    double Volume = 1,
    double Duty = 0.5,
    double DutyEnd = -1,
    double VibratoDepth = 0,
    double VibratoRate = 5.5,
    double VibratoDelay = 0.2,
    double NoiseRate = 20000,
    bool NoiseShort = false,
    double Cutoff = 0,
    double TremoloRate = 0,
    double TremoloDepth = 0,
    Echo? Echo = null);
