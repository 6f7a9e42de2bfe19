/*
 * Places single notes in a Mixdown and inspects the samples that Finish returns. A mixdown built
 * with a loop start and end sorts notes into intro and loop sections and appends a tail that
 * repeats the loop's opening; one built without them is a one-shot clip.
 */
using Zumlets.ContentGen.Audio.Synth;

namespace Zumlets.ContentGen.Tests.Audio;

public class MixdownTests
{
    /// <summary>
    /// Full sustain and a release of 0.001 s, about 44 samples, keep the edges of a note sharp
    /// enough to test by sample position.
    /// </summary>
    private static readonly Instrument square = new(Wave.Pulse, new Envelope(0.001, 0.01, 1, 0.001));

    [Fact]
    public void ALoopNoteRingingPastTheLoopEndWrapsToTheLoopStart()
    {
        var mix = new Mixdown(10000, 30000);
        // Held for 2,000 samples from 1,000 before the loop end.
        mix.Add(new Note(29000, 2000 / 44100.0, 69, 1, square), Section.Loop);

        float[] clip = mix.Finish(0.5);

        Assert.Equal(30000 + AudioFormat.LoopTailSamples, clip.Length);
        Assert.Contains(clip[10000..10900], s => s != 0);
        // The note's last 1,000 held samples wrap to 10,000..11,000 and the release adds about 44,
        // so silence must run from 11,100 up to the note's start at 29,000.
        Assert.All(clip[11100..29000], s => Assert.Equal(0f, s));
        Assert.Equal(clip[10000..15000], clip[30000..]);
    }

    [Fact]
    public void AnIntroNoteFadesOutAtTheLoopStart()
    {
        var mix = new Mixdown(10000, 30000);
        mix.Add(new Note(5000, 1.0, 69, 1, square), Section.Intro);

        float[] clip = mix.Finish(0.5);

        // The note is held for 44,100 samples from 5,000, far past the loop start. It must stay
        // loud until 9,700 and be almost silent by 9,999, or its cut would click and its sound
        // would leak into the loop.
        Assert.Contains(clip[9000..9700], s => Math.Abs(s) > 0.4f);
        Assert.True(Math.Abs(clip[9999]) < 0.01f);
        Assert.All(clip[10000..], s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// The tail is 5,000 samples, so a loop of 4,999 is one too short to fill it; the second case
    /// is long enough but starts below zero.
    /// </summary>
    [Theory]
    [InlineData(0, 4999)]
    [InlineData(-1, 20000)]
    public void ALoopShorterThanTheTailIsRefused(int start, int end) =>
        Assert.Throws<ArgumentException>(() => new Mixdown(start, end));

    [Fact]
    public void AOneShotClipKeepsEveryNoteWhole()
    {
        var mix = new Mixdown();
        mix.Add(new Note(100000, 0.1, 69, 1, square));

        float[] clip = mix.Finish(0.9);

        // The clip ends with its last note: 0.1 s held plus the 0.001 s release.
        Assert.Equal(100000 + AudioFormat.Samples(0.101), clip.Length);
        Assert.Equal(0.9f, clip.Max(s => Math.Abs(s)), 3);
    }
}
