namespace Zumlets.Engine.Rendering.Text;

/// <summary>
/// Lays out a (rich) text headless, from the font's metrics alone. Lines are <c>lineSpacing</c> pixels
/// apart (14 in the game's boxes), taller in proportion when a line holds larger letters. Letters hidden
/// by a zero-alpha colour are laid out like visible ones, so revealing a text letter by letter never
/// moves a letter or a line break. With a wrap width, lines break at the last space that fits.
/// </summary>
public static class TextLayout
{
    public static TextBlock Layout(string text, FontFamily font, TextStyle style, float lineSpacing = 14f,
        TextAnchor anchor = TextAnchor.UpperLeft, bool richText = true, float? wrapWidth = null)
    {
        var spans = RichText.Parse(text ?? "", style, richText);
        var letters = new List<(int cp, FontFace face, Color color)>();
        foreach (var span in spans)
        {
            FontFace face = font.Face(span.style.size, span.style.bold, span.style.italic);
            for (int i = 0; i < span.text.Length; i++)
            {
                int cp = CharExtensions.ConvertToUtf32OrSelf(span.text, ref i);
                if (cp == '\r') continue;
                letters.Add((cp, face, span.style.color));
            }
        }

        var lines = BreakLines(letters, wrapWidth);
        var placed = new List<PlacedGlyph>();
        var widths = new List<float>();
        float top = 0f;
        int baseSize = Math.Max(1, style.size);
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            int ascent = line.Count == 0 ? font.Face(style.size, style.bold, style.italic).ascent : line.Max(l => l.face.ascent);
            int maxSize = line.Count == 0 ? baseSize : Math.Max(baseSize, line.Max(l => l.face.size));
            float pen = 0f;
            foreach (var (cp, face, color) in line)
            {
                Glyph g = face.Get(cp);
                float y = top + ascent - face.ascent + g.offsetY;
                placed.Add(new PlacedGlyph(cp, face, g, pen + g.offsetX, y, color, li));
                pen += g.advance;
            }
            widths.Add(pen);
            top += lineSpacing * maxSize / baseSize;
        }
        float width = widths.Count == 0 ? 0f : widths.Max();
        return new TextBlock(Align(placed, widths, width, anchor), widths, width, top);
    }

    /// <summary>Width of the widest line, in pixels.</summary>
    public static float Measure(string text, FontFamily font, TextStyle style, bool richText = true) =>
        Layout(text, font, style, richText: richText).width;

    private static List<List<(int cp, FontFace face, Color color)>> BreakLines(List<(int cp, FontFace face, Color color)> letters, float? wrapWidth)
    {
        var lines = new List<List<(int, FontFace, Color)>> { new() };
        float pen = 0f;
        int lastSpace = -1;
        foreach (var letter in letters)
        {
            var line = lines[^1];
            if (letter.cp == '\n')
            {
                lines.Add(new());
                pen = 0f;
                lastSpace = -1;
                continue;
            }
            int advance = letter.face.Get(letter.cp).advance;
            if (wrapWidth is float limit && pen + advance > limit && letter.cp != ' ' && lastSpace >= 0)
            {
                // Move the word after the last space to a new line; the space itself stays at the end of the old one.
                var moved = line.GetRange(lastSpace + 1, line.Count - lastSpace - 1);
                line.RemoveRange(lastSpace + 1, moved.Count);
                lines.Add(moved);
                line = moved;
                pen = moved.Sum(l => (float)l.Item2.Get(l.Item1).advance);
                lastSpace = -1;
            }
            if (letter.cp == ' ') lastSpace = line.Count;
            line.Add(letter);
            pen += advance;
        }
        return lines;
    }

    private static List<PlacedGlyph> Align(List<PlacedGlyph> glyphs, List<float> widths, float blockWidth, TextAnchor anchor)
    {
        int column = (int)anchor % 3;
        if (column == 0) return glyphs;
        return glyphs.ConvertAll(g =>
        {
            float slack = blockWidth - widths[g.line];
            // Whole pixels keep centred letters crisp.
            float shift = column == 1 ? MathF.Floor(slack / 2f) : slack;
            return g with { x = g.x + shift };
        });
    }
}

internal static class CharExtensions
{
    /// <summary>The code point at i, stepping over a surrogate pair; a lone surrogate reads as itself.</summary>
    public static int ConvertToUtf32OrSelf(string s, ref int i)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            int cp = char.ConvertToUtf32(s[i], s[i + 1]);
            i++;
            return cp;
        }
        return s[i];
    }
}
