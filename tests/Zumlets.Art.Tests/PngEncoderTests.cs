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
