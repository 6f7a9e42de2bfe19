/*
 * Renders tiny songs to check how SongRenderer joins voices, band and timing. A Song has a tempo,
 * an optional intro, a body of four voices and a band that supplies their instruments. Two tests
 * provoke errors that must name the song's fault, and two check the loop points and length of the
 * rendered samples.
 */
using Zumlets.ContentGen.Audio.Music;
using Zumlets.ContentGen.Audio.Score;

namespace Zumlets.ContentGen.Tests.Audio;

public class SongRendererTests
{
    private static readonly Band band = new([Palette.Lead()], [Palette.Harmony()], [Palette.Bass()], Palette.Kit());

    [Fact]
    public void AVoiceOfAnotherLengthThanItsSectionIsNamed()
    {
        // A c1 lasts 4 beats and sets the section's length; the bass has c2, only 2 beats, while
        // four k4 hits fill the 4.
        var song = new Song("test", Song.Tempo(120), null, new Voices("c1", "c1", "c2", "k4 k4 k4 k4"), band);

        var e = Assert.Throws<FormatException>(() => SongRenderer.Render(song));

        Assert.Contains("test body: the bass lasts 2 beats, the section 4", e.Message);
    }

    [Fact]
    public void AnInstrumentTheVoiceLacksIsNamed()
    {
        var song = new Song("test", Song.Tempo(120), null, new Voices("@1 c1", "", "", ""), band);

        var e = Assert.Throws<FormatException>(() => SongRenderer.Render(song));

        Assert.Contains("@1 names no instrument of voice 1", e.Message);
    }

    [Fact]
    public void TheIntroLastsExactlyTheSamplesItIsGiven()
    {
        // 578,748 samples over 36 beats is not a whole number of samples per beat.
        var song = new Song("test", Song.IntroLasting(578748, 36), new Voices("c1 c1 c1 c1 c1 c1 c1 c1 c1", "", "", ""),
            new Voices("e1", "", "", ""), band);

        var rendered = SongRenderer.Render(song);

        // At 578,748 / 36 = 16,076.33 samples a beat, the 4-beat body adds 64,305.33 and ends at
        // 643,053. Rounding the beat to 16,076 first would put the loop start at 578,736, 12
        // samples early.
        Assert.Equal(578748, rendered.LoopStart);
        Assert.Equal(643053, rendered.LoopEnd);
    }

    [Fact]
    public void AJingleRingsOutAndHasNoLoop()
    {
        var song = new Song("test", Song.Tempo(120), null, new Voices("c4", "", "", ""), band, Loops: false);

        var rendered = SongRenderer.Render(song);

        // Without a loop both points are 0, so the pair must not be read as a real loop.
        Assert.Equal((0, 0), (rendered.LoopStart, rendered.LoopEnd));
        // One beat at 120 is 22,050 samples; the note's release and echo carry on after it.
        Assert.True(rendered.Samples.Length > 22050);
    }
}
