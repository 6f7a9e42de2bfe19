/*
 * Plays ramp clips through the mixer and compares the queued samples and the sources' positions
 * with values worked out by hand. Source builds a speaker, stepping the host mixes one frame for
 * each step, and Left empties the output queue and keeps the left channel. Since reading empties
 * the queue, a test that cares about one frame must first read away what came before.
 */
using Zumlets.Engine.Audio;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.Audio;

/// <summary>
/// The mixer's arithmetic on the headless host at 60 frames a second, where a frame lasts 735 output samples.
/// Clips hold a ramp (sample i has the value i), so the mixed output names the clip positions it played.
/// </summary>
public class MixerTests : IDisposable
{
    private readonly EngineFixture fx = new();
    private readonly AudioMixer mixer;

    public MixerTests()
    {
        mixer = fx.Host.Audio;
        // Samples are queued only while output is enabled; positions advance either way.
        mixer.OutputEnabled = true;
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The right channel holds the negated ramp, so swapped or merged sides would show. Lengths
    /// must stay within the range of a short, or values would wrap and no longer name their
    /// positions.
    /// </summary>
    private static AudioClip Ramp(int length, int rate = AudioMixer.OutputRate, int channels = 1)
    {
        var data = new short[length * channels];
        for (int i = 0; i < length; i++)
            for (int c = 0; c < channels; c++) data[i * channels + c] = (short)(c == 0 ? i : -i);
        return new AudioClip("ramp", data, channels, rate);
    }

    private AudioSource Source(AudioClip clip, bool loop = false, float pitch = 1f, float volume = 1f)
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.pitch = pitch;
        source.volume = volume;
        return source;
    }

    /// <summary>The left channel of everything queued since the last call.</summary>
    private short[] Left()
    {
        // Output is interleaved left and right, so even indices are the left channel.
        var all = new short[mixer.Output.Count];
        mixer.Output.Read(all);
        return all.Where((_, i) => i % 2 == 0).ToArray();
    }

    [Fact]
    public void ALoopJoinsAtTheExactSampleWithNoGapOrRepeat()
    {
        AudioSource source = Source(Ramp(1000), loop: true);
        source.Play();
        fx.Host.StepFrames(3);
        short[] heard = Left();
        Assert.Equal(3 * 735, heard.Length);
        Assert.Equal(Enumerable.Range(0, 3 * 735).Select(i => (short)(i % 1000)), heard);
        // Three frames are 2205 samples, so the position has wrapped twice and stands at 205.
        Assert.Equal(3 * 735 % 1000, source.timeSamples);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void APositionSetMidPlayIsWhereTheNextFrameStarts()
    {
        AudioSource source = Source(Ramp(5000));
        source.Play();
        fx.Host.Step();
        Assert.Equal(735, source.timeSamples);
        source.timeSamples = 4000;
        // Throws away the first frame, so that heard[0] below is the first sample after the jump.
        Left();
        fx.Host.Step();
        short[] heard = Left();
        Assert.Equal(4000, heard[0]);
        // A frame from 4000 covers 735 samples, 4000 to 4734, and leaves the position on the next
        // one.
        Assert.Equal(4734, heard[^1]);
        Assert.Equal(4735, source.timeSamples);
    }

    [Theory]
    // At pitch 2 every other sample; at 0.5 each sample and the halfway value after it; a 22050 Hz clip plays at half step.
    [InlineData(2f, AudioMixer.OutputRate, new short[] { 0, 2, 4, 6 }, 1470)]
    [InlineData(0.5f, AudioMixer.OutputRate, new short[] { 0, 0, 1, 2 }, 367)]
    [InlineData(1f, 22050, new short[] { 0, 0, 1, 2 }, 367)]
    public void PitchAndRateResample(float pitch, int rate, short[] firstHeard, int positionAfterAFrame)
    {
        AudioSource source = Source(Ramp(20000, rate), pitch: pitch);
        source.Play();
        fx.Host.Step();
        short[] heard = Left();
        // Halfway values (0.5, 1.5) round to the even neighbour.
        Assert.Equal(firstHeard, heard[..4]);
        // At half step a frame covers 367.5 clip samples, and the position reads as the whole
        // part, 367; at pitch 2 it covers 1470.
        Assert.Equal(positionAfterAFrame, source.timeSamples);
    }

    [Theory]
    [InlineData(-0.5f, false)]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void VolumeAtOrBelowZeroIsSilentButTimeGoesOn(float volume, bool audible)
    {
        AudioSource source = Source(Ramp(5000), volume: volume);
        // A negative volume is stored as zero, so it cannot play the clip inverted.
        Assert.Equal(Math.Max(0f, volume), source.volume);
        source.Play();
        fx.Host.StepFrames(2);
        short[] heard = Left();
        Assert.Equal(audible, heard.Any(v => v != 0));
        Assert.Equal(1470, source.timeSamples);
    }

    [Fact]
    public void MutedSourcesAreSilentAndStereoKeepsBothSides()
    {
        AudioSource muted = Source(Ramp(5000));
        muted.mute = true;
        AudioSource stereo = Source(Ramp(5000, channels: 2));
        muted.Play();
        stereo.Play();
        fx.Host.Step();
        var all = new short[mixer.Output.Count];
        mixer.Output.Read(all);
        // The muted source would add its own ramp to both sides if it were heard; the stereo clip
        // alone gives the pairs (0, 0), (1, -1), (2, -2).
        Assert.Equal(new short[] { 0, 0, 1, -1, 2, -2 }, all[..6]);
    }

    /// <summary>
    /// Records in each frame update whether the source reads as playing, which shows the order of
    /// mixing and updates within a frame.
    /// </summary>
    private sealed class PlayingWatcher : Component
    {
        public AudioSource? watched;
        public readonly List<bool> seen = new();

        protected internal override void OnFrame() => seen.Add(watched!.isPlaying);
    }

    [Fact]
    public void AJingleEndingInsideAFrameReadsAsStoppedInThatFrame()
    {
        AudioSource jingle = Source(Ramp(1000));
        var watcher = jingle.sceneObject.AddComponent<PlayingWatcher>();
        watcher.watched = jingle;
        jingle.Play();
        fx.Host.StepFrames(3);
        // Frame 1 plays 0..734; frame 2 plays the last 265 samples and ends: its own updates already see it stopped.
        Assert.Equal([true, false, false], watcher.seen);
        short[] heard = Left();
        // The clip's last sample is heard, and the rest of the 2205 samples are silence.
        Assert.Equal(999, heard[999]);
        Assert.All(heard[1000..], v => Assert.Equal(0, v));
        // A clip that runs out returns to the start, as after Stop.
        Assert.Equal(0, jingle.timeSamples);
    }

    [Fact]
    public void PauseKeepsThePlaceStopAndANewClipGoBackToTheStart()
    {
        AudioSource source = Source(Ramp(5000));
        source.Play();
        fx.Host.Step();
        source.Pause();
        fx.Host.Step();
        // The paused frame leaves the position at 735, and playing again continues from there to
        // 1470.
        Assert.Equal((735, false), (source.timeSamples, source.isPlaying));
        source.Play();
        fx.Host.Step();
        Assert.Equal(1470, source.timeSamples);
        source.Stop();
        Assert.Equal((0, false), (source.timeSamples, source.isPlaying));
        source.timeSamples = 10;
        // Assigning a clip rewinds even when it is the same one; the position was moved to 10
        // first to make that visible.
        source.clip = source.clip;
        Assert.Equal(0, source.timeSamples);
        source.clip = null;
        // Playing without a clip must neither throw nor count as playing.
        source.Play();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void DisablingOrDeactivatingStopsASource()
    {
        AudioSource a = Source(Ramp(5000)), b = Source(Ramp(5000));
        a.Play();
        b.Play();
        a.enabled = false;
        b.sceneObject.SetActive(false);
        Assert.False(a.isPlaying || b.isPlaying);
        // Play on a disabled source does nothing, and enabling it again does not start it: it
        // takes a new call to Play.
        a.Play();
        Assert.False(a.isPlaying);
        a.enabled = true;
        a.Play();
        Assert.True(a.isPlaying);
    }

    [Fact]
    public void WithoutOutputPositionsStillAdvanceAndNothingIsQueued()
    {
        mixer.OutputEnabled = false;
        AudioSource source = Source(Ramp(1000), loop: true);
        source.Play();
        fx.Host.StepFrames(2);
        Assert.Equal(0, mixer.Output.Count);
        // Two frames advance 1470 samples, which the loop wraps to 470.
        Assert.Equal(1470 % 1000, source.timeSamples);
    }

    [Fact]
    public void TheQueueDropsTheOldestSamplesWhenNobodyReadsIt()
    {
        // Ten samples go into room for eight, so 1 and 2 are lost and counted, and the rest come
        // out in order.
        var queue = new SampleQueue(8);
        queue.Write(new short[] { 1, 2, 3, 4, 5, 6 });
        queue.Write(new short[] { 7, 8, 9, 10 });
        var read = new short[8];
        Assert.Equal(8, queue.Read(read));
        Assert.Equal(new short[] { 3, 4, 5, 6, 7, 8, 9, 10 }, read);
        Assert.Equal(2, queue.Dropped);
    }
}
