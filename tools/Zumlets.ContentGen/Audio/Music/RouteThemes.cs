using Zumlets.ContentGen.Audio.Score;

namespace Zumlets.ContentGen.Audio.Music;

/// <summary>The road between towns: a striding tune in D by day, the same tune slowed and hushed at night.</summary>
public static class RouteThemes
{
    private const string Melody =
        "o4 l8 a4 f+ a >d4. c+ | <b a f+4 e4 f+ a | b4 b >c+ d4 <b4 | a2. r4 |" +
        " a4 f+ a >d4 e f+ | g4 f+ e d4 <b4 | >c+4 d e <b4 g+4 | a2 r a b >c+ |" +
        " d4. <a f+4 a4 | >c+4. <a f+4 e4 | g4 b >d g4 f+ e | f+2 d4 r4 |" +
        " <b >c+ d <b >f+4 d4 | e4. d c+4 <b4 | >c+ d e f+ e4 c+4 | d2. r4 |";

    private const string FirstChords = "D*2 A/C#*2 Bm*2 G*2 D*2 G*2 E7*2 A*2";
    private const string SecondChords = "D*2 F#m*2 G*2 D*2 Bm*2 E*2 G A D*2";
    private const string Chords = FirstChords + " " + SecondChords;

    public static Song Day()
    {
        double beat = Song.Tempo(144);
        var band = new Band(
            [Palette.Lead(0.5, Palette.Beats(beat, 0.75))],
            [Palette.Harmony(0.25, 0.26)],
            [Palette.Bass()],
            Palette.Kit());
        var intro = new Voices(
            "",
            "v10 q4 " + Accompaniment.Fill("D*2 A7*2", "l16 R T F O F T R T", 62),
            "q6 " + Accompaniment.Fill("D*2 A*2", "l8 R O F O", 38),
            "l8 k h s h k h s h | k h s h s16 s16 s16 s16 t u");
        var body = new Voices(
            "v13 q7 " + Melody,
            // The second half lifts: the offbeat harmony turns into running arpeggios.
            "v10 q4 " + Accompaniment.Fill(FirstChords, "l8 r F T F", 62) + " v9 " + Accompaniment.Fill(SecondChords, "l16 R T F O F T F T", 62),
            "q6 " + Accompaniment.Fill(Chords, "l8 R O F O", 38),
            "l8 c h s h k k s h [k h s h k k s h]2 k h s h k s16 s16 t u [[k h s h k k s h]3 k h s h k s16 s16 t u]3");
        return new Song("routeDay", beat, intro, body, band);
    }

    public static Song Night()
    {
        double beat = Song.Tempo(104);
        var band = new Band(
            [Palette.Lead(0.25, Palette.Beats(beat, 1), 0.45, 0.5)],
            [Palette.Pad(0.22)],
            [Palette.SoftBass(0.75)],
            Palette.Kit(0.55));
        // The first half of the day tune, which ends on the dominant and so leads back into itself.
        string melody = Melody[..Melody.IndexOf(" d4. <a", StringComparison.Ordinal)];
        var body = new Voices(
            "v12 q8 " + melody,
            "v9 q8 " + Accompaniment.Fill(FirstChords, "l4 T F", 62),
            Accompaniment.Fill(FirstChords, "l4 R r", 38),
            "l8 [k r h r h r h h]8");
        return new Song("routeNight", beat, null, body, band);
    }
}
