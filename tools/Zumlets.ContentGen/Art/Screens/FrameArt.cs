namespace Zumlets.ContentGen.Art.Screens;

/// <summary>
/// Message and choice box frames in the two styles, their backgrounds and the sign board. Frames are 24x24 and
/// drawn nine-sliced with an 8-pixel border; backgrounds are 16x16 and stretch.
/// </summary>
public static class FrameArt
{
    public const int FrameSize = 24, Border = 8;

    public static void WriteAll(string resources)
    {
        string dir = Path.Combine(resources, "Frame");
        // Style 1: a warm wooden rim; style 2: a cool metal rim.
        PngEncoder.Write(Path.Combine(dir, "dialog1.png"), Frame(Ramp.Bark, Ramp.Sand, studs: true));
        PngEncoder.Write(Path.Combine(dir, "choice1.png"), Frame(Ramp.Bark, Ramp.Sand, studs: false));
        PngEncoder.Write(Path.Combine(dir, "dialog2.png"), Frame(Ramp.Sky, Ramp.Pale, studs: true));
        PngEncoder.Write(Path.Combine(dir, "choice2.png"), Frame(Ramp.Sky, Ramp.Pale, studs: false));
        PngEncoder.Write(Path.Combine(dir, "dialogBG.png"), Background(Ramp.Pale));
        PngEncoder.Write(Path.Combine(dir, "signBG.png"), Sign());
        PngEncoder.Write(Path.Combine(dir, "mapName.png"), Draw.Panel(48, 16, Ramp.Sand, Ramp.Bark, radius: 2));
        PngEncoder.Write(Path.Combine(dir, "choiceSelect.png"), ChoiceCursor());
    }

    /// <summary>The choice box's cursor: a small arrow pointing right, centred on a 14-pixel text line.</summary>
    public static Canvas ChoiceCursor()
    {
        var c = new Canvas(6, 14);
        for (int x = 0; x < 5; x++)
            for (int y = 3 + x; y <= 11 - x; y++) c[x, y] = x == 4 || y == 3 + x || y == 11 - x ? Palette.Shade(Ramp.Ink, 0) : Palette.Shade(Ramp.Ink, 1);
        return c;
    }

    /// <summary>A frame ring three pixels thick around a paper-light middle (a box is readable without a background), corners rounded, optional studs at the corners.</summary>
    public static Canvas Frame(Ramp rim, Ramp inner, bool studs)
    {
        var c = Draw.Panel(FrameSize, FrameSize, rim, rim, radius: 3);
        for (int y = 4; y < FrameSize - 4; y++)
            for (int x = 4; x < FrameSize - 4; x++) c[x, y] = Palette.Three(Ramp.Pale).Light;
        // An inner line in the paler ramp frames the text area.
        for (int i = 4; i < FrameSize - 4; i++)
        {
            c[i, 4] = Palette.Three(inner).Light;
            c[i, FrameSize - 5] = Palette.Three(inner).Dark;
            c[4, i] = Palette.Three(inner).Light;
            c[FrameSize - 5, i] = Palette.Three(inner).Dark;
        }
        if (studs)
            foreach (var (x, y) in new[] { (2, 2), (FrameSize - 3, 2), (2, FrameSize - 3), (FrameSize - 3, FrameSize - 3) })
                c[x, y] = Palette.Shade(Ramp.Sun, 2);
        return c;
    }

    /// <summary>A plain paper fill: the box stretches it, so any pattern would smear into streaks.</summary>
    public static Canvas Background(Ramp ramp)
    {
        var c = new Canvas(16, 16);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++) c[x, y] = Palette.Three(ramp).Light;
        return c;
    }

    /// <summary>Planks of light wood with dark seams; the caller tints it.</summary>
    public static Canvas Sign()
    {
        var c = new Canvas(16, 16);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                c[x, y] = y % 5 == 4 ? Palette.Shade(Ramp.Bark, 0) : (x * 7 + y * 3) % 11 == 0 ? Palette.Shade(Ramp.Bark, 1) : Palette.Shade(Ramp.Bark, 2);
        return c;
    }
}
