/*
 * Draws the still pictures of the battle and menu screens and writes each as a PNG under the UI
 * folder. WriteAll first walks the Panels table, drawing one panel per row, plus a highlighted
 * twin where Selected maps the row's name to a second file name. The pictures that fit no table
 * row, such as the cursor, the overlays and the bar fill, then follow one by one. Names gives the
 * same set as a list without drawing anything, so a picture added by hand to WriteAll has to be
 * added there as well.
 */
namespace Zumlets.ContentGen.Art.Screens;

/// <summary>
/// Buttons, list rows, party slots and overlays of the battle and menu screens, under "UI/" by the name of the
/// texture field that shows them (buttonFightTex is UI/buttonFight). Selected forms ("...Sel") are brighter with a gold rim.
/// </summary>
public static class UiArt
{
    /// <summary>Each picture: its name, size, fill ramp and rim ramp.</summary>
    public static readonly (string Name, int W, int H, Ramp Fill, Ramp Rim)[] Panels =
    [
        ("buttonFight", 64, 22, Ramp.Blood, Ramp.Blood), ("buttonBag", 64, 22, Ramp.Sun, Ramp.Ember), ("buttonZum", 64, 22, Ramp.Leaf, Ramp.Leaf),
        ("buttonRun", 64, 22, Ramp.Sky, Ramp.Sky), ("buttonBlue", 64, 22, Ramp.Sky, Ramp.Sky), ("buttonBackBag", 40, 16, Ramp.Stone, Ramp.Stone),
        ("buttonBackZum", 40, 16, Ramp.Stone, Ramp.Stone), ("buttonReturn", 40, 16, Ramp.Night, Ramp.Stone), ("buttonApex", 24, 24, Ramp.Dusk, Ramp.Dusk),
        ("buttonApexActive", 24, 24, Ramp.Bloom, Ramp.Dusk), ("buttonMoveBackground", 80, 28, Ramp.Pale, Ramp.Stone),
        ("buttonBagItemCategory", 64, 16, Ramp.Sand, Ramp.Bark), ("buttonBagItemList", 144, 16, Ramp.Pale, Ramp.Stone),
        ("buttonZumlet", 80, 24, Ramp.Sky, Ramp.Sky), ("buttonZumletFnt", 80, 24, Ramp.Blood, Ramp.Stone), ("buttonZumletRound", 80, 24, Ramp.Sea, Ramp.Sky),
        ("buttonZumletRoundFnt", 80, 24, Ramp.Blood, Ramp.Stone), ("cancel", 48, 16, Ramp.Stone, Ramp.Stone),
        ("itemList", 144, 16, Ramp.Pale, Ramp.Stone), ("itemListPlace", 144, 16, Ramp.Sand, Ramp.Bark),
        ("partySlot", 150, 32, Ramp.Sky, Ramp.Sky), ("partyFaint", 150, 32, Ramp.Blood, Ramp.Stone), ("partySpace", 150, 32, Ramp.Stone, Ramp.Stone),
        ("panelRound", 64, 32, Ramp.Pale, Ramp.Sky), ("panelRect", 64, 32, Ramp.Pale, Ramp.Stone), ("dataBoxPlayer", 128, 36, Ramp.Pale, Ramp.Sea),
        ("dataBoxOpponent", 128, 28, Ramp.Pale, Ramp.Blood), ("partyBar", 112, 12, Ramp.Night, Ramp.Stone), ("scrollBar", 6, 64, Ramp.Stone, Ramp.Stone),
        ("scrollBarHandle", 6, 12, Ramp.Sky, Ramp.Sky), ("hpBarBack", 52, 5, Ramp.Night, Ramp.Night), ("expBarBack", 96, 4, Ramp.Night, Ramp.Night),
    ];

    /// <summary>Names with a selected form, and the name the selected form takes.</summary>
    private static readonly Dictionary<string, string> Selected = new()
    {
        ["buttonFight"] = "buttonFightSel", ["buttonBag"] = "buttonBagSel", ["buttonZum"] = "buttonZumSel", ["buttonRun"] = "buttonRunSel",
        ["buttonBlue"] = "buttonBlueSel", ["buttonBackBag"] = "buttonBackBagSel", ["buttonBackZum"] = "buttonBackZumSel", ["buttonReturn"] = "buttonReturnSel",
        ["buttonApex"] = "buttonApexSel", ["buttonApexActive"] = "buttonApexActiveSel", ["buttonMoveBackground"] = "buttonMoveBackgroundSel",
        ["buttonBagItemCategory"] = "buttonBagItemCategorySel", ["buttonBagItemList"] = "buttonBagItemListSel", ["buttonZumlet"] = "buttonZumletSel",
        ["buttonZumletFnt"] = "buttonZumletFntSel", ["buttonZumletRound"] = "buttonZumletRoundSel", ["buttonZumletRoundFnt"] = "buttonZumletRoundFntSel",
        ["cancel"] = "cancelHighlight", ["itemList"] = "itemListHighlight", ["itemListPlace"] = "itemListPlaceSelected", ["partySlot"] = "partySlotSelected",
        ["panelRound"] = "panelRoundSwapSel", ["panelRect"] = "panelRectSwapSel",
    };

    /// <summary>
    /// The literal names are the pictures WriteAll draws outside the table loop. Table rows and
    /// their selected forms are picked up from Panels and Selected by themselves.
    /// </summary>
    public static IEnumerable<string> Names() => Panels.Select(p => p.Name).Concat(Selected.Values)
        .Concat(["itemListSelected", "partyBall", "partyStatus", "overlayHeal", "overlayStatUp", "overlayStatDown", "barFill", "cursor", "panelSelector", "partyBarBall"]);

    public static void WriteAll(string resources)
    {
        string dir = Path.Combine(resources, "UI");
        foreach (var (name, w, h, fill, rim) in Panels)
        {
            // The corner radius is 6 only for a square of at least 24 pixels, which in the table
            // means the two 24x24 buttons. A 64x22 button or a 150x32 slot gets 3.
            PngEncoder.Write(Path.Combine(dir, name + ".png"), Draw.Panel(w, h, fill, rim, radius: h >= 24 && w == h ? 6 : 3));
            // The selected form is drawn anew with a Sun rim and then lightened, not made from the
            // picture above. Its size and radius must stay equal to the plain form's, or the shape
            // would jump when the selection changes. Names missing from Selected, such as
            // partyFaint, get the plain picture only.
            if (Selected.TryGetValue(name, out string? sel)) PngEncoder.Write(Path.Combine(dir, sel + ".png"), Highlight(Draw.Panel(w, h, fill, Ramp.Sun, radius: h >= 24 && w == h ? 6 : 3)));
        }
        // A third state of the itemList row beside its plain and highlighted forms. It has its own
        // Sky fill, so it can't come from the table, but it keeps the 144x16 size of that row.
        PngEncoder.Write(Path.Combine(dir, "itemListSelected.png"), Highlight(Draw.Panel(144, 16, Ramp.Sky, Ramp.Sun, radius: 3)));
        PngEncoder.Write(Path.Combine(dir, "partyBall.png"), ItemArt.Capsule("Zum Ball", 12));
        PngEncoder.Write(Path.Combine(dir, "partyStatus.png"), Draw.Panel(18, 11, Ramp.Stone, Ramp.Stone, radius: 2));
        // A white fill that the screens tint: the HP bar's red, amber and green, the experience bar's blue.
        var white = new Canvas(4, 4);
        white.Fill(0, 0, 4, 4, Palette.Shade(Ramp.Snow, 1));
        PngEncoder.Write(Path.Combine(dir, "barFill.png"), white);
        PngEncoder.Write(Path.Combine(dir, "cursor.png"), Cursor());
        var selector = Draw.Panel(64, 32, Ramp.Sun, Ramp.Sun, radius: 3);
        // Clears columns 3 to 60 and rows 3 to 28 of the 64x32 panel, which leaves a hollow frame
        // three pixels thick to lay over another panel.
        for (int y = 3; y < 29; y++) for (int x = 3; x < 61; x++) selector[x, y] = Palette.Clear;
        PngEncoder.Write(Path.Combine(dir, "panelSelector.png"), selector);
        PngEncoder.Write(Path.Combine(dir, "partyBarBall.png"), ItemArt.Capsule("Zum Ball", 10));
        PngEncoder.Write(Path.Combine(dir, "overlayHeal.png"), Overlay(Ramp.Leaf, '+'));
        PngEncoder.Write(Path.Combine(dir, "overlayStatUp.png"), Overlay(Ramp.Sun, '^'));
        PngEncoder.Write(Path.Combine(dir, "overlayStatDown.png"), Overlay(Ramp.Sky, 'v'));
    }

    /// <summary>The choice cursor: a small arrow pointing right.</summary>
    private static Canvas Cursor()
    {
        var c = new Canvas(8, 9);
        // Builds the arrow column by column, each two pixels shorter than the one before: column 1
        // covers rows 0 to 7, column 2 rows 1 to 6, and column 4 only rows 3 and 4, which makes
        // the point.
        for (int x = 1; x < 6; x++)
            for (int y = x - 1; y <= 8 - x; y++) c[x, y] = Palette.Shade(x < 3 ? Ramp.Sun : Ramp.Ember, 1);
        c[2, 3] = Palette.Shade(Ramp.Sun, 2);
        Draw.Outline(c);
        return c;
    }

    /// <summary>The selected form: the fill one shade lighter.</summary>
    private static Canvas Highlight(Canvas c)
    {
        // Maps the middle shade of each ramp to the lightest one, so the method needn't be told
        // which ramp filled the panel. TryAdd keeps the first ramp if two share a middle colour,
        // where Add would throw.
        var lighter = new Dictionary<uint, uint>();
        foreach (Ramp r in Enum.GetValues<Ramp>())
        {
            uint mid = Palette.Shade(r, 1);
            lighter.TryAdd(mid, Palette.Shade(r, 2));
        }
        var result = c.Clone();
        // Skips a border of three pixels so the rim keeps its colour. Inside it, only pixels that
        // exactly equal some ramp's middle shade change; the rest stay as cloned. The canvas
        // passed in is not altered.
        for (int y = 3; y < c.Height - 3; y++)
            for (int x = 3; x < c.Width - 3; x++)
                if (lighter.TryGetValue(c[x, y], out uint l)) result[x, y] = l;
        return result;
    }

    /// <summary>A see-through 64x64 tile of marks (pluses or arrows) laid over a creature while it heals or changes a stat.</summary>
    private static Canvas Overlay(Ramp ramp, char mark)
    {
        var c = new Canvas(64, 64);
        uint light = Palette.WithAlpha(Palette.Shade(ramp, 2), 170), mid = Palette.WithAlpha(Palette.Shade(ramp, 1), 110);
        // Lays a faint diagonal line on every fourth pixel and leaves the rest at 0, fully
        // transparent, so the creature below shows through. The pattern repeats every 4 pixels, so
        // it continues across the edges of the 64-pixel tile.
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++) c[x, y] = (x + y) % 4 == 0 ? mid : 0;
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
            {
                // Sixteen marks, one per 16-pixel cell, with odd rows moved half a cell to the
                // right. The last mark of an odd row starts at 48 + 8 + 4 = 60, so its 8-pixel
                // width runs over the right edge.
                int x = col * 16 + (row % 2) * 8 + 4, y = row * 16 + 4;
                if (mark == '+') { c.Fill(x + 3, y, 2, 8, light); c.Fill(x, y + 3, 8, 2, light); }
                else
                    for (int k = 0; k < 4; k++)
                    {
                        // The arrowhead is four bars of width 2, 4, 6 and 8. For '^' they go down
                        // from y, so the point is on top; any other mark goes up from y + 7 and
                        // points down.
                        int yy = mark == '^' ? y + k : y + 7 - k;
                        c.Fill(x + 3 - k, yy, 2 + k * 2, 1, light);
                        // The offset works out to one row, down for '^' and up otherwise. For the
                        // first three bars it falls inside the next wider bar, so only the last
                        // one adds a visible two-pixel stub of a shaft.
                        c.Fill(x + 3, yy + 4 * (mark == '^' ? 1 : -1) / 4, 2, 1, light);
                    }
            }
        return c;
    }
}
