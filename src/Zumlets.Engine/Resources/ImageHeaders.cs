using System.Buffers.Binary;

namespace Zumlets.Engine.Resources;

/// <summary>Reads an image's size from its file header without decoding it.</summary>
public static class ImageHeaders
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The width and height in a PNG's header chunk, or false when the bytes are not a PNG.</summary>
    public static bool TryReadPngSize(ReadOnlySpan<byte> file, out int width, out int height)
    {
        width = height = 0;
        // Signature (8), then the IHDR chunk: length (4), type "IHDR" (4), width (4), height (4), ...
        if (file.Length < 24 || !file[..8].SequenceEqual(PngSignature)) return false;
        if (file[12] != (byte)'I' || file[13] != (byte)'H' || file[14] != (byte)'D' || file[15] != (byte)'R') return false;
        uint w = BinaryPrimitives.ReadUInt32BigEndian(file.Slice(16, 4));
        uint h = BinaryPrimitives.ReadUInt32BigEndian(file.Slice(20, 4));
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue) return false;
        width = (int)w;
        height = (int)h;
        return true;
    }
}
