namespace Zumlets.ContentGen.Audio.Score;

/// <summary>
/// A piece: its tempo as samples per beat, an optional intro that plays once, and a body that loops (or, for a
/// jingle, plays once after the intro). Every voice of a section must last as long as the others.
/// </summary>
/// <param name="Name">The clip's file name under its folder ("routeDay").</param>
/// <param name="Peak">The loudest sample as a share of full scale.</param>
public sealed record Song(string Name, double SamplesPerBeat, Voices? Intro, Voices Body, Band Band, bool Loops = true, double Peak = 0.89)
{
    /// <summary>Samples per beat at <paramref name="bpm"/> beats per minute.</summary>
    public static double Tempo(double bpm) => Synth.AudioFormat.SampleRate * 60.0 / bpm;

    /// <summary>The tempo at which an intro of <paramref name="beats"/> beats lasts exactly <paramref name="samples"/> samples.</summary>
    public static double IntroLasting(int samples, double beats) => samples / beats;
}
