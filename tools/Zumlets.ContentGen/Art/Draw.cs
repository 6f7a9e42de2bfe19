namespace Zumlets.ContentGen.Art;

/// <summary>Shapes the screens, items and tiles share: bevelled panels, balls, bottles, gems.</summary>
public static class Draw
{
    /// <summary>
    /// A panel with rounded corners: an outline, a light rim on top and left, a dark rim on the bottom and right,
    /// and a flat fill; <paramref name="radius"/> 0 to 3.
    /// </summary>
    public static Canvas Panel(int w, int h, Ramp fill, Ramp rim, int radius = 2, bool bevel = true)
    {
        var c = new Canvas(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (Corner(x, y, w, h, radius)) continue;
                bool edge = Corner(x - 1, y, w, h, radius) || Corner(x + 1, y, w, h, radius) || Corner(x, y - 1, w, h, radius) || Corner(x, y + 1, w, h, radius)
                    || x == 0 || y == 0 || x == w - 1 || y == h - 1;
                uint colour;
                if (edge) colour = Palette.Outline;
                else if (bevel && (y == 1 || x == 1)) colour = Palette.Three(rim).Light;
                else if (bevel && (y == h - 2 || x == w - 2)) colour = Palette.Three(rim).Dark;
                else if (bevel && (y == 2 || x == 2 || y == h - 3 || x == w - 3)) colour = Palette.Three(rim).Mid;
                else colour = Palette.Three(fill).Mid;
                c[x, y] = colour;
            }
        return c;
    }

    private static bool Corner(int x, int y, int w, int h, int r)
    {
        if (x < 0 || y < 0 || x >= w || y >= h) return true;
        int dx = x < r ? r - x : x >= w - r ? x - (w - 1 - r) : 0;
        int dy = y < r ? r - y : y >= h - r ? y - (h - 1 - r) : 0;
        return dx * dx + dy * dy > r * r;
    }

    /// <summary>
    /// A capture capsule in a box of side <paramref name="d"/>: a pill lying on its side, the left half in the cap's
    /// colour (with a band when given), the right half pale, a dark seam and a small lamp on it.
    /// </summary>
    public static void Ball(Canvas c, int x, int y, int d, Ramp top, Ramp? stripe = null)
    {
        double h = d * 0.62, r = h / 2, cy = y + d / 2.0, left = x + r, right = x + d - r, mid = x + d / 2.0;
        for (int j = y; j < y + d; j++)
            for (int i = x; i < x + d; i++)
            {
                double px = i + 0.5, py = j + 0.5;
                double qx = Math.Clamp(px, left, right), nx = (px - qx) / r, ny = (py - cy) / r, dd = nx * nx + ny * ny;
                if (dd > 1) continue;
                double light = -0.3 * nx - 0.7 * ny + 0.5 * Math.Sqrt(1 - dd);
                int shade = light > 0.55 ? 2 : light > 0.0 ? 1 : 0;
                Ramp ramp = px < mid ? top : Ramp.Pale;
                if (stripe is { } s && px < mid && Math.Abs(px - (x + d * 0.28)) < d * 0.07) ramp = s;
                c[i, j] = Palette.Shade(ramp, shade);
            }
        for (int j = y; j < y + d; j++)
            if (!c.IsClear((int)mid, j)) c[(int)mid, j] = Palette.Outline;
        c.FillEllipse(mid, cy, Math.Max(1.2, d * 0.11), Math.Max(1.2, d * 0.11), Palette.Outline);
        c[(int)mid, (int)cy] = Palette.Shade(Ramp.Sun, 2);
        Outline(c);
    }

    /// <summary>Adds the outline colour around everything drawn.</summary>
    public static void Outline(Canvas c) => c.OutlineOutside(Palette.Outline);

    /// <summary>A shaded ellipse in a ramp, lit from the upper left.</summary>
    public static void Blob(Canvas c, double cx, double cy, double rx, double ry, Ramp ramp)
    {
        for (int y = (int)(cy - ry) - 1; y <= (int)(cy + ry) + 1; y++)
            for (int x = (int)(cx - rx) - 1; x <= (int)(cx + rx) + 1; x++)
            {
                double nx = (x + 0.5 - cx) / rx, ny = (y + 0.5 - cy) / ry, d = nx * nx + ny * ny;
                if (d > 1) continue;
                double light = -0.45 * nx - 0.55 * ny + 0.6 * Math.Sqrt(1 - d);
                c[x, y] = Palette.Shade(ramp, light > 0.62 ? 2 : light > 0.12 ? 1 : 0);
            }
    }

    /// <summary>A faceted gem: a diamond with a light upper-left face and a dark lower-right one.</summary>
    public static void Gem(Canvas c, double cx, double cy, double r, Ramp ramp)
    {
        for (int y = (int)(cy - r); y <= (int)(cy + r); y++)
            for (int x = (int)(cx - r); x <= (int)(cx + r); x++)
            {
                double dx = x + 0.5 - cx, dy = y + 0.5 - cy;
                if (Math.Abs(dx) + Math.Abs(dy) * 0.8 > r) continue;
                int shade = dx + dy < -r * 0.3 ? 2 : dx + dy > r * 0.3 ? 0 : 1;
                c[x, y] = Palette.Shade(ramp, shade);
            }
        c[(int)(cx - r * 0.3), (int)(cy - r * 0.4)] = Palette.Shade(Ramp.Snow, 1);
    }
}
