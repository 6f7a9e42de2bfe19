using Zumlets.ContentGen.Audio.Score;

namespace Zumlets.ContentGen.Audio.Music;

/// <summary>
/// After a won battle. Each opens with one bar of fanfare whose length is the battle's fixed loop start (65,000
/// samples after a wild battle, 79,000 after a trainer), then loops a cheerful eight bars.
/// </summary>
public static class VictoryThemes
{
    public const int WildLoopStart = 65000;
    public const int TrainerLoopStart = 79000;

    /// <summary>A quick rising call, then a bouncing tune in G.</summary>
    public static Song Wild()
    {
        double beat = Song.IntroLasting(WildLoopStart, 4);
        var band = new Band(
            [Palette.Lead(0.5, Palette.Beats(beat, 0.5), 0.55)],
            [Palette.Harmony(0.25, 0.22, 0.1, 0.25)],
            [Palette.Bass()],
            Palette.Kit(0.85));
        var intro = new Voices(
            "v14 q7 o5 d12 e12 f+12 g4 b4 o6 d4",
            "v10 q7 o4 b12 o5 c12 d12 d4 g4 b4",
            "q7 o3 d4 g4 d4 g4",
            "l8 s16 s16 s16 s16 k h s h k h");
        const string chords = "G*2 C*2 D*2 G*2 Em*2 C*2 A7*2 D7*2";
        var body = new Voices(
            "v13 q6 o5 g4 d8 g8 b4 g4 | o5 a4 e8 a8 o6 c4 o5 a4 | o5 f+4 a8 f+8 d4 f+4 | o5 g8 a8 b8 g8 d2 |" +
            " o5 e4 g8 e8 b4 g4 | o5 c4 e8 g8 o6 c4 o5 b4 | o5 a8 b8 o6 c+8 o5 a8 g4 e4 | o5 f+4 a4 d4 c4",
            "v10 q4 " + Accompaniment.Fill(chords, "l8 r T r F", 62),
            "q5 " + Accompaniment.Fill(chords, "l8 R O F O", 38),
            "l8 c h s h k h s h [k h s h k h s h]6 k h s h k k s s");
        return new Song("wildVictory", beat, intro, body, band);
    }

    /// <summary>A proud arpeggio, then a strutting march in C.</summary>
    public static Song Trainer()
    {
        double beat = Song.IntroLasting(TrainerLoopStart, 4);
        var band = new Band(
            [Palette.Lead(0.5, Palette.Beats(beat, 0.75), 0.55)],
            [Palette.Harmony(0.125, 0.24, 0.12, 0.3)],
            [Palette.Bass()],
            Palette.Kit(0.85));
        var intro = new Voices(
            "v14 q7 o5 e8 g8 o6 c8 e8 d4 o5 b4",
            "v10 q7 o5 c8 e8 g8 o6 c8 o5 b4 g4",
            "q7 o3 c4 c4 g4 g4",
            "l8 c r s r s16 s16 s16 s16 t u");
        const string chords = "C*2 F*2 G*2 C*2 Am*2 F*2 D7*2 G7*2";
        var body = new Voices(
            "v13 q6 o6 c4 o5 g8 e8 g4 o6 c4 | o5 a4 f8 a8 o6 c4 o5 a4 | o5 b4 g8 b8 o6 d4 o5 b4 | o6 c8 d8 e8 d8 c2 |" +
            " o5 e4 a8 b8 o6 c4 o5 a4 | o5 f4 a8 b8 o6 c4 d4 | o6 d8 c8 o5 a8 f+8 a4 o6 c4 | o5 b4 g4 f4 d4",
            "v10 q4 " + Accompaniment.Fill(chords, "l8 r F r T", 60),
            "q5 " + Accompaniment.Fill(chords, "l8 R r F r", 36),
            "l8 c h s h k h s h [k h s s k h s h]2 k h s h s16 s16 s16 s16 s s [k h s h k h s h]3 k h s h k s s s");
        return new Song("trainerVictory", beat, intro, body, band);
    }
}
