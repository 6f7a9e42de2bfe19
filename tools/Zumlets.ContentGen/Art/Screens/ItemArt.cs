/*
 * Draws item icons from the rows of items.json plus one disc per type, and writes them as PNGs
 * into the Items folder. WriteAll loads the move types first, because a machine's disc takes its
 * colour from the move that shares the item's name. Other rows go to Icon, which picks a drawing
 * by item effect and a colour or shape by item name. Shapes are painted back to front on one
 * canvas, so the order of the drawing calls matters. PcArt also uses Types, Balls and Capsule, so
 * changing those changes its badges and ball pictures too.
 */
using System.Text.Json;
using Zumlets.ContentGen.Art.Creatures;

namespace Zumlets.ContentGen.Art.Screens;

/// <summary>Item icons: one per row of the item table ("Items/" + name) and a machine disc per type ("Items/tm" + type).</summary>
public static class ItemArt
{
    /// <summary>
    /// The coordinates in the drawing methods below are literals laid out for 24 pixels, so
    /// changing this alone would leave the shapes off-centre. Capsule is the exception, as it
    /// scales with the size it is given.
    /// </summary>
    public const int Size = 24;

    /// <summary>
    /// These strings serve as file name endings, as keys for Genome.OfType and, in PcArt, as the
    /// text printed on the type badges.
    /// </summary>
    public static readonly string[] Types =
        ["NORMAL", "FIGHTING", "FLYING", "POISON", "GROUND", "ROCK", "BUG", "GHOST", "STEEL", "FIRE", "WATER", "GRASS", "ELECTRIC", "PSYCHIC", "ICE", "DRAGON", "DARK", "FAIRY"];

    public static void WriteAll(string resources, string tables)
    {
        var moveTypes = ReadNames(Path.Combine(tables, "moves.json"), "type");
        foreach (var (name, item) in ReadItems(Path.Combine(tables, "items.json")))
        {
            // The NORMAL fallback covers a machine whose name matches no move. The lookup is
            // case-sensitive, so a name that differs only in case also falls back.
            Canvas icon = item.Type == "TM" ? Disc(Genome.OfType(moveTypes.GetValueOrDefault(name, "NORMAL"))) : Icon(name, item.Effect);
            PngEncoder.Write(Path.Combine(resources, "Items", name + ".png"), icon);
        }
        foreach (string type in Types) PngEncoder.Write(Path.Combine(resources, "Items", "tm" + type + ".png"), Disc(Genome.OfType(type)));
    }

    /// <summary>The balls of the item table, for the summary screen's ball pictures.</summary>
    public static IEnumerable<string> Balls(string tables) => ReadItems(Path.Combine(tables, "items.json")).Where(i => i.Item.Effect == "BALL").Select(i => i.Name);

    /// <summary>A capture capsule in its own colours, as the item icons and the summary screen draw it.</summary>
    public static Canvas Capsule(string name, int size)
    {
        var c = new Canvas(size, size);
        // Matching is by prefix, so "Great Ball" gets the sky cap with a pale band. A name with
        // none of these prefixes gets a leaf cap and no band.
        var (cap, band) = name switch
        {
            _ when name.StartsWith("Great", StringComparison.Ordinal) => (Ramp.Sky, (Ramp?)Ramp.Pale),
            _ when name.StartsWith("Ultra", StringComparison.Ordinal) => (Ramp.Night, (Ramp?)Ramp.Sun),
            _ when name.StartsWith("Master", StringComparison.Ordinal) => (Ramp.Dusk, (Ramp?)Ramp.Bloom),
            _ => (Ramp.Leaf, (Ramp?)null),
        };
        // The margin follows the size: 24 gives a margin of 3 and a ball of 18, while 12 gives 1
        // and 10. The minimum of 1 matters below size 8, where the division yields 0.
        int pad = Math.Max(1, size / 8);
        Draw.Ball(c, pad, pad, size - pad * 2, cap, band);
        return c;
    }

    private static Canvas Icon(string name, string effect)
    {
        var c = new Canvas(Size, Size);
        switch (effect)
        {
            // Returns a canvas of its own, so balls skip the shared outline step at the end.
            case "BALL": return Capsule(name, Size);
            case "HP": Flask(c, name.StartsWith("Super") ? Ramp.Bloom : name.StartsWith("Hyper") ? Ramp.Sun : name.StartsWith("Max") ? Ramp.Pale : Ramp.Sky); break;
            case "PP": Vial(c, name == "Elixir" ? Ramp.Dusk : Ramp.Sea); break;
            case "STATUS": Sachet(c, name switch { "Antidote" => Ramp.Leaf, "Paralyze Heal" => Ramp.Sun, "Awakening" => Ramp.Sky, "Burn Heal" => Ramp.Blood, "Ice Heal" => Ramp.Sea, _ => Ramp.Bloom }); break;
            case "EVOLVE":
                // The first word of the name picks the colour, so "Fire Stone" becomes ember.
                // Split returns at least one element, so a name without a space still works and is
                // matched whole.
                Draw.Gem(c, 12, 12.5, 9, name.Split(' ')[0] switch { "Fire" => Ramp.Ember, "Water" => Ramp.Sky, "Thunder" => Ramp.Sun, "Leaf" => Ramp.Leaf, "Moon" => Ramp.Pale, "Dusk" => Ramp.Dusk, _ => Ramp.Stone });
                break;
            default: Misc(c, name); break;
        }
        Draw.Outline(c);
        return c;
    }

    private static void Flask(Canvas c, Ramp liquid)
    {
        Draw.Blob(c, 12, 15, 7, 6.5, Ramp.Pale);
        c.Fill(10, 4, 4, 6, Palette.Shade(Ramp.Pale, 1));
        c.Fill(9, 2, 6, 3, Palette.Shade(Ramp.Bark, 1));
        // Recolours only pixels the glass already covers, so the liquid takes the round shape of
        // the flask. Rows 14 and 15 form the bright surface, 16 to 19 the body and 20 to 21 the
        // dark bottom; the glass above row 14 stays pale.
        for (int y = 14; y < 22; y++)
            for (int x = 5; x < 20; x++)
                if (!c.IsClear(x, y)) c[x, y] = Palette.Shade(liquid, y < 16 ? 2 : y > 19 ? 0 : 1);
        c[8, 12] = Palette.Shade(Ramp.Snow, 1);
        c[8, 13] = Palette.Shade(Ramp.Snow, 1);
    }

    private static void Vial(Canvas c, Ramp liquid)
    {
        c.Fill(9, 6, 6, 15, Palette.Shade(Ramp.Pale, 1));
        // The liquid starts five rows below the top of the glass, leaving rows 6 to 10 empty. The
        // next two fills lighten its left two columns and darken its right two to make it look
        // round.
        c.Fill(9, 11, 6, 10, Palette.Shade(liquid, 1));
        c.Fill(9, 11, 2, 10, Palette.Shade(liquid, 2));
        c.Fill(13, 11, 2, 10, Palette.Shade(liquid, 0));
        c.Fill(8, 3, 8, 3, Palette.Shade(Ramp.Stone, 2));
    }

    private static void Sachet(Canvas c, Ramp ramp)
    {
        Draw.Blob(c, 12, 14, 8, 7, ramp);
        c.Fill(9, 5, 6, 3, Palette.Shade(ramp, 1));
        // The tie covers the last row of the neck and sticks out one pixel on both sides, so it
        // must follow the neck.
        c.Fill(8, 7, 8, 1, Palette.Shade(Ramp.Sand, 1));
        c.Fill(10, 13, 4, 4, Palette.Shade(Ramp.Pale, 2));
        c[11, 12] = c[12, 12] = Palette.Shade(Ramp.Pale, 2);
    }

    private static void Misc(Canvas c, string name)
    {
        switch (name)
        {
            case "Miracle Seed": Draw.Blob(c, 12, 15, 6, 5, Ramp.Leaf); c.Fill(11, 6, 2, 5, Palette.Shade(Ramp.Leaf, 0)); Draw.Blob(c, 15, 7, 3, 2, Ramp.Leaf); break;
            case "Charcoal": Draw.Blob(c, 11, 14, 8, 6, Ramp.Night); Draw.Blob(c, 15, 11, 4, 4, Ramp.Night); c[9, 12] = Palette.Shade(Ramp.Ember, 1); break;
            case "Mystic Water":
                Draw.Blob(c, 12, 15, 6, 6, Ramp.Sky);
                // The drop's tip widens by one pixel per side every second row: integer division
                // gives a half-width of 0 at y = 4, 1 at y = 5 and 3 at y = 10.
                for (int y = 4; y < 11; y++) for (int x = 12 - (y - 3) / 2; x <= 12 + (y - 3) / 2; x++) c[x, y] = Palette.Shade(Ramp.Sky, 1);
                break;
            // Coils shrink from 9x8 to 6x5 to 3x2 in radius and must be drawn largest first, or
            // the outer one would hide the rest.
            case "Escape Rope": for (int i = 0; i < 3; i++) { Draw.Blob(c, 12, 12, 9 - i * 3, 8 - i * 3, i % 2 == 0 ? Ramp.Bark : Ramp.Sand); } break;
            case "Zum Doll":
                Draw.Blob(c, 12, 16, 7, 6, Ramp.Bloom); Draw.Blob(c, 12, 8, 5, 5, Ramp.Bloom);
                Draw.Blob(c, 8, 4, 2, 3, Ramp.Bloom); Draw.Blob(c, 16, 4, 2, 3, Ramp.Bloom);
                c[10, 8] = c[14, 8] = Palette.Outline;
                break;
            case "Nugget": Draw.Blob(c, 12, 14, 8, 6, Ramp.Sun); Draw.Blob(c, 10, 11, 4, 3, Ramp.Sun); break;
            case "Stardust":
                Draw.Blob(c, 12, 17, 8, 4, Ramp.Sand);
                foreach (var (x, y) in new[] { (7, 8), (14, 5), (17, 11), (10, 13) }) { c[x, y] = c[x - 1, y] = c[x + 1, y] = c[x, y - 1] = c[x, y + 1] = Palette.Shade(Ramp.Sun, 2); }
                break;
            case "Rare Candy":
                Draw.Blob(c, 12, 12, 6, 5, Ramp.Dusk);
                // Wrapper ends mirrored on both sides: the outermost columns, 2 and 21, are 4
                // pixels tall and the innermost, 5 and 18, are 7.
                for (int k = 0; k < 4; k++) { c.Fill(2 + k, 10 - k / 2, 1, 4 + k, Palette.Shade(Ramp.Sun, 1)); c.Fill(21 - k, 10 - k / 2, 1, 4 + k, Palette.Shade(Ramp.Sun, 1)); }
                c[10, 10] = Palette.Shade(Ramp.Snow, 1);
                break;
            // A plain box stands in for any name not listed, so a new table row still gets an
            // icon.
            default: c.Fill(5, 7, 14, 12, Palette.Shade(Ramp.Bark, 1)); c.Fill(5, 7, 14, 3, Palette.Shade(Ramp.Bark, 2)); break;
        }
    }

    /// <summary>A machine disc: a ring in the type's colour around a pale hub.</summary>
    private static Canvas Disc(Ramp ramp)
    {
        var c = new Canvas(Size, Size);
        Draw.Blob(c, 12, 12, 10, 10, ramp);
        Draw.Blob(c, 12, 12, 4, 4, Ramp.Pale);
        // Writes the clear colour over the hub to punch the hole, so it has to come after both
        // discs.
        c.FillEllipse(12, 12, 1.5, 1.5, Palette.Clear);
        for (int i = 0; i < 5; i++) c[6 + i, 5 + i / 2] = Palette.Shade(Ramp.Snow, 1);
        Draw.Outline(c);
        return c;
    }

    private sealed record ItemRow(string Type, string Effect);

    private static List<(string Name, ItemRow Item)> ReadItems(string file)
    {
        using var doc = Parse(file);
        // ToList reads the rows before the document is disposed on return; a lazy sequence would
        // touch it too late. A row without a name throws.
        return doc.RootElement.EnumerateArray().Select(e => (e.GetProperty("name").GetString()!,
            new ItemRow(Text(e, "itemType"), Text(e, "itemEffect")))).ToList();
    }

    private static Dictionary<string, string> ReadNames(string file, string field)
    {
        using var doc = Parse(file);
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        // TryAdd keeps the first entry when a name occurs twice, where Add would throw.
        foreach (var e in doc.RootElement.EnumerateArray()) map.TryAdd(e.GetProperty("name").GetString()!, Text(e, field));
        return map;
    }

    /// <summary>
    /// A missing field or one that is not a string becomes empty text, so a row without an effect
    /// ends up in Misc.
    /// </summary>
    private static string Text(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    /// <summary>
    /// Accepts comments and trailing commas, which the parser rejects by default. The caller has to
    /// dispose the returned document.
    /// </summary>
    private static JsonDocument Parse(string file) =>
        JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
}
