using Zumlets.ContentGen.Audio.Score;

namespace Zumlets.ContentGen.Audio.Music;

/// <summary>The title screen: a two-bar fanfare, then a broad, hopeful twelve-bar tune in C over rolling arpeggios.</summary>
public static class TitleTheme
{
    // Two eight-bar phrases would make the loop long for a screen seen for seconds: an eight-bar phrase ending on
    // the dominant, then a four-bar answer that climbs and lands home.
    private const string Melody =
        "o5 c4 o4 g4 o5 e4. d8 | o5 c8 o4 b8 a4 e2 | o4 f4 a4 o5 c4. o4 b8 | o4 a8 g8 f8 e8 d2 |" +
        " o5 c4 o4 g4 o5 e4. f8 | o5 g8 f8 e8 d8 o4 b2 | o5 c4. o4 a8 f4 a4 | o4 g2. r4 |" +
        " o5 d4 f4 a4. g8 | o5 f8 e8 d8 o4 b8 g2 | o4 a8 b8 o5 c4 d8 e8 f4 | o5 g4 e4 c2 |";

    private const string Chords = "C*2 Am*2 F*2 G*2 C*2 Em*2 F*2 G*2 Dm*2 G*2 F G C*2";

    public static Song Create()
    {
        double beat = Song.Tempo(140);
        var band = new Band(
            [Palette.Lead(0.5, Palette.Beats(beat, 0.75), 0.58)],
            [Palette.Harmony(0.25, 0.24, 0.12, 0.3)],
            [Palette.Bass()],
            Palette.Kit());
        var intro = new Voices(
            "v14 q7 o5 c8. o4 g16 o5 c8. e16 g4 e8 c8 | o5 d8. o4 b16 o5 d8. f16 a4 g4",
            "v11 q6 " + Accompaniment.Fill("C G", "l16 R T F T R T F T R T F T O F T F", 60),
            "q7 " + Accompaniment.Fill("C G", "l8 R R R R O R F R", 36),
            "l8 c r s r k k s r | k r s r s16 s16 s16 s16 t u");
        var body = new Voices(
            "v13 q7 " + Melody,
            "v10 q5 " + Accompaniment.Fill(Chords, "l16 R T F O F T F T", 60),
            "q6 " + Accompaniment.Fill(Chords, "l8 R R O R", 36),
            "l8 c h s h k h s h [k h s h k h s h]6 k h s h s16 s16 s16 s16 t u" +
            " c h s h k h s h [k h s h k h s h]2 k h s s t t u u");
        return new Song("title", beat, intro, body, band);
    }
}
