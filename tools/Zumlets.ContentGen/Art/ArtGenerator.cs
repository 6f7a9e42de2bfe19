/*
 * Runs the picture generators. WriteAll builds the genomes from the species table once, gives them
 * to the creature art, then has each other art class write into the same resources folder.
 * WriteSheets is a separate path that renders only the contact sheets whose output path is set,
 * building the genomes again when it needs them, so neither method relies on the other having run.
 */
using Zumlets.ContentGen.Art.Creatures;
using Zumlets.Engine.Core;

namespace Zumlets.ContentGen.Art;

/// <summary>Every picture the game loads by path.</summary>
public static class ArtGenerator
{
    /// <summary>The species table the creatures follow.</summary>
    public static string SpeciesTable => ContentRoot.Combine("tables", "species.json");

    /// <summary>Writes every picture under <paramref name="resources"/>.</summary>
    public static void WriteAll(string resources, TextWriter log)
    {
        var genomes = GenomeBuilder.Build(SpeciesRow.Read(SpeciesTable));
        // This deletes its four sprite folders before it writes, so nothing meant to last may be
        // put in them earlier. Its count takes each sheet as two files.
        int creatures = CreatureArt.WriteAll(resources, genomes);
        log.WriteLine($"art: {genomes.Count} species, {creatures} creature files");
        // A new canvas is all zeros, so this is a fully transparent picture.
        PngEncoder.Write(Path.Combine(resources, "null.png"), new Canvas(16, 16));
        string tables = ContentRoot.Combine("tables");
        Screens.FrameArt.WriteAll(resources);
        Screens.ItemArt.WriteAll(resources, tables);
        Screens.PcArt.WriteAll(resources, tables);
        Screens.BattleArt.WriteAll(resources);
        Screens.UiArt.WriteAll(resources);
        Screens.MenuArt.WriteAll(resources);
        Screens.EffectsArt.WriteAll(resources);
        Screens.FrontArt.WriteAll(resources);
        Screens.TitleArt.WriteAll(resources);
        People.PeopleArt.WriteAll(resources);
        Tiles.TileArt.WriteAll(resources);
        log.WriteLine("art: people, tiles, props, screens, items, badges, battle backgrounds, fades and particles");
    }

    /// <summary>Renders the contact sheets the options ask for; returns the exit code.</summary>
    public static int WriteSheets(GeneratorOptions options, TextWriter log)
    {
        // The three requests are independent: one run can write several sheets, or none, and still
        // return 0.
        if (options.Sheet != null)
        {
            var genomes = GenomeBuilder.Build(SpeciesRow.Read(SpeciesTable));
            PngEncoder.Write(options.Sheet, CreatureSheet.Render(genomes));
            log.WriteLine($"sheet: {genomes.Count} species -> {options.Sheet}");
        }
        if (options.PeopleSheet != null)
        {
            PngEncoder.Write(options.PeopleSheet, ContactSheet.People());
            log.WriteLine($"sheet: people -> {options.PeopleSheet}");
        }
        if (options.TilesSheet != null)
        {
            PngEncoder.Write(options.TilesSheet, ContactSheet.Tiles());
            log.WriteLine($"sheet: tiles -> {options.TilesSheet}");
        }
        return 0;
    }
}
