namespace Zumlets.ContentGen.Art.Creatures;

/// <summary>
/// A creature being built from parts: each pixel remembers which part painted it (later parts lie on top), the
/// ramp and the shade. Rendering turns that into colours, draws a line where a part lies over an earlier one and
/// a clean outline around the whole silhouette.
/// </summary>
public sealed class Sculpt
{
    public int Width { get; }

    public int Height { get; }

    /// <summary>Light comes from the upper left; positive values brighten.</summary>
    public static double Light(double nx, double ny, double z) => -0.42 * nx - 0.55 * ny + 0.6 * z;

    private readonly Cell[] cells;
    private int parts;

    public Sculpt(int width, int height)
    {
        Width = width;
        Height = height;
        cells = new Cell[width * height];
    }

    /// <summary>Shade codes above the ramp's three: drawn as the outline colour or white.</summary>
    public const int InkShade = -1, WhiteShade = 3;

    private struct Cell
    {
        public int Part;
        public Ramp Ramp;
        public int Shade;
        public bool Lined;
    }

    /// <summary>Starts a new part above all earlier ones. Unlined parts (bellies, patterns, eyes) blend into what they lie on.</summary>
    public int Begin(bool lined = true)
    {
        parts++;
        partLined = lined;
        return parts;
    }

    private bool partLined = true;

    /// <summary>The part that painted (x, y), 0 for none.</summary>
    public int PartAt(int x, int y) => Inside(x, y) ? cells[y * Width + x].Part : 0;

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>Paints one pixel of the current part; with <paramref name="clip"/> only over pixels of that earlier part.</summary>
    public void Put(int x, int y, Ramp ramp, int shade, int clip = 0)
    {
        if (!Inside(x, y)) return;
        ref Cell c = ref cells[y * Width + x];
        if (clip != 0 && c.Part != clip) return;
        c.Part = parts;
        c.Ramp = ramp;
        c.Shade = shade;
        c.Lined = partLined;
    }

    /// <summary>A thin limb or antenna: a one-pixel line in the outline colour.</summary>
    public void Line(double x0, double y0, double x1, double y1)
    {
        int ax = (int)Math.Round(x0), ay = (int)Math.Round(y0), bx = (int)Math.Round(x1), by = (int)Math.Round(y1);
        int dx = Math.Abs(bx - ax), dy = -Math.Abs(by - ay), sx = ax < bx ? 1 : -1, sy = ay < by ? 1 : -1, err = dx + dy;
        while (true)
        {
            Put(ax, ay, Ramp.Ink, InkShade);
            if (ax == bx && ay == by) return;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; ax += sx; }
            if (e2 <= dx) { err += dx; ay += sy; }
        }
    }

    /// <summary>A shaded ellipse; <paramref name="bias"/> moves every shade up or down (far legs are darker).</summary>
    public void Ellipse(double cx, double cy, double rx, double ry, Ramp ramp, int clip = 0, double bias = 0)
    {
        rx = Math.Max(rx, 0.8);
        ry = Math.Max(ry, 0.8);
        for (int y = (int)Math.Floor(cy - ry); y <= (int)Math.Ceiling(cy + ry); y++)
            for (int x = (int)Math.Floor(cx - rx); x <= (int)Math.Ceiling(cx + rx); x++)
            {
                double nx = (x + 0.5 - cx) / rx, ny = (y + 0.5 - cy) / ry;
                double d = nx * nx + ny * ny;
                if (d > 1) continue;
                Put(x, y, ramp, ShadeOf(Light(nx, ny, Math.Sqrt(1 - d)) + bias), clip);
            }
    }

    /// <summary>A shaded round-ended stroke from (x0, y0) to (x1, y1), its radius going from r0 to r1.</summary>
    public void Capsule(double x0, double y0, double x1, double y1, double r0, double r1, Ramp ramp, int clip = 0, double bias = 0)
    {
        double minX = Math.Min(x0 - r0, x1 - r1), maxX = Math.Max(x0 + r0, x1 + r1);
        double minY = Math.Min(y0 - r0, y1 - r1), maxY = Math.Max(y0 + r0, y1 + r1);
        double dx = x1 - x0, dy = y1 - y0, len2 = Math.Max(dx * dx + dy * dy, 1e-9);
        for (int y = (int)Math.Floor(minY); y <= (int)Math.Ceiling(maxY); y++)
            for (int x = (int)Math.Floor(minX); x <= (int)Math.Ceiling(maxX); x++)
            {
                double px = x + 0.5, py = y + 0.5;
                double t = Math.Clamp(((px - x0) * dx + (py - y0) * dy) / len2, 0, 1);
                double qx = x0 + t * dx, qy = y0 + t * dy, r = Math.Max(r0 + (r1 - r0) * t, 0.6);
                double nx = (px - qx) / r, ny = (py - qy) / r, d = nx * nx + ny * ny;
                if (d > 1) continue;
                Put(x, y, ramp, ShadeOf(Light(nx, ny, Math.Sqrt(1 - d)) + bias), clip);
            }
    }

    /// <summary>A filled polygon, shaded by how far each pixel lies toward the light from its centre (or in folds, for cloth).</summary>
    public void Polygon(IReadOnlyList<(double X, double Y)> points, Ramp ramp, int clip = 0, double bias = 0, bool cloth = false)
    {
        double minX = points.Min(p => p.X), maxX = points.Max(p => p.X), minY = points.Min(p => p.Y), maxY = points.Max(p => p.Y);
        double cx = (minX + maxX) / 2, cy = (minY + maxY) / 2, size = Math.Max(Math.Max(maxX - minX, maxY - minY) / 2, 1);
        for (int y = (int)Math.Floor(minY); y <= (int)Math.Ceiling(maxY); y++)
            for (int x = (int)Math.Floor(minX); x <= (int)Math.Ceiling(maxX); x++)
            {
                if (!Contains(points, x + 0.5, y + 0.5)) continue;
                double nx = (x + 0.5 - cx) / size, ny = (y + 0.5 - cy) / size;
                // Cloth hangs: light down its left side, shadow down its right, flat between.
                if (cloth) Put(x, y, ramp, nx < -0.62 ? 2 : nx > 0.5 || ny > 0.8 ? 0 : 1, clip);
                else Put(x, y, ramp, ShadeOf(Light(nx, ny, 0.7) + bias), clip);
            }
    }

    /// <summary>A shaded box: light on the top and left edges, dark on the bottom and right.</summary>
    public void Box(double x, double y, double w, double h, Ramp ramp, int clip = 0, double bias = 0)
    {
        for (int j = (int)Math.Round(y); j < (int)Math.Round(y + h); j++)
            for (int i = (int)Math.Round(x); i < (int)Math.Round(x + w); i++)
            {
                double nx = (i + 0.5 - x) / w * 2 - 1, ny = (j + 0.5 - y) / h * 2 - 1;
                int shade = ny < -0.6 || nx < -0.75 ? 2 : ny > 0.55 || nx > 0.7 ? 0 : 1;
                Put(i, j, ramp, Math.Clamp(shade + (int)Math.Round(bias * 2), 0, 2), clip);
            }
    }

    /// <summary>Stamps a text template; see <see cref="PartTemplate"/> for its letters.</summary>
    public void Stamp(PartTemplate template, int x, int y, bool flip, int scale, Ramp main, Ramp accent, Ramp horn, int clip = 0)
    {
        for (int j = 0; j < template.Height * scale; j++)
            for (int i = 0; i < template.Width * scale; i++)
            {
                int ti = flip ? template.Width - 1 - i / scale : i / scale;
                char ch = template.Rows[j / scale][ti];
                (Ramp ramp, int shade)? ink = ch switch
                {
                    'o' or 'k' => (Ramp.Ink, InkShade),
                    'w' => (Ramp.Snow, WhiteShade),
                    'g' => (Ramp.Snow, 0),
                    '1' => (main, 0),
                    '2' => (main, 1),
                    '3' => (main, 2),
                    'a' => (accent, 0),
                    'b' => (accent, 1),
                    'c' => (accent, 2),
                    'x' => (horn, 0),
                    'y' => (horn, 1),
                    'z' => (horn, 2),
                    _ => null,
                };
                if (ink is { } p) Put(x + i, y + j, p.ramp, p.shade, clip);
            }
    }

    /// <summary>The finished picture: colours, lines between parts and the outer outline.</summary>
    public Canvas Render(Func<Ramp, Ramp>? recolour = null, bool outline = true)
    {
        var canvas = new Canvas(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                Cell c = cells[y * Width + x];
                if (c.Part == 0) continue;
                if (recolour != null) c.Ramp = recolour(c.Ramp);
                canvas[x, y] = ColourOf(c);
            }
        // A lined part draws a line on the earlier part it lies over, so a head reads in front of its body.
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                Cell c = cells[y * Width + x];
                if (c.Part == 0 || !c.Lined) continue;
                foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                {
                    if (!Inside(nx, ny)) continue;
                    Cell n = cells[ny * Width + nx];
                    if (n.Part != 0 && n.Part < c.Part && n.Lined && n.Shade != InkShade) canvas[nx, ny] = Palette.Outline;
                }
            }
        if (outline) canvas.OutlineOutside(Palette.Outline);
        return canvas;
    }

    private static uint ColourOf(Cell c)
    {
        if (c.Shade == InkShade) return Palette.Outline;
        if (c.Shade == WhiteShade) return Palette.Shade(Ramp.Snow, 1);
        var (dark, mid, light) = Palette.Three(c.Ramp);
        return c.Shade <= 0 ? dark : c.Shade == 1 ? mid : light;
    }

    private static int ShadeOf(double light) => light > 0.62 ? 2 : light > 0.12 ? 1 : 0;

    private static bool Contains(IReadOnlyList<(double X, double Y)> p, double x, double y)
    {
        bool inside = false;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++)
            if ((p[i].Y > y) != (p[j].Y > y) && x < (p[j].X - p[i].X) * (y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X) inside = !inside;
        return inside;
    }
}
