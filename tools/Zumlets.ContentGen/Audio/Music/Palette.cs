using Zumlets.ContentGen.Audio.Score;
using Zumlets.ContentGen.Audio.Synth;

namespace Zumlets.ContentGen.Audio.Music;

/// <summary>The voices every piece draws on, so the whole soundtrack sounds like one small machine.</summary>
public static class Palette
{
    private static readonly Instrument kickTone = new(Wave.Triangle, new Envelope(0.001, 0.11, 0, 0.02), 1.0);
    private static readonly Instrument kickClick = new(Wave.Noise, new Envelope(0.0005, 0.012, 0, 0.005), 0.35, NoiseRate: 16000);
    private static readonly Instrument snareNoise = new(Wave.Noise, new Envelope(0.0008, 0.13, 0, 0.03), 0.55, NoiseRate: 11000, Cutoff: 9000);
    private static readonly Instrument snareTone = new(Wave.Triangle, new Envelope(0.001, 0.06, 0, 0.02), 0.5);
    private static readonly Instrument hat = new(Wave.Noise, new Envelope(0.0005, 0.028, 0, 0.01), 0.22, NoiseRate: 44100);
    private static readonly Instrument openHat = new(Wave.Noise, new Envelope(0.0005, 0.16, 0.1, 0.06), 0.18, NoiseRate: 44100);
    private static readonly Instrument crash = new(Wave.Noise, new Envelope(0.001, 0.9, 0, 0.2), 0.26, NoiseRate: 30000);
    private static readonly Instrument tom = new(Wave.Triangle, new Envelope(0.001, 0.16, 0, 0.03), 0.9);

    /// <summary>The singing lead: a pulse with a touch of delayed vibrato, and an echo <paramref name="echo"/> seconds behind (0 for none).</summary>
    public static Instrument Lead(double duty = 0.5, double echo = 0, double volume = 0.55, double sustain = 0.7) => new(
        Wave.Pulse, new Envelope(0.004, 0.15, sustain, 0.07), volume, duty,
        VibratoDepth: 0.14, VibratoRate: 5.6, VibratoDelay: 0.22, Cutoff: 7000,
        Echo: echo > 0 ? new Echo(echo, 0.28, 2) : null);

    /// <summary>A softer, thinner pulse for harmony and arpeggios.</summary>
    public static Instrument Harmony(double duty = 0.25, double volume = 0.3, double decay = 0.18, double sustain = 0.4) => new(
        Wave.Pulse, new Envelope(0.003, decay, sustain, 0.05), volume, duty, Cutoff: 5500);

    /// <summary>A pulse whose width sweeps while it is held: a slow, breathing pad.</summary>
    public static Instrument Pad(double volume = 0.28) => new(
        Wave.Pulse, new Envelope(0.06, 0.4, 0.7, 0.25), volume, 0.12, DutyEnd: 0.45, Cutoff: 4000,
        VibratoDepth: 0.08, VibratoRate: 4.5, VibratoDelay: 0.3);

    /// <summary>A thin plucked pulse that rings like a music box.</summary>
    public static Instrument Chime(double echo = 0, double volume = 0.5) => new(
        Wave.Pulse, new Envelope(0.002, 0.35, 0.22, 0.12), volume, 0.125, Cutoff: 6000,
        VibratoDepth: 0.06, VibratoRate: 5, VibratoDelay: 0.3, Echo: echo > 0 ? new Echo(echo, 0.3, 2) : null);

    /// <summary>The triangle bass, round and steady.</summary>
    public static Instrument Bass(double volume = 0.9, double sustain = 0.85) => new(
        Wave.Triangle, new Envelope(0.002, 0.08, sustain, 0.03), volume);

    /// <summary>A plucked triangle for soft bass lines and music boxes.</summary>
    public static Instrument SoftBass(double volume = 0.8) => new(Wave.Triangle, new Envelope(0.003, 0.3, 0.3, 0.08), volume);

    /// <summary>The drum kit: triangle kicks and toms that drop in pitch, noise snares and hats, and a crash landing on a kick.</summary>
    public static DrumKit Kit(double loudness = 1) => new DrumKit()
        .Set('k', (Scaled(kickTone, loudness), 50, 0.07, [(0, 0), (0.05, -22)]), (Scaled(kickClick, loudness), 60, 0.01, null))
        .Set('s', (Scaled(snareNoise, loudness), 60, 0.08, null), (Scaled(snareTone, loudness), 55, 0.04, [(0, 0), (0.04, -7)]))
        .Set('h', (Scaled(hat, loudness), 60, 0.015, null))
        .Set('p', (Scaled(openHat, loudness), 60, 0.12, null))
        .Set('c', (Scaled(crash, loudness), 60, 0.4, [(0, 0), (0.6, -6)]), (Scaled(kickTone, loudness), 50, 0.07, [(0, 0), (0.05, -22)]))
        .Set('t', (Scaled(tom, loudness), 52, 0.12, [(0, 0), (0.12, -8)]))
        .Set('u', (Scaled(tom, loudness), 45, 0.12, [(0, 0), (0.12, -8)]));

    /// <summary>Seconds of <paramref name="beats"/> beats at a tempo given in samples per beat, for echoes in time.</summary>
    public static double Beats(double samplesPerBeat, double beats) => samplesPerBeat * beats / AudioFormat.SampleRate;

    private static Instrument Scaled(Instrument instrument, double loudness) => instrument with { Volume = instrument.Volume * loudness };
}
