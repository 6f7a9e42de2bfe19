using Zumlets.Engine.Rendering;
using Zumlets.Engine.Resources;

namespace Zumlets.Front.Startup;

/// <summary>The start-up screen's little 3D meadow, drawn and sounded in code: tile pictures, a pond and a chime.</summary>
internal static class StartupWorldArt
{
    /// <summary>A 16x16 tile of <paramref name="base"/> with a seeded scatter of lighter and darker specks.</summary>
    private static PixelTexture Speckled(Color @base, Color light, Color dark, int seed)
    {
        var t = new PixelTexture(16, 16);
        uint state = (uint)seed * 2654435761u + 1u;
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                state = state * 1664525u + 1013904223u;
                int roll = (int)(state >> 24) % 16;
                t.SetPixel(x, y, roll == 0 ? dark : roll == 1 ? light : @base);
            }
        return t;
    }

    public static PixelTexture Grass() => Speckled(Color.FromBytes(78, 150, 72), Color.FromBytes(128, 196, 96), Color.FromBytes(52, 108, 58), 3);

    public static PixelTexture Path() => Speckled(Color.FromBytes(176, 138, 92), Color.FromBytes(206, 172, 124), Color.FromBytes(138, 104, 70), 5);

    /// <summary>Stone blocks: mortar lines every eight pixels, offset on alternate rows.</summary>
    public static PixelTexture Stone()
    {
        PixelTexture t = Speckled(Color.FromBytes(132, 128, 146), Color.FromBytes(168, 164, 180), Color.FromBytes(104, 100, 120), 9);
        var mortar = Color.FromBytes(84, 80, 98);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                if (y % 8 == 7 || (x + (y / 8) * 4) % 8 == 7) t.SetPixel(x, y, mortar);
        return t;
    }

    /// <summary>Water with diagonal ripples that repeat across the tile, so a scrolled picture flows without a seam.</summary>
    public static PixelTexture Water()
    {
        var t = new PixelTexture(16, 16);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                t.SetPixel(x, y, (x + 2 * y) % 16 < 2 ? Color.FromBytes(170, 214, 240) : Color.FromBytes(58, 120, 196));
        return t;
    }

    /// <summary>A soft two-note bell, the second a fifth above the first, each ringing out.</summary>
    public static AudioClip Chime()
    {
        const int rate = 22050;
        var samples = new float[rate * 6 / 10];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            float first = Bell(t, 784f);
            float second = t >= 0.12f ? Bell(t - 0.12f, 1176f) : 0f;
            samples[i] = 0.35f * (first + second);
        }
        return AudioClip.FromFloats("startup chime", samples, 1, rate);

        static float Bell(float t, float hz) =>
            MathF.Exp(-6f * t) * (MathF.Sin(2f * MathF.PI * hz * t) + 0.3f * MathF.Sin(2f * MathF.PI * 2.01f * hz * t)) * MathF.Min(1f, t * 400f);
    }
}
