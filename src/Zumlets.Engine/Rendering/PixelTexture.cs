/*
 * Keeps a fixed-size picture in one managed byte array; every write, Fill's included, goes through
 * SetPixel, which raises the version so the backend uploads again.
 */
namespace Zumlets.Engine.Rendering;

/// <summary>A picture made in code (placeholders, cut-out shapes, generated icons): RGBA bytes, top row first.</summary>
public sealed class PixelTexture : IPixelTexture
{
    public int width { get; }

    public int height { get; }

    public int version { get; private set; }

    public object? BackendHandle { get; set; }

    public ReadOnlySpan<byte> Rgba => rgba;

    private readonly byte[] rgba;

    public PixelTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        this.width = width;
        this.height = height;
        rgba = new byte[width * height * 4];
    }

    public void SetPixel(int x, int y, Color color)
    {
        // As uint a negative coordinate becomes huge, so one comparison per axis rejects both
        // ends, leaving pixels and version untouched.
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var (r, g, b, a) = color.ToBytes();
        // Rows lie end to end, four bytes a pixel: at width 10, pixel (3, 2) starts at byte 92.
        int i = (y * width + x) * 4;
        rgba[i] = r; rgba[i + 1] = g; rgba[i + 2] = b; rgba[i + 3] = a;
        version++;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    public void Fill(Color color)
    {
        // Version rises once per pixel, so filling 4x4 adds 16.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) SetPixel(x, y, color);
    }
}
