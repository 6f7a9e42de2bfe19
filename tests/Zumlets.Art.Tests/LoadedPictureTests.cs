/*
 * Expands each line of a text list into concrete resource paths and checks that the shipped
 * resource store can load every one. ExpandedPaths builds a table of placeholder values, much of
 * it taken from the generator's own species, item and name tables, then feeds each list line to
 * Expand. Expand is recursive and lazy, so paths are produced as a test walks them. One test loads
 * the paths, and the other pins sample results, so that a broken expansion cannot pass merely by
 * yielding few paths.
 */
using Zumlets.ContentGen.Art;
using Zumlets.ContentGen.Art.Creatures;
using Zumlets.ContentGen.Art.Screens;
using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;

namespace Zumlets.Art.Tests;

/// <summary>Every picture path the game loads (LoadedPictures.txt, beside this test) resolves in the shipped resources.</summary>
public sealed class LoadedPictureTests : IDisposable
{
    private readonly ResourceStore store = new(ContentRoot.Combine("resources"));

    public LoadedPictureTests() => Ambient.Reset();

    public void Dispose() => Ambient.Reset();

    [Fact]
    public void EveryLoadedPathResolves()
    {
        var missing = new List<string>();
        foreach (string path in ExpandedPaths())
        {
            // A path ending in a slash names a folder and needs at least one sprite; any other
            // path must load both as sprites and as a texture.
            bool found = path.EndsWith('/') ? store.LoadSprites(path).Length > 0 : store.LoadSprites(path).Length > 0 && store.LoadTexture(path) != null;
            if (!found) missing.Add(path);
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void ThePlaceholdersExpandToTheTablesRows()
    {
        var paths = ExpandedPaths().ToList();
        Assert.Contains("ZumletSprites/007/", paths);
        Assert.Contains("Items/Zum Ball", paths);
        Assert.Contains("PCSprites/summaryZum Ball", paths);
        Assert.Contains("BattleBackgrounds/Bases/WaterNight", paths);
        Assert.Contains("PCSprites/box12", paths);
        Assert.Contains("PlayerSprites/f_nvsk_surf", paths);
        Assert.Contains("UI/buttonFightSel", paths);
        Assert.DoesNotContain(paths, p => p.Contains('{'));
    }

    private static IEnumerable<string> ExpandedPaths()
    {
        string tables = ContentRoot.Combine("tables");
        // Keys are the names written between braces in the list. An empty option, as in "time",
        // makes the placeholder vanish, so a base followed by {time} yields the plain, Eve and
        // Night names.
        var values = new Dictionary<string, IEnumerable<string>>
        {
            ["species"] = SpeciesRow.Read(ArtGenerator.SpeciesTable).Select(s => Zumlets.Data.Zumlet.convertLongID(s.ID)),
            ["item"] = ItemNames(tables),
            ["ball"] = ItemArt.Balls(tables),
            ["type"] = ItemArt.Types,
            ["status"] = ["BURNED", "FROZEN", "PARALYZED", "POISONED", "ASLEEP", "FAINTED"],
            ["category"] = ["PHYSICAL", "SPECIAL", "STATUS"],
            ["box"] = Enumerable.Range(1, 12).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ["outdoor"] = ["Field", "Mountain", "Forest", "Snow", "Water"],
            ["indoor"] = ["IndoorA", "IndoorB", "IndoorC", "Cave", "CaveDark", "CaveDarker"],
            ["time"] = ["", "Eve", "Night"],
            ["style"] = ["1", "2"],
            ["badge"] = Enumerable.Range(0, 12).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ["sex"] = ["m", "f"],
            ["npc"] = Zumlets.ContentGen.Art.People.Look.Overworld.Select(l => l.Name),
            ["fade"] = EffectsArt.Fades,
            ["particle"] = EffectsArt.Particles,
            ["ui"] = UiArt.Names().Concat(MenuArt.Names()),
            ["tile"] = Zumlets.ContentGen.Art.Tiles.TileArt.Ground,
            ["prop"] = Zumlets.ContentGen.Art.Tiles.PropArt.Names,
        };
        foreach (string raw in File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "LoadedPictures.txt")))
        {
            string line = raw.Trim();
            // Blank lines and lines starting with # yield no path.
            if (line.Length == 0 || line.StartsWith('#')) continue;
            foreach (string path in Expand(line, values)) yield return path;
        }
    }

    /// <summary>
    /// Replaces the first placeholder with each of its options and calls itself on the result until
    /// no brace is left. A line "a/{sex}{style}" gives a/m1, a/m2, a/f1 and a/f2.
    /// </summary>
    private static IEnumerable<string> Expand(string line, Dictionary<string, IEnumerable<string>> values)
    {
        int open = line.IndexOf('{');
        if (open < 0) { yield return line; yield break; }
        int close = line.IndexOf('}', open);
        string key = line[(open + 1)..close];
        // An unknown name throws rather than being skipped, so a misspelt placeholder cannot
        // silently drop its paths from the check.
        if (!values.TryGetValue(key, out var options)) throw new KeyNotFoundException($"LoadedPictures.txt: unknown placeholder {{{key}}}");
        foreach (string option in options)
            foreach (string rest in Expand(line[..open] + option + line[(close + 1)..], values)) yield return rest;
    }

    private static IEnumerable<string> ItemNames(string tables)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(tables, "items.json")),
            new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip });
        // ToList reads the names before the document is disposed on return; a lazy query would
        // touch it afterwards and throw.
        return doc.RootElement.EnumerateArray().Select(e => e.GetProperty("name").GetString()!).ToList();
    }
}
