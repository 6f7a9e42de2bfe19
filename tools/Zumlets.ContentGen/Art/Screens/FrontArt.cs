namespace Zumlets.ContentGen.Art.Screens;

/// <summary>
/// Pictures of the storage screen, the title menu and the settings screen: a white swatch the screens tint into
/// flat panels, the storage cursor sheet, the box-name icon, the storage screen's three bottom buttons and the
/// title menu's button faces.
/// </summary>
public static class FrontArt
{
    public static void WriteAll(string resources)
    {
        var white = new Canvas(4, 4);
        white.Fill(0, 0, 4, 4, Palette.Shade(Ramp.Glow, 1));
        PngEncoder.Write(Path.Combine(resources, "UI", "white.png"), white);
        PngEncoder.Write(Path.Combine(resources, "UI", "titleButton.png"), Draw.Panel(132, 22, Ramp.Sky, Ramp.Sun, radius: 3));
        PngEncoder.Write(Path.Combine(resources, "UI", "titleButtonDim.png"), Draw.Panel(132, 22, Ramp.Night, Ramp.Stone, radius: 3));
        PngEncoder.Write(Path.Combine(resources, "UI", "titlePanel.png"), Draw.Panel(148, 84, Ramp.Pale, Ramp.Sky, radius: 4));
        string pc = Path.Combine(resources, "PCSprites");
        PngEncoder.Write(Path.Combine(pc, "cursor.png"), CursorSheet());
        PngEncoder.Write(Path.Combine(pc, "boxEdit.png"), BoxEditIcon());
        PngEncoder.Write(Path.Combine(pc, "buttonParty.png"), Button("PARTY", Ramp.Leaf));
        PngEncoder.Write(Path.Combine(pc, "buttonMode.png"), Button("MODE", Ramp.Dusk));
        PngEncoder.Write(Path.Combine(pc, "buttonExit.png"), Button("EXIT", Ramp.Blood));
    }

    /// <summary>Four 32x32 frames: a pointing glove at rest and lowered (top row), a closed and a gripping glove (bottom row).</summary>
    public static Canvas CursorSheet()
    {
        var sheet = new Canvas(64, 64);
        sheet.Blit(Glove(closed: false, drop: 0), 0, 0);
        sheet.Blit(Glove(closed: false, drop: 2), 32, 0);
        sheet.Blit(Glove(closed: true, drop: 3), 0, 32);
        sheet.Blit(Glove(closed: true, drop: 1), 32, 32);
        return sheet;
    }

    private static Canvas Glove(bool closed, int drop)
    {
        var c = new Canvas(32, 32);
        uint light = Palette.Shade(Ramp.Snow, 1), mid = Palette.Shade(Ramp.Snow, 0), rim = Palette.Shade(Ramp.Sky, 1);
        // The cuff at the top, the palm below it, and a finger (open) or a fist (closed) pointing down.
        c.Fill(11, 2 + drop, 10, 4, rim);
        c.FillEllipse(16, 11 + drop, 6, 5, light);
        c.FillEllipse(17, 12 + drop, 4, 3, mid);
        if (closed)
        {
            c.FillEllipse(16, 17 + drop, 5, 3, light);
            c.Line(12, 17 + drop, 20, 17 + drop, mid);
        }
        else
        {
            c.Fill(14, 14 + drop, 4, 9, light);
            c.Fill(15, 16 + drop, 2, 6, mid);
        }
        Draw.Outline(c);
        return c;
    }

    /// <summary>A little box with a pencil across it, for naming a box.</summary>
    private static Canvas BoxEditIcon()
    {
        var c = new Canvas(32, 32);
        var box = Draw.Panel(20, 14, Ramp.Bark, Ramp.Bark, radius: 1);
        c.Blit(box, 4, 14);
        for (int i = 0; i < 12; i++)
        {
            c.Fill(14 + i, 19 - i, 3, 3, Palette.Shade(Ramp.Sun, 1));
        }
        c.Fill(13, 20, 2, 2, Palette.Shade(Ramp.Skin, 1));
        c.Fill(26, 6, 3, 3, Palette.Shade(Ramp.Bloom, 1));
        Draw.Outline(c);
        return c;
    }

    private static Canvas Button(string label, Ramp ramp)
    {
        var c = Draw.Panel(64, 16, ramp, ramp, radius: 3);
        int x = (64 - TinyFont.Width(label) + 1) / 2;
        TinyFont.Draw(c, label, x + 1, 6, Palette.Three(ramp).Dark);
        TinyFont.Draw(c, label, x, 5, Palette.Shade(Ramp.Snow, 1));
        return c;
    }
}
