using Zumlets.ContentGen.Audio.Synth;

namespace Zumlets.ContentGen.Tests.Audio;

/// <summary>Every shipped clip in the one format, neither clipped nor silent; every music loop seamless and in the clip.</summary>
public class ClipSanityTests
{
    [Fact]
    public void EveryClipIsMono44100NeitherClippedNorSilent()
    {
        var problems = new List<string>();
        foreach (var path in ShippedAudio.ClipPaths())
        {
            var clip = ShippedAudio.Load(path);
            if (clip.channels != 1 || clip.frequency != AudioFormat.SampleRate) problems.Add($"{path}: {clip.channels} channels at {clip.frequency} Hz");
            // Clips hold 16-bit samples.
            float peak = clip.Data.Max(s => Math.Abs((int)s)) / 32768f;
            // The writer scales to just under full scale; a sample at full scale means a sound was cut off flat.
            int flat = clip.Data.Count(s => Math.Abs((int)s) >= 32767);
            if (flat > 0) problems.Add($"{path}: {flat} samples at full scale");
            if (peak < 0.2f) problems.Add($"{path}: peak {peak:0.000}, next to silent");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void EveryLoopLiesInsideItsClipAndItsTailRepeatsTheLoopStart()
    {
        var problems = new List<string>();
        foreach (var (path, (start, end, length)) in ShippedAudio.Loops())
        {
            var clip = ShippedAudio.Load(path);
            if (clip.samples != length) problems.Add($"{path}: {clip.samples} samples, the table says {length}");
            if (start < 0 || start >= end) problems.Add($"{path}: loop from {start} to {end}");
            // The player jumps back to the loop start this many samples before the end.
            if (end != clip.samples - AudioFormat.LoopTailSamples) problems.Add($"{path}: loop end {end} of {clip.samples} samples");
            else if (!clip.Data.AsSpan(end).SequenceEqual(clip.Data.AsSpan(start, AudioFormat.LoopTailSamples)))
                problems.Add($"{path}: the tail after the loop end differs from the loop start");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The battle and evolution code plays these clips with fixed loop starts, so the music must loop there.</summary>
    [Theory]
    [InlineData("Audio/bgm/trainerBattle", 577000)]
    [InlineData("Audio/bgm/wildBattle", 578748)]
    [InlineData("Audio/bgm/trainerVictory", 79000)]
    [InlineData("Audio/bgm/wildVictory", 65000)]
    [InlineData("Audio/bgm/evolution", 753100)]
    public void MusicPlayedWithAFixedLoopStartLoopsThere(string path, int loopStart) =>
        Assert.Equal(loopStart, ShippedAudio.Loops()[path].Start);
}
