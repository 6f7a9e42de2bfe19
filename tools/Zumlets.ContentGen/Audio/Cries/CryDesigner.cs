using Zumlets.ContentGen.Audio.Synth;
using Zumlets.Data;
using Type = Zumlets.Data.ZumletData.Type;

namespace Zumlets.ContentGen.Audio.Cries;

/// <summary>
/// Each species' cry, from its number and its place in its evolution line. The line's first species seeds the voice,
/// the shape of the call and its rhythm, so a line sounds like one family; every evolution lowers and lengthens the call,
/// roughens it and adds a lower voice beneath, so the grown forms sound bigger; the species' own number nudges pitch,
/// timing and contour so no two cries are alike; its first type lends a texture (hiss, bubbles, buzz, sparkle, ...).
/// </summary>
public static class CryDesigner
{
    /// <summary>The resource path of a species' cry: "Audio/cry/" and the number in at least three digits.</summary>
    public static string PathOf(int id) => "Audio/cry/" + id.ToString("000", System.Globalization.CultureInfo.InvariantCulture);

    public static IEnumerable<(int Id, float[] Samples)> All(IReadOnlyList<ZumletData> species)
    {
        var places = LinePlace.For(species);
        foreach (var s in species)
            yield return (s.getID(), Cry(s.getID(), places[s.getID()], s.getType1()));
    }

    public static float[] Cry(int id, LinePlace place, Type type)
    {
        var line = new SeededRandom(0xC41E5EEDUL ^ ((ulong)place.Root * 0x9E3779B97F4A7C15UL));
        var own = new SeededRandom(0x5EC1E5UL + (ulong)id * 0xD1B54A32D192ED03UL);
        int stage = Math.Min(place.Stage, 3);

        // The family's voice.
        Wave wave = line.Next() < 0.75 ? Wave.Pulse : Wave.Saw;
        double duty = line.Pick([0.125, 0.25, 0.5, 0.25]);
        int syllables = 1 + line.Below(3);
        double basePitch = line.Range(68, 82);
        double length = line.Range(0.065, 0.14);
        double vibratoRate = line.Range(5, 14), vibratoDepth = line.Range(0.15, 1.2);
        double growl = line.Range(0, 0.35);
        bool slurred = line.Next() < 0.5;
        var contours = new (double Rise, double Fall)[syllables + 1];
        for (int i = 0; i < contours.Length; i++) contours[i] = (line.Range(-4, 9), line.Range(-10, 3));

        // Grown forms: lower, longer, rougher, with a voice beneath.
        basePitch += -4.5 * stage + own.Range(-1.5, 1.5) + place.Branch * 2;
        length *= (1 + 0.2 * stage) * own.Range(0.9, 1.12);
        growl = Math.Min(0.7, growl + 0.14 * stage);
        if (stage >= 2) syllables++;
        double tremoloRate = line.Range(22, 40);

        // The first type's texture.
        double hiss = 0, sparkle = 0, pitchShift = 0, release = 0.06;
        Echo? echo = null;
        switch (type)
        {
            case Type.FIRE: hiss = 0.18; break;
            case Type.WATER: vibratoRate = 14 + own.Range(0, 3); vibratoDepth = Math.Max(vibratoDepth, 0.6); break;
            case Type.ELECTRIC: pitchShift = 3; duty = 0.125; break;
            case Type.GRASS: wave = Wave.Triangle; growl *= 0.5; break;
            case Type.ROCK or Type.GROUND or Type.STEEL: pitchShift = -3; growl = Math.Min(0.8, growl + 0.2); break;
            case Type.GHOST: vibratoRate = 3.5; vibratoDepth = 1.8; release = 0.25; break;
            case Type.ICE: sparkle = 0.3; break;
            case Type.FLYING: pitchShift = 2; break;
            case Type.POISON: tremoloRate = 12; growl = Math.Max(growl, 0.35); break;
            case Type.PSYCHIC: echo = new Echo(0.07, 0.4, 2); break;
            case Type.DRAGON: wave = Wave.Saw; growl = Math.Min(0.8, growl + 0.25); break;
            case Type.BUG: tremoloRate = 48; growl = Math.Max(growl, 0.45); break;
            case Type.FIGHTING: length *= 0.85; break;
            case Type.DARK: pitchShift = -2; duty = 0.5; break;
            case Type.FAIRY: sparkle = 0.2; echo = new Echo(0.06, 0.3, 2); break;
        }
        basePitch += pitchShift;

        var voice = new Instrument(wave, new Envelope(0.012, 0.08, 0.75, release), 0.6, duty,
            VibratoDepth: vibratoDepth, VibratoRate: vibratoRate, VibratoDelay: 0.03, Cutoff: 6500,
            TremoloRate: tremoloRate, TremoloDepth: growl, Echo: echo);
        var under = voice with { Wave = Wave.Triangle, Volume = 0.5, TremoloDepth = 0 };
        var mix = new Mixdown();
        double at = 0;
        for (int i = 0; i < syllables; i++)
        {
            // The last call of a grown form is drawn out.
            double held = length * (i == syllables - 1 ? 1.5 : 1) * own.Range(0.85, 1.15);
            var (rise, fall) = contours[i];
            rise += own.Range(-1.5, 1.5);
            fall += own.Range(-1.5, 1.5);
            double pitch = basePitch + (i % 2 == 1 ? line.Range(-3, 4) : 0);
            (double, double)[] bend = [(0, 0), (held * 0.35, rise), (held + release, fall)];
            long start = AudioFormat.Samples(at);
            mix.Add(new Note(start, held, pitch, 1, voice, bend, (ushort)(id * 7 + i)));
            if (stage >= 1) mix.Add(new Note(start, held, pitch - (stage >= 2 ? 12 : 7), 1, under, bend));
            if (hiss > 0)
                mix.Add(new Note(start, held, 60, hiss, new Instrument(Wave.Noise, new Envelope(0.02, 0.1, 0.6, 0.08), 0.5, NoiseRate: 16000, Cutoff: 8000),
                    [(0, 0), (held, -8)], (ushort)(id + 11)));
            if (sparkle > 0)
                mix.Add(new Note(start, held * 0.7, 60, sparkle, new Instrument(Wave.Noise, new Envelope(0.005, 0.1, 0.3, 0.1), 0.5, NoiseRate: 38000, NoiseShort: true),
                    null, (ushort)(id + 23)));
            at += held + (slurred ? 0.005 : own.Range(0.025, 0.06));
        }
        return mix.Finish(0.85);
    }
}
