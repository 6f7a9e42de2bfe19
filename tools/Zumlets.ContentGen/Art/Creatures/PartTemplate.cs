using System.Reflection;

namespace Zumlets.ContentGen.Art.Creatures;

/// <summary>
/// A small hand-drawn part (an eye, an ear, a horn, a fin, a leaf) read from the text file Parts.txt.
/// Letters: '.' nothing, 'o' or 'k' outline, 'w' white, 'g' pale grey, '1' '2' '3' the creature's main colour
/// dark to light, 'a' 'b' 'c' its accent colour, 'x' 'y' 'z' its horn colour. A part starts with "== name".
/// </summary>
public sealed class PartTemplate
{
    public string Name { get; }

    public string[] Rows { get; }

    public int Width => Rows[0].Length;

    public int Height => Rows.Length;

    private static readonly Lazy<Dictionary<string, PartTemplate>> Library = new(Load);

    public PartTemplate(string name, string[] rows)
    {
        Name = name;
        int width = rows.Max(r => r.Length);
        Rows = rows.Select(r => r.PadRight(width, '.')).ToArray();
    }

    /// <summary>The part named <paramref name="name"/>; throws when Parts.txt lacks it.</summary>
    public static PartTemplate Get(string name) =>
        Library.Value.TryGetValue(name, out var part) ? part : throw new KeyNotFoundException($"Parts.txt has no part \"{name}\".");

    /// <summary>Every part in Parts.txt.</summary>
    public static IReadOnlyCollection<PartTemplate> All => Library.Value.Values;

    /// <summary>Every part whose name starts with <paramref name="prefix"/>, in file order.</summary>
    public static IReadOnlyList<PartTemplate> Family(string prefix) => Library.Value.Values.Where(p => p.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>Parses the part file's text.</summary>
    public static Dictionary<string, PartTemplate> Parse(string text)
    {
        var parts = new Dictionary<string, PartTemplate>(StringComparer.Ordinal);
        string? name = null;
        var rows = new List<string>();
        void Flush()
        {
            if (name != null && rows.Count > 0) parts.Add(name, new PartTemplate(name, rows.ToArray()));
            rows.Clear();
        }
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r', ' ');
            if (line.StartsWith("==", StringComparison.Ordinal))
            {
                Flush();
                name = line[2..].Trim();
            }
            else if (line.Length > 0 && !line.StartsWith('#')) rows.Add(line);
        }
        Flush();
        return parts;
    }

    private static Dictionary<string, PartTemplate> Load()
    {
        using Stream stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Zumlets.ContentGen.Art.Creatures.Parts.txt")
            ?? throw new InvalidOperationException("Parts.txt is not embedded.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }
}
