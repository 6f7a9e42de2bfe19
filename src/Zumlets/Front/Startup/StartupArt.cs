using Zumlets.Engine.Rendering;

namespace Zumlets.Front.Startup;

/// <summary>The start-up screen's pictures, drawn in code: the sky, the meadow and a small zumlet.</summary>
internal static class StartupArt
{
    /// <summary>A 16x16 zumlet: a round sprout-eared body, seen from the front.</summary>
    private static readonly string[] Sprout =
    [
        "................",
        "......g...g.....",
        ".....gGg.gGg....",
        "......gGGGg.....",
        "....oooooooo....",
        "...oyyyyyyyyo...",
        "..oyyYYyyyyyyo..",
        "..oywkyyyywkyo..",
        "..oykkyyyykkyo..",
        "..oyyyyyyyyyyo..",
        "..oyppyyyyppyo..",
        "..oyyyykkyyyyo..",
        "...oyyyyyyyyo...",
        "....oooooooo....",
        "....oo....oo....",
        "................",
    ];

    private static readonly Dictionary<char, Color> SproutPalette = new()
    {
        ['o'] = Color.FromBytes(58, 34, 30),
        ['y'] = Color.FromBytes(244, 168, 64),
        ['Y'] = Color.FromBytes(255, 214, 132),
        ['g'] = Color.FromBytes(40, 110, 56),
        ['G'] = Color.FromBytes(96, 184, 84),
        ['w'] = Color.FromBytes(255, 255, 255),
        ['k'] = Color.FromBytes(28, 20, 24),
        ['p'] = Color.FromBytes(238, 120, 118),
    };

    public static PixelTexture Zumlet()
    {
        var t = new PixelTexture(16, 16);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                if (SproutPalette.TryGetValue(Sprout[y][x], out var c)) t.SetPixel(x, y, c);
        return t;
    }

    /// <summary>Dusk sky in bands, dark at the top and warm at the horizon, with a scatter of stars up high.</summary>
    public static PixelTexture Sky(int width, int height)
    {
        var top = Color.FromBytes(24, 28, 64);
        var horizon = Color.FromBytes(236, 140, 108);
        var t = new PixelTexture(width, height);
        const int bands = 12;
        for (int y = 0; y < height; y++)
        {
            float f = MathF.Floor(y * bands / (float)height) / (bands - 1);
            var band = Mix(top, horizon, f * f);
            for (int x = 0; x < width; x++) t.SetPixel(x, y, band);
        }
        // Stars from a fixed sequence, thinning out toward the horizon.
        uint seed = 0x2545F491;
        for (int i = 0; i < 70; i++)
        {
            seed = seed * 1664525 + 1013904223;
            int x = (int)(seed >> 8) % width;
            seed = seed * 1664525 + 1013904223;
            int y = (int)((seed >> 8) % (uint)(height / 2)) * (int)((seed >> 4) % 3 + 1) / 3;
            float bright = 0.45f + ((seed >> 12) % 5) * 0.12f;
            var background = t.GetPixel(x, y);
            t.SetPixel(x, y, Mix(background, Color.FromBytes(255, 248, 220), bright));
        }
        return t;
    }

    /// <summary>A strip of meadow: a light grass edge, tufts in staggered rows, and soil below.</summary>
    public static PixelTexture Meadow(int width, int height)
    {
        var t = new PixelTexture(width, height);
        var grass = Color.FromBytes(72, 152, 72);
        var light = Color.FromBytes(124, 200, 96);
        var dark = Color.FromBytes(50, 118, 58);
        var soil = Color.FromBytes(112, 76, 52);
        var pebble = Color.FromBytes(88, 58, 42);
        int soilTop = height - 10;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, y < 2 ? light : y < soilTop ? grass : soil);
        for (int row = 0, y = 6; y < soilTop - 1; row++, y += 6)
            for (int x = (row * 7) % 13; x < width - 2; x += 13)
            {
                // A tuft: two dark blades leaning apart.
                t.SetPixel(x, y, dark);
                t.SetPixel(x + 2, y, dark);
                t.SetPixel(x + 1, y + 1, dark);
            }
        for (int x = 3; x < width; x += 9)
            t.SetPixel(x, soilTop + 2 + (x * 5) % 6, pebble);
        return t;
    }

    private static Color Mix(Color a, Color b, float f) =>
        new(a.r + (b.r - a.r) * f, a.g + (b.g - a.g) * f, a.b + (b.b - a.b) * f, 1f);
}
