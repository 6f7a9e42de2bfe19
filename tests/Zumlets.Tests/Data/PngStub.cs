using System.Buffers.Binary;

namespace Zumlets.Tests.Data;

/// <summary>A 16x16 picture file as far as the resource store reads one: the PNG signature and header chunk.</summary>
internal static class PngStub
{
    /// <summary>Writes the stub at <paramref name="relative"/> under <paramref name="folder"/>, making its folders.</summary>
    public static void Write(string folder, string relative)
    {
        string path = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        byte[] bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), 16);
        File.WriteAllBytes(path, bytes);
    }
}
