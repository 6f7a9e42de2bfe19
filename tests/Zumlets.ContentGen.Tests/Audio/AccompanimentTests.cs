/*
 * Fills chord patterns with Accompaniment.Fill, which returns score text; two tests parse that
 * text and compare pitches, and the last checks that an unknown chord is refused.
 */
using Zumlets.ContentGen.Audio.Score;

namespace Zumlets.ContentGen.Tests.Audio;

public class AccompanimentTests
{
    /// <summary>A chord, then the pitches of the pattern "R T F S O N" filled from it with the root at or above C3 (48).</summary>
    [Theory]
    [InlineData("C", "48 52 55 60 60 62")]
    [InlineData("Am", "57 60 64 69 69 71")]
    [InlineData("G7", "55 59 62 65 67 69")]
    [InlineData("Bb", "58 62 65 70 70 72")]
    [InlineData("F#m", "54 57 61 66 66 68")]
    [InlineData("A/C#", "49 61 52 57 61 71")]
    [InlineData("Dsus4", "50 55 57 62 62 64")]
    public void ChordTonesStackAboveTheBass(string chord, string pitches)
    {
        // For G7 the root is 55, and T, F and S add 4, 7 and 10 to give 59, 62 and 65; in a plain
        // triad S falls on the octave. After a slash R takes the named bass, so A/C# starts at 49,
        // not 57.
        string line = Accompaniment.Fill(chord, "R T F S O N", 48);

        var parsed = ScoreParser.Parse(line, false, "test");
        Assert.Equal(pitches, string.Join(" ", parsed.Events.Select(e => e.Pitch)));
    }

    [Fact]
    public void ARepeatedChordFillsThePatternOncePerPass()
    {
        // C*2 fills the pattern twice and G once, giving 48, 48, 55.
        string line = Accompaniment.Fill("C*2 G", "l4 R", 48);

        Assert.Equal(new[] { 48, 48, 55 }, ScoreParser.Parse(line, false, "test").Events.Select(e => e.Pitch));
    }

    [Theory]
    [InlineData("Cx")]
    [InlineData("H")]
    public void AnUnknownChordIsRefusedByName(string chord)
    {
        var e = Assert.Throws<FormatException>(() => Accompaniment.Fill(chord, "R", 48));

        Assert.Contains($"\"{chord}\"", e.Message);
    }
}
