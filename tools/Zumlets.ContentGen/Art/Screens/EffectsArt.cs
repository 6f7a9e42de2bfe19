/*
 * Draws the small battle extras and writes them to the Badges, Fades and Particles folders.
 * WriteAll runs through the badge numbers and the two name lists; the names serve as file names
 * and also decide what is drawn. Badge and Particle paint 16x16 pictures, while CutOut stores a
 * timing in the alpha channel instead of a visible image.
 */
namespace Zumlets.ContentGen.Art.Screens;

/// <summary>The twelve badges, the fade textures (a plain one and cut-out shapes) and the particle images.</summary>
public static class EffectsArt
{
    /// <summary>
    /// The position of a name is the kind passed to CutOut, so the order must follow the switch
    /// there. Entry 0 is the plain black texture, which WriteAll makes itself.
    /// </summary>
    public static readonly string[] Fades = ["black", "cutCircle", "cutBars", "cutDiamonds", "cutSpiral"];
    public static readonly string[] Particles = ["smoke", "sparkle", "leaf", "bubble", "ember", "star"];

    public static void WriteAll(string resources)
    {
        for (int i = 0; i < 12; i++) PngEncoder.Write(Path.Combine(resources, "Badges", "badge" + i + ".png"), Badge(i));
        var black = new Canvas(16, 16);
        black.Fill(0, 0, 16, 16, Palette.Outline);
        PngEncoder.Write(Path.Combine(resources, "Fades", "black.png"), black);
        for (int i = 1; i < Fades.Length; i++) PngEncoder.Write(Path.Combine(resources, "Fades", Fades[i] + ".png"), CutOut(i));
        foreach (string p in Particles) PngEncoder.Write(Path.Combine(resources, "Particles", p + ".png"), Particle(p));
    }

    /// <summary>A badge: one of four emblem shapes in one of twelve ramps, with a gold edge.</summary>
    public static Canvas Badge(int index)
    {
        // One ramp per badge number; an index above 11 is out of range, so the loop in WriteAll
        // and this list must grow together.
        Ramp[] ramps = [Ramp.Stone, Ramp.Sky, Ramp.Leaf, Ramp.Ember, Ramp.Sun, Ramp.Dusk, Ramp.Bloom, Ramp.Sea, Ramp.Bark, Ramp.Blood, Ramp.Pale, Ramp.Night];
        Ramp ramp = ramps[index];
        var c = new Canvas(16, 16);
        int shape = index % 4;
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                double dx = x + 0.5 - 8, dy = y + 0.5 - 8;
                // The sizes keep the shapes off the canvas edge, leaving room for the outline
                // added at the end. The circle's limit of 42 is a radius of about 6.5.
                bool inside = shape switch
                {
                    0 => dx * dx + dy * dy < 42,
                    1 => Math.Abs(dx) + Math.Abs(dy) < 7.5,
                    2 => Math.Abs(dx) < 6 && dy > -6.5 && dy < 6.5 - Math.Abs(dx) * 0.5 + 1,
                    _ => Math.Abs(dx) < 7 && Math.Abs(dy) < 3 || Math.Abs(dy) < 7 && Math.Abs(dx) < 3 || dx * dx + dy * dy < 20,
                };
                if (!inside) continue;
                // Light comes from the upper left: pixel (3, 3) has dx and dy of -4.5, which gives
                // 9 and the lightest shade.
                double light = -dx - dy;
                c[x, y] = Palette.Shade(ramp, light > 4 ? 2 : light < -4 ? 0 : 1);
            }
        c[8, 8] = Palette.Shade(Ramp.Sun, 2);
        c[7, 8] = c[9, 8] = c[8, 7] = c[8, 9] = Palette.Shade(Ramp.Sun, 1);
        Draw.Outline(c);
        return c;
    }

    /// <summary>
    /// A cut-out fade for the battle opening, 342x192: each pixel's alpha is the moment (0 first, 255 last) it
    /// turns black, so the fade shows every pixel whose alpha lies below its progress.
    /// </summary>
    public static Canvas CutOut(int kind)
    {
        var c = new Canvas(342, 192);
        for (int y = 0; y < 192; y++)
            for (int x = 0; x < 342; x++)
            {
                double dx = (x + 0.5 - 171) / 171, dy = (y + 0.5 - 96) / 96;
                // Here t runs from 0 for the first pixels to 1 for the last. The circle starts in
                // the corners and ends in the middle; bars 12 rows high run in alternate
                // directions; diamonds open from the centre of each 38-pixel cell, half their time
                // set by the sweep to the right; the spiral adds half the distance to the angle
                // and wraps with % 1.
                double t = kind switch
                {
                    1 => 1 - Math.Min(1, Math.Sqrt(dx * dx * 0.9 + dy * dy * 0.9)),                        // closing circle
                    2 => ((y / 12) % 2 == 0 ? x / 342.0 : 1 - x / 342.0),                                  // sliding bars
                    3 => (Math.Abs((x % 38) - 19) + Math.Abs((y % 38) - 19)) / 38.0 * 0.5 + x / 342.0 * 0.5, // diamonds in a sweep
                    _ => (Math.Atan2(dy, dx) / (2 * Math.PI) + 0.5 + Math.Sqrt(dx * dx + dy * dy) * 0.5) % 1,  // spiral
                };
                // Alpha starts at 1, not 0, so even the first pixels keep some: t of 0, 0.5 and 1
                // gives 1, 128 and 255.
                c[x, y] = Palette.WithAlpha(Palette.Outline, (byte)Math.Clamp(1 + t * 254, 1, 255));
            }
        return c;
    }

    private static Canvas Particle(string kind)
    {
        var c = new Canvas(16, 16);
        switch (kind)
        {
            case "smoke": Draw.Blob(c, 8, 9, 6, 5, Ramp.Pale); Draw.Blob(c, 6, 6, 3.5, 3, Ramp.Pale); break;
            case "sparkle":
                for (int i = 1; i < 15; i++) { c[8, i] = Palette.Shade(Ramp.Sun, 2); c[i, 8] = Palette.Shade(Ramp.Sun, 2); }
                c.Fill(7, 7, 3, 3, Palette.Shade(Ramp.Snow, 1));
                break;
            case "leaf":
                // The leaf is a band along the diagonal, shaped by integer division: it allows |x
                // - y| below 5 in the middle, where x + y is 16, and below 3 at the tips.
                for (int y = 3; y < 13; y++) for (int x = 3; x < 13; x++) if (Math.Abs(x - y) < 3 + (6 - Math.Abs(x + y - 16) / 2) / 3) c[x, y] = Palette.Shade(Ramp.Leaf, x < y ? 2 : 1);
                c.Line(3, 3, 12, 12, Palette.Shade(Ramp.Leaf, 0));
                break;
            case "bubble": Draw.Blob(c, 8, 8, 6, 6, Ramp.Sky); c.FillEllipse(8, 8, 4.5, 4.5, Palette.WithAlpha(Palette.Shade(Ramp.Sky, 2), 120)); c[5, 5] = c[6, 5] = Palette.Shade(Ramp.Snow, 1); break;
            case "ember": Draw.Blob(c, 8, 9, 5, 5, Ramp.Ember); Draw.Blob(c, 8, 9, 2.5, 2.5, Ramp.Sun); break;
            default:
                // Ten spokes 36 degrees apart, alternately 7 and 3 long, form a five-pointed star.
                // The first points straight up, from (8, 8) to (8, 1).
                for (int i = 0; i < 10; i++)
                {
                    double a = -Math.PI / 2 + i * Math.PI / 5, r = i % 2 == 0 ? 7 : 3;
                    c.Line(8, 8, 8 + (int)Math.Round(Math.Cos(a) * r), 8 + (int)Math.Round(Math.Sin(a) * r), Palette.Shade(Ramp.Sun, 1));
                }
                c.FillEllipse(8, 8, 2.5, 2.5, Palette.Shade(Ramp.Sun, 2));
                break;
        }
        // The bubble goes without the dark outline; the other particles get it once their shape is
        // finished.
        if (kind != "bubble") Draw.Outline(c);
        return c;
    }
}
