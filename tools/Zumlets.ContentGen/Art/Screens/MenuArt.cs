/*
 * Draws the field menu pictures and writes them as PNGs into the UI folder. The party panels come
 * from the PanelForms table in a loop, while the icons, the background half and the held-item
 * marker are each written by a call of their own in WriteAll. Names lists the same pictures
 * without writing anything, so a picture added to WriteAll by hand must be added there or to Icons
 * as well. The icon methods share no state: each paints a new 32x32 canvas from back to front and
 * returns it.
 */
namespace Zumlets.ContentGen.Art.Screens;

/// <summary>
/// Pictures of the field menus under "UI/": the pause menu's six icons and its two background halves, the party
/// panels' fainted, moving and selected forms, and the small marker of a held item.
/// </summary>
public static class MenuArt
{
    public static readonly string[] Icons = ["pauseZumlog", "pauseParty", "pauseBag", "pauseTrainer", "pauseSave", "pauseSettings"];

    /// <summary>
    /// Fill and Rim are the panel's two ramps, and Lit asks for a brighter middle. Both WriteAll
    /// and Names read this table, so a new row reaches both.
    /// </summary>
    private static readonly (string Name, Ramp Fill, Ramp Rim, bool Lit)[] PanelForms =
    [
        ("panelRoundSel", Ramp.Pale, Ramp.Sun, true), ("panelRectSel", Ramp.Pale, Ramp.Sun, true),
        ("panelRoundFaint", Ramp.Blood, Ramp.Stone, false), ("panelRectFaint", Ramp.Blood, Ramp.Stone, false),
        ("panelRoundFaintSel", Ramp.Blood, Ramp.Sun, true), ("panelRectFaintSel", Ramp.Blood, Ramp.Sun, true),
        ("panelRoundSwap", Ramp.Sand, Ramp.Bark, false), ("panelRectSwap", Ramp.Sand, Ramp.Bark, false),
    ];

    /// <summary>
    /// Gives bare names, without folder or extension.
    /// </summary>
    public static IEnumerable<string> Names() => Icons.Concat(PanelForms.Select(p => p.Name)).Concat(["pauseHalf", "heldItem"]);

    public static void WriteAll(string resources)
    {
        string dir = Path.Combine(resources, "UI");
        foreach (var (name, fill, rim, lit) in PanelForms)
        {
            Canvas panel = Draw.Panel(64, 32, fill, rim, radius: 3);
            // Lifts only pixels that exactly match the fill's middle shade to its lightest one;
            // the rim and other shades pass through unchanged.
            if (lit) panel.Recolour(c => c == Palette.Shade(fill, 1) ? Palette.Shade(fill, 2) : c);
            PngEncoder.Write(Path.Combine(dir, name + ".png"), panel);
        }
        // Two of these stacked measure 342x192, the same size as the title backdrop.
        PngEncoder.Write(Path.Combine(dir, "pauseHalf.png"), Draw.Panel(342, 96, Ramp.Night, Ramp.Sky, radius: 4));
        var held = new Canvas(8, 8);
        Draw.Gem(held, 4, 4, 3.2, Ramp.Sun);
        Draw.Outline(held);
        PngEncoder.Write(Path.Combine(dir, "heldItem.png"), held);
        PngEncoder.Write(Path.Combine(dir, "pauseZumlog.png"), Book());
        PngEncoder.Write(Path.Combine(dir, "pauseParty.png"), Capsule());
        PngEncoder.Write(Path.Combine(dir, "pauseBag.png"), Satchel());
        PngEncoder.Write(Path.Combine(dir, "pauseTrainer.png"), Card());
        PngEncoder.Write(Path.Combine(dir, "pauseSave.png"), Notebook());
        PngEncoder.Write(Path.Combine(dir, "pauseSettings.png"), Cog());
    }

    /// <summary>A closed book with a leaf on its cover.</summary>
    private static Canvas Book()
    {
        var c = new Canvas(32, 32);
        c.Fill(7, 5, 18, 23, Palette.Shade(Ramp.Sea, 1));
        c.Fill(7, 5, 3, 23, Palette.Shade(Ramp.Sea, 0));
        // The page edge starts two rows below the cover's top and ends one row above its bottom,
        // so the cover shows around it.
        c.Fill(23, 7, 2, 20, Palette.Shade(Ramp.Pale, 2));
        Draw.Blob(c, 16.5, 15, 4, 6, Ramp.Leaf);
        c.Line(16, 10, 17, 20, Palette.Shade(Ramp.Leaf, 0));
        Draw.Outline(c);
        return c;
    }

    /// <summary>A capture capsule, the party's sign.</summary>
    private static Canvas Capsule()
    {
        var c = new Canvas(32, 32);
        // A 24-pixel ball at offset 4 leaves an equal margin of 4 on each side of the 32-pixel
        // canvas.
        Draw.Ball(c, 4, 4, 24, Ramp.Blood);
        return c;
    }

    /// <summary>A satchel with a flap and a buckle.</summary>
    private static Canvas Satchel()
    {
        var c = new Canvas(32, 32);
        c.Line(10, 10, 16, 4, Palette.Shade(Ramp.Bark, 0));
        c.Line(16, 4, 22, 10, Palette.Shade(Ramp.Bark, 0));
        c.Fill(5, 10, 22, 17, Palette.Shade(Ramp.Bark, 1));
        c.Fill(5, 10, 22, 7, Palette.Shade(Ramp.Bark, 2));
        // The flap ends at row 16 and the buckle spans rows 15 to 18, so it straddles the edge and
        // must be drawn after the flap.
        c.Fill(14, 15, 4, 4, Palette.Shade(Ramp.Sun, 1));
        Draw.Outline(c);
        return c;
    }

    /// <summary>A trainer's card with a face and two lines.</summary>
    private static Canvas Card()
    {
        var c = new Canvas(32, 32);
        c.Fill(3, 8, 26, 17, Palette.Shade(Ramp.Pale, 2));
        // Repaints the top four rows of the card as a coloured header, so it follows the card
        // fill.
        c.Fill(3, 8, 26, 4, Palette.Shade(Ramp.Sky, 1));
        Draw.Blob(c, 10, 18, 3.5, 3.5, Ramp.Skin);
        c.Fill(16, 16, 10, 2, Palette.Shade(Ramp.Stone, 1));
        c.Fill(16, 20, 8, 2, Palette.Shade(Ramp.Stone, 1));
        Draw.Outline(c);
        return c;
    }

    /// <summary>A notebook and a pencil: writing the game down.</summary>
    private static Canvas Notebook()
    {
        var c = new Canvas(32, 32);
        c.Fill(6, 5, 17, 22, Palette.Shade(Ramp.Pale, 2));
        // Writing lines fall on rows 10, 14, 18 and 22, below the coloured band at the top.
        for (int y = 10; y < 25; y += 4) c.Fill(9, y, 11, 1, Palette.Shade(Ramp.Sky, 1));
        c.Fill(6, 5, 17, 3, Palette.Shade(Ramp.Bloom, 1));
        // Two parallel lines one column apart give the pencil its thickness. They run past the
        // page's right edge at column 22, and being drawn last they lie on top of it.
        c.Line(19, 26, 27, 10, Palette.Shade(Ramp.Sun, 1));
        c.Line(20, 26, 28, 10, Palette.Shade(Ramp.Ember, 1));
        Draw.Outline(c);
        return c;
    }

    /// <summary>A cog with eight teeth.</summary>
    private static Canvas Cog()
    {
        var c = new Canvas(32, 32);
        uint metal = Palette.Shade(Ramp.Stone, 2), dark = Palette.Shade(Ramp.Stone, 0);
        for (int k = 0; k < 8; k++)
        {
            // Teeth sit 45 degrees apart, starting on the right at (26, 16). Their centres are 10
            // pixels out with a radius of 2.6, so they reach 12.6 and stand 3.6 beyond the body of
            // radius 9.
            double a = k * Math.PI / 4;
            c.FillEllipse(16 + Math.Cos(a) * 10, 16 + Math.Sin(a) * 10, 2.6, 2.6, metal);
        }
        // The body has the same metal colour as the teeth, so their inner halves merge into it
        // without a seam.
        c.FillEllipse(16, 16, 9, 9, metal);
        c.FillEllipse(16, 16, 3.5, 3.5, dark);
        Draw.Outline(c);
        return c;
    }
}
