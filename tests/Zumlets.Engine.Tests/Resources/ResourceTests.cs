/*
 * Tests how the resource store turns paths into textures, sprites and audio clips, using small
 * files written to a temporary folder. xUnit builds a new instance for each test case, so the
 * constructor's new folder, reset Ambient and new store keep cases apart, and Dispose disposes the
 * folder afterwards. The static helpers PngHeader and Wav build file bytes in memory, and a test
 * has to write a file before it asks the store for it. Failures are checked from two sides: the
 * null or empty result, and the message left in Ambient.Log.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.Resources;

public class ResourceTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ResourceStore store;

    public ResourceTests()
    {
        // Ambient is static and outlives a test instance, so it is reset before the store is made;
        // the log assertions below read this same Ambient.Log.
        Ambient.Reset();
        store = new ResourceStore(folder.Path);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>The first bytes of a PNG (signature and header chunk): all the store reads.</summary>
    public static byte[] PngHeader(int width, int height)
    {
        // The 33 bytes are an 8-byte signature, a 4-byte chunk length, a 4-byte type, 13 bytes of
        // header data and a 4-byte checksum. The checksum stays zero, so the result serves for
        // reading a size but is no complete image.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        // PNG stores its numbers big-endian. The 13 counts only the header data at offsets 16 to
        // 28, not the length, type or checksum around it.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    /// <summary>A 16-bit PCM WAV with an extra chunk before the data.</summary>
    public static byte[] Wav(short[] samples, int channels, int rate) =>
        Wav(MemoryMarshal.AsBytes(samples.AsSpan()).ToArray(), channels, rate, 16);

    /// <summary>
    /// A PCM WAV of raw sample bytes with an odd-sized, padded chunk before the data (offsets: format 20, channels 22,
    /// rate 24, bits 34, data size 52).
    /// </summary>
    public static byte[] Wav(byte[] data, int channels, int rate, int bits, int format = 1)
    {
        // BinaryWriter writes numbers little-endian, as WAV needs, and writes the UTF-8 literals
        // as bare bytes, without the length prefix its string overload would add.
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write("RIFF"u8);
        // The total size is not known yet; this zero at offset 4 is overwritten once the bytes are
        // complete.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        // Bytes per second, followed by bytes per frame across the channels: 16-bit stereo at
        // 44100 gives 176400 and 4.
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write("LIST"u8);
        // The size says 3 although four bytes follow, because RIFF does not count the pad byte. A
        // reader that skips only 3 lands on offset 47 and misses the data chunk at 48.
        w.Write(3);
        w.Write(new byte[] { 1, 2, 3, 0 }); // odd size, padded
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        byte[] bytes = s.ToArray();
        // The RIFF size leaves out its own tag and size field: with 4 data bytes the file is 60
        // bytes long and stores 52.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    [Theory]
    [InlineData("texture")]
    [InlineData("sprites")]
    [InlineData("sprite")]
    [InlineData("clip")]
    public void MissingResourcesGiveNothingAndAWarning(string kind)
    {
        // The folder is empty here. LoadSprites reports a miss as an empty array, so that case is
        // turned into null to let the four kinds share one assertion.
        object? result = kind switch
        {
            "texture" => store.LoadTexture("Frame/nothing"),
            "sprites" => store.LoadSprites("ZumletSprites/999/") is { Length: > 0 } found ? found : null,
            "sprite" => store.LoadSprite("Frame/nothing#frame"),
            _ => store.LoadAudioClip("Audio/cry/999"),
        };
        Assert.Null(result);
        Assert.Contains(Ambient.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Missing", StringComparison.Ordinal));
    }

    [Fact]
    public void ATextureKnowsItsSizeAndIsCachedByPath()
    {
        folder.Write("Frame/dialog1.png", PngHeader(32, 24));
        Texture t = store.LoadTexture("Frame/dialog1")!;
        Assert.Equal(("Frame/dialog1", 32, 24), (t.name, t.width, t.height));
        Assert.True(File.Exists(t.FilePath));
        // The doubled slash spells the same path another way, so getting the same instance back
        // shows that both spellings lead to one cache entry.
        Assert.Same(t, store.LoadTexture("Frame//dialog1"));
    }

    [Fact]
    public void AFileThatIsNotAPngIsRejected()
    {
        // The .png name is enough for the file to be found, so the rejection rests on its first
        // bytes.
        folder.Write("Frame/bad.png", "GIF89a not a png at all, really"u8.ToArray());
        Assert.Null(store.LoadTexture("Frame/bad"));
        Assert.True(Ambient.Log.Contains("is not a PNG"));
    }

    [Fact]
    public void AFolderGivesEveryImageAsASpriteInNaturalNameOrder()
    {
        // The files are written out of order, and only "a" is 16 wide, so the rect check below
        // shows that a size stays with its own name after sorting.
        foreach (var name in new[] { "walk10", "walk2", "walk1", "B", "a", "walk02" })
            folder.Write($"ZumletSprites/007/{name}.png", PngHeader(name == "a" ? 16 : 8, 8));
        folder.Write("ZumletSprites/007/notes.txt", "ignored");
        Sprite[] sprites = store.LoadSprites("ZumletSprites/007/");
        // Numbers by value ("walk2" before "walk10"), equal values by their padding, letters ordinally (capitals first).
        Assert.Equal(["B", "a", "walk1", "walk02", "walk2", "walk10"], sprites.Select(s => s.name));
        Assert.Equal(new PixelRect(0, 0, 16, 8), sprites[1].rect);
        // Leaving out the trailing slash must give the very same array, so callers share it and a
        // change made by one would show for the others.
        Assert.Same(sprites, store.LoadSprites("ZumletSprites/007"));
    }

    [Fact]
    public void ASidecarCutsASheetIntoNamedFramesInItsOwnOrder()
    {
        folder.Write("Overworld/hero.png", PngHeader(64, 32));
        // The frames are in neither name order nor x order, so the expected sequence can only come
        // from the file. Only walk0 sets a pivot, while pixelsPerUnit is set once for the sheet.
        folder.Write("Overworld/hero.json", """
            { "pixelsPerUnit": 32, "frames": [
              { "name": "walk1", "x": 16, "y": 0, "w": 16, "h": 32 },
              { "name": "walk0", "x": 0, "y": 0, "w": 16, "h": 32, "pivot": [0.5, 0] },
              { "name": "walk10", "x": 32, "y": 0, "w": 16, "h": 32 }
            ] }
            """);
        Sprite[] frames = store.LoadSprites("Overworld/hero");
        Assert.Equal(["walk1", "walk0", "walk10"], frames.Select(f => f.name));
        Assert.Equal(new PixelRect(16, 0, 16, 32), frames[0].rect);
        Assert.Equal(0f, frames[1].pivot.Y);
        Assert.Equal(32f, frames[1].pixelsPerUnit);
        Assert.Same(frames[0].texture, frames[1].texture);
        Assert.Same(frames[0], store.LoadSprite("Overworld/hero#walk1"));
        Assert.Same(frames[0], store.LoadSprite("Overworld/hero"));   // a single sprite by path is the sheet's first frame
    }

    [Fact]
    public void ASidecarFrameOutsideTheImageIsRejected()
    {
        folder.Write("Overworld/bad.png", PngHeader(16, 16));
        // The frame covers x 8 to 24 in an image 16 wide. That one bad frame leaves the whole
        // sheet without sprites, and the log names the file and the frame's index.
        folder.Write("Overworld/bad.json", """{ "frames": [ { "name": "x", "x": 8, "y": 0, "w": 16, "h": 16 } ] }""");
        Assert.Empty(store.LoadSprites("Overworld/bad"));
        Assert.True(Ambient.Log.Contains("Overworld/bad.json: frames[0]"));
    }

    [Theory]
    [InlineData(1, 22050, 11025, 0.5f)]
    [InlineData(2, 44100, 44100, 1f)]
    public void AWavClipKnowsItsLengthInSamplesAndSeconds(int channels, int rate, int frames, float seconds)
    {
        // The array holds one value per channel and frame, so stereo at 44100 frames needs 88200,
        // while clip.samples must still report 44100. The two marked values are two frames in
        // mono, but both channels of the first frame in stereo.
        var samples = new short[frames * channels];
        samples[0] = short.MinValue;
        samples[1] = 16384;
        folder.Write("Audio/cry/007.wav", Wav(samples, channels, rate));
        AudioClip clip = store.LoadAudioClip("Audio/cry/007")!;
        Assert.Equal((channels, rate, frames, seconds), (clip.channels, clip.frequency, clip.samples, clip.length));
        Assert.Equal(short.MinValue, clip.Data[0]);
        Assert.Equal(16384, clip.Data[1]);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Frame/../../outside")]
    [InlineData("C:/Windows/win")]
    public void PathsNeverLeaveTheResourcesFolder(string path)
    {
        // The resources sit one level down, so the file a path climbs out to is real and still ours to delete.
        folder.Write("outside.png", PngHeader(1, 1));
        // The first two paths both resolve to the outside.png just written above this root, so a
        // null result cannot be explained by a missing file. The last load shows that the store
        // still serves ordinary paths after a refusal.
        var nested = new ResourceStore(Path.Combine(folder.Path, "resources"));
        folder.Write("resources/Frame/inside.png", PngHeader(1, 1));
        Assert.Null(nested.LoadTexture(path));
        Assert.True(Ambient.Log.Contains("stays inside the resources folder"));
        Assert.NotNull(nested.LoadTexture("Frame/inside"));
    }
}
