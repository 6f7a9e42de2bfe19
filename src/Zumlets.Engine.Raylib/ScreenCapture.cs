using Raylib_cs;

namespace Zumlets.Engine.RaylibBackend;

/// <summary>Reads the virtual screen back from the GPU: as RGBA rows (top row first) or as a PNG file.</summary>
public static class ScreenCapture
{
    /// <summary>The render texture's pixels, top row first, four bytes each.</summary>
    public static unsafe byte[] ReadPixels(RenderTexture2D target)
    {
        Image image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            // GPU pictures are stored bottom row first.
            Raylib.ImageFlipVertical(ref image);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            fixed (byte* dst = bytes) Buffer.MemoryCopy(image.Data, dst, bytes.Length, bytes.Length);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the render texture as a PNG; false (and nothing written) when the file cannot be made.</summary>
    public static bool SavePng(RenderTexture2D target, string path)
    {
        Image image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            try
            {
                string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (folder != null) Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return false;
            }
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>How many different colours the pixels hold (a blank screen has one).</summary>
    public static int CountColours(byte[] rgba)
    {
        var seen = new HashSet<uint>();
        for (int i = 0; i + 3 < rgba.Length; i += 4)
            seen.Add((uint)(rgba[i] | rgba[i + 1] << 8 | rgba[i + 2] << 16 | rgba[i + 3] << 24));
        return seen.Count;
    }
}
