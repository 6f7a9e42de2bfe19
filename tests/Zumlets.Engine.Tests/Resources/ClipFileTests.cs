/*
 * Feeds sound files to a ResourceStore rooted in a temporary folder and checks the decoded clip,
 * or the missing clip and the logged warning. WAV files are built in memory by ResourceTests.Wav
 * and then cut or altered; the Ogg cases start from a fixture beside the test build. Clips are
 * requested by path without an extension. Each damaged file must give null and a log entry holding
 * its full file name, and the tests read that log from the shared Ambient state, which the
 * constructor resets.
 */
using System.Buffers.Binary;
using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.Resources;

/// <summary>Sound files as the store reads them: the formats we take, and odd or damaged files that must give a clear warning naming the file.</summary>
public class ClipFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ResourceStore store;

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Resources", "Fixtures", name);

    public ClipFileTests()
    {
        // Clears the shared state before the store is made, so the log searches below do not match
        // warnings left by an earlier test.
        Ambient.Reset();
        store = new ResourceStore(folder.Path);
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    // 8-bit samples are unsigned around 128.
    [InlineData(8, 1, 8000, new byte[] { 0, 128, 255, 64 }, new short[] { -32768, 0, 32512, -16384 })]
    [InlineData(8, 2, 11025, new byte[] { 0, 255, 128, 128 }, new short[] { -32768, 32512, 0, 0 })]
    [InlineData(16, 1, 48000, new byte[] { 0x00, 0x80, 0xFF, 0x7F }, new short[] { -32768, 32767 })]
    // A data chunk cut short keeps its whole frames (here one stereo frame of the two announced).
    [InlineData(16, 2, 22050, new byte[] { 1, 0, 2, 0, 3 }, new short[] { 1, 2 })]
    public void WavSamplesOfEveryWidthAndLayout(int bits, int channels, int rate, byte[] data, short[] expected)
    {
        // An 8-bit sample becomes (value - 128) x 256: 0 gives -32768, 255 gives 32512 and 64
        // gives -16384. The 16-bit pairs are little-endian, so 00 80 is -32768.
        byte[] wav = ResourceTests.Wav(data, channels, rate, bits);
        // Only the cut-short row has an odd length. Its 5 bytes are announced as 8, which is two
        // stereo frames, though just one frame of 4 is whole. Offset 52 must be where
        // ResourceTests.Wav writes the data chunk's size, so the two have to change together.
        if (data.Length % 2 == 1) BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(52), data.Length + 3);
        folder.Write("Audio/a.wav", wav);
        AudioClip clip = store.LoadAudioClip("Audio/a")!;
        Assert.Equal(expected, clip.Data);
        // The samples property counts frames, not single values, hence the division by the channel
        // count.
        Assert.Equal((channels, rate, expected.Length / channels), (clip.channels, clip.frequency, clip.samples));
    }

    /// <summary>
    /// Each row is a label, the file's bytes and a part of the warning expected. The cut at 36
    /// bytes ends after the format chunk, so no data chunk is found; the cut at 24 ends inside the
    /// format chunk.
    /// </summary>
    public static TheoryData<string, byte[], string> OddFiles => new()
    {
        { "empty file", [], "not a RIFF WAVE file" },
        { "a PNG under a sound's name", ResourceTests.PngHeader(2, 2), "not a RIFF WAVE file" },
        { "float samples", ResourceTests.Wav(new byte[8], 1, 8000, 32, format: 3), "only 8-bit and 16-bit PCM" },
        { "24-bit samples", ResourceTests.Wav(new byte[6], 1, 8000, 24), "only 8-bit and 16-bit PCM" },
        { "six channels", ResourceTests.Wav(new byte[12], 6, 8000, 16), "only mono and stereo" },
        { "zero rate", ResourceTests.Wav(new byte[4], 1, 0, 16), "sample rate 0 Hz" },
        { "header only", ResourceTests.Wav([], 1, 8000, 16)[..36], "no data chunk" },
        { "format chunk cut", ResourceTests.Wav([], 1, 8000, 16)[..24], "runs past the end" },
    };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void OddWavFilesGiveNoClipAndAWarningNamingTheFile(string what, byte[] file, string reason)
    {
        // The label only names the case in the test results; the discard marks it as used.
        _ = what;
        folder.Write("Audio/bad.wav", file);
        Assert.Null(store.LoadAudioClip("Audio/bad"));
        // The log's entries are the failure message, so a failed check shows what was logged
        // instead.
        Assert.True(Ambient.Log.Contains("Audio/bad.wav"), string.Join("\n", Ambient.Log.Entries));
        Assert.True(Ambient.Log.Contains(reason), string.Join("\n", Ambient.Log.Entries));
    }

    [Fact]
    public void ARateTooLargeForASignedNumberIsReportedWithAPlainMinusSignInEveryCulture() => InCulture.Run(InCulture.MarkedMinus, () =>
        OddWavFilesGiveNoClipAndAWarningNamingTheFile("rate 0xFFFFFFFF", ResourceTests.Wav(new byte[4], 1, -1, 16), "the sample rate -1 Hz is not usable"));

    [Fact]
    public void AnOggVorbisFileDecodesWithItsLengthKnown()
    {
        File.Copy(Fixture("tone-stereo-22050.ogg"), folder.Full("Audio/tone.ogg"));
        AudioClip clip = store.LoadAudioClip("Audio/tone")!;
        Assert.Equal((2, 22050, 5512), (clip.channels, clip.frequency, clip.samples));
        // 5512 frames at 22050 Hz last just under a quarter of a second, equal to 0.25 at two
        // decimals.
        Assert.Equal(0.25f, clip.length, 2);
        // A 440 Hz tone at about a third of full scale on the left: it is there, and not clipped.
        short loudest = clip.Data.Where((_, i) => i % 2 == 0).Max();
        Assert.InRange(loudest, 9000, 15000);
        Assert.Same(clip, store.LoadAudioClip("Audio/tone")); // decoded once, then shared
    }

    [Theory]
    [InlineData("cut after the first page", 60)]
    [InlineData("cut in the headers", 300)]
    [InlineData("garbage after the signature", -1)]
    public void DamagedOggFilesGiveNoClipAndAWarningNamingTheFile(string what, int keep)
    {
        _ = what;
        byte[] good = File.ReadAllBytes(Fixture("tone-stereo-22050.ogg"));
        // A positive keep cuts the good file to that many bytes. Otherwise the file has the right
        // Ogg signature followed by 400 fixed bytes, each i x 37 wrapped to a byte (i = 7 gives
        // 259, stored as 3), so the failure is the same on each run.
        byte[] bad = keep > 0 ? good[..keep] : [.. "OggS"u8, .. Enumerable.Range(0, 400).Select(i => (byte)(i * 37))];
        folder.Write("Audio/bad.ogg", bad);
        Assert.Null(store.LoadAudioClip("Audio/bad"));
        Assert.True(Ambient.Log.Contains("Audio/bad.ogg"), string.Join("\n", Ambient.Log.Entries));
    }
}
