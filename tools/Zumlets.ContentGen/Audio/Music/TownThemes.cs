/*
 * Builds two looping pieces that share FirstHalf and FirstChords, so an edit to either is heard
 * both by day and by night. Day plays 16 bars from both halves, while Night plays only the first
 * eight on softer instruments. Accompaniment.Fill expands the chords through patterns two beats
 * long, and the voices keep together by adding up to the same length: 64 beats by day, 32 by
 * night.
 */
using Zumlets.ContentGen.Audio.Score;

namespace Zumlets.ContentGen.Audio.Music;

/// <summary>The towns: a skipping, syncopated tune in G by day; by night its first half, slow, over a breathing pad.</summary>
public static class TownThemes
{
    private const string FirstHalf =
        "o4 b8 o5 d8 r8 d8 e8 d8 o4 b4 | o4 g8 a8 b4 e4 r4 | o4 a8 b8 r8 o5 c8 e8 d8 c4 | o4 b8 a8 f+4 d4 r4 |" +
        " o4 b8 o5 d8 r8 d8 g8 f+8 e4 | o5 d8 o4 b8 r8 b8 o5 d8 e8 f+4 | o5 e8 d8 c8 o4 b8 a4 o5 c4 | o4 b2 a4 r4 |";

    private const string SecondHalf =
        " o5 e4 e8 f+8 g4 e4 | o5 f+4 f+8 e8 d4 o4 a4 | o5 d4 d8 e8 f+4 d4 | o4 b2. r4 |" +
        " o5 c4 c8 d8 e4 c4 | o5 d4 d8 e8 f+4 a4 | o5 g8 f+8 e8 d8 c8 o4 b8 a8 f+8 | o4 g2. r4 |";

    private const string FirstChords = "G*2 Em*2 C*2 D*2 G*2 Bm*2 Am*2 D7*2";
    /// <summary>
    /// The single C and D share the seventh bar at two beats each; a chord with *2 runs the pattern
    /// twice and fills a bar.
    /// </summary>
    private const string SecondChords = "C*2 D*2 Bm*2 Em*2 Am*2 D*2 C D G*2";

    public static Song Day()
    {
        double beat = Song.Tempo(128);
        var band = new Band(
            [Palette.Lead(0.25, Palette.Beats(beat, 0.5), 0.6), Palette.Lead(0.5, Palette.Beats(beat, 0.5), 0.55)],
            [Palette.Harmony(0.5, 0.2, 0.1, 0.25), Palette.Pad(0.2)],
            [Palette.Bass()],
            Palette.Kit(0.9));
        string chords = FirstChords + " " + SecondChords;
        var body = new Voices(
            "v13 q6 " + FirstHalf + " @1 q7 " + SecondHalf,
            // In the second half the offbeat chords give way to a slow countermelody under the tune.
            "v10 q3 " + Accompaniment.Fill(FirstChords, "l8 r T r F", 62) +
            " @1 v11 q8 o4 g2 e2 | o4 f+2 a2 | o4 f+2 d2 | o4 g2 e2 | o4 a2 e2 | o4 f+2 d2 | o4 e2 f+2 | o4 d2 o3 b2",
            "q5 " + Accompaniment.Fill(chords, "l8 R r F r", 38),
            "l8 [k h s h k h s h]3 k h s h k s s h [k h s h k h s h]3 k h s h k k s s" +
            " [k h s h k h s h]3 k h s h k s s h [k h s h k h s h]3 k h s h s16 s16 s16 s16 t u");
        return new Song("townDay", beat, null, body, band);
    }

    public static Song Night()
    {
        double beat = Song.Tempo(96);
        var band = new Band(
            [Palette.Chime(Palette.Beats(beat, 0.75), 0.5)],
            [Palette.Pad(0.2)],
            [Palette.SoftBass(0.7)],
            Palette.Kit(0.4));
        // The half closes on D7, the dominant of G, which leads the loop back to its opening
        // chord.
        var body = new Voices(
            "v13 q7 " + FirstHalf,
            "v10 q8 " + Accompaniment.Fill(FirstChords, "l4 T F", 60),
            "q7 " + Accompaniment.Fill(FirstChords, "l4 R F", 38),
            "l8 [k r h r r h h r]8");
        return new Song("townNight", beat, null, body, band);
    }
}
