using Zumlets.ContentGen.Art;
using Zumlets.Engine.Resources;

namespace Zumlets.Art.Tests;

/// <summary>Our PNG writer: a file every reader accepts, holding exactly the pixels drawn.</summary>
public sealed class PngEncoderTests
{
    [Fact]
    public void PixelsSurviveTheRoundTripWithTheirAlpha()
    {
        var canvas = new Canvas(5, 3);
        canvas[0, 0] = Palette.Outline;
        canvas[4, 2] = 0x3A68CC80;
        canvas[2, 1] = Palette.Shade(Ramp.Sun, 2);
        byte[] file = PngEncoder.Encode(canvas);
        var (w, h, pixels) = PngReader.Read(file);
        Assert.Equal((5, 3), (w, h));
        Assert.Equal(Palette.Outline, pixels[0]);
        Assert.Equal(0x3A68CC80u, pixels[14]);
        Assert.Equal(Palette.Shade(Ramp.Sun, 2), pixels[7]);
        Assert.Equal(12, pixels.Count(p => p == 0));
    }

    [Fact]
    public void TheHeaderAndChecksumsAreThoseOfAValidFile()
    {
        byte[] file = PngEncoder.Encode(new Canvas(17, 9));
        Assert.True(ImageHeaders.TryReadPngSize(file, out int w, out int h));
        Assert.Equal((17, 9), (w, h));
        // Every PNG ends with the same IEND chunk, whose CRC is fixed: a wrong CRC table shows here first.
        Assert.Equal([0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82], file[^12..]);
    }
}

/// <summary>Our deflate: any reader gets back exactly the bytes put in, whatever mix of runs, repeats and noise they hold.</summary>
public sealed class DeflateTests
{
    public static TheoryData<string> Inputs => new() { "empty", "one", "run", "noise", "repeats", "far" };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void TheRuntimeInflatesWhatWeDeflate(string kind)
    {
        var random = new Random(12);
        byte[] data = kind switch
        {
            "empty" => [],
            "one" => [42],
            "run" => Enumerable.Repeat((byte)7, 70_000).ToArray(),
            "noise" => Enumerable.Range(0, 50_000).Select(_ => (byte)random.Next(256)).ToArray(),
            "repeats" => Enumerable.Range(0, 60_000).Select(i => (byte)(i % 13 * 17 + i / 997)).ToArray(),
            // A block that repeats just inside the 32 KB window, then one just outside it.
            _ => Enumerable.Range(0, 100_000).Select(i => (byte)((i % 32_700) * 31 % 251)).ToArray(),
        };
        using var packed = new MemoryStream(Zumlets.ContentGen.Art.Deflate.Zlib(data));
        using var zlib = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionMode.Decompress);
        using var unpacked = new MemoryStream();
        zlib.CopyTo(unpacked);
        Assert.Equal(data, unpacked.ToArray());
    }
}
