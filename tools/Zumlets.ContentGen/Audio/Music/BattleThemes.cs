/*
 * Composes the battle music as note text for four parts: lead, harmony, bass and drums. Each
 * method works out a beat length, picks a band from Palette, writes the parts and returns a Song,
 * which AudioGenerator renders and lists in the loop table. Harmony and bass are not written out
 * by hand: Accompaniment.Fill spreads a short pattern over a chord list. Within a section the four
 * parts must last equally long, so a bar added to one has to be added to the others and to the
 * chords.
 */
using Zumlets.ContentGen.Audio.Score;

namespace Zumlets.ContentGen.Audio.Music;

/// <summary>
/// The fights. Their intros last exactly as long as the battle's fixed loop starts say (578,748 samples for a wild
/// battle, 577,000 for a trainer), so each intro is written in whole bars and the tempo is set to fit.
/// </summary>
public static class BattleThemes
{
    /// <summary>
    /// Positions in samples, not seconds. They fix the length of the intros, so changing one
    /// changes the tempo of its whole piece, body included.
    /// </summary>
    public const int WildLoopStart = 578748;
    public const int TrainerLoopStart = 577000;

    /// <summary>A wild creature jumps out: a sweep up the E-minor chord, a rising riff, then the chase.</summary>
    public static Song Wild()
    {
        // The intro is 9 bars of 4 beats, hence 36: 578,748 / 36 is about 16,076 samples a beat.
        // Adding or dropping an intro bar means changing this count by 4, or the loop would start
        // off the bar.
        double beat = Song.IntroLasting(WildLoopStart, 36);
        var band = new Band(
            [Palette.Lead(0.5, Palette.Beats(beat, 0.75), 0.55, 0.75), Palette.Lead(0.25, 0, 0.5, 0.6)],
            [Palette.Harmony(0.25, 0.22, 0.08, 0.2)],
            [Palette.Bass()],
            Palette.Kit());
        // Eight chords for the eight bars after the opening run. They carry no repeat count
        // because the patterns filled over them already last a whole bar, such as four groups of
        // four sixteenths.
        const string introChords = "Em C D Em Em C D B7";
        var intro = new Voices(
            "v14 q7 o4 e16 g16 b16 o5 e16 g16 b16 o6 e8 o5 b16 a+16 b8 e4 |" +
            " @1 v12 q6 o4 e8 g8 b8 e8 g8 b8 o5 e4 | o5 e8 d8 c8 o4 g8 e8 g8 o5 c4 | o5 d8 c8 o4 a8 f+8 d8 f+8 a4 | o4 b2 o5 d4 o4 b4 |" +
            " @0 v13 q7 o5 e8 e8 f+8 g4 f+8 e8 d8 | o5 e4 d8 c4 o4 b8 a4 | o4 b8 o5 c8 d8 e8 f+4 a4 | o5 g4 f+4 d+4 o4 b4",
            "v10 q7 o3 e16 g16 b16 o4 e16 g16 b16 o5 e8 o4 b16 a+16 b8 e4 |" +
            " q5 " + Accompaniment.Fill(introChords, "l16 [R T F T]4", 52),
            "q8 l16 [o2 e o3 e]6 o2 e4 | q6 " + Accompaniment.Fill(introChords, "l8 [R O]4", 28),
            "l16 s s s s s s s s s s s s c4 | l8 [k h s h k k s h]3 k h s h k s16 s16 s s | [k h s h k k s h]3 k h s16 s16 s16 s16 t t u u");
        // Here the patterns last one beat, so the number after * counts beats: Em*2 C*2 shares one
        // bar, and the list totals 32 beats, or 8 bars.
        const string chords = "Em*4 Em*4 C*4 D*4 Am*4 B7*4 Em*2 C*2 B7*4";
        var body = new Voices(
            "v13 q7 o5 e4. f+8 g4 b4 | o5 a8 g8 f+8 g8 e2 | o5 e4. f+8 g4 o6 c4 | o5 b8 a8 g8 a8 f+2 |" +
            " o5 a4. b8 o6 c4 o5 a4 | o5 b8 a8 g8 f+8 d+2 | o5 e8 f+8 g8 e8 o6 c8 o5 b8 a8 g8 | o5 f+4 d+4 o4 b4 o5 d+4",
            "v10 q5 " + Accompaniment.Fill(chords, "l16 R T F T", 52),
            "q6 " + Accompaniment.Fill(chords, "l8 R O", 28),
            "l8 c h s h k k s h [k h s h k k s h]2 k h s h k s16 s16 s s [k h s h k k s h]3 k h s16 s16 s16 s16 t t u u");
        return new Song("wildBattle", beat, intro, body, band);
    }

    /// <summary>A trainer stands in the way: hammered D-minor hits, a climbing line, then a driving sixteenth-note fight.</summary>
    public static Song Trainer()
    {
        // Eight bars of 4 beats, so 577,000 / 32 = 18,031.25 samples a beat, slower than the wild
        // battle.
        double beat = Song.IntroLasting(TrainerLoopStart, 32);
        var band = new Band(
            [Palette.Lead(0.5, Palette.Beats(beat, 0.5), 0.55, 0.75)],
            [Palette.Harmony(0.125, 0.24, 0.08, 0.25)],
            [Palette.Bass(0.95, 0.7)],
            Palette.Kit());
        const string introChords = "Dm*4 Dm*4 Bb*4 C*4 Dm*4 Bb*4 Gm*4 A7*4";
        var intro = new Voices(
            "v14 q6 o5 d4 r8 d8 r8 d8 c+8 d8 | o5 f4 r8 f8 r8 f8 e8 f8 | q7 o5 a2 g4 f4 | o5 e2 c4 e4 |" +
            " o5 d8 f8 a8 o6 d8 c8 o5 a8 f8 a8 | o5 b-8 a8 g8 f8 g4 b-4 | o5 a8 g8 f8 e8 d4 g4 | o5 c+4 e4 a4 g4",
            "v10 q4 " + Accompaniment.Fill(introChords, "l16 r F T F", 57),
            "q5 " + Accompaniment.Fill(introChords, "l16 R R O R", 26),
            "l8 c r r k r k s s | c r r k r k s16 s16 s16 s16 | l16 [k h h h s h h h k h k h s h h h]2 |" +
            " [k h h h s h h h k h k h s h h h]3 k h h h s h s h s s s s t t u u");
        const string chords = "Dm*4 C*4 Bb*4 A*4 Dm*4 C*4 Bb*2 A7*2 A7*4";
        // The drums keep to 8 bars as 1 + 2 + 1, then 3 + 1: a crash bar, repeated bars and a
        // fill, then more repeats and a closing fill that leads back to the loop start.
        var body = new Voices(
            "v13 q7 o5 a4 f8 a8 o6 d4 c8 o5 a8 | o5 g4 e8 g8 o6 c4 o5 b-8 g8 | o5 f4 d8 f8 b-4 a8 g8 | o5 e2 c+4 e4 |" +
            " o5 f8 e8 f8 g8 a4 d4 | o5 e8 d8 e8 f8 g4 c4 | o5 d8 e8 f8 g8 e8 f8 g8 a8 | o5 a4 g4 f4 e4",
            "v10 q4 " + Accompaniment.Fill(chords, "l16 r F T F", 57),
            "q5 " + Accompaniment.Fill(chords, "l16 R R O R", 26),
            "l16 c h h h s h h h k h k h s h h h [k h h h s h h h k h k h s h h h]2 k h h h s h s h s s s s t t u u" +
            " [k h h h s h h h k h k h s h h h]3 k h k h s h s h s s s s t t u u");
        return new Song("trainerBattle", beat, intro, body, band);
    }

    /// <summary>A trainer has seen the player: a short, nervous four-bar loop that plays while they walk over.</summary>
    public static Song Spotted()
    {
        // With no intro to fit, the tempo is given directly.
        double beat = Song.Tempo(150);
        var band = new Band(
            [Palette.Lead(0.25, 0, 0.55, 0.6)],
            [Palette.Harmony(0.125, 0.22, 0.08, 0.2)],
            [Palette.Bass()],
            Palette.Kit(0.8));
        const string chords = "Em*4 Em*4 C*4 B7*4";
        var body = new Voices(
            "v13 q6 o5 e8 r8 e8 g8 r8 f+8 e8 d+8 | o5 e4 o4 b4 g4 b4 | o5 c8 r8 c8 e8 r8 d8 c8 o4 b8 | o4 b4 a+4 b2",
            "v9 q4 " + Accompaniment.Fill(chords, "l8 r F", 57),
            "q5 " + Accompaniment.Fill(chords, "l8 R O", 28),
            "l8 [k h s h k h s h]3 k h s h s16 s16 s16 s16 s s");
        // The null intro leaves only the four-bar body, so the whole piece repeats.
        return new Song("trainerSpotted", beat, null, body, band);
    }
}
