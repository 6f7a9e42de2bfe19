using Zumlets.ContentGen.Audio.Synth;

namespace Zumlets.ContentGen.Audio.Score;

/// <summary>Turns a <see cref="Song"/> into samples: parses every line, checks the sections line up, plays each note.</summary>
public static class SongRenderer
{
    public static RenderedSong Render(Song song)
    {
        var intro = song.Intro is { } i ? Parse(song, i, "intro") : null;
        var body = Parse(song, song.Body, "body");
        double introBeats = intro?.Beats ?? 0;
        int loopStart = (int)Math.Round(introBeats * song.SamplesPerBeat);
        int loopEnd = (int)Math.Round((introBeats + body.Beats) * song.SamplesPerBeat);
        var mix = song.Loops ? new Mixdown(loopStart, loopEnd) : new Mixdown();
        if (intro != null) Play(mix, song, intro, 0, song.Loops ? Section.Intro : Section.Free);
        Play(mix, song, body, introBeats, song.Loops ? Section.Loop : Section.Free);
        return new RenderedSong(mix.Finish(song.Peak), song.Loops ? loopStart : 0, song.Loops ? loopEnd : 0);
    }

    private static ParsedSection Parse(Song song, Voices voices, string section)
    {
        string where = $"{song.Name} {section}";
        var lines = new[]
        {
            ScoreParser.Parse(voices.Lead, false, where + " lead"),
            ScoreParser.Parse(voices.Harmony, false, where + " harmony"),
            ScoreParser.Parse(voices.Bass, false, where + " bass"),
            ScoreParser.Parse(voices.Drums, true, where + " drums"),
        };
        double beats = lines.Max(l => l.Beats);
        string[] names = ["lead", "harmony", "bass", "drums"];
        for (int v = 0; v < lines.Length; v++)
        {
            // An empty line is a voice that rests through the section.
            if (lines[v].Events.Count == 0 && lines[v].Beats == 0) continue;
            if (Math.Abs(lines[v].Beats - beats) > 1e-9)
                throw new FormatException($"{where}: the {names[v]} lasts {lines[v].Beats} beats, the section {beats}");
        }
        if (beats <= 0) throw new FormatException($"{where}: the section is empty");
        return new ParsedSection(lines, beats);
    }

    private static void Play(Mixdown mix, Song song, ParsedSection section, double firstBeat, Section kind)
    {
        Instrument[][] tuned = [song.Band.Lead, song.Band.Harmony, song.Band.Bass];
        double secondsPerBeat = song.SamplesPerBeat / AudioFormat.SampleRate;
        for (int v = 0; v < 4; v++)
        {
            foreach (var e in section.Lines[v].Events)
            {
                long start = (long)Math.Round((firstBeat + e.Beat) * song.SamplesPerBeat);
                double velocity = e.Volume / 15.0;
                if (v == 3)
                {
                    foreach (var note in song.Band.Drums.Notes((char)e.Pitch, start, velocity * Accent(e.Beat))) mix.Add(note, kind);
                    continue;
                }
                Instrument[] choices = tuned[v];
                if (e.Instrument >= choices.Length)
                    throw new FormatException($"{song.Name}: @{e.Instrument} names no instrument of voice {v + 1} ({choices.Length} set)");
                mix.Add(new Note(start, e.Beats * e.Gate * secondsPerBeat, e.Pitch, velocity, choices[e.Instrument]), kind);
            }
        }
    }

    /// <summary>
    /// How hard a drum hit lands by where it falls: full on the beat, a little softer on the half beat, softest between,
    /// so a line of even hats pulses like a drummer's rather than ticking like a clock.
    /// </summary>
    private static double Accent(double beat)
    {
        double within = beat - Math.Floor(beat);
        if (within < 1e-6) return 1;
        return Math.Abs(within - 0.5) < 1e-6 ? 0.82 : 0.66;
    }

    private sealed record ParsedSection(ScoreLine[] Lines, double Beats);
}
