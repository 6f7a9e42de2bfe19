namespace Zumlets.ContentGen.Audio.Synth;

/// <summary>
/// Loudness over a note's life, in seconds: a straight attack to full, a curved fall to <see cref="Sustain"/> over
/// <see cref="Decay"/>, held while the note is down, then a curved release to silence. The curves are squares of a
/// straight ramp: close to the natural fall of a plucked or struck sound without calling exp.
/// </summary>
public sealed record Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public static readonly Envelope Organ = new(0.005, 0.05, 0.85, 0.05);
    public static readonly Envelope Pluck = new(0.002, 0.25, 0.35, 0.08);

    /// <summary>The gain <paramref name="t"/> seconds into a note held down for <paramref name="held"/> seconds.</summary>
    public double Gain(double t, double held)
    {
        if (t < 0) return 0;
        if (t < held) return Held(t);
        double x = (t - held) / Math.Max(Release, 1e-4);
        if (x >= 1) return 0;
        double from = Held(held);
        double y = 1 - x;
        return from * y * y;
    }

    /// <summary>How long a note held for <paramref name="held"/> seconds sounds, release included.</summary>
    public double Length(double held) => held + Release;

    private double Held(double t)
    {
        if (t < Attack) return t / Attack;
        double x = (t - Attack) / Math.Max(Decay, 1e-4);
        if (x >= 1) return Sustain;
        double y = 1 - x;
        return Sustain + (1 - Sustain) * y * y;
    }
}
