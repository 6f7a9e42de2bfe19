namespace Zumlets.Engine.Rendering.Text;

/// <summary>One drawn size and style of the font: its letters and line metrics, in pixels.</summary>
public sealed class FontFace
{
    public int size { get; }

    public bool bold { get; }

    public bool italic { get; }

    /// <summary>Pixels from the top of a line down to its baseline.</summary>
    public int ascent { get; }

    public int lineHeight { get; }

    public int GlyphCount => glyphs.Count;

    private readonly Dictionary<int, Glyph> glyphs;

    public FontFace(int size, bool bold, bool italic, int ascent, int lineHeight, IEnumerable<Glyph> glyphs)
    {
        this.size = size;
        this.bold = bold;
        this.italic = italic;
        this.ascent = ascent;
        this.lineHeight = lineHeight;
        this.glyphs = glyphs.ToDictionary(g => g.codepoint);
    }

    public bool Has(int codepoint) => glyphs.ContainsKey(codepoint);

    /// <summary>The letter, or the face's stand-in ("?") for letters the font lacks.</summary>
    public Glyph Get(int codepoint) =>
        glyphs.TryGetValue(codepoint, out var g) ? g : glyphs.TryGetValue('?', out var q) ? q with { codepoint = codepoint } : default;
}
