/*
 * Paints the battle scenery pixel by pixel and writes a background and a matching base under the
 * same name for each environment. Ramps gives the materials of an environment; Background fills
 * the bands through Dither, then adds stars or sun, the Silhouette and water glints on top, while
 * Base draws the platform. The time argument means evening or night outdoors, but a degree of
 * darkness in caves. Random details come from a generator seeded by environment and time, so a
 * rerun gives the same picture.
 */
namespace Zumlets.ContentGen.Art.Screens;

/// <summary>
/// Battle backgrounds (342x192) and the bases the creatures stand on (128x32) for every environment, with the
/// evening and night forms of the outdoor ones and of water.
/// </summary>
public static class BattleArt
{
    public static readonly string[] Outdoor = ["Field", "Mountain", "Forest", "Snow", "Water"];
    public static readonly string[] Indoor = ["IndoorA", "IndoorB", "IndoorC", "Cave", "CaveDark", "CaveDarker"];
    public const int Width = 342, Height = 192, BaseWidth = 128, BaseHeight = 32;

    /// <summary>Every background name, time forms included.</summary>
    public static IEnumerable<string> Names() => Outdoor.SelectMany(e => new[] { e, e + "Eve", e + "Night" }).Concat(Indoor);

    public static void WriteAll(string resources)
    {
        foreach (string env in Outdoor)
            for (int time = 0; time < 3; time++)
            {
                // These suffixes must match the ones in Names, which builds its list separately.
                string name = env + (time == 1 ? "Eve" : time == 2 ? "Night" : "");
                PngEncoder.Write(Path.Combine(resources, "BattleBackgrounds", "Backgrounds", name + ".png"), Background(env, time));
                PngEncoder.Write(Path.Combine(resources, "BattleBackgrounds", "Bases", name + ".png"), Base(env, time));
            }
        foreach (string env in Indoor)
        {
            // Caves have no evening or night files; their darker forms are names of their own,
            // mapped here to time 1 and 2. The other indoor scenes use 0.
            PngEncoder.Write(Path.Combine(resources, "BattleBackgrounds", "Backgrounds", env + ".png"), Background(env, env == "CaveDarker" ? 2 : env == "CaveDark" ? 1 : 0));
            PngEncoder.Write(Path.Combine(resources, "BattleBackgrounds", "Bases", env + ".png"), Base(env, env == "CaveDarker" ? 2 : env == "CaveDark" ? 1 : 0));
        }
    }

    /// <summary>
    /// Field has no arm of its own and takes the default, as would an unknown name.
    /// </summary>
    private static (Ramp Sky, Ramp Far, Ramp Near) Ramps(string env) => env switch
    {
        "Mountain" => (Ramp.Sky, Ramp.Stone, Ramp.Leaf),
        "Forest" => (Ramp.Sky, Ramp.Leaf, Ramp.Leaf),
        "Snow" => (Ramp.Sky, Ramp.Pale, Ramp.Pale),
        "Water" => (Ramp.Sky, Ramp.Sky, Ramp.Sea),
        "IndoorA" => (Ramp.Sand, Ramp.Bark, Ramp.Bark),
        "IndoorB" => (Ramp.Pale, Ramp.Stone, Ramp.Sand),
        "IndoorC" => (Ramp.Sky, Ramp.Pale, Ramp.Stone),
        "Cave" or "CaveDark" or "CaveDarker" => (Ramp.Bark, Ramp.Bark, Ramp.Stone),
        _ => (Ramp.Sky, Ramp.Leaf, Ramp.Leaf),
    };

    /// <summary>Sky, a far silhouette and the near ground in dithered bands; time 1 is evening, 2 night (or darker caves).</summary>
    public static Canvas Background(string env, int time)
    {
        var c = new Canvas(Width, Height);
        var (sky, far, near) = Ramps(env);
        bool indoor = env.StartsWith("Indoor", StringComparison.Ordinal), cave = env.StartsWith("Cave", StringComparison.Ordinal);
        if (!indoor && !cave) sky = time == 1 ? Ramp.Ember : time == 2 ? Ramp.Night : sky;
        // Integer arithmetic puts the horizon at 192 * 11 / 20 = row 105.
        int horizon = Height * 11 / 20;
        // The draws are used in a fixed order: stars, silhouette phase, water glints. An extra
        // draw in between changes everything after it.
        var rng = new Rng(Rng.Seed(env, time));
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                uint colour;
                // The wall has upright stripes 24 pixels wide. The floor is a check of 24x12 tiles
                // with every other row shifted by 12: on row 108, x 0 gives an odd sum and shade
                // 2, while x 12 gives an even one and shade 1.
                if (indoor) colour = y < horizon ? Palette.Shade(sky, (x / 24 % 2 == 0) ? 2 : 1) : Palette.Shade(near, ((x + (y / 12 % 2) * 12) / 24 + y / 12) % 2 == 0 ? 1 : 2);
                else if (cave) colour = Palette.Shade(y < horizon ? far : near, Dither(x, y, (double)y / Height * 2.6) - time);
                else
                {
                    double t = (double)y / horizon;
                    // The sky value falls from 2.6 at the top to about 0.8 at the horizon, and the
                    // ground from 1.6 there to about 0.4 at the bottom edge.
                    int shade = y < horizon ? Dither(x, y, 2.6 - t * 1.8) : Dither(x, y, 1.6 - (y - horizon) / (double)(Height - horizon) * 1.2);
                    colour = y < horizon ? SkyShade(sky, shade, time) : Palette.Shade(near, shade - (time > 0 ? 1 : 0));
                }
                c[x, y] = colour;
            }
        // Stars keep to rows 0 to 84. They and the evening sun are painted before the silhouette,
        // so the hills stand in front of them.
        if (time == 2 && !indoor && !cave)
            for (int i = 0; i < 40; i++) c[rng.Below(Width), rng.Below(horizon - 20)] = Palette.Shade(Ramp.Snow, 1);
        if (time == 1 && !indoor && !cave) { c.FillEllipse(Width * 0.78, horizon - 14, 14, 14, Palette.Shade(Ramp.Sun, 2)); }
        if (!indoor) Silhouette(c, env, far, horizon, time, rng);
        // The furthest glint starts at x 333 and is at most 9 long, so it ends exactly at the
        // right edge.
        if (env == "Water") for (int i = 0; i < 60; i++) { int x = rng.Below(Width - 8), y = horizon + 4 + rng.Below(Height - horizon - 8); c.Fill(x, y, 4 + rng.Below(6), 1, Palette.Shade(Ramp.Sea, 2)); }
        return c;
    }

    /// <summary>
    /// Night lowers the dithered shade by one, so 0, 1 and 2 become 0, 0 and 1 and the lightest
    /// Night shade isn't used.
    /// </summary>
    private static uint SkyShade(Ramp sky, int shade, int time) => time == 2
        ? Palette.Shade(Ramp.Night, Math.Clamp(shade - 1, 0, 2))
        : Palette.Shade(sky, Math.Clamp(shade, 0, 2));

    /// <summary>An ordered dither between two shades: <paramref name="value"/> 1.5 mixes shades 1 and 2 half and half.</summary>
    private static int Dither(int x, int y, double value)
    {
        // A pixel takes the higher shade when the fraction of the value passes its threshold in a
        // 4x4 grid. For 1.25 the thresholds of entries 0 to 3 lie below 0.25, so 4 pixels in 16
        // get shade 2 and the rest shade 1.
        int[] bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];
        double threshold = (bayer[(y % 4) * 4 + x % 4] + 0.5) / 16;
        int floor = (int)Math.Floor(value);
        return Math.Clamp(value - floor > threshold ? floor + 1 : floor, 0, 2);
    }

    private static void Silhouette(Canvas c, string env, Ramp far, int horizon, int time, Rng rng)
    {
        int darker = time > 0 ? 1 : 0;
        double phase = rng.Range(0, 6);
        for (int x = 0; x < Width; x++)
        {
            // Height above the horizon in pixels. The highest peak is 40 + 30 + 12 = 82 rows,
            // which still fits under the top edge with the horizon at 105; larger numbers need
            // that checked.
            double h = env switch
            {
                "Mountain" => 40 + 30 * Math.Abs(Math.Sin(x / 47.0 + phase)) + 12 * Math.Sin(x / 13.0),
                "Forest" => 26 + 6 * Math.Abs(Math.Sin(x / 5.5 + phase)) + 8 * Math.Sin(x / 23.0),
                "Water" => 5 + 4 * Math.Sin(x / 60.0 + phase),
                "Cave" or "CaveDark" or "CaveDarker" => 30 + 12 * Math.Sin(x / 17.0 + phase),
                _ => 14 + 8 * Math.Sin(x / 40.0 + phase) + 3 * Math.Sin(x / 9.0),
            };
            for (int y = (int)(horizon - h); y < horizon; y++)
            {
                // Lit crest, dark foot, middle shade between. With h = 30, rows 75 and 76 get
                // shade 2 and rows 100 to 104 shade 0, before darker is taken off.
                int shade = (y < horizon - h + 2 ? 2 : y > horizon - 6 ? 0 : 1) - darker;
                c[x, y] = Palette.Shade(far, shade);
            }
        }
    }

    /// <summary>An oval platform with a lit top and a darker rim.</summary>
    public static Canvas Base(string env, int time)
    {
        var c = new Canvas(BaseWidth, BaseHeight);
        var (_, far, near) = Ramps(env);
        Ramp top = env == "Water" ? Ramp.Sea : env == "Mountain" ? Ramp.Stone : env.StartsWith("Cave", StringComparison.Ordinal) ? Ramp.Stone : near;
        Ramp rim = env == "Forest" || env == "Field" ? Ramp.Bark : far;
        double cx = BaseWidth / 2.0, cy = BaseHeight / 2.0 - 2;
        int darker = time > 0 ? 1 : 0;
        for (int y = 0; y < BaseHeight; y++)
            for (int x = 0; x < BaseWidth; x++)
            {
                // Top and rim are the same ellipse, 63 by 12 in radius, with the rim 4 rows lower.
                // The radii leave a margin on the canvas for the outline.
                double nx = (x + 0.5 - cx) / (BaseWidth / 2.0 - 1), nyTop = (y + 0.5 - cy) / (BaseHeight / 2.0 - 4), nyRim = (y + 0.5 - cy - 4) / (BaseHeight / 2.0 - 4);
                // The lit limit tilts with nx, from -0.1 at the left end to -0.5 at the right, so
                // the light reaches further down on the left.
                if (nx * nx + nyTop * nyTop <= 1) c[x, y] = Palette.Shade(top, (nyTop < -0.3 - nx * 0.2 ? 2 : 1) - darker);
                else if (nx * nx + nyRim * nyRim <= 1 && y > cy) c[x, y] = Palette.Shade(rim, 0);
            }
        Draw.Outline(c);
        return c;
    }
}
