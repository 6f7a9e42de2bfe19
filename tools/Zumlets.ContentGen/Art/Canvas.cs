namespace Zumlets.ContentGen.Art;

/// <summary>A picture being drawn: RGBA pixels (0xRRGGBBAA), top-left origin, with the few operations the generators share.</summary>
public sealed class Canvas
{
    public int Width { get; }

    public int Height { get; }

    private readonly uint[] pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new uint[width * height];
    }

    public uint this[int x, int y]
    {
        get => x >= 0 && y >= 0 && x < Width && y < Height ? pixels[y * Width + x] : 0;
        set
        {
            if (x >= 0 && y >= 0 && x < Width && y < Height) pixels[y * Width + x] = value;
        }
    }

    public bool IsClear(int x, int y) => (this[x, y] & 0xFF) == 0;

    public void Fill(int x, int y, int w, int h, uint colour)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) this[i, j] = colour;
    }

    /// <summary>A one-pixel rectangle border.</summary>
    public void Frame(int x, int y, int w, int h, uint colour)
    {
        Fill(x, y, w, 1, colour);
        Fill(x, y + h - 1, w, 1, colour);
        Fill(x, y, 1, h, colour);
        Fill(x + w - 1, y, 1, h, colour);
    }

    public void FillEllipse(double cx, double cy, double rx, double ry, uint colour)
    {
        for (int y = (int)Math.Floor(cy - ry); y <= (int)Math.Ceiling(cy + ry); y++)
            for (int x = (int)Math.Floor(cx - rx); x <= (int)Math.Ceiling(cx + rx); x++)
            {
                double nx = (x + 0.5 - cx) / rx, ny = (y + 0.5 - cy) / ry;
                if (nx * nx + ny * ny <= 1) this[x, y] = colour;
            }
    }

    public void Line(int x0, int y0, int x1, int y1, uint colour)
    {
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0), sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1, err = dx + dy;
        while (true)
        {
            this[x0, y0] = colour;
            if (x0 == x1 && y0 == y1) return;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>Copies <paramref name="source"/> with its top-left at (x, y); clear pixels leave the target as it is.</summary>
    public void Blit(Canvas source, int x, int y, bool flip = false)
    {
        for (int j = 0; j < source.Height; j++)
            for (int i = 0; i < source.Width; i++)
            {
                uint c = source[flip ? source.Width - 1 - i : i, j];
                if ((c & 0xFF) != 0) this[x + i, y + j] = c;
            }
    }

    /// <summary>Copies a scaled-up <paramref name="source"/> (whole-number factor), for the contact sheets.</summary>
    public void BlitScaled(Canvas source, int x, int y, int scale)
    {
        for (int j = 0; j < source.Height * scale; j++)
            for (int i = 0; i < source.Width * scale; i++)
            {
                uint c = source[i / scale, j / scale];
                if ((c & 0xFF) != 0) this[x + i, y + j] = c;
            }
    }

    /// <summary>A copy of the rectangle (x, y, w, h).</summary>
    public Canvas Crop(int x, int y, int w, int h)
    {
        var part = new Canvas(w, h);
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++) part[i, j] = this[x + i, y + j];
        return part;
    }

    /// <summary>Draws an outline of <paramref name="colour"/> on every clear pixel beside a drawn one (four neighbours).</summary>
    public void OutlineOutside(uint colour)
    {
        var edge = new List<(int, int)>();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (IsClear(x, y) && (!IsClear(x - 1, y) || !IsClear(x + 1, y) || !IsClear(x, y - 1) || !IsClear(x, y + 1))) edge.Add((x, y));
        foreach (var (x, y) in edge) this[x, y] = colour;
    }

    /// <summary>Every non-clear pixel mapped through <paramref name="map"/>.</summary>
    public void Recolour(Func<uint, uint> map)
    {
        for (int i = 0; i < pixels.Length; i++)
            if ((pixels[i] & 0xFF) != 0) pixels[i] = map(pixels[i]);
    }

    public Canvas Clone()
    {
        var copy = new Canvas(Width, Height);
        pixels.CopyTo(copy.pixels, 0);
        return copy;
    }
}
