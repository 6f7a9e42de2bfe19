namespace Zumlets.Engine.Rendering;

/// <summary>A PNG on disk whose size is known up front (read from the file's header), drawn by path.</summary>
public sealed class FileTexture : IFileTexture
{
    public string FilePath { get; }

    public int width { get; }

    public int height { get; }

    public object? BackendHandle { get; set; }

    public FileTexture(string filePath, int width, int height)
    {
        FilePath = filePath;
        this.width = width;
        this.height = height;
    }

    /// <summary>Reads a PNG's width and height from its header; null when the file is not a readable PNG.</summary>
    public static FileTexture? Open(string filePath)
    {
        try
        {
            using var stream = File.OpenRead(filePath);
            Span<byte> head = stackalloc byte[24];
            if (stream.Read(head) < 24) return null;
            ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
            if (!head[..8].SequenceEqual(signature)) return null;
            int w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[16..20]);
            int h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[20..24]);
            return w > 0 && h > 0 ? new FileTexture(filePath, w, h) : null;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
