/*
 * Each sample's pitch comes from the note number plus bend and vibrato, and that pitch sets how
 * far the phase advances. The wave shape read at that phase is scaled by envelope, velocity,
 * volume and tremolo, then low-passed if the instrument asks for it. Echoes are mixed into the
 * same buffer afterwards. Phase, noise register and filter state carry over from one sample to the
 * next, so the samples must be computed in order. Mixdown.Add calls Render and shifts the result
 * to the note's start, so index 0 is the note's first sample.
 */
namespace Zumlets.ContentGen.Audio.Synth;

/// <summary>
/// Renders one note, echoes included, into its own buffer. Only arithmetic is used (no sin, exp or pow), so every
/// runtime writes the same samples. Pulse and saw edges are smoothed (poly-BLEP) so high notes do not alias into hiss.
/// </summary>
public static class NoteRenderer
{
    public static float[] Render(Note note)
    {
        Instrument ins = note.Instrument;
        Envelope env = ins.Envelope;
        const double rate = AudioFormat.SampleRate;
        int dryLength = Math.Max(1, AudioFormat.Samples(env.Length(note.Held)));
        int echoDelay = ins.Echo is { } e ? AudioFormat.Samples(e.Delay) : 0;
        int echoRepeats = ins.Echo?.Repeats ?? 0;
        // Sized so the last repeat ends exactly at the end of the buffer.
        var output = new float[dryLength + echoDelay * echoRepeats];

        double phase = 0, noiseClock = 0, low = 0;
        // A register of 0 would feed back 0 for ever and leave the noise stuck at one level.
        ushort register = note.Seed == 0 ? (ushort)1 : note.Seed;
        double noiseOut = 1;
        double smoothing = SmoothingFor(ins.Cutoff);
        for (int i = 0; i < dryLength; i++)
        {
            double t = i / rate;
            double pitch = note.Pitch + BendAt(note.Bend, t) + Vibrato(ins, t);
            double frequency = Synth.Pitch.Frequency(pitch);
            double step = frequency / rate;
            double sample;
            switch (ins.Wave)
            {
                case Wave.Pulse:
                {
                    // The width glides over the held part and stays at its end value during the
                    // release: 0.5 to 0.25 is 0.375 halfway. The floor of 1e-3 avoids dividing by
                    // a zero hold.
                    double duty = ins.DutyEnd < 0 ? ins.Duty : ins.Duty + (ins.DutyEnd - ins.Duty) * Math.Min(1, t / Math.Max(note.Held, 1e-3));
                    double wrapped = phase - duty;
                    if (wrapped < 0) wrapped += 1;
                    // Blep corrects an edge at phase 0, so the falling edge uses the phase shifted
                    // by the duty. The last term removes the wave's constant offset: at duty 0.25
                    // the levels become 1.5 and -0.5, which average 0.
                    sample = (phase < duty ? 1 : -1) + Blep(phase, step) - Blep(wrapped, step) - (2 * duty - 1);
                    break;
                }
                case Wave.Triangle:
                    sample = phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase;
                    break;
                case Wave.Saw:
                    sample = 2 * phase - 1 - Blep(phase, step);
                    break;
                default:
                {
                    // The register steps faster for a higher note: bends sweep the hiss like a pitch.
                    noiseClock += ins.NoiseRate * frequency / Synth.Pitch.Frequency(note.Pitch) / rate;
                    // A loop, because a fast rate can need several register steps within one
                    // sample.
                    while (noiseClock >= 1)
                    {
                        noiseClock -= 1;
                        int tap = ins.NoiseShort ? 6 : 1;
                        int bit = (register ^ (register >> tap)) & 1;
                        register = (ushort)((register >> 1) | (bit << 14));
                        noiseOut = (register & 1) != 0 ? 1 : -1;
                    }
                    sample = noiseOut;
                    break;
                }
            }
            phase += step;
            if (phase >= 1) phase -= Math.Floor(phase);

            double gain = env.Gain(t, note.Held) * note.Velocity * ins.Volume * Tremolo(ins, t);
            double value = sample * gain;
            if (smoothing < 1)
            {
                low += (value - low) * smoothing;
                value = low;
            }
            output[i] = (float)value;
        }

        double echoGain = 1;
        for (int r = 1; r <= echoRepeats; r++)
        {
            echoGain *= ins.Echo!.Gain;
            int offset = echoDelay * r;
            for (int i = 0; i < dryLength; i++) output[offset + i] += (float)(output[i] * echoGain);
        }
        return output;
    }

    /// <summary>The one-pole filter's step for a cutoff, by the bilinear approximation (no exp).</summary>
    private static double SmoothingFor(double cutoff)
    {
        if (cutoff <= 0) return 1;
        // A 1000 Hz cutoff gives w of about 0.142 and a step of about 0.125. The result stays
        // below 1, the value Render takes as no filter.
        double w = 2 * 3.141592653589793 * cutoff / AudioFormat.SampleRate;
        return w / (1 + w);
    }

    /// <summary>
    /// Points must be in ascending time. Points (0, 0) and (0.1, -12) give -6 at 0.05 s. Two points
    /// at the same time make a jump without a division by zero, since t is never between them.
    /// </summary>
    private static double BendAt((double Time, double Semitones)[]? bend, double t)
    {
        if (bend == null || bend.Length == 0) return 0;
        if (t <= bend[0].Time) return bend[0].Semitones;
        for (int i = 1; i < bend.Length; i++)
        {
            if (t < bend[i].Time)
            {
                var (t0, s0) = bend[i - 1];
                var (t1, s1) = bend[i];
                return s0 + (s1 - s0) * (t - t0) / (t1 - t0);
            }
        }
        return bend[^1].Semitones;
    }

    private static double Vibrato(Instrument ins, double t)
    {
        if (ins.VibratoDepth <= 0 || t < ins.VibratoDelay) return 0;
        double fadeIn = Math.Min(1, (t - ins.VibratoDelay) / 0.15);
        return ins.VibratoDepth * fadeIn * Triangle(t * ins.VibratoRate);
    }

    private static double Tremolo(Instrument ins, double t)
    {
        if (ins.TremoloRate <= 0 || ins.TremoloDepth <= 0) return 1;
        // Tremolo only lowers the gain: a depth of 0.4 swings it between 1 and 0.6.
        return 1 - ins.TremoloDepth * 0.5 * (1 + Triangle(t * ins.TremoloRate));
    }

    /// <summary>A triangle from -1 to 1 with period 1, a sine stand-in for slow movements.</summary>
    private static double Triangle(double x)
    {
        double p = x - Math.Floor(x);
        return p < 0.5 ? 4 * p - 1 : 3 - 4 * p;
    }

    /// <summary>The poly-BLEP correction at an edge at phase 0 for a wave stepping <paramref name="dt"/> per sample.</summary>
    private static double Blep(double t, double dt)
    {
        // Just after the edge the correction climbs from -1 to 0 over one sample step; just before
        // it, it climbs from 0 to 1. A jump from -1 to 1 therefore passes through 0.
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
