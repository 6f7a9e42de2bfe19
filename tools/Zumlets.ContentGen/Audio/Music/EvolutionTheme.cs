using Zumlets.ContentGen.Audio.Score;

namespace Zumlets.ContentGen.Audio.Music;

/// <summary>
/// A creature changing: eight bars of rising arpeggios in A minor that swell towards the change (exactly 753,100
/// samples, the evolution scene's loop start), then a pleading four-bar loop that keeps the tension until it ends.
/// </summary>
public static class EvolutionTheme
{
    public const int LoopStart = 753100;

    public static Song Create()
    {
        double beat = Song.IntroLasting(LoopStart, 32);
        var band = new Band(
            [Palette.Lead(0.25, Palette.Beats(beat, 0.75), 0.5, 0.8)],
            [Palette.Harmony(0.125, 0.22, 0.1, 0.3)],
            [Palette.Bass(0.85)],
            Palette.Kit(0.8));
        const string gathering = "Am*4 Am*4 F*4 F*4 G*4 G*4", brink = "E*4 E7*4";
        var intro = new Voices(
            "v9 q8 o4 a1 | v10 o5 c1 | v10 o4 a1 | v11 o5 c1 | v11 o4 b1 | v12 o5 d1 | v13 o5 e1 | v14 o5 g+2 b2",
            "v8 q5 " + Accompaniment.Fill(gathering, "l16 R T F O", 57) + " v11 " + Accompaniment.Fill(brink, "l16 R T F O", 62),
            "q7 " + Accompaniment.Fill("Am*2 F*2 G*2 E*2", "l2 R R", 33),
            "l4 [k r r r]4 l8 [k r h r k r h r]3 k h s h s16 s16 s16 s16 s16 s16 s16 s16");
        const string chords = "Am*4 F*4 G*4 E*4";
        var body = new Voices(
            "v13 q7 o5 a4. g8 e4 c4 | o5 f4. e8 c4 o4 a4 | o4 b4. o5 c8 d4 e4 | o5 g+2 e2",
            "v10 q5 " + Accompaniment.Fill(chords, "l16 R T F O", 62),
            "q6 " + Accompaniment.Fill(chords, "l8 R O", 33),
            "l8 c h s h k h s h k h s h k k s h k h s h k h s h k h s h s16 s16 s16 s16 s s");
        return new Song("evolution", beat, intro, body, band);
    }
}
