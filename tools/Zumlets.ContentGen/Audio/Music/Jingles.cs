/*
 * Builds five one-shot pieces from notation written out by hand, with no chord list or
 * Accompaniment pattern behind them. All yields them lazily, and each set of lines passes through
 * Jingle, which sets the tempo, gives it a band of the same voices and turns looping off. Nothing
 * derives one voice from another, so a change of length in one line must be matched by hand in the
 * rest.
 */
using Zumlets.ContentGen.Audio.Score;

namespace Zumlets.ContentGen.Audio.Music;

/// <summary>
/// The short pieces that play once over paused music: a level reached or a move learnt (GetAverage), an item found
/// (GetDecent), a machine found (GetGood), an evolution or a gift creature (GetGreat), and the healing machine.
/// </summary>
public static class Jingles
{
    public static IEnumerable<Song> All()
    {
        // Each line adds up to 5 beats, a quarter being 1: the drums have 1 of rest, four eighths
        // and a 2-beat crash.
        yield return Jingle("GetAverage", 160,
            "v14 q7 o5 g8 e8 o6 c4 o5 b8 o6 c8 e2",
            "v10 q7 o5 e8 c8 e4 g8 g8 g2",
            "q7 o3 c4 c4 g8 g8 c2",
            "l8 r4 k h s h c2");
        yield return Jingle("GetDecent", 150,
            "v14 q7 o5 f8 a8 o6 c8 f4 e8 f2",
            "v10 q7 o5 c8 f8 a8 a4 g8 a2",
            "q7 o3 f4. c4 c8 f2",
            "l8 k r s r k s c2");
        yield return Jingle("GetGood", 150,
            "v14 q7 o5 e8 g8 o6 c8 e8 d8 c8 o5 b8 g8 | o5 a8 b8 o6 c8 d8 e2",
            "v10 q7 o5 c8 e8 g8 o6 c8 o5 b8 a8 g8 d8 | o5 f8 g8 a8 b8 o6 c2",
            "q7 o3 c4 c4 o2 g4 g4 | o3 f4 g4 c2",
            "l8 k h s h k h s h | k h s h c2");
        // The closing r2 brings the drums to the 12 beats of the tuned lines.
        yield return Jingle("GetGreat", 150,
            "v14 q7 o5 c8 g8 o6 c8 e4. d8 c8 | o5 b8 o6 d8 g8 f4. e8 d8 | o6 e2 c2",
            "v10 q7 o5 e8 e8 g8 g4. g8 e8 | o5 d8 g8 b8 b4. g8 b8 | o5 g2 e2",
            "q6 o3 c8 c8 c8 c4. c8 c8 | o2 g8 g8 g8 g4. g8 g8 | q8 o3 c2 o2 c2",
            "l8 c h s h k h s h | k h s h k s s s | c2 r2");
        yield return Jingle("Heal", 144,
            "v13 q7 o5 e8 g8 o6 c8 o5 g8 o6 e4 d4 | c2",
            "v9 q7 o5 c8 e8 g8 e8 g4 f4 | e2",
            "q8 o3 c2 o2 g2 | o3 c2",
            "");
    }

    private static Song Jingle(string name, double bpm, string lead, string harmony, string bass, string drums)
    {
        double beat = Song.Tempo(bpm);
        var band = new Band(
            [Palette.Lead(0.5, Palette.Beats(beat, 0.5), 0.55, 0.75)],
            [Palette.Harmony(0.25, 0.26, 0.15, 0.4)],
            [Palette.Bass()],
            Palette.Kit(0.8));
        return new Song(name, beat, null, new Voices(lead, harmony, bass, drums), band, Loops: false);
    }
}
