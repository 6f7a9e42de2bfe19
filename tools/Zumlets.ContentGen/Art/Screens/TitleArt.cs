namespace Zumlets.ContentGen.Art.Screens;

/// <summary>
/// The title screen's backdrop (342x192): an evening sky banded from violet to a warm glow with a dither between the
/// bands, a low sun, a few clouds and first stars, two rows of hills and a meadow with tufts and flowers in front.
/// The buttons sit on the left and the file panel on the right, so the busy parts stay low and at the edges.
/// </summary>
public static class TitleArt
{
    public const int Width = 342, Height = 192;

    // Sky bands from the top down; the last one meets the far hills.
    private static readonly uint[] SkyBands =
    [
        Palette.Shade(Ramp.Dusk, 0), Palette.Shade(Ramp.Sky, 0), Palette.Shade(Ramp.Dusk, 1), Palette.Shade(Ramp.Sky, 1),
        Palette.Shade(Ramp.Dusk, 2), Palette.Shade(Ramp.Bloom, 2), Palette.Shade(Ramp.Skin, 1), Palette.Shade(Ramp.Ember, 2),
        Palette.Shade(Ramp.Sun, 2),
    ];

    private const int Horizon = 122;

    // A 4x4 ordered dither: a pixel takes the next band's colour when the blend passes its threshold.
    private static readonly int[,] Bayer = { { 0, 8, 2, 10 }, { 12, 4, 14, 6 }, { 3, 11, 1, 9 }, { 15, 7, 13, 5 } };

    public static void WriteAll(string resources) =>
        PngEncoder.Write(Path.Combine(resources, "UI", "titleBackdrop.png"), Backdrop());

    public static Canvas Backdrop()
    {
        var c = new Canvas(Width, Height);
        Sky(c);
        Stars(c, new Rng(Rng.Seed("title stars")));
        Sun(c, 262, Horizon - 26, 15);
        Cloud(c, 40, 30, 1.0);
        Cloud(c, 212, 52, 0.8);
        Cloud(c, 300, 24, 0.6);
        Hills(c, Horizon - 8, 9, 0.021, 1.3, Palette.Shade(Ramp.Dusk, 1), Palette.Shade(Ramp.Dusk, 2));
        Hills(c, Horizon + 6, 12, 0.034, 0.2, Palette.Shade(Ramp.Sea, 0), Palette.Shade(Ramp.Sea, 1));
        Meadow(c, new Rng(Rng.Seed("title meadow")));
        return c;
    }

    private static void Sky(Canvas c)
    {
        double bandHeight = (double)Horizon / (SkyBands.Length - 1);
        for (int y = 0; y < Horizon; y++)
        {
            double at = y / bandHeight;
            int band = Math.Min((int)at, SkyBands.Length - 2);
            // Only the lower half of each band blends towards the next, so each colour also shows flat.
            double blend = Math.Clamp((at - band - 0.5) * 2, 0, 1);
            for (int x = 0; x < Width; x++)
                c[x, y] = blend * 16 > Bayer[y & 3, x & 3] + 0.5 ? SkyBands[band + 1] : SkyBands[band];
        }
    }

    private static void Stars(Canvas c, Rng rng)
    {
        for (int i = 0; i < 26; i++)
        {
            int x = rng.Below(Width), y = rng.Below(34);
            c[x, y] = Palette.Shade(Ramp.Glow, i % 3 == 0 ? 1 : 0);
            if (i % 7 == 0)
            {
                c[x - 1, y] = c[x + 1, y] = c[x, y - 1] = c[x, y + 1] = Palette.Shade(Ramp.Sun, 2);
            }
        }
    }

    private static void Sun(Canvas c, int cx, int cy, int r)
    {
        c.FillEllipse(cx, cy, r + 4, r + 4, Palette.Shade(Ramp.Ember, 2));
        c.FillEllipse(cx, cy, r + 1, r + 1, Palette.Shade(Ramp.Sun, 1));
        c.FillEllipse(cx, cy, r - 3, r - 3, Palette.Shade(Ramp.Sun, 2));
        c.FillEllipse(cx - 4, cy - 5, r / 3.0, r / 3.0, Palette.Shade(Ramp.Glow, 0));
    }

    private static void Cloud(Canvas c, int x, int y, double size)
    {
        uint shade = Palette.Shade(Ramp.Dusk, 2), body = Palette.Shade(Ramp.Pale, 1), top = Palette.Shade(Ramp.Snow, 0);
        c.FillEllipse(x, y + 2 * size, 26 * size, 6 * size, shade);
        c.FillEllipse(x - 8 * size, y, 12 * size, 7 * size, body);
        c.FillEllipse(x + 6 * size, y - 2 * size, 14 * size, 9 * size, body);
        c.FillEllipse(x + 4 * size, y - 5 * size, 8 * size, 5 * size, top);
    }

    /// <summary>A row of rolling hills down to the bottom edge: a light rim on each crest over the body colour.</summary>
    private static void Hills(Canvas c, int baseY, double height, double frequency, double phase, uint body, uint rim)
    {
        for (int x = 0; x < Width; x++)
        {
            double wave = Math.Sin(x * frequency + phase) + 0.5 * Math.Sin(x * frequency * 2.3 + phase * 2);
            int top = baseY - (int)Math.Round(height * (wave + 1.5) / 3 * 2);
            for (int y = top; y < Height; y++) c[x, y] = y < top + 2 ? rim : body;
        }
    }

    private static void Meadow(Canvas c, Rng rng)
    {
        const int top = Horizon + 22;
        uint dark = Palette.Shade(Ramp.Leaf, 0), mid = Palette.Shade(Ramp.Leaf, 1), light = Palette.Shade(Ramp.Leaf, 2);
        for (int x = 0; x < Width; x++)
        {
            int edge = top + (int)Math.Round(2 * Math.Sin(x * 0.05));
            for (int y = edge; y < Height; y++) c[x, y] = y < edge + 2 ? light : y > Height - 16 && ((x + y) & 3) == 0 ? dark : mid;
        }
        for (int i = 0; i < 60; i++)
        {
            int x = rng.Below(Width), y = top + 6 + rng.Below(Height - top - 8);
            c[x, y] = c[x - 1, y + 1] = c[x + 1, y + 1] = light;
            c[x, y + 1] = dark;
        }
        Ramp[] petals = [Ramp.Bloom, Ramp.Sun, Ramp.Snow, Ramp.Blood];
        for (int i = 0; i < 22; i++)
        {
            int x = rng.Below(Width), y = top + 8 + rng.Below(Height - top - 10);
            uint petal = Palette.Shade(petals[i % petals.Length], petals[i % petals.Length] == Ramp.Snow ? 1 : 2);
            c[x - 1, y] = c[x + 1, y] = c[x, y - 1] = c[x, y + 1] = petal;
            c[x, y] = Palette.Shade(Ramp.Sun, 1);
        }
    }
}
