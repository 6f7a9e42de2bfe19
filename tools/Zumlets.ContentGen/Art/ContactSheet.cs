/*
 * Builds labelled overview pictures of the people and the tiles. People and Tiles collect pairs of
 * name and picture, drawn in memory by the art classes, and pass them to Layout, which arranges
 * them in rows and returns a canvas for the caller to save. Tiles also adds a small map put
 * together by Sample.
 */
using Zumlets.ContentGen.Art.People;
using Zumlets.ContentGen.Art.Tiles;

namespace Zumlets.ContentGen.Art;

/// <summary>Lays labelled pictures out in rows at a whole-number scale: the people and tiles contact sheets.</summary>
public static class ContactSheet
{
    public static Canvas Layout(IReadOnlyList<(string Label, Canvas Picture)> items, int width, int scale)
    {
        // Places are worked out in a first pass because a canvas cannot grow: its height is known
        // only once the last row has been filled.
        var places = new List<(int X, int Y)>();
        int x = 4, y = 4, rowHeight = 0;
        foreach (var (label, picture) in items)
        {
            // A cell is as wide as the wider of picture and label. The extra 8 in height makes
            // room for the label, since the picture starts 7 pixels below it.
            int w = Math.Max(picture.Width * scale, TinyFont.Width(label)), h = picture.Height * scale + 8;
            // At width 1400 an item 100 wide at x = 1300 would end at 1400, past the limit of
            // 1396, so it starts a new row. The test for x > 4 keeps an item too wide for any row
            // from leaving an empty row before it; its overhang is cut off by the canvas.
            if (x + w > width - 4 && x > 4) { x = 4; y += rowHeight + 6; rowHeight = 0; }
            places.Add((x, y));
            x += w + 8;
            rowHeight = Math.Max(rowHeight, h);
        }
        var sheet = new Canvas(width, y + rowHeight + 4);
        sheet.Fill(0, 0, sheet.Width, sheet.Height, Palette.Shade(Ramp.Stone, 3));
        for (int i = 0; i < items.Count; i++)
        {
            TinyFont.Draw(sheet, items[i].Label, places[i].X, places[i].Y, Palette.Outline);
            // Clear pixels are skipped, so the stone background shows through the pictures.
            sheet.BlitScaled(items[i].Picture, places[i].X, places[i].Y + 7, scale);
        }
        return sheet;
    }

    /// <summary>The player's sheets, the mount, the trainers and every overworld look.</summary>
    public static Canvas People()
    {
        var items = new List<(string, Canvas)>();
        foreach (Look player in new[] { Look.PlayerMale, Look.PlayerFemale })
        {
            foreach (var pose in new[] { PersonPainter.Pose.Walk, PersonPainter.Pose.Run, PersonPainter.Pose.Surf })
                items.Add((player.Name + pose.ToString().ToLowerInvariant(), PeopleArt.Sheet(player, pose)));
            items.Add((player.Name + "back", SheetFile.Join(Enumerable.Range(0, 5).Select(f => PersonPainter.Large(player, true, f)).ToList(), 5)));
        }
        items.Add(("surf", SheetFile.Join(Enumerable.Range(0, 4).Select(PeopleArt.Mount).ToList(), 4)));
        foreach (var (sheet, look) in Look.Trainers) items.Add((sheet, PersonPainter.Large(look, false, 0)));
        foreach (Look look in Look.Overworld) items.Add((look.Name, PeopleArt.Sheet(look, PersonPainter.Pose.Walk)));
        return Layout(items, 1400, 2);
    }

    /// <summary>Every ground tile, the water frames and every prop.</summary>
    public static Canvas Tiles()
    {
        var items = new List<(string, Canvas)>();
        foreach (string name in TileArt.Ground) items.Add((name, TileArt.Tile(name)));
        items.Add(("water", SheetFile.Join(Enumerable.Range(0, 4).Select(TileArt.Water).ToList(), 4)));
        // A small scene of tiles put together, to judge how they read side by side.
        items.Add(("sample", Sample()));
        return Layout(items, 1200, 3);
    }

    private static Canvas Sample()
    {
        string[] map =
        [
            "RRRRRRgggggg",
            "BBWBBBgTTTgg",
            "BBDBBBgTTTgg",
            "ppppppppppgg",
            "ggggggpgggww",
            "LLLLLLpLLLww",
            "ggssggpggwww",
        ];
        // Each letter is one tile of 16 pixels, so 12 columns by 7 rows give 192 by 112.
        var c = new Canvas(map[0].Length * 16, map.Length * 16);
        for (int y = 0; y < map.Length; y++)
            for (int x = 0; x < map[y].Length; x++)
            {
                // Grass is the fallback, which covers 'g' and would also hide a mistyped letter.
                Canvas tile = map[y][x] switch
                {
                    'R' => TileArt.Tile("roofEdge"), 'B' => TileArt.Tile("wallBrick"), 'W' => TileArt.Tile("window"), 'D' => TileArt.Tile("wallPlaster"),
                    'p' => TileArt.Tile("path"), 'T' => TileArt.Tile("tallGrass"), 'L' => TileArt.Tile("ledge"), 's' => TileArt.Tile("sand"),
                    'w' => TileArt.Water(0), _ => TileArt.Tile("grass"),
                };
                c.Blit(tile, x * 16, y * 16);
            }
        // Props go on after all the tiles, since they span several and would be painted over
        // otherwise. The first tree starts at y = -6, and the canvas ignores the rows above its
        // top edge.
        c.Blit(PropArt.Door(0), 2 * 16, 0);
        c.Blit(PropArt.Tree(false), 8 * 16 - 8, -6);
        c.Blit(PropArt.Tree(true), 9 * 16, 3 * 16 + 2);
        return c;
    }
}
