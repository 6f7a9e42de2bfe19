using Zumlets.ContentGen.Audio.Score;

namespace Zumlets.ContentGen.Audio.Music;

/// <summary>The healing centre: an unhurried, warm tune in B-flat on a soft chime, over rocking chords and a light brush of drums.</summary>
public static class CentreTheme
{
    private const string Melody =
        "o4 f4 b-8 o5 d8 c4 o4 b-4 | o5 d4. e-8 d4 c4 | o4 b-8 a8 g8 a8 b-4 o5 d4 | o5 c2. r4 |" +
        " o4 g4 b-8 o5 e-8 d4 c4 | o4 b-4. a8 g4 f4 | o4 e-8 f8 g8 a8 b-4 a4 | o4 b-2. r4 |" +
        " o5 d4 f4 e-8 d8 c4 | o5 c4 e-4 d8 c8 o4 b-4 | o4 a8 b-8 o5 c8 d8 e-4 c4 | o5 d2 o4 f4 r4 |" +
        " o4 g8 a8 b-4 o5 c8 d8 e-4 | o5 f4. e-8 d4 c4 | o4 b-4 o5 c8 d8 c4 o4 a4 | o4 b-2. r4 |";

    private const string FirstChords = "Bb Bb Gm F Eb Bb/D F7 Bb";
    private const string SecondChords = "Dm Cm F Bb Eb Bb/D F7 Bb";

    public static Song Create()
    {
        double beat = Song.Tempo(104);
        var band = new Band(
            [Palette.Chime(Palette.Beats(beat, 0.5), 0.55)],
            [Palette.Harmony(0.5, 0.2, 0.2, 0.3), Palette.Pad(0.2)],
            [Palette.SoftBass(0.85)],
            Palette.Kit(0.4));
        var body = new Voices(
            "v13 q7 " + Melody,
            // First time round the chords rock in eighths; the second time they hold and breathe under the tune.
            "v9 q4 " + Accompaniment.Fill(FirstChords, "l8 R F O F T F O F", 55) + " @1 v10 q8 " + Accompaniment.Fill(SecondChords, "T2 F2", 55),
            "q6 " + Accompaniment.Fill(FirstChords + " " + SecondChords, "l4 R r F r", 38),
            "l8 [k r h r s r h r]15 k r h r s h s s");
        return new Song("centre", beat, null, body, band);
    }
}
