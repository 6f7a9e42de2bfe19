/*
 * Turns a JSON array of species into immutable rows, one per element. Read wraps ReadRows, which
 * parses the whole file and copies plain values out, so no row depends on the JSON document once
 * it is disposed.
 */
using System.Text.Json;

namespace Zumlets.ContentGen.Art.Creatures;

/// <summary>What the pictures need of one species: number, name, kind, types, colour, sex ratio, light and evolutions.</summary>
public sealed record SpeciesRow(int ID, string Name, string Kind, string Type1, string Type2, string Colour, float MaleRatio,
    float Luminance, float Height, int[] Evolutions)
{
    /// <summary>Reads the species table (comments allowed), in file order; a damaged table throws naming the file and entry.</summary>
    public static List<SpeciesRow> Read(string file)
    {
        try
        {
            return ReadRows(file);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Parse and type errors gain the file name here and keep the cause as inner exception;
            // I/O errors such as a missing file pass through unchanged.
            throw new InvalidDataException($"{file}: {e.Message}", e);
        }
    }

    private static List<SpeciesRow> ReadRows(string file)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var rows = new List<SpeciesRow>();
        foreach (JsonElement s in document.RootElement.EnumerateArray())
        {
            // A missing or wrongly typed field becomes "" here, or 0 in Number, instead of
            // failing; only ID is mandatory.
            string Text(string name) => s.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            float Number(string name) => s.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : 0;
            // A non-integer element inside the array still throws.
            int[] evolutions = s.TryGetProperty("evolutionID", out var e) && e.ValueKind == JsonValueKind.Array ? e.EnumerateArray().Select(x => x.GetInt32()).ToArray() : [];
            // Each earlier element added one row, so rows.Count is the zero-based index: a bad
            // third element reports "entry 2".
            if (!s.TryGetProperty("ID", out var id) || id.ValueKind != JsonValueKind.Number)
                throw new FormatException($"entry {rows.Count}: \"ID\" must be a number");
            rows.Add(new SpeciesRow(id.GetInt32(), Text("name"), Text("species"), Text("type1"), Text("type2"), Text("zumlogColor"),
                Number("maleRatio"), Number("luminance"), Number("height"), evolutions));
        }
        return rows;
    }
}
