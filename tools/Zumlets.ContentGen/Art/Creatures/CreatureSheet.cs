/*
 * Lays the evolution lines out on one canvas, in two columns. Lines groups the genomes by
 * following Evolutions from each species that nothing evolves into; Render then sizes the canvas
 * from the number of lines and the longest of them, and paints a caption and four pictures per
 * member. Neither method keeps state between calls.
 */
namespace Zumlets.ContentGen.Art.Creatures;

/// <summary>The contact sheet of every species: front, back, shiny front and icon, one evolution line per row.</summary>
public static class CreatureSheet
{
    private const int Cell = CreatureArt.BattleSize * 3 + CreatureArt.IconSize + 8, RowHeight = CreatureArt.BattleSize + 10, Columns = 2;

    public static Canvas Render(IReadOnlyDictionary<int, Genome> genomes)
    {
        List<List<Genome>> lines = Lines(genomes);
        // Max throws on an empty list, so there must be at least one line. The longest line sets
        // the width of both columns.
        int perLine = lines.Max(l => l.Count);
        int lineWidth = perLine * Cell + 8;
        int rows = (lines.Count + Columns - 1) / Columns;
        var sheet = new Canvas(lineWidth * Columns, rows * RowHeight + 4);
        sheet.Fill(0, 0, sheet.Width, sheet.Height, Palette.Shade(Ramp.Stone, 3));
        for (int i = 0; i < lines.Count; i++)
        {
            int x0 = i / rows * lineWidth + 4, y0 = i % rows * RowHeight + 2;
            if (i % 2 == 1) sheet.Fill(x0 - 4, y0 - 2, lineWidth, RowHeight, Palette.Shade(Ramp.Snow, 0));
            for (int k = 0; k < lines[i].Count; k++)
            {
                Genome g = lines[i][k];
                int x = x0 + k * Cell;
                TinyFont.Draw(sheet, Zumlets.Data.Zumlet.convertLongID(g.Row.ID) + " " + g.Row.Name + (GenomeBuilder.DiffersBySex(g.Row) ? " F" : ""), x, y0, Palette.Outline);
                sheet.Blit(CreaturePainter.Paint(g, CreatureArt.BattleSize, 0, back: false), x, y0 + 7);
                sheet.Blit(CreaturePainter.Paint(g, CreatureArt.BattleSize, 0, back: true), x + CreatureArt.BattleSize, y0 + 7);
                sheet.Blit(CreaturePainter.Paint(g.AsShiny(), CreatureArt.BattleSize, 0, back: false), x + CreatureArt.BattleSize * 2, y0 + 7);
                sheet.Blit(CreatureArt.Icon(g).Crop(0, 0, CreatureArt.IconSize, CreatureArt.IconSize), x + CreatureArt.BattleSize * 3, y0 + 7 + 32);
            }
        }
        return sheet;
    }

    /// <summary>Species grouped by evolution line: each line's first species, then its evolutions breadth first.</summary>
    public static List<List<Genome>> Lines(IReadOnlyDictionary<int, Genome> genomes)
    {
        var children = genomes.Values.SelectMany(g => g.Row.Evolutions).ToHashSet();
        var lines = new List<List<Genome>>();
        // Species that evolve into each other in a closed loop have no root here and get no line.
        foreach (Genome root in genomes.Values.Where(g => !children.Contains(g.Row.ID)).OrderBy(g => g.Row.ID))
        {
            var line = new List<Genome>();
            var queue = new Queue<int>([root.Row.ID]);
            while (queue.Count > 0 && line.Count < 6)
            {
                int id = queue.Dequeue();
                // An id without a genome is skipped and not followed further, and a species
                // reached by two branches is listed once.
                if (!genomes.TryGetValue(id, out Genome? g) || line.Contains(g)) continue;
                line.Add(g);
                foreach (int c in g.Row.Evolutions) queue.Enqueue(c);
            }
            lines.Add(line);
        }
        return lines;
    }
}
