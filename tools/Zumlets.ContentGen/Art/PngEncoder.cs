using System.Buffers.Binary;

namespace Zumlets.ContentGen.Art;

/// <summary>
/// Writes 8-bit RGBA PNG files: one IHDR, one IDAT compressed by our own <see cref="Deflate"/>, no filters and no
/// ancillary chunks, so the same pixels always give the same bytes on every machine.
/// </summary>
public static class PngEncoder
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>The PNG bytes of <paramref name="canvas"/>.</summary>
    public static byte[] Encode(Canvas canvas)
    {
        int w = canvas.Width, h = canvas.Height;
        byte[] raw = new byte[h * (w * 4 + 1)];
        int at = 0;
        for (int y = 0; y < h; y++)
        {
            raw[at++] = 0;
            for (int x = 0; x < w; x++)
            {
                uint c = canvas[x, y];
                raw[at++] = (byte)(c >> 24);
                raw[at++] = (byte)(c >> 16);
                raw[at++] = (byte)(c >> 8);
                raw[at++] = (byte)c;
            }
        }
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        byte[] header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)w);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)h);
        header[8] = 8;  // bit depth
        header[9] = 6;  // colour type: RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Deflate.Zlib(raw));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>Writes <paramref name="canvas"/> to <paramref name="path"/>, making its folder.</summary>
    public static void Write(string path, Canvas canvas)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Encode(canvas));
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        file.Write(word);
        byte[] typeBytes = [(byte)type[0], (byte)type[1], (byte)type[2], (byte)type[3]];
        file.Write(typeBytes);
        file.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
