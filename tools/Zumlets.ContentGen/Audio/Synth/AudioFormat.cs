namespace Zumlets.ContentGen.Audio.Synth;

/// <summary>The one format every generated sound is written in: 16-bit PCM, mono, 44,100 Hz.</summary>
public static class AudioFormat
{
    public const int SampleRate = 44100;

    /// <summary>
    /// The music player jumps back to the loop start this many samples before a clip's end, so every looping clip
    /// carries this much of its loop's opening again after the loop end: the overshoot of the frame that crosses
    /// the loop point then sounds exactly like the audio it jumps to.
    /// </summary>
    public const int LoopTailSamples = 5000;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);
}
