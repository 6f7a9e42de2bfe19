/*
 * Parses short score lines and checks the notes, lengths and errors that come out.
 * ScoreParser.Parse takes the text, a flag that switches to drum letters, and a name used only to
 * label errors here. The cases also pin the defaults that songs lean on: octave 4, eighth notes,
 * volume 12, instrument 0 and a gate of 7/8.
 */
using Zumlets.ContentGen.Audio.Score;

namespace Zumlets.ContentGen.Tests.Audio;

public class ScoreParserTests
{
    /// <summary>A line, then its notes as "pitch@beat+length" and its whole length in beats.</summary>
    public static TheoryData<string, string, double> Lines => new()
    {
        { "c4", "60@0+1", 1 },
        { "o5 a8. b16", "81@0+0.75 83@0.75+0.25", 1 },
        { "l16 c d+ e- | r4 >c <b", "60@0+0.25 63@0.25+0.25 63@0.5+0.25 72@1.75+0.25 71@2+0.25", 2.25 },
        { "c12 c12 c12 g2", "60@0+0.333 60@0.333+0.333 60@0.667+0.333 67@1+2", 3 },
        { "c4 ^8 ^16 d", "60@0+1.75 62@1.75+0.5", 2.25 },
        { "[c d]3", "60@0+0.5 62@0.5+0.5 60@1+0.5 62@1.5+0.5 60@2+0.5 62@2.5+0.5", 3 },
        { "[[c]2 r]2", "60@0+0.5 60@0.5+0.5 60@1.5+0.5 60@2+0.5", 3 },
        { "o4 [c >]2 c", "60@0+0.5 60@0.5+0.5 72@1+0.5", 1.5 },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void ALineGivesItsNotesAtTheirBeats(string text, string expected, double beats)
    {
        // With no length set a note lasts half a beat. In "c4 ^8 ^16 d" the ties add 0.5 and 0.25
        // to 1, so d starts at 1.75. In "o4 [c >]2 c" each pass starts again from octave 4, yet
        // the last octave change carries on past the repeat: 60, 60, then 72.
        var line = ScoreParser.Parse(text, false, "test");

        // Rounding to three places lets a third of a beat be written as 0.333; the total length is
        // held to nine places below, so that drift in the sums still shows.
        string actual = string.Join(" ", line.Events.Select(e => FormattableString.Invariant($"{e.Pitch}@{Math.Round(e.Beat, 3)}+{Math.Round(e.Beats, 3)}")));
        Assert.Equal(expected, actual);
        Assert.Equal(beats, line.Beats, 9);
    }

    [Fact]
    public void VolumeInstrumentAndGateApplyToTheNotesAfterThem()
    {
        var line = ScoreParser.Parse("c v5 @2 q4 d", false, "test");

        // The first note keeps the defaults, as commands act only on what follows them. The gate
        // is counted in eighths, so q4 gives 0.5.
        Assert.Equal((12, 0, 7 / 8.0), (line.Events[0].Volume, line.Events[0].Instrument, line.Events[0].Gate));
        Assert.Equal((5, 2, 0.5), (line.Events[1].Volume, line.Events[1].Instrument, line.Events[1].Gate));
    }

    [Fact]
    public void ADrumLineReadsLettersAsHits()
    {
        var line = ScoreParser.Parse("l8 k h s r c4", true, "test");

        // A drum event carries its letter's character code as the pitch, so c is a hit here and
        // not a note. The rest makes no event but takes its half beat: four eighths and a quarter
        // make 3 beats.
        Assert.Equal("khsc", new string(line.Events.Select(e => (char)e.Pitch).ToArray()));
        Assert.Equal(3, line.Beats, 9);
    }

    /// <summary>
    /// Characters count from 1, and an unclosed repeat is reported one past the end: 9 for a text
    /// of 8. A range error points at the number, not at its command, and a rest breaks a tie just
    /// as the start of a line does.
    /// </summary>
    [Theory]
    [InlineData("c d [e f", false, "character 9: a repeat opened with [ is never closed")]
    [InlineData("c ] d", false, "character 3: ] without a [")]
    [InlineData("c x", false, "character 3: 'x' is not a note or command")]
    [InlineData("k z", true, "character 3: 'z' is not a drum hit")]
    [InlineData("^8 c", false, "^ ties onto nothing")]
    [InlineData("c r ^8", false, "^ ties onto nothing")]
    [InlineData("v16 c", false, "character 2: 16 is not in 0..15")]
    [InlineData("o9 c", false, "character 2: 9 is not in 0..8")]
    [InlineData("l c", false, "l needs a length")]
    [InlineData("[]2", false, "character 1: an empty repeat")]
    public void AMistakeNamesTheLineAndThePlace(string text, bool drums, string message)
    {
        var e = Assert.Throws<FormatException>(() => ScoreParser.Parse(text, drums, "townDay body lead"));

        Assert.StartsWith("townDay body lead, ", e.Message);
        Assert.Contains(message, e.Message);
    }
}
