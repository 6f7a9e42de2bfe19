/*
 * Wraps the synth's instruments, notes and mixer in short calls with defaults suited to effects,
 * so that an effect reads as a list of Tone calls handed to Clip.
 */
using Zumlets.ContentGen.Audio.Synth;

namespace Zumlets.ContentGen.Audio.Effects;

/// <summary>Shorthands for building effects note by note, with times in seconds.</summary>
internal static class Fx
{
    /// <summary>
    /// The attack is fixed at 0.001 s, so a blip starts almost at once; a softer start needs an
    /// Envelope of its own.
    /// </summary>
    public static Envelope Blip(double decay = 0.05, double sustain = 0.5, double release = 0.02) => new(0.001, decay, sustain, release);

    public static Instrument Pulse(double duty, Envelope envelope, double volume = 0.6, double dutyEnd = -1, double vibrato = 0, double vibratoRate = 6,
        double tremoloRate = 0, double tremoloDepth = 0, Echo? echo = null) =>
        new(Wave.Pulse, envelope, volume, duty, dutyEnd, vibrato, vibratoRate, 0, TremoloRate: tremoloRate, TremoloDepth: tremoloDepth, Echo: echo, Cutoff: 9000);

    public static Instrument Triangle(Envelope envelope, double volume = 1) => new(Wave.Triangle, envelope, volume);

    public static Instrument Noise(Envelope envelope, double rate, double volume = 0.6, double cutoff = 0, bool metallic = false, double tremoloRate = 0,
        double tremoloDepth = 0) =>
        new(Wave.Noise, envelope, volume, NoiseRate: rate, NoiseShort: metallic, Cutoff: cutoff, TremoloRate: tremoloRate, TremoloDepth: tremoloDepth);

    /// <summary>
    /// Only the start is converted to samples; held and the bend times stay in seconds, counted
    /// from the note's start. With no bend points the note gets null rather than an empty array.
    /// </summary>
    public static Note Tone(double at, double held, double pitch, Instrument instrument, params (double, double)[] bend) =>
        new(AudioFormat.Samples(at), held, pitch, 1, instrument, bend.Length > 0 ? bend : null);

    /// <summary>A clip of the given notes, scaled to <paramref name="peak"/>.</summary>
    public static float[] Clip(double peak, params Note[] notes)
    {
        // A fresh mix per clip keeps notes from leaking between effects.
        var mix = new Mixdown();
        foreach (var note in notes) mix.Add(note);
        return mix.Finish(peak);
    }
}
