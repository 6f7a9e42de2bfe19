namespace Zumlets.ContentGen.Art.Creatures;

/// <summary>Every picture of every species: battle frames front and back, shiny and female forms, icons, overworld and light sheets.</summary>
public static class CreatureArt
{
    public const int BattleSize = 64, IconSize = 32, OverworldSize = 32, Frames = 3;

    /// <summary>Writes the pictures of every species in <paramref name="genomes"/> under <paramref name="resources"/>.</summary>
    public static int WriteAll(string resources, IReadOnlyDictionary<int, Genome> genomes)
    {
        // These folders follow the species table alone: clear them so a species taken out leaves nothing behind.
        foreach (string folder in new[] { "ZumletSprites", "ZumletBackSprites", "ZumletIcons", "OverworldZumletSprites" })
        {
            string path = Path.Combine(resources, folder);
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        }
        int files = 0;
        foreach (Genome genome in genomes.Values)
        {
            string n = Zumlets.Data.Zumlet.convertLongID(genome.Row.ID);
            var forms = new List<(Genome Genome, string Suffix)> { (genome, ""), (genome.AsShiny(), "s") };
            if (GenomeBuilder.DiffersBySex(genome.Row)) { forms.Add((genome.AsFemale(), "f")); forms.Add((genome.AsFemale().AsShiny(), "fs")); }
            foreach (var (form, suffix) in forms)
            {
                for (int f = 0; f < Frames; f++)
                {
                    PngEncoder.Write(Path.Combine(resources, "ZumletSprites", n + suffix, $"{n}{suffix}_{f}.png"), CreaturePainter.Paint(form, BattleSize, f, back: false));
                    PngEncoder.Write(Path.Combine(resources, "ZumletBackSprites", n + suffix, $"{n}{suffix}_{f}.png"), CreaturePainter.Paint(form, BattleSize, f, back: true));
                    files += 2;
                }
                if (suffix.Contains('f')) continue;
                SheetFile.Write(Path.Combine(resources, "ZumletIcons", $"icon{n}{suffix}.png"), Icon(form), IconSize, IconSize, $"icon{n}{suffix}_", IconSize);
                SheetFile.Write(Path.Combine(resources, "OverworldZumletSprites", n + suffix + ".png"), SheetFile.Join(Overworld(form), 8), OverworldSize, OverworldSize, n + suffix + "_", 16);
                files += 4;
                if (genome.Row.Luminance > 0)
                {
                    SheetFile.Write(Path.Combine(resources, "OverworldZumletSprites", "Lights", n + suffix + ".png"), SheetFile.Join(Lights(form), 8), OverworldSize, OverworldSize, n + suffix + "_light", 16);
                    files += 2;
                }
            }
        }
        return files;
    }

    /// <summary>The two icon frames side by side: the creature small, then a hop of one pixel.</summary>
    public static Canvas Icon(Genome genome)
    {
        var frames = new List<Canvas>();
        for (int f = 0; f < 2; f++)
        {
            Canvas frame = CreaturePainter.Paint(genome, IconSize, 0, back: false, sizeOverride: IconSize * (0.62 + 0.1 * genome.Stage));
            var moved = new Canvas(IconSize, IconSize);
            moved.Blit(frame, 0, f == 0 ? 0 : -1);
            frames.Add(moved);
        }
        return SheetFile.Join(frames, 2);
    }

    /// <summary>Eight overworld frames, two per direction in direction order: up (the back), right, down, left.</summary>
    public static List<Canvas> Overworld(Genome genome)
    {
        double s = OverworldSize * (0.55 + 0.1 * genome.Stage);
        var frames = new List<Canvas>();
        for (int direction = 0; direction < 4; direction++)
            for (int f = 0; f < 2; f++)
            {
                Canvas picture = CreaturePainter.Paint(genome, OverworldSize, f, back: direction == 0, sizeOverride: s, frontal: direction == 2);
                if (direction == 1)
                {
                    var flipped = new Canvas(OverworldSize, OverworldSize);
                    flipped.Blit(picture, 0, 0, flip: true);
                    picture = flipped;
                }
                frames.Add(picture);
            }
        return frames;
    }

    /// <summary>Eight frames of a soft glow around the creature's light, pulsing between the two frames of a direction.</summary>
    public static List<Canvas> Lights(Genome genome)
    {
        var frames = new List<Canvas>();
        for (int direction = 0; direction < 4; direction++)
            for (int f = 0; f < 2; f++)
            {
                var glow = new Canvas(OverworldSize, OverworldSize);
                double radius = 9 + f * 2 + genome.Row.Luminance * 4, centreX = OverworldSize / 2.0, centreY = OverworldSize * 0.55;
                for (int y = 0; y < OverworldSize; y++)
                    for (int x = 0; x < OverworldSize; x++)
                    {
                        double d = Math.Sqrt((x + 0.5 - centreX) * (x + 0.5 - centreX) + (y + 0.5 - centreY) * (y + 0.5 - centreY)) / radius;
                        if (d >= 1) continue;
                        // Three stepped rings rather than a smooth fall-off, to keep the pixel look.
                        byte alpha = d < 0.4 ? (byte)150 : d < 0.7 ? (byte)90 : (byte)40;
                        glow[x, y] = Palette.WithAlpha(Palette.Shade(Ramp.Glow, 0), alpha);
                    }
                frames.Add(glow);
            }
        return frames;
    }
}
