using Zumlets.ContentGen.Audio.Score;

namespace Zumlets.ContentGen.Audio.Music;

/// <summary>Indoors: a gentle waltz in F on a music-box pulse, plucked bass and a whisper of hats.</summary>
public static class HouseTheme
{
    private const string Melody =
        "o5 c4 o4 a8 b-8 o5 c4 | o5 d4 c4 o4 g4 | o4 a4 f8 g8 a4 | o4 b-4. a8 g4 |" +
        " o4 a4 o5 c4 f4 | o5 d4. c8 o4 b-4 | o4 a4 g8 f8 e4 | o4 f2. |" +
        " o4 f4 b-4 o5 d4 | o5 c4. o4 a8 f4 | o4 g4 b-8 a8 g4 | o4 e2 g4 |" +
        " o4 a4 o5 d4 f4 | o5 d4. c8 o4 b-4 | o4 a4 g4 b-4 | o4 a4 f4 r4 |";

    private const string FirstChords = "F C/E Dm Bb F/A Gm C7 F";
    private const string SecondChords = "Bb F Gm C Dm Bb C7 F";
    private const string Chords = FirstChords + " " + SecondChords;

    public static Song Create()
    {
        double beat = Song.Tempo(140);
        var band = new Band(
            [Palette.Chime(Palette.Beats(beat, 1), 0.55)],
            [Palette.Harmony(0.5, 0.2, 0.2, 0.2), Palette.Pad(0.18)],
            [Palette.SoftBass(0.85)],
            Palette.Kit(0.45));
        var body = new Voices(
            "v13 q7 " + Melody,
            // The second time round a held note breathes under the tune instead of the after-beats.
            "v9 q4 " + Accompaniment.Fill(FirstChords, "l4 r T F", 60) + " @1 v10 q8 " + Accompaniment.Fill(SecondChords, "T2.", 48),
            "q6 " + Accompaniment.Fill(Chords, "l4 R r F", 41),
            "l8 [k r h r h r]15 k r h r h h");
        return new Song("house", beat, null, body, band);
    }
}
