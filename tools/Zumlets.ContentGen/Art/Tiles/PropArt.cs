/*
 * Draws the props of the overworld and writes them under the folder it is given, as single PNGs
 * or, for animated props, as frame strips with a JSON sidecar. WriteAll is the one entry that
 * writes files, and each private method only returns a new canvas. Most solid props are built from
 * shapes in a Sculpt and rendered at the end, while balls, lights, glows and the exclamation mark
 * are painted straight onto a Canvas. Some pictures are meant to lie over each other, such as the
 * lights on the healer, so their coordinates have to move together.
 */
using Zumlets.ContentGen.Art.Creatures;

namespace Zumlets.ContentGen.Art.Tiles;

/// <summary>The things that stand on tiles, drawn with the creature sculptor so they share its shading and outline.</summary>
public static class PropArt
{
    /// <summary>
    /// One name for each file WriteAll writes, without its extension. The two are kept in step by
    /// hand, and the order here differs from the order of writing.
    /// </summary>
    public static readonly string[] Names =
        ["tree", "pine", "cutTree", "boulder", "flowerRed", "flowerYellow", "fence", "sign", "counter", "pcTerminal", "healer", "healerLights", "door", "itemBall", "bush",
         "tmBall", "itemShadow", "healBall", "healerScreen", "pcGlow", "cutTreeBreak", "exclaim"];

    public static void WriteAll(string dir)
    {
        PngEncoder.Write(Path.Combine(dir, "tree.png"), Tree(false));
        PngEncoder.Write(Path.Combine(dir, "pine.png"), Tree(true));
        PngEncoder.Write(Path.Combine(dir, "cutTree.png"), CutTree());
        PngEncoder.Write(Path.Combine(dir, "boulder.png"), Boulder());
        PngEncoder.Write(Path.Combine(dir, "bush.png"), Bush());
        // For each strip the number of frames, the column count given to Join and the frame size
        // given to Write must agree with the canvases. Write works out its frames by dividing the
        // sheet's size by the frame size, so a wrong size would cut the pictures in the wrong
        // places without an error.
        SheetFile.Write(Path.Combine(dir, "flowerRed.png"), SheetFile.Join([Flower(Ramp.Blood, 0), Flower(Ramp.Blood, 1)], 2), 16, 16, "flowerRed", 16);
        SheetFile.Write(Path.Combine(dir, "flowerYellow.png"), SheetFile.Join([Flower(Ramp.Sun, 0), Flower(Ramp.Sun, 1)], 2), 16, 16, "flowerYellow", 16);
        PngEncoder.Write(Path.Combine(dir, "fence.png"), Fence());
        PngEncoder.Write(Path.Combine(dir, "sign.png"), Sign());
        PngEncoder.Write(Path.Combine(dir, "counter.png"), Counter());
        SheetFile.Write(Path.Combine(dir, "pcTerminal.png"), SheetFile.Join([Terminal(false), Terminal(true)], 2), 16, 32, "pcTerminal", 16);
        PngEncoder.Write(Path.Combine(dir, "healer.png"), Healer());
        // Seven frames, not six, because the count of placed balls runs from 0 to 6.
        SheetFile.Write(Path.Combine(dir, "healerLights.png"), SheetFile.Join(Enumerable.Range(0, 7).Select(HealerLights).ToList(), 7), 32, 16, "healerLights", 16);
        SheetFile.Write(Path.Combine(dir, "door.png"), SheetFile.Join(Enumerable.Range(0, 4).Select(Door).ToList(), 4), 16, 32, "door", 16);
        PngEncoder.Write(Path.Combine(dir, "itemBall.png"), ItemBall());
        PngEncoder.Write(Path.Combine(dir, "tmBall.png"), TmBall());
        PngEncoder.Write(Path.Combine(dir, "itemShadow.png"), ItemShadow());
        // The only strip here with a pivot of 0.5, halfway up the frame; the others keep the
        // default of 0.
        SheetFile.Write(Path.Combine(dir, "healBall.png"), SheetFile.Join(Enumerable.Range(0, 5).Select(HealBall).ToList(), 5), 8, 8, "healBall", 16, 0.5);
        PngEncoder.Write(Path.Combine(dir, "healerScreen.png"), Glow(18, 8));
        PngEncoder.Write(Path.Combine(dir, "pcGlow.png"), Glow(10, 8));
        SheetFile.Write(Path.Combine(dir, "cutTreeBreak.png"), SheetFile.Join(Enumerable.Range(0, 4).Select(CutTreeBreak).ToList(), 4), 16, 16, "cutTreeBreak", 16);
        PngEncoder.Write(Path.Combine(dir, "exclaim.png"), Exclaim());
    }

    /// <summary>The mark over a trainer who has seen the player: a warm wedge and its dot, outlined, with a lit edge.</summary>
    private static Canvas Exclaim()
    {
        var c = new Canvas(8, 16);
        uint fill = Palette.Shade(Ramp.Ember, 1), lit = Palette.Shade(Ramp.Glow, 2);
        for (int y = 1; y <= 9; y++)
        {
            // The wedge is four pixels wide in rows 1 to 5 and two in rows 6 to 9, centred on the
            // line between columns 3 and 4. The lit pixel follows its left edge, and the gap
            // before row 12 sets off the dot.
            int half = y <= 5 ? 2 : 1;
            c.Fill(4 - half, y, half * 2, 1, fill);
            c[4 - half, y] = lit;
        }
        c.Fill(3, 12, 2, 2, fill);
        c[3, 12] = lit;
        // Comes last so that it follows the finished wedge and dot. The shape keeps clear of the
        // canvas border to leave room for it.
        c.OutlineOutside(Palette.Outline);
        return c;
    }

    /// <summary>
    /// Both kinds share the trunk, rows 34 to 45 of a canvas two tiles wide and three high. The
    /// round crown reaches down to row 34 and the pine's lowest tier to row 36, so no gap opens
    /// above the trunk.
    /// </summary>
    public static Canvas Tree(bool pine)
    {
        var sc = new Sculpt(32, 48);
        sc.Begin(); sc.Box(13, 34, 6, 12, Ramp.Bark);
        sc.Begin();
        // Three overlapping tiers from top to bottom. Each point is 9 lower than the last and each
        // base 7 lower and 3 narrower: the first goes from y 4 to 22 with a base 24 wide, the
        // third from y 22 to 36 with a base 18 wide.
        if (pine) for (int i = 0; i < 3; i++) sc.Polygon([(16, 4 + i * 9), (4 + i * 1.5, 22 + i * 7), (28 - i * 1.5, 22 + i * 7)], Ramp.Leaf, bias: -0.1 * i);
        else { sc.Ellipse(16, 20, 14, 13, Ramp.Leaf); sc.Ellipse(9, 27, 7, 7, Ramp.Leaf, bias: -0.2); sc.Ellipse(23, 27, 7, 7, Ramp.Leaf, bias: -0.3); }
        return sc.Render();
    }

    /// <summary>
    /// The trunk stands in columns 7 and 8 and ends at row 14. CutTreeBreak puts its stump in the
    /// same columns with the same foot, so the tree doesn't shift when the animation takes over.
    /// </summary>
    private static Canvas CutTree()
    {
        var sc = new Sculpt(16, 16);
        sc.Begin(); sc.Box(7, 9, 2, 6, Ramp.Bark);
        sc.Begin(); sc.Ellipse(8, 7, 6, 6, Ramp.Leaf);
        sc.Begin(); sc.Ellipse(4, 10, 3, 3, Ramp.Leaf, bias: -0.2);
        sc.Begin(); sc.Ellipse(12, 10, 3, 3, Ramp.Leaf, bias: -0.3);
        return sc.Render();
    }

    /// <summary>The small tree cut down in four frames: split, its crown falling apart in tufts, then the bare stump.</summary>
    private static Canvas CutTreeBreak(int frame)
    {
        var sc = new Sculpt(16, 16);
        sc.Begin(); sc.Box(7, 12, 2, 3, Ramp.Bark);
        if (frame < 3)
        {
            // The two tufts move apart, sink and shrink with the frame: spread 1.5, 3.7, 5.9; drop
            // 0, 2, 4; size 4.5, 3.3, 2.1. Frame 3 skips this block and leaves the stump alone.
            double spread = 1.5 + frame * 2.2, drop = frame * 2.0, size = 4.5 - frame * 1.2;
            sc.Begin(); sc.Ellipse(8 - spread, 7 + drop, size, size, Ramp.Leaf, bias: -0.1);
            sc.Begin(); sc.Ellipse(8 + spread, 7 + drop * 0.8, size, size, Ramp.Leaf, bias: -0.3);
            // Fills rows 8 to 11 above the stump, so the first frame still has a standing trunk.
            if (frame == 0) { sc.Begin(); sc.Box(7, 8, 2, 4, Ramp.Bark); }
        }
        // The pale cut face on the stump's top row, drawn after the tufts so that they don't hide
        // it.
        sc.Begin(false); sc.Box(7, 12, 2, 1, Ramp.Sand);
        return sc.Render();
    }

    private static Canvas Boulder()
    {
        var sc = new Sculpt(16, 16);
        sc.Begin(); sc.Polygon([(2, 14), (1, 8), (5, 3), (11, 2), (15, 7), (14, 14)], Ramp.Stone);
        sc.Begin(false); sc.Capsule(6, 7, 9, 10, 0.5, 0.5, Ramp.Stone, bias: -1);
        return sc.Render();
    }

    private static Canvas Bush()
    {
        var sc = new Sculpt(16, 16);
        // The wide ellipse makes the base, and the two smaller ones, set two rows higher on either
        // side, lift the outline into two humps.
        sc.Begin(); sc.Ellipse(8, 10, 7, 5, Ramp.Leaf); sc.Ellipse(5, 8, 4, 4, Ramp.Leaf); sc.Ellipse(11, 8, 4, 4, Ramp.Leaf);
        return sc.Render();
    }

    private static Canvas Flower(Ramp petals, int frame)
    {
        var sc = new Sculpt(16, 16);
        foreach (var (x, y) in new[] { (4, 6), (11, 4), (8, 11) })
        {
            // In frame 1 the petals and centre move one pixel right while the stem stays put, so
            // the two frames played in turn look like swaying.
            int sway = frame == 1 ? 1 : 0;
            sc.Begin(); sc.Line(x, y + 2, x, y + 4);
            sc.Begin();
            // Four petals a quarter turn apart, 1.6 pixels from the centre: right, below, left and
            // above.
            for (int i = 0; i < 4; i++) { double a = i * Math.PI / 2; sc.Ellipse(x + sway + Math.Cos(a) * 1.6, y + Math.Sin(a) * 1.6, 1.4, 1.4, petals); }
            sc.Begin(false); sc.Put(x + sway, y, Ramp.Sun, 2);
        }
        return sc.Render();
    }

    private static Canvas Fence()
    {
        var sc = new Sculpt(16, 16);
        // The rails run the full 16 pixels, so fences set side by side join into one line. The
        // posts stay inside the tile.
        sc.Begin(); sc.Box(0, 5, 16, 2, Ramp.Bark); sc.Box(0, 10, 16, 2, Ramp.Bark);
        sc.Begin(); sc.Box(2, 2, 3, 13, Ramp.Bark); sc.Box(11, 2, 3, 13, Ramp.Bark);
        return sc.Render();
    }

    private static Canvas Sign()
    {
        var sc = new Sculpt(16, 16);
        sc.Begin(); sc.Box(7, 9, 2, 6, Ramp.Bark);
        sc.Begin(); sc.Box(1, 1, 14, 9, Ramp.Bark);
        // Three strokes of writing on rows 3, 5 and 7, each three pixels shorter than the last:
        // 10, 7 and 4.
        sc.Begin(false); for (int i = 0; i < 3; i++) sc.Box(3, 3 + i * 2, 10 - i * 3, 1, Ramp.Sand);
        return sc.Render();
    }

    private static Canvas Counter()
    {
        var sc = new Sculpt(32, 24);
        sc.Begin(); sc.Box(0, 8, 32, 15, Ramp.Bark);
        // The top covers rows 4 to 8 and overlaps the front by one row, so it must be drawn
        // second.
        sc.Begin(); sc.Box(0, 4, 32, 5, Ramp.Sand);
        return sc.Render();
    }

    /// <summary>The storage terminal: a cabinet with a screen, dark when off and lit when on.</summary>
    private static Canvas Terminal(bool on)
    {
        var sc = new Sculpt(16, 32);
        sc.Begin(); sc.Box(1, 6, 14, 25, Ramp.Stone);
        // Cabinet, screen and lamp have the same place in both frames. Only the colours and the
        // lines of text differ, so switching on doesn't move the outline.
        sc.Begin(); sc.Box(3, 9, 10, 8, on ? Ramp.Sea : Ramp.Night);
        sc.Begin(false); sc.Box(4, 20, 8, 2, Ramp.Night);
        if (on) { sc.Begin(false); sc.Put(4, 10, Ramp.Pale, 2); sc.Box(5, 12, 6, 1, Ramp.Pale); sc.Box(5, 14, 4, 1, Ramp.Pale); }
        sc.Begin(false); sc.Put(12, 24, on ? Ramp.Leaf : Ramp.Blood, 2);
        return sc.Render();
    }

    /// <summary>The healing machine on the counter: a console with six capsule cradles.</summary>
    private static Canvas Healer()
    {
        var sc = new Sculpt(32, 16);
        sc.Begin(); sc.Box(1, 3, 30, 12, Ramp.Pale);
        sc.Begin(); sc.Box(3, 5, 18, 8, Ramp.Sky);
        // Cradles sit at x 6, 12 and 18 on rows 7 and 11. HealerLights repeats this formula to put
        // its lights over them, so a change here has to be made there too.
        sc.Begin(false); for (int i = 0; i < 6; i++) sc.Ellipse(6 + (i % 3) * 6, 7 + (i / 3) * 4, 1.6, 1.4, Ramp.Night);
        sc.Begin(); sc.Box(23, 5, 6, 8, Ramp.Stone);
        return sc.Render();
    }

    /// <summary>Ball lights on the healing machine: frame n shows n capsules placed (0 to 6), the last frame all glowing.</summary>
    private static Canvas HealerLights(int count)
    {
        var c = new Canvas(32, 16);
        for (int i = 0; i < count; i++)
        {
            // Lights fill the top row from left to right and then the bottom one; the fifth (i =
            // 4) lands at x 12, y 11. A count of 0 leaves the canvas empty.
            int x = 6 + (i % 3) * 6, y = 7 + (i / 3) * 4;
            c.FillEllipse(x, y, 1.6, 1.4, Palette.Shade(count == 6 ? Ramp.Glow : Ramp.Blood, count == 6 ? 0 : 2));
            c[x, y - 1] = Palette.Shade(Ramp.Snow, 1);
        }
        return c;
    }

    /// <summary>A door in four frames from shut to open: the leaf swings in and the dark room shows.</summary>
    public static Canvas Door(int frame)
    {
        var sc = new Sculpt(16, 32);
        sc.Begin(); sc.Box(1, 8, 14, 24, Ramp.Night);
        // The leaf is 12, 8, 4 and 0 wide over the four frames and keeps its left edge at 2. The
        // division by 3.0 matters, since whole-number division would keep the door shut until the
        // last frame.
        double width = 12 * (1 - frame / 3.0);
        // At width 0 no leaf is drawn and the dark room shows in full. The handle needs a leaf
        // wider than 8, so it appears only in the shut frame, at x 11.
        if (width >= 1) { sc.Begin(); sc.Box(2, 9, Math.Max(width, 1), 22, Ramp.Bark); if (width > 8) { sc.Begin(false); sc.Put((int)(2 + width - 3), 20, Ramp.Sun, 2); } }
        // The lintel is drawn last, over the top of the room and the leaf.
        sc.Begin(); sc.Box(0, 6, 16, 3, Ramp.Bark);
        return sc.Render();
    }

    /// <summary>A machine's ball: the same ball in sea blue with a pale band, so it reads apart from a plain find.</summary>
    private static Canvas TmBall()
    {
        var c = new Canvas(16, 16);
        // Same position and size as ItemBall, so either ball fits the same spot and the same
        // shadow.
        Draw.Ball(c, 2, 2, 12, Ramp.Sea, Ramp.Pale);
        return c;
    }

    /// <summary>The soft shadow under a ball on the ground.</summary>
    private static Canvas ItemShadow()
    {
        var c = new Canvas(16, 16);
        c.FillEllipse(8, 13, 5, 1.6, Palette.WithAlpha(Palette.Shade(Ramp.Ink, 0), 96));
        return c;
    }

    /// <summary>A capsule on the healing machine while it works: frame 0 at rest, then brighter to a white flash and back down.</summary>
    private static Canvas HealBall(int frame)
    {
        var c = new Canvas(8, 8);
        // One ramp per frame, so the list must be as long as the strip in WriteAll; a frame past
        // its end would throw.
        Ramp[] glow = [Ramp.Blood, Ramp.Ember, Ramp.Glow, Ramp.Snow, Ramp.Glow];
        Draw.Ball(c, 1, 1, 6, glow[frame], null);
        if (frame >= 2) c[3, 2] = Palette.Shade(Ramp.Snow, 2);
        return c;
    }

    /// <summary>A white glow with soft edges, tinted and faded by its renderer (a machine's screen, a terminal's light).</summary>
    private static Canvas Glow(int w, int h)
    {
        var c = new Canvas(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Measures from the pixel's centre to the middle of the picture, scaled so that
                // the edges lie at 1. Taking the larger of the two distances gives a rectangular
                // glow, not an oval one.
                double dx = (x + 0.5 - w / 2.0) / (w / 2.0), dy = (y + 0.5 - h / 2.0) / (h / 2.0);
                double d = Math.Max(Math.Abs(dx), Math.Abs(dy));
                if (d > 1) continue;
                // Alpha falls from about 200 in the middle towards 0 at the edge. In the 18-wide
                // glow the first column has d = 8.5 / 9 = 0.944, which gives 200 * 0.108, or 22.
                c[x, y] = Palette.WithAlpha(Palette.Shade(Ramp.Snow, 2), (byte)Math.Round(200 * (1 - d * d)));
            }
        return c;
    }

    private static Canvas ItemBall()
    {
        var c = new Canvas(16, 16);
        Draw.Ball(c, 2, 2, 12, Ramp.Ember, null);
        return c;
    }
}
