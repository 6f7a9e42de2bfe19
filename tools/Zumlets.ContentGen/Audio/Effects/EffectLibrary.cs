/*
 * Builds the game's short effects as code: each entry lists notes, and Clip mixes them into one
 * array of samples at a chosen peak. All is a lazy iterator, so a clip is rendered only when the
 * caller reaches it, and AudioGenerator writes each one to a WAV file named after its entry. Most
 * entries call the Fx shorthands directly, while Sweeps, Arpeggio and Chime cover the patterns
 * that several of them share. No state passes between entries, so one can be changed without
 * altering another.
 */
using Zumlets.ContentGen.Audio.Synth;
using static Zumlets.ContentGen.Audio.Effects.Fx;

namespace Zumlets.ContentGen.Audio.Effects;

/// <summary>
/// Every short sound effect, by its file name under Audio/sfx: menu blips, battle hits and balls, steps, doors,
/// machines. Each is a handful of notes with fixed pitches, slides and noise seeds.
/// </summary>
public static class EffectLibrary
{
    /// <summary>
    /// Names must be unique, since each becomes a file name and a repeat would overwrite the
    /// earlier sound. The first argument of Clip is the peak, which sets how loud effects are
    /// against each other: "scroll" at 0.45 stays well under "hitSuper" at 0.95.
    /// </summary>
    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        // Menus and text.
        yield return ("select", Clip(0.6, Tone(0, 0.03, 84, Pulse(0.25, Blip())), Tone(0.035, 0.04, 91, Pulse(0.25, Blip()))));
        yield return ("scroll", Clip(0.45, Tone(0, 0.018, 88, Pulse(0.125, Blip(0.02, 0.3, 0.01)))));
        // Mirrors "select": that one steps up seven, 84 to 91, and this one steps down seven, 86
        // to 79.
        yield return ("return", Clip(0.55, Tone(0, 0.03, 86, Pulse(0.25, Blip())), Tone(0.04, 0.05, 79, Pulse(0.25, Blip()))));
        yield return ("menuOpen", Clip(0.55, Tone(0, 0.025, 76, Pulse(0.5, Blip())), Tone(0.03, 0.025, 81, Pulse(0.5, Blip())),
            Tone(0.06, 0.05, 88, Pulse(0.5, Blip(0.08, 0.4, 0.04)))));

        // Battle.
        yield return ("run", Clip(0.7,
            Tone(0, 0.05, 60, Noise(Blip(0.04, 0, 0.01), 9000)), Tone(0.09, 0.05, 60, Noise(Blip(0.04, 0, 0.01), 9000)),
            Tone(0.18, 0.05, 60, Noise(Blip(0.04, 0, 0.01), 9000)),
            Tone(0.02, 0.35, 64, Pulse(0.5, Blip(0.3, 0.3, 0.1), 0.45), (0, 0), (0.35, 24))));
        yield return ("statUp", Clip(0.7, Sweeps(4, 0.11, 60, 84, 4)));
        // The same four sweeps as "statUp" turned round: the first falls from 84 to 60, and each
        // later one starts 4 lower.
        yield return ("statDown", Clip(0.7, Sweeps(4, 0.11, 84, 60, -4)));
        yield return ("healField", Clip(0.7, Arpeggio(0.055, [72, 76, 79, 84, 88, 91, 96], Chime())));
        yield return ("heal", Clip(0.7, Arpeggio(0.05, [79, 84, 88, 91], Chime())));
        // The experience bar fills for up to 2.5 s (80 pixels at 32 a second) before the battle fades this out.
        yield return ("fillExp", Clip(0.5, Tone(0, 2.8, 60, Pulse(0.125, new Envelope(0.01, 0.1, 0.9, 0.05), 0.5, 0.3), (0, 0), (2.8, 36))));
        yield return ("expFull", Clip(0.7, Tone(0, 0.08, 88, Chime()), Tone(0.08, 0.3, 95, Chime())));
        yield return ("ballThrow", Clip(0.7,
            Tone(0, 0.3, 60, Noise(new Envelope(0.08, 0.2, 0.3, 0.08), 6000, 0.5, 7000), (0, -12), (0.15, 12), (0.3, -6)),
            Tone(0, 0.25, 70, Pulse(0.125, new Envelope(0.05, 0.2, 0.3, 0.06), 0.3), (0, 0), (0.25, 20))));
        yield return ("zumballOpen", Clip(0.8,
            Tone(0, 0.06, 60, Noise(Blip(0.08, 0, 0.02), 20000)),
            Tone(0, 0.2, 91, Pulse(0.5, Blip(0.15, 0.2, 0.06), 0.5), (0, 0), (0.2, -30)),
            Tone(0.05, 0.3, 84, Pulse(0.125, Blip(0.25, 0.2, 0.1), 0.35, vibrato: 0.5, vibratoRate: 14))));
        // The slide ends at 0.06 s though the note is held for 0.05, so the pitch keeps falling
        // into the release. "grass", "door" and "break" also have bends that outlast the hold.
        yield return ("zumballBounce", Clip(0.7, Tone(0, 0.05, 64, Triangle(Blip(0.07, 0, 0.02)), (0, 0), (0.06, -12)),
            Tone(0, 0.01, 60, Noise(Blip(0.01, 0, 0.005), 16000, 0.4))));
        yield return ("ballPlace", Clip(0.55, Tone(0, 0.01, 60, Noise(Blip(0.01, 0, 0.005), 18000, 0.5)),
            Tone(0.01, 0.04, 93, Pulse(0.125, Blip(0.06, 0.2, 0.04), 0.4))));
        // Bend points are offsets from the note's pitch, not steps from the previous point: 80
        // rises to 82 at 0.2 s, then drops to 40 at 0.85 s.
        yield return ("faint", Clip(0.75, Tone(0, 0.85, 80, Pulse(0.5, new Envelope(0.01, 0.2, 0.8, 0.25), 0.6, vibrato: 0.4, vibratoRate: 7),
            (0, 0), (0.2, 2), (0.85, -40))));
        yield return ("hit", Clip(0.85, Tone(0, 0.1, 60, Noise(Blip(0.12, 0, 0.03), 9000, 0.8), (0, 6), (0.1, -6)),
            Tone(0, 0.08, 48, Triangle(Blip(0.1, 0, 0.03)), (0, 0), (0.08, -18))));
        // Outweighs "hit" through a higher peak, longer notes and a second noise burst that enters
        // at 0.07 s while the first still sounds.
        yield return ("hitSuper", Clip(0.95, Tone(0, 0.14, 60, Noise(Blip(0.16, 0, 0.04), 12000, 0.9), (0, 8), (0.14, -10)),
            Tone(0.07, 0.16, 60, Noise(Blip(0.18, 0, 0.05), 5000, 0.8)),
            Tone(0, 0.14, 45, Triangle(Blip(0.16, 0, 0.04)), (0, 0), (0.14, -20))));
        // Has no triangle thump, unlike the other two hits, and a lower peak, so it sounds thin
        // beside them.
        yield return ("hitPoor", Clip(0.55, Tone(0, 0.05, 60, Noise(Blip(0.06, 0, 0.02), 16000, 0.6), (0, 0), (0.05, -8))));
        yield return ("forgetMove", Clip(0.75, Tone(0, 0.25, 60, Noise(Blip(0.3, 0, 0.08), 14000, 0.7, 8000), (0, 6), (0.3, -18)),
            Tone(0, 0.2, 80, Pulse(0.25, Blip(0.2, 0.2, 0.06), 0.35), (0, 0), (0.2, -20))));
        // The bare numbers after the envelope are, in order, volume 0.5, final duty 0.5, vibrato
        // 0.3 at rate 6, and tremolo at rate 10 with depth 0.4. The pitch climbs from 60 to 84,
        // the note on which "evolved" opens.
        yield return ("evolving", Clip(0.7, Tone(0, 1.5, 60, Pulse(0.125, new Envelope(0.3, 0.2, 0.9, 0.3), 0.5, 0.5, 0.3, 6, 10, 0.4), (0, 0), (1.5, 24))));
        yield return ("evolved", Clip(0.75, Arpeggio(0.06, [84, 88, 91, 96, 100], Chime())
            .Append(Tone(0, 0.6, 60, Noise(new Envelope(0.05, 0.5, 0, 0.2), 40000, 0.25, metallic: true))).ToArray()));

        // The overworld.
        yield return ("bump", Clip(0.65, Tone(0, 0.07, 40, Triangle(Blip(0.08, 0, 0.03)), (0, 0), (0.07, -4)),
            Tone(0, 0.03, 36, Pulse(0.5, Blip(0.04, 0, 0.02), 0.3))));
        yield return ("jump", Clip(0.6, Tone(0, 0.14, 64, Pulse(0.25, Blip(0.1, 0.5, 0.04), 0.5), (0, 0), (0.14, 15))));
        yield return ("land", Clip(0.6, Tone(0, 0.05, 48, Triangle(Blip(0.06, 0, 0.02)), (0, 0), (0.05, -10)),
            Tone(0, 0.02, 60, Noise(Blip(0.03, 0, 0.01), 7000, 0.5))));
        yield return ("grass", Clip(0.5, Tone(0, 0.18, 60, Noise(new Envelope(0.02, 0.15, 0.3, 0.06), 12000, 0.6, 6000, tremoloRate: 24, tremoloDepth: 0.6),
            (0, 0), (0.2, -5))));
        // Three stages in sequence: a click, a noise swell from 0.02 to 0.30 s, then a low thud
        // that starts as the swell's hold ends. Lengthening the swell means moving the thud.
        yield return ("door", Clip(0.7, Tone(0, 0.02, 60, Noise(Blip(0.02, 0, 0.01), 15000, 0.5)),
            Tone(0.02, 0.28, 60, Noise(new Envelope(0.06, 0.2, 0.3, 0.1), 3000, 0.5, 3000), (0, 0), (0.3, 10)),
            Tone(0.3, 0.06, 43, Triangle(Blip(0.08, 0, 0.03)), (0, 0), (0.06, -6))));
        yield return ("push", Clip(0.7, Tone(0, 0.45, 60, Noise(new Envelope(0.04, 0.1, 0.8, 0.1), 1800, 0.7, 2500, tremoloRate: 17, tremoloDepth: 0.5)),
            Tone(0, 0.45, 33, Triangle(new Envelope(0.04, 0.1, 0.6, 0.1), 0.6))));
        yield return ("break", Clip(0.85, Tone(0, 0.03, 60, Noise(Blip(0.04, 0, 0.01), 30000, 0.9)),
            Tone(0.02, 0.25, 60, Noise(Blip(0.3, 0, 0.06), 5000, 0.8), (0, 0), (0.3, -12)),
            Tone(0.02, 0.1, 50, Triangle(Blip(0.12, 0, 0.03)), (0, 0), (0.1, -14))));

        // Machines and shops.
        yield return ("pcOn", Clip(0.6, Arpeggio(0.06, [72, 79, 84, 91], Pulse(0.25, Blip(0.05, 0.5, 0.03), 0.5))));
        yield return ("pcOff", Clip(0.6, Arpeggio(0.06, [91, 84, 79, 72], Pulse(0.25, Blip(0.05, 0.5, 0.03), 0.5))));
        yield return ("pcOpen", Clip(0.55, Tone(0, 0.05, 84, Pulse(0.5, Blip())), Tone(0.07, 0.07, 88, Pulse(0.5, Blip()))));
        // The sweep climbs from 48 to 96 and, with its 0.05 s release, ends at 0.45 s, just where
        // the arpeggio starts on 96. Change the sweep's length and the arpeggio's start together.
        yield return ("tmBootup", Clip(0.65, new[] { Tone(0, 0.4, 48, Pulse(0.125, new Envelope(0.02, 0.1, 0.8, 0.05), 0.45, 0.5), (0, 0), (0.4, 48)) }
            .Concat(Arpeggio(0.08, [96, 96, 103], Pulse(0.25, Blip(0.04, 0.5, 0.02), 0.4), 0.45)).ToArray()));
        yield return ("sale", Clip(0.7, Tone(0, 0.03, 60, Noise(Blip(0.04, 0, 0.01), 25000, 0.5, metallic: true)),
            Tone(0.05, 0.06, 91, Chime()), Tone(0.11, 0.35, 96, Chime())));
        yield return ("pickUp", Clip(0.55, Tone(0, 0.06, 79, Pulse(0.25, Blip(0.06, 0.4, 0.03), 0.5), (0, 0), (0.06, 7))));
        // Reverses the slide of "pickUp", from 86 back to 79, and adds a tiny noise tap as it
        // lands.
        yield return ("putDown", Clip(0.55, Tone(0, 0.06, 86, Pulse(0.25, Blip(0.06, 0.4, 0.03), 0.5), (0, 0), (0.06, -7)),
            Tone(0.06, 0.01, 60, Noise(Blip(0.01, 0, 0.005), 12000, 0.3))));
    }

    private static Instrument Chime() => Pulse(0.125, new Envelope(0.002, 0.3, 0.2, 0.15), 0.5, echo: new Echo(0.09, 0.35, 2));

    /// <summary>
    /// Makes a run of equal slides. Each bends by to - from, and each starts climb above the one
    /// before, so only the first ends on to: with 60, 84 and 4 the slides run 60 to 84, 64 to 88,
    /// 68 to 92 and 72 to 96.
    /// </summary>
    private static Note[] Sweeps(int count, double spacing, double from, double to, double climb)
    {
        var notes = new Note[count];
        var voice = Pulse(0.25, new Envelope(0.005, 0.08, 0.6, 0.04), 0.5);
        for (int i = 0; i < count; i++)
            notes[i] = Tone(i * spacing, spacing * 0.9, from + climb * i, voice, (0, 0), (spacing * 0.9, to - from));
        return notes;
    }

    /// <summary>
    /// Plays the pitches in order, one every spacing seconds. Holding 0.9 of the spacing separates
    /// the notes, while the last is held for three spacings to close the run: four pitches at 0.05
    /// start the last at 0.15 s and hold it until 0.3 s. start delays the whole run.
    /// </summary>
    private static Note[] Arpeggio(double spacing, int[] pitches, Instrument voice, double start = 0)
    {
        var notes = new Note[pitches.Length];
        for (int i = 0; i < pitches.Length; i++)
            notes[i] = Tone(start + i * spacing, i == pitches.Length - 1 ? spacing * 3 : spacing * 0.9, pitches[i], voice);
        return notes;
    }
}
