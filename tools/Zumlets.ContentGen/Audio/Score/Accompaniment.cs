using System.Text;

namespace Zumlets.ContentGen.Audio.Score;

/// <summary>
/// Writes accompaniment lines from a chord list and a pattern, so a piece's bass and harmony follow its chords.
/// The chord list has one chord per pattern pass, "D A/C# Bm G7", and "G*2" for two passes; chords are a root with
/// +/- and an optional kind (m, 7, m7, maj7, dim, sus4, 6, add9), and "/C#" puts another note in the bass.
/// The pattern is score notation in which R stands for the root (the bass note of a slash chord), T the third,
/// F the fifth, S the seventh (the octave when the chord has none), O the root an octave up and N the ninth.
/// R falls at or above <c>lowest</c>; the other tones above R.
/// </summary>
public static class Accompaniment
{
    private static readonly string[] names = ["c", "c+", "d", "d+", "e", "f", "f+", "g", "g+", "a", "a+", "b"];

    public static string Fill(string chords, string pattern, int lowest)
    {
        var text = new StringBuilder();
        foreach (var chord in Expand(chords))
        {
            foreach (char c in pattern)
            {
                int? pitch = c switch
                {
                    'R' => chord.Bass(lowest),
                    'T' => chord.Above(lowest, 1),
                    'F' => chord.Above(lowest, 2),
                    'S' => chord.Above(lowest, 3),
                    'O' => chord.Bass(lowest) + 12,
                    'N' => chord.Bass(lowest) + 12 + 2 + (chord.Root - chord.BassClass + 12) % 12,
                    _ => null,
                };
                if (pitch is int p) text.Append(" o").Append(p / 12 - 1).Append(names[p % 12]);
                else text.Append(c);
            }
            text.Append(' ');
        }
        return text.ToString();
    }

    /// <summary>The note text for a note number ("o4c+"), for lines written in code.</summary>
    public static string NoteText(int pitch) => "o" + (pitch / 12 - 1) + names[pitch % 12];

    private static IEnumerable<Chord> Expand(string chords)
    {
        foreach (var token in chords.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string symbol = token;
            int times = 1;
            int star = token.IndexOf('*');
            if (star >= 0)
            {
                symbol = token[..star];
                times = int.Parse(token[(star + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            }
            var chord = Chord.Parse(symbol);
            for (int i = 0; i < times; i++) yield return chord;
        }
    }

    private sealed record Chord(int Root, int[] Tones, int BassClass)
    {
        public static Chord Parse(string symbol)
        {
            string main = symbol, bass = "";
            int slash = symbol.IndexOf('/');
            if (slash >= 0)
            {
                main = symbol[..slash];
                bass = symbol[(slash + 1)..];
            }
            int root = PitchClass(main, out int used);
            int[] tones = main[used..] switch
            {
                "" => [0, 4, 7],
                "m" => [0, 3, 7],
                "7" => [0, 4, 7, 10],
                "m7" => [0, 3, 7, 10],
                "maj7" => [0, 4, 7, 11],
                "dim" => [0, 3, 6],
                "sus4" => [0, 5, 7],
                "6" => [0, 4, 7, 9],
                "m6" => [0, 3, 7, 9],
                "add9" => [0, 4, 7, 14],
                var kind => throw new FormatException($"chord \"{symbol}\": unknown kind \"{kind}\""),
            };
            int bassClass = bass.Length > 0 ? PitchClass(bass, out _) : root;
            return new Chord(root, tones, bassClass);
        }

        public int Bass(int lowest) => lowest + (BassClass - lowest % 12 + 12) % 12;

        /// <summary>Tone <paramref name="index"/> of the chord (1 third, 2 fifth, 3 seventh) placed just above the bass note.</summary>
        public int Above(int lowest, int index)
        {
            int bass = Bass(lowest);
            int offset = index < Tones.Length ? Tones[index] : 12;
            int pitch = bass + (Root + offset - BassClass + 24) % 12;
            if (pitch <= bass) pitch += 12;
            return pitch + (offset >= 12 && index < Tones.Length ? 12 : 0);
        }

        private static int PitchClass(string text, out int used)
        {
            int pc = "c d ef g a b".IndexOf(char.ToLowerInvariant(text[0]));
            if (pc < 0 || text[0] == ' ') throw new FormatException($"chord \"{text}\": no root note");
            used = 1;
            if (text.Length > 1 && (text[1] == '#' || text[1] == 'b'))
            {
                pc += text[1] == '#' ? 1 : -1;
                used = 2;
            }
            return (pc + 12) % 12;
        }
    }
}
