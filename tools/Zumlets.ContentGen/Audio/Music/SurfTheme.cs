/*
 * Composes one looping piece of 16 bars from a fixed melody and two eight-chord lists.
 * Accompaniment.Fill turns the chords into harmony and bass text, and Create joins those voices to
 * a band at one tempo. A quarter counts as one beat, so a six-eight bar is 3 beats and each voice
 * adds up to 48.
 */
using Zumlets.ContentGen.Audio.Score;

namespace Zumlets.ContentGen.Audio.Music;

/// <summary>On the water: a rolling tune in A in six-eight, rising and falling like swell under the board.</summary>
public static class SurfTheme
{
    private const string Melody =
        "o4 e8 a8 o5 c+8 e4 c+8 | o5 d8 c+8 o4 b8 a4. | o4 f+8 a8 o5 d8 f+4 e8 | o5 e4. r4. |" +
        " o4 e8 a8 o5 c+8 e4 a8 | o5 g+8 f+8 e8 c+4. | o5 d8 e8 f+8 e8 d8 o4 b8 | o5 c+4. o4 b4. |" +
        " o4 a8 o5 c+8 f+8 a4 f+8 | o5 f+8 e8 d8 o4 a4. | o5 e8 c+8 e8 a4 e8 | o5 g+4. e4. |" +
        " o5 f+8 e8 d8 c+8 d8 e8 | o5 e8 d8 c+8 o4 b4 o5 d8 | o5 c+4. o4 a8 b8 o5 c+8 | o4 b4. r4. |";

    /// <summary>
    /// One chord fills one bar, because each pattern it is paired with lasts six eighths.
    /// </summary>
    private const string FirstChords = "A F#m D E A C#m D E";
    private const string SecondChords = "F#m D A E D E A E7";
    private const string Chords = FirstChords + " " + SecondChords;

    public static Song Create()
    {
        double beat = Song.Tempo(126);
        // The echo trails by 1.5 beats, a dotted quarter, so it lands on the other half of the
        // bar.
        var band = new Band(
            [Palette.Lead(0.25, Palette.Beats(beat, 1.5), 0.55)],
            [Palette.Harmony(0.125, 0.22, 0.2, 0.3), Palette.Pad(0.2)],
            [Palette.Bass(0.85, 0.6)],
            Palette.Kit(0.6));
        var body = new Voices(
            "v13 q7 " + Melody,
            // The second half leaves the rolling arpeggio for long, swelling chord tones.
            "v10 q6 " + Accompaniment.Fill(FirstChords, "l8 R F O F T F", 57) + " @1 v11 q8 " + Accompaniment.Fill(SecondChords, "T4. F4.", 50),
            "q6 " + Accompaniment.Fill(Chords, "R4 F8 O4 F8", 40),
            "l8 [k r h s r h]7 k r h s s s [k r h s r h]7 k r h s t u");
        return new Song("surf", beat, null, body, band);
    }
}
