/*
 * Paints the 16x16 ground tiles pixel by pixel and writes them one by one, as a joined atlas with
 * a text index, and as a water strip. WriteAll runs the whole job and ends by handing over to
 * PropArt for the props. Tile picks the recipe for a name and builds it from shared pattern
 * painters such as Speckle, Bricks and Planks, while water, lava, waterfall and the lit window
 * have methods of their own. Random patterns take their numbers from a generator seeded with the
 * tile's name, so one tile's pattern doesn't depend on which tiles were drawn before it.
 */
namespace Zumlets.ContentGen.Art.Tiles;

/// <summary>
/// Overworld ground tiles (16x16, "Tiles/...") with an atlas of all of them ("Tiles/atlas", frames named after the
/// tiles), animated water, and the props that stand on the ground ("Props/..."): trees, flowers, fences, signs,
/// counters, the storage terminal, the healing machine and its ball lights, boulders, cuttable trees, doors.
/// </summary>
public static class TileArt
{
    /// <summary>
    /// The side of a tile in pixels. Many recipes below use fixed coordinates and wave lengths made
    /// for 16, so changing this number alone would not scale the pictures.
    /// </summary>
    public const int T = 16;

    /// <summary>The ground tiles in atlas order.</summary>
    public static readonly string[] Ground =
    [
        "grass", "grassDark", "tallGrass", "tallGrassOverlay", "path", "sand", "ledge", "ledgeLeft", "ledgeRight", "wallBrick", "wallPlaster", "wallWood",
        "floorWood", "floorTile", "floorCarpet", "roofRed", "roofBlue", "roofEdge", "caveFloor", "caveWall", "bridge", "stairs", "rug", "window",
        "roofGreen", "floorCheck",
    ];

    /// <summary>
    /// Frames in the atlas are known by number, so their order is part of the result. A name
    /// inserted in the middle of Ground shifts the number of each later tile, and one added at the
    /// end still shifts the four water frames.
    /// </summary>
    public static void WriteAll(string resources)
    {
        string tiles = Path.Combine(resources, "Tiles");
        var atlasFrames = new List<Canvas>();
        foreach (string name in Ground)
        {
            Canvas tile = Tile(name);
            PngEncoder.Write(Path.Combine(tiles, name + ".png"), tile);
            atlasFrames.Add(tile);
        }
        // The water frames follow the 26 ground tiles and become tile26 to tile29. With 8 columns
        // the 30 frames need 4 rows, so the sidecar also lists two cells, tile30 and tile31, that
        // nothing was drawn into.
        for (int f = 0; f < 4; f++) atlasFrames.Add(Water(f));
        Canvas atlas = SheetFile.Join(atlasFrames, 8);
        SheetFile.Write(Path.Combine(tiles, "atlas.png"), atlas, T, T, "tile", 16);
        // Ties each atlas frame name to its tile, as in "tile00 grass" or "tile26 water0". It must
        // join the names in the same order as the frames were added above.
        File.WriteAllLines(Path.Combine(tiles, "atlas.txt"), Ground.Concat(Enumerable.Range(0, 4).Select(i => "water" + i)).Select((n, i) => $"tile{i:00} {n}"));
        SheetFile.Write(Path.Combine(tiles, "water.png"), SheetFile.Join(Enumerable.Range(0, 4).Select(Water).ToList(), 4), T, T, "water", 16);
        PngEncoder.Write(Path.Combine(tiles, "windowLit.png"), WindowLit());
        PngEncoder.Write(Path.Combine(tiles, "lava.png"), Lava());
        PngEncoder.Write(Path.Combine(tiles, "waterfall.png"), Waterfall());
        PropArt.WriteAll(Path.Combine(resources, "Props"));
    }

    /// <summary>
    /// A name without a case of its own, even a misspelt one, falls to the default and comes back
    /// as a window instead of failing.
    /// </summary>
    public static Canvas Tile(string name)
    {
        var c = new Canvas(T, T);
        var rng = new Rng(Rng.Seed("tile " + name));
        switch (name)
        {
            // Speckle has to come first, because it sets each pixel and would wipe out the tufts.
            // Both draw from the same generator, so a change to the speckle also moves the tufts.
            case "grass": Speckle(c, Ramp.Leaf, 1, 2, 0, rng, 0.04); Tufts(c, rng, 4); break;
            case "grassDark": Speckle(c, Ramp.Leaf, 0, 1, 1, rng, 0.06); break;
            case "tallGrass": Speckle(c, Ramp.Leaf, 0, 1, 0, rng, 0.2); Blades(c, Ramp.Leaf, 0); break;
            // No background is painted, so the rest of the canvas stays as created and only the
            // blades cover what lies beneath. They stand exactly where those of tallGrass do.
            case "tallGrassOverlay": Blades(c, Ramp.Leaf, 8); break;
            case "path": Speckle(c, Ramp.Sand, 1, 0, 2, rng, 0.07); break;
            case "sand": Speckle(c, Ramp.Sand, 2, 1, 1, rng, 0.05); break;
            case "ledge": case "ledgeLeft": case "ledgeRight":
                Speckle(c, Ramp.Leaf, 1, 2, 0, rng, 0.1);
                // The drop is layered: a band on rows 9 to 12, then its lit top edge, its dark
                // foot and an outline on row 13. The side strips come last because they run over
                // the band.
                c.Fill(0, 9, T, 4, Palette.Shade(Ramp.Bark, 1));
                c.Fill(0, 9, T, 1, Palette.Shade(Ramp.Leaf, 2));
                c.Fill(0, 12, T, 1, Palette.Shade(Ramp.Bark, 0));
                c.Fill(0, 13, T, 1, Palette.Outline);
                if (name == "ledgeLeft") c.Fill(0, 0, 2, 13, Palette.Shade(Ramp.Bark, 1));
                if (name == "ledgeRight") c.Fill(14, 0, 2, 13, Palette.Shade(Ramp.Bark, 0));
                break;
            case "wallBrick": Bricks(c, Ramp.Blood, 8, 4); break;
            case "wallPlaster": c.Fill(0, 0, T, T, Palette.Shade(Ramp.Sand, 2)); c.Fill(0, 13, T, 3, Palette.Shade(Ramp.Bark, 1)); c.Fill(0, 13, T, 1, Palette.Shade(Ramp.Bark, 2)); break;
            case "wallWood": Planks(c, Ramp.Bark, vertical: true); break;
            case "floorWood": Planks(c, Ramp.Bark, vertical: false); break;
            case "floorTile": Checks(c, Ramp.Pale, 8); break;
            case "floorCarpet": Speckle(c, Ramp.Blood, 1, 2, 0, rng, 0.06); c.Frame(0, 0, T, T, Palette.Shade(Ramp.Sun, 1)); break;
            case "roofRed": Shingles(c, Ramp.Blood); break;
            case "roofBlue": Shingles(c, Ramp.Sky); break;
            case "roofGreen": Shingles(c, Ramp.Leaf); break;
            // Checks leaves a dark frame of its own, and the pale one here is painted over it.
            case "floorCheck": Checks(c, Ramp.Sky, 4); c.Frame(0, 0, T, T, Palette.Shade(Ramp.Pale, 1)); break;
            case "roofEdge": Shingles(c, Ramp.Blood); c.Fill(0, 12, T, 4, Palette.Shade(Ramp.Blood, 0)); c.Fill(0, 15, T, 1, Palette.Outline); break;
            case "caveFloor": Speckle(c, Ramp.Bark, 1, 0, 2, rng, 0.15); break;
            case "caveWall": Bricks(c, Ramp.Stone, 6, 5); break;
            case "bridge": Planks(c, Ramp.Bark, vertical: true); c.Fill(0, 0, T, 2, Palette.Shade(Ramp.Bark, 0)); c.Fill(0, 14, T, 2, Palette.Shade(Ramp.Bark, 0)); break;
            // Four steps of four rows each: three light rows for the tread and one dark row for
            // the edge.
            case "stairs": for (int i = 0; i < 4; i++) { c.Fill(0, i * 4, T, 3, Palette.Shade(Ramp.Stone, 2)); c.Fill(0, i * 4 + 3, T, 1, Palette.Shade(Ramp.Stone, 0)); } break;
            case "rug": c.Fill(0, 0, T, T, Palette.Shade(Ramp.Sea, 1)); c.Frame(1, 1, 14, 14, Palette.Shade(Ramp.Sun, 2)); c.Fill(6, 6, 4, 4, Palette.Shade(Ramp.Sun, 1)); break;
            default: // window
                Bricks(c, Ramp.Blood, 8, 4);
                // Each fill lies on the one before: a dark 10x9 frame, glass one pixel inside it,
                // then bars on column 7 and row 7 that split the glass into four panes.
                c.Fill(3, 3, 10, 9, Palette.Outline); c.Fill(4, 4, 8, 7, Palette.Shade(Ramp.Sky, 2)); c.Fill(7, 4, 1, 7, Palette.Shade(Ramp.Pale, 1)); c.Fill(4, 7, 8, 1, Palette.Shade(Ramp.Pale, 1));
                c[5, 5] = Palette.Shade(Ramp.Snow, 1);
                break;
        }
        return c;
    }

    /// <summary>The window at night: the same frame with warm light in the panes.</summary>
    public static Canvas WindowLit()
    {
        Canvas c = Tile("window");
        // Repaints exactly the glass area of the window tile, which also removes its bars and its
        // glint. The bars are therefore drawn again at the end, and these numbers must follow any
        // change to the window in Tile.
        c.Fill(4, 4, 8, 7, Palette.Shade(Ramp.Sun, 2));
        c.Fill(4, 8, 8, 3, Palette.Shade(Ramp.Sun, 1));
        c.Fill(7, 4, 1, 7, Palette.Shade(Ramp.Bark, 1));
        c.Fill(4, 7, 8, 1, Palette.Shade(Ramp.Bark, 1));
        return c;
    }

    /// <summary>Molten rock that tiles seamlessly: glowing veins between dark crusts.</summary>
    public static Canvas Lava()
    {
        var c = new Canvas(T, T);
        for (int y = 0; y < T; y++)
            for (int x = 0; x < T; x++)
            {
                // The waves repeat every 8 or 16 pixels in x and y, which is why opposite edges of
                // the tile meet. The sum lies between -2 and 2, and the cut-offs below turn it
                // into four colours. At x 0, y 0 it is 0 + 1 = 1, which gives the middle Sun
                // shade.
                double v = Math.Sin(x * Math.PI / 4 + Math.Sin(y * Math.PI / 8) * 2) + Math.Cos(y * Math.PI / 4 + Math.Sin(x * Math.PI / 8));
                c[x, y] = v > 1.1 ? Palette.Shade(Ramp.Sun, 2) : v > 0.2 ? Palette.Shade(Ramp.Sun, 1) : v > -0.9 ? Palette.Shade(Ramp.Blood, 1) : Palette.Shade(Ramp.Blood, 0);
            }
        return c;
    }

    /// <summary>Falling water that repeats top to bottom: light streaks of several lengths over the deep colour.</summary>
    public static Canvas Waterfall()
    {
        var c = new Canvas(T, T);
        c.Fill(0, 0, T, T, Palette.Shade(Ramp.Sky, 1));
        var rng = new Rng(Rng.Seed("tile waterfall"));
        for (int x = 0; x < T; x++)
        {
            // Each column gets one streak, 3 to 9 pixels long, from a random row.
            int start = rng.Below(T), length = 3 + rng.Below(7);
            // The remainder carries a streak over the bottom edge back to the top, so stacked
            // tiles join: a start of 14 with length 4 covers rows 14, 15, 0 and 1. The first pixel
            // is dark and the rest are light.
            for (int k = 0; k < length; k++) c[x, (start + k) % T] = Palette.Shade(Ramp.Sky, k == 0 ? 0 : 2);
        }
        return c;
    }

    /// <summary>Water in four frames: wave crests drift one way and back over a deep base.</summary>
    public static Canvas Water(int frame)
    {
        var c = new Canvas(T, T);
        c.Fill(0, 0, T, T, Palette.Shade(Ramp.Sky, 1));
        for (int y = 0; y < T; y++)
            for (int x = 0; x < T; x++)
            {
                // Each frame moves both waves by 4 pixels of a 16-pixel cycle, a quarter turn, so
                // a fifth frame would equal the first and the strip loops. The sum lies between -2
                // and 2, and only its extremes are coloured. In frame 0 at x 2, y 1 it is about
                // 1.00 + 0.71 = 1.71, a light crest.
                double wave = Math.Sin((x + frame * 4) * Math.PI / 8 + y * 0.8) + Math.Sin((y * 2 - frame * 4) * Math.PI / 8);
                if (wave > 1.3) c[x, y] = Palette.Shade(Ramp.Sky, 2);
                else if (wave < -1.4) c[x, y] = Palette.Shade(Ramp.Sky, 0);
            }
        return c;
    }

    private static void Speckle(Canvas c, Ramp ramp, int baseShade, int a, int b, Rng rng, double amount)
    {
        for (int y = 0; y < T; y++)
            for (int x = 0; x < T; x++)
            {
                // One draw decides the pixel: below amount it takes shade a, from there to twice
                // amount shade b, otherwise the base. For the path, with 0.07, about 7 in 100
                // pixels turn dark, 7 light and 86 keep the base shade.
                double r = rng.Range(0, 1);
                c[x, y] = Palette.Shade(ramp, r < amount ? a : r < amount * 2 ? b : baseShade);
            }
    }

    private static void Tufts(Canvas c, Rng rng, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The limits keep the tuft, three pixels wide and two high, inside the tile: x is at
            // most 13, so x + 2 is at most 15, and y - 1 is at least 2.
            int x = 2 + rng.Below(12), y = 3 + rng.Below(11);
            c[x, y] = c[x + 1, y - 1] = Palette.Shade(Ramp.Leaf, 0);
            c[x + 2, y] = Palette.Shade(Ramp.Leaf, 0);
        }
    }

    /// <summary>Upright blades of tall grass in two staggered rows; the overlay keeps only the front row's tips.</summary>
    private static void Blades(Canvas c, Ramp ramp, int fromRow)
    {
        for (int row = 0; row < 2; row++)
            for (int k = 0; k < 4; k++)
            {
                // Back blades have their foot on row 8, front blades on row 15 and two pixels
                // further right. Each is six pixels tall, and the top two lean one pixel to the
                // right.
                int x = k * 4 + row * 2, bottom = 8 + row * 7;
                for (int h = 0; h < 6; h++)
                {
                    int y = bottom - h, xx = x + (h > 3 ? 1 : 0);
                    // Leaves out what lies above fromRow. With 8, the front blades on rows 10 to
                    // 15 stay whole, and of the back blades only the foot on row 8 remains.
                    if (y < fromRow) continue;
                    c[xx, y] = Palette.Shade(ramp, h > 3 ? 2 : 1);
                    c[xx + 1, y] = Palette.Shade(ramp, h > 3 ? 1 : 0);
                }
                // A dark tip just above the blade, on row 2 for the back and row 9 for the front.
                // With fromRow 8 only the front tips are drawn.
                if (bottom - 6 >= fromRow) c[x + 1, bottom - 6] = Palette.Outline;
            }
    }

    private static void Bricks(Canvas c, Ramp ramp, int w, int h)
    {
        for (int y = 0; y < T; y++)
            for (int x = 0; x < T; x++)
            {
                // Odd courses shift by half a brick. With 8x4 bricks, the course of rows 4 to 7
                // has off = 4, so its upright joints fall at x 3 and 11 instead of 7 and 15. That
                // size also fits the tile evenly, with two bricks across and four courses down.
                int row = y / h, off = row % 2 * (w / 2);
                bool mortar = y % h == h - 1 || (x + off) % w == w - 1;
                c[x, y] = mortar ? Palette.Shade(ramp, 0) : Palette.Shade(ramp, y % h == 0 ? 2 : 1);
            }
    }

    private static void Planks(Canvas c, Ramp ramp, bool vertical)
    {
        for (int y = 0; y < T; y++)
            for (int x = 0; x < T; x++)
            {
                // The first value counts across the boards, which are four pixels wide, and the
                // second runs down their length. Swapping x and y is all that turns the floor into
                // the wall.
                int along = vertical ? x : y, across = vertical ? y : x;
                // A seam is the last pixel of each board, plus one end joint per board. The factor
                // 5 staggers those joints, at positions 0, 11, 6 and 1 for the four boards.
                bool seam = along % 4 == 3 || (across + along / 4 * 5) % 16 == 0;
                c[x, y] = seam ? Palette.Shade(ramp, 0) : Palette.Shade(ramp, along % 4 == 0 ? 2 : 1);
            }
    }

    private static void Checks(Canvas c, Ramp ramp, int size)
    {
        for (int y = 0; y < T; y++)
            for (int x = 0; x < T; x++) c[x, y] = Palette.Shade(ramp, (x / size + y / size) % 2 == 0 ? 2 : 1);
        // Painted after the squares, so the dark frame cuts into the outer ones and shows as a
        // joint between neighbouring tiles.
        c.Frame(0, 0, T, T, Palette.Shade(ramp, 0));
    }

    private static void Shingles(Canvas c, Ramp ramp)
    {
        for (int y = 0; y < T; y++)
            for (int x = 0; x < T; x++)
            {
                int row = y / 4, off = row % 2 * 2;
                // The && binds before the ||, so the whole bottom row of a course is dark, while
                // the upright cuts show only in its lower half. Odd courses shift by two pixels,
                // half a shingle, which puts their cuts at x 2, 6, 10 and 14.
                bool edge = y % 4 == 3 || (x + off) % 4 == 0 && y % 4 > 1;
                c[x, y] = edge ? Palette.Shade(ramp, 0) : Palette.Shade(ramp, y % 4 == 0 ? 2 : 1);
            }
    }
}
