/*
 * Draws the badges, shiny star, small ball pictures and box wallpapers, and writes them as PNGs
 * into the PCSprites folder. WriteAll drives everything: type names, ball names and the capsule
 * drawing come from ItemArt, so the ball pictures depend on items.json in the tables folder. Badge
 * turns a label and a ramp into a picture for both types and statuses. Wallpaper derives its
 * colours, pattern and scattered motifs from its number alone.
 */
using Zumlets.ContentGen.Art.Creatures;

namespace Zumlets.ContentGen.Art.Screens;

/// <summary>The small pictures of the menus and the storage screen: type, status and move-category badges, the shiny star, ball pictures and box wallpapers.</summary>
public static class PcArt
{
    /// <summary>
    /// Name goes into the file name and Label is the text printed on the badge, kept to three
    /// letters for its 18-pixel width.
    /// </summary>
    public static readonly (string Name, string Label, Ramp Ramp)[] Statuses =
    [
        ("BURNED", "BRN", Ramp.Ember), ("FROZEN", "FRZ", Ramp.Sea), ("PARALYZED", "PAR", Ramp.Sun), ("POISONED", "PSN", Ramp.Dusk),
        ("ASLEEP", "SLP", Ramp.Stone), ("FAINTED", "FNT", Ramp.Blood),
    ];

    /// <summary>
    /// The size is 11 by 9 squares of 16 pixels, so the checked wallpapers end on whole squares.
    /// </summary>
    public const int WallpaperWidth = 176, WallpaperHeight = 144;

    public static void WriteAll(string resources, string tables)
    {
        string dir = Path.Combine(resources, "PCSprites");
        foreach (string type in ItemArt.Types) PngEncoder.Write(Path.Combine(dir, "type" + type + ".png"), Badge(type, Genome.OfType(type), 36));
        foreach (var (name, label, ramp) in Statuses) PngEncoder.Write(Path.Combine(dir, "status" + name + ".png"), Badge(label, ramp, 18));
        PngEncoder.Write(Path.Combine(dir, "categoryPHYSICAL.png"), Category(0));
        PngEncoder.Write(Path.Combine(dir, "categorySPECIAL.png"), Category(1));
        PngEncoder.Write(Path.Combine(dir, "categorySTATUS.png"), Category(2));
        PngEncoder.Write(Path.Combine(dir, "shiny.png"), Star());
        // Uses the same capsule drawing as the item icons at half their size, so both keep the
        // same colours.
        foreach (string ball in ItemArt.Balls(tables)) PngEncoder.Write(Path.Combine(dir, "summary" + ball + ".png"), ItemArt.Capsule(ball, 12));
        for (int i = 1; i <= 12; i++) PngEncoder.Write(Path.Combine(dir, "box" + i + ".png"), Wallpaper(i));
    }

    /// <summary>A rounded badge in a ramp with its label in pale letters and a dark drop shadow.</summary>
    public static Canvas Badge(string label, Ramp ramp, int width)
    {
        var c = Draw.Panel(width, 11, ramp, ramp, radius: 2);
        // Centres the label; the +1 rounds an odd remainder up, so 7 spare pixels give x = 4 and 6
        // give x = 3.
        int x = (width - TinyFont.Width(label) + 1) / 2;
        // Light ramps get dark letters with a light shadow, and the others get snow letters with a
        // dark one. PAR on the sun ramp is therefore dark. The next line repeats the same four
        // ramps, and both lists must change together.
        uint ink = ramp is Ramp.Sun or Ramp.Pale or Ramp.Sand or Ramp.Skin ? Palette.Outline : Palette.Shade(Ramp.Snow, 1);
        uint shadow = ramp is Ramp.Sun or Ramp.Pale or Ramp.Sand or Ramp.Skin ? Palette.Three(ramp).Light : Palette.Three(ramp).Dark;
        // The shadow sits one pixel right and down and is drawn first, so the letters cover it
        // where they overlap.
        TinyFont.Draw(c, label, x + 1, 4, shadow);
        TinyFont.Draw(c, label, x, 3, ink);
        return c;
    }

    /// <summary>Move categories: a burst for physical, rings for special, a split circle for status.</summary>
    private static Canvas Category(int kind)
    {
        var c = Draw.Panel(28, 14, kind == 0 ? Ramp.Ember : kind == 1 ? Ramp.Sky : Ramp.Stone, kind == 0 ? Ramp.Ember : kind == 1 ? Ramp.Sky : Ramp.Stone, radius: 3);
        uint light = Palette.Shade(Ramp.Snow, 1), dark = Palette.Outline;
        if (kind == 0)
        {
            for (int i = 0; i < 8; i++)
            {
                double a = i * Math.PI / 4;
                // Rounding keeps the diagonal rays long enough: 4 times cos 45 degrees is 2.83,
                // which becomes 3, where a plain cast would give 2.
                c.Line(14, 7, 14 + (int)Math.Round(Math.Cos(a) * 4), 7 + (int)Math.Round(Math.Sin(a) * 4), light);
            }
            c.FillEllipse(14, 7, 2, 2, Palette.Shade(Ramp.Sun, 2));
        }
        else if (kind == 1)
        {
            // The rings are discs stacked from large to small; the middle one in the sky ramp
            // leaves a gap between the outer ring and the centre.
            c.FillEllipse(14, 7, 4.5, 4.5, light);
            c.FillEllipse(14, 7, 3, 3, Palette.Shade(Ramp.Sky, 1));
            c.FillEllipse(14, 7, 1.5, 1.5, light);
        }
        else
        {
            c.FillEllipse(14, 7, 4.5, 4.5, light);
            // Darkens the right half of the circle. The colour test limits the change to circle
            // pixels, so the panel around it keeps its own colours.
            for (int y = 2; y < 12; y++) for (int x = 14; x < 20; x++) if (c[x, y] == light) c[x, y] = dark;
        }
        return c;
    }

    private static Canvas Star()
    {
        var c = new Canvas(9, 9);
        uint gold = Palette.Shade(Ramp.Sun, 1), pale = Palette.Shade(Ramp.Sun, 2);
        // The arms stop one pixel short of every edge, which leaves room for the outline in the
        // 9x9 canvas.
        for (int i = 1; i < 8; i++) { c[4, i] = gold; c[i, 4] = gold; }
        c.Fill(3, 3, 3, 3, gold);
        // Highlights on the upper and left arms and the centre go over the gold, so they come
        // after it.
        c[4, 2] = c[2, 4] = c[4, 4] = pale;
        Draw.Outline(c);
        return c;
    }

    /// <summary>Twelve wallpapers: each a scene or a pattern in its own pair of ramps.</summary>
    public static Canvas Wallpaper(int number)
    {
        // The first ramp colours the pattern and the second the motifs. The last case serves
        // number 12 and any number not listed.
        var (a, b) = number switch
        {
            1 => (Ramp.Leaf, Ramp.Sand), 2 => (Ramp.Sky, Ramp.Pale), 3 => (Ramp.Sand, Ramp.Ember), 4 => (Ramp.Pale, Ramp.Sea),
            5 => (Ramp.Bark, Ramp.Stone), 6 => (Ramp.Blood, Ramp.Sun), 7 => (Ramp.Sky, Ramp.Snow), 8 => (Ramp.Night, Ramp.Sun),
            9 => (Ramp.Bloom, Ramp.Pale), 10 => (Ramp.Sea, Ramp.Leaf), 11 => (Ramp.Dusk, Ramp.Bloom), _ => (Ramp.Stone, Ramp.Sky),
        };
        var c = new Canvas(WallpaperWidth, WallpaperHeight);
        // The seed depends on the wallpaper number, so each one has its own sequence. Adding or
        // reordering draws from it would move the motifs.
        var rng = new Rng(Rng.Seed("wallpaper", number));
        for (int y = 0; y < WallpaperHeight; y++)
            for (int x = 0; x < WallpaperWidth; x++)
            {
                // The remainder spreads four patterns over twelve numbers: 1, 5 and 9 are bands,
                // 2, 6 and 10 stripes, 3, 7 and 11 dots, and 4, 8 and 12 checks. Bands change
                // after rows 48 and 96. Dots sit in the middle of 24-pixel cells with a radius of
                // about 5.5, since the squared distance must stay below 30.
                int shade = (number % 4) switch
                {
                    0 => ((x / 16 + y / 16) % 2 == 0) ? 1 : 2,                       // checks
                    1 => y > WallpaperHeight * 2 / 3 ? 0 : y > WallpaperHeight / 3 ? 1 : 2, // landscape bands
                    2 => ((x + y) / 12 % 2 == 0) ? 1 : 2,                              // diagonal stripes
                    _ => (((x % 24) - 12) * ((x % 24) - 12) + ((y % 24) - 12) * ((y % 24) - 12) < 30) ? 0 : 2, // dots
                };
                c[x, y] = Palette.Shade(a, shade);
            }
        // A few motifs in the second ramp so the boxes tell apart at a glance.
        for (int i = 0; i < 6; i++)
        {
            // Centres keep 12 pixels from the edges while radii go up to about 9, so the motifs
            // are not cut off.
            double x = rng.Range(12, WallpaperWidth - 12), y = rng.Range(12, WallpaperHeight - 12), r = rng.Range(4, 9);
            Draw.Blob(c, x, y, r, r * 0.8, b);
        }
        // Drawn last so that the border replaces the outermost pixels of the pattern.
        c.Frame(0, 0, WallpaperWidth, WallpaperHeight, Palette.Outline);
        return c;
    }
}
