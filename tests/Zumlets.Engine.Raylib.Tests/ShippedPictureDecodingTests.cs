/*
 * Decodes each listed picture twice, once with Raylib and once with the small PNG reader Inflate,
 * and compares size and pixels. Both sides are brought to one uint per pixel with red in the
 * highest byte and alpha in the lowest.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zumlets.Engine.Raylib.Tests;

/// <summary>
/// The game's own image decoder reads the generated pictures exactly as they were written: every pixel, alpha
/// included, equals a plain inflate of the file's rows. Guards the generator's hand-made PNG and deflate writer.
/// </summary>
public sealed class ShippedPictureDecodingTests
{
    [Theory]
    [InlineData("ZumletSprites/001/001_0.png")]
    [InlineData("ZumletIcons/icon001s.png")]
    [InlineData("OverworldZumletSprites/Lights/008.png")]
    [InlineData("BattleBackgrounds/Backgrounds/ForestNight.png")]
    [InlineData("Fades/cutSpiral.png")]
    [InlineData("PlayerSprites/f_nvsk_walk.png")]
    public void RaylibDecodesEveryPixelAsWritten(string relative)
    {
        string file = Path.Combine(Core.ContentRoot.Combine("resources"), relative);
        var (width, height, pixels) = Inflate(File.ReadAllBytes(file));
        var image = Raylib_cs.Raylib.LoadImage(file);
        try
        {
            // The sizes must agree first, since the loop below uses the reader's width and height
            // to index both pictures.
            Assert.Equal((width, height), (image.Width, image.Height));
            int differing = 0;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    uint got = (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
                    if (got != pixels[y * width + x]) differing++;
                }
            // Counting and asserting once gives the number of wrong pixels rather than stopping at
            // the first.
            Assert.Equal(0, differing);
        }
        finally
        {
            // The image lives in native memory, so it is released even when an assertion throws.
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>Reads an 8-bit RGBA PNG whose rows carry no filter (as the generator writes them).</summary>
    private static (int Width, int Height, uint[] Pixels) Inflate(byte[] file)
    {
        // Chunks start after the 8-byte PNG signature.
        int at = 8, width = 0, height = 0;
        using var packed = new MemoryStream();
        while (at < file.Length)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            if (type == "IHDR") (width, height) = ((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 12)));
            // A picture's data may be split over several IDAT chunks that form one zlib stream, so
            // they are joined before inflating.
            if (type == "IDAT") packed.Write(file, at + 8, length);
            // Length, type and checksum take 4 bytes each around the data.
            at += 12 + length;
        }
        packed.Position = 0;
        using var zlib = new ZLibStream(packed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        byte[] rows = raw.ToArray();
        var pixels = new uint[width * height];
        // Each row starts with one filter byte, which is skipped. At width 2 a row takes 9 bytes,
        // so pixel (1, 1) is read at 9 + 1 + 4 = 14.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) pixels[y * width + x] = BinaryPrimitives.ReadUInt32BigEndian(rows.AsSpan(y * (width * 4 + 1) + 1 + x * 4));
        return (width, height, pixels);
    }
}
