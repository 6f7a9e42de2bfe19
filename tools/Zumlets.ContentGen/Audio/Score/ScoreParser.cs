namespace Zumlets.ContentGen.Audio.Score;

/// <summary>
/// Reads our compact score notation, one voice per line of text. Notes are <c>c d e f g a b</c> with <c>+</c> (sharp)
/// or <c>-</c> (flat), then an optional length and dots: <c>e8</c> an eighth, <c>g4.</c> a dotted quarter, <c>c12</c>
/// a triplet eighth; without a length the default set by <c>l</c> holds. <c>r</c> rests, <c>^8</c> ties an eighth onto
/// the note before. <c>o4</c> sets the octave (o4 c is middle C), <c>&gt;</c> and <c>&lt;</c> step it; <c>v0</c>..<c>v15</c>
/// set the volume, <c>@1</c> the instrument, <c>q1</c>..<c>q8</c> how many eighths of each note are held (q8 legato).
/// <c>[ ... ]3</c> plays the same notes three times; <c>|</c> and spaces only help the eye.
/// A drum line uses hits instead of notes: <c>k</c> kick, <c>s</c> snare, <c>h</c> closed and <c>p</c> open hat,
/// <c>c</c> crash, <c>t</c> and <c>u</c> high and low tom.
/// </summary>
public sealed class ScoreParser
{
    public const string DrumHits = "kshpctu";

    private static readonly int[] letterSemitones = [9, 11, 0, 2, 4, 5, 7]; // a b c d e f g

    private readonly string text;
    private readonly bool drums;
    private readonly string label;
    private readonly List<ScoreEvent> events = [];
    private int at;
    private int octave = 4;
    private double defaultBeats = 0.5;
    private int volume = 12;
    private int instrument;
    private int gate = 7;
    private double beat;

    private ScoreParser(string text, bool drums, string label)
    {
        this.text = text;
        this.drums = drums;
        this.label = label;
    }

    /// <summary>Parses one voice line; throws <see cref="FormatException"/> naming <paramref name="label"/> and the place.</summary>
    public static ScoreLine Parse(string text, bool drums, string label)
    {
        var parser = new ScoreParser(text, drums, label);
        parser.Sequence(topLevel: true);
        return new ScoreLine(parser.events, parser.beat);
    }

    private void Sequence(bool topLevel)
    {
        while (true)
        {
            SkipSpace();
            if (at >= text.Length)
            {
                if (!topLevel) throw Error("a repeat opened with [ is never closed");
                return;
            }
            char c = text[at];
            if (c == ']')
            {
                if (topLevel) throw Error("] without a [");
                return;
            }
            at++;
            switch (c)
            {
                case '[':
                    Repeat();
                    break;
                case 'o' when !drums:
                    octave = Number(0, 8);
                    break;
                case '>' when !drums:
                    octave++;
                    break;
                case '<' when !drums:
                    octave--;
                    break;
                case 'l':
                    defaultBeats = Length() ?? throw Error("l needs a length");
                    break;
                case 'v':
                    volume = Number(0, 15);
                    break;
                case '@':
                    instrument = Number(0, 9);
                    break;
                case 'q':
                    gate = Number(1, 8);
                    break;
                case 'r':
                    beat += Length() ?? defaultBeats;
                    break;
                case '^':
                    Tie();
                    break;
                default:
                    Hit(c);
                    break;
            }
        }
    }

    private void Repeat()
    {
        int open = at - 1;
        int eventsBefore = events.Count;
        double beatBefore = beat;
        Sequence(topLevel: false);
        at++; // the ]
        int times = char.IsAsciiDigit(Peek()) ? Number(1, 64) : 2;
        if (events.Count == eventsBefore && beat == beatBefore) throw Error("an empty repeat", open);
        // Every pass plays the first pass's notes again; settings changed inside (octave, volume, ...) hold after the repeat.
        int count = events.Count - eventsBefore;
        double span = beat - beatBefore;
        for (int pass = 1; pass < times; pass++)
            for (int i = 0; i < count; i++)
                events.Add(events[eventsBefore + i] with { Beat = events[eventsBefore + i].Beat + span * pass });
        beat = beatBefore + span * times;
    }

    private void Tie()
    {
        double extra = Length() ?? defaultBeats;
        if (events.Count == 0 || Math.Abs(events[^1].Beat + events[^1].Beats - beat) > 1e-9)
            throw Error("^ ties onto nothing: it must follow a note directly");
        var last = events[^1];
        events[^1] = last with { Beats = last.Beats + extra, Gate = (last.Beats + extra * gate / 8.0) / (last.Beats + extra) };
        beat += extra;
    }

    private void Hit(char c)
    {
        int pitch;
        if (drums)
        {
            int hit = DrumHits.IndexOf(c);
            if (hit < 0) throw Error($"'{c}' is not a drum hit (one of {DrumHits}, or r)", at - 1);
            pitch = c;
        }
        else
        {
            if (c < 'a' || c > 'g') throw Error($"'{c}' is not a note or command", at - 1);
            pitch = 12 * (octave + 1) + letterSemitones[c - 'a'];
            if (Peek() == '+') { pitch++; at++; }
            else if (Peek() == '-') { pitch--; at++; }
            if (pitch < 0 || pitch > 127) throw Error("the note lies outside the playable range", at - 1);
        }
        double beats = Length() ?? defaultBeats;
        events.Add(new ScoreEvent(beat, beats, pitch, volume, instrument, gate / 8.0));
        beat += beats;
    }

    /// <summary>An optional length: a note value (1 whole, 4 quarter, 12 triplet eighth, ...) with dots; null when none.</summary>
    private double? Length()
    {
        if (!char.IsAsciiDigit(Peek())) return null;
        int value = Number(1, 96);
        double beats = 4.0 / value, add = beats;
        while (Peek() == '.')
        {
            at++;
            add /= 2;
            beats += add;
        }
        return beats;
    }

    private int Number(int min, int max)
    {
        int start = at;
        while (char.IsAsciiDigit(Peek())) at++;
        if (at == start) throw Error("a number is missing", start);
        int value = int.Parse(text.AsSpan(start, at - start), provider: System.Globalization.CultureInfo.InvariantCulture);
        if (value < min || value > max) throw Error($"{value} is not in {min}..{max}", start);
        return value;
    }

    private char Peek() => at < text.Length ? text[at] : '\0';

    private void SkipSpace()
    {
        while (at < text.Length && (char.IsWhiteSpace(text[at]) || text[at] == '|')) at++;
    }

    private FormatException Error(string message, int? where = null) =>
        new($"{label}, character {(where ?? at) + 1}: {message}");
}
