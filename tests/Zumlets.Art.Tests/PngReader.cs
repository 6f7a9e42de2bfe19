/*
 * Walks the chunks of a PNG, inflates the joined image data and packs each pixel into a uint as
 * 0xRRGGBBAA, row by row from the top. Assertions inside reject formats it does not decode.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zumlets.Art.Tests;

/// <summary>Decodes the PNGs our encoder writes (8-bit RGBA, filter 0 rows) so tests can look at pixels.</summary>
internal static class PngReader
{
    public static (int Width, int Height, uint[] Pixels) Read(byte[] file)
    {
        // Chunks start after the 8-byte signature.
        int at = 8, width = 0, height = 0;
        using var packed = new MemoryStream();
        while (at < file.Length)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8));
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 12));
                Assert.Equal(8, file[at + 16]);
                Assert.Equal(6, file[at + 17]);
            }
            if (type == "IDAT") packed.Write(file, at + 8, length);
            // Besides its data, a chunk has 4 bytes each of length, type and checksum; the
            // checksum is not verified here.
            at += 12 + length;
        }
        packed.Position = 0;
        using var zlib = new ZLibStream(packed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        byte[] bytes = raw.ToArray();
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            // Each row has one filter byte before its pixels: at width 5 a row takes 21 bytes, so
            // row 2 starts at 42.
            int row = y * (width * 4 + 1);
            Assert.Equal(0, bytes[row]);
            for (int x = 0; x < width; x++) pixels[y * width + x] = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(row + 1 + x * 4));
        }
        return (width, height, pixels);
    }
}
