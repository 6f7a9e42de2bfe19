/*
 * Turns marked-up text into a list of spans, each a run of letters with one style, in one
 * left-to-right pass. Parse gathers letters in a buffer and tracks the open tags; a recognised tag
 * first flushes the buffer as a span in the old style, then changes the state. Colour tags go
 * through TryParseColor, which reads a name from the table or hex digits. The only state kept
 * between calls is that table, which is only read here.
 */
using System.Globalization;
using System.Text;

namespace Zumlets.Engine.Rendering.Text;

/// <summary>
/// Splits a text with markup tags into styled spans. Understood: "&lt;size=N&gt;", "&lt;b&gt;", "&lt;i&gt;",
/// "&lt;color=#RGB&gt;", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a plain colour name, each with its closing tag.
/// A tag colour replaces the text's red, green and blue and multiplies its alpha, so "&lt;color=#0000&gt;"
/// keeps the letters' place and draws nothing. Anything that is not a well-formed tag, and a closing tag
/// with nothing open, stays in the text as letters.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.white,
        ["black"] = Color.black,
        ["red"] = new(1f, 0f, 0f, 1f),
        ["green"] = new(0f, 0.5f, 0f, 1f),
        ["blue"] = new(0f, 0f, 1f, 1f),
        ["yellow"] = new(1f, 0.92f, 0.016f, 1f),
        ["grey"] = new(0.5f, 0.5f, 0.5f, 1f),
        ["gray"] = new(0.5f, 0.5f, 0.5f, 1f),
        ["clear"] = Color.clear,
    };

    public static List<TextSpan> Parse(string text, TextStyle baseStyle, bool richText = true)
    {
        // Empty text, or text made only of valid tags, gives an empty list, because no empty span
        // is added.
        var spans = new List<TextSpan>();
        if (!richText)
        {
            if (text.Length > 0) spans.Add(new TextSpan(text, baseStyle));
            return spans;
        }

        var sizes = new Stack<int>();
        var colors = new Stack<Color>();
        // Depths rather than flags, so nested bold tags need as many closings; bold or italic from
        // the base style can't be closed by a tag.
        int boldDepth = 0, italicDepth = 0;
        var pending = new StringBuilder();

        TextStyle Current() => new(
            sizes.Count > 0 ? sizes.Peek() : baseStyle.size,
            baseStyle.bold || boldDepth > 0,
            baseStyle.italic || italicDepth > 0,
            colors.Count > 0 ? colors.Peek() : baseStyle.color);

        // Must run before a tag changes any state, since Current() reads the state at the moment
        // of the flush.
        void Flush()
        {
            if (pending.Length == 0) return;
            spans.Add(new TextSpan(pending.ToString(), Current()));
            pending.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i && TryApplyTag(text.AsSpan(i + 1, close - i - 1)))
                {
                    i = close + 1;
                    continue;
                }
            }
            // Only the '<' of a failed tag is taken as a letter and the scan goes on right after
            // it, so "<<b>x" gives "<" and then a bold "x".
            pending.Append(text[i]);
            i++;
        }
        Flush();
        return spans;

        bool TryApplyTag(ReadOnlySpan<char> tag)
        {
            switch (tag)
            {
                case "b": Flush(); boldDepth++; return true;
                case "i": Flush(); italicDepth++; return true;
                case "/b" when boldDepth > 0: Flush(); boldDepth--; return true;
                case "/i" when italicDepth > 0: Flush(); italicDepth--; return true;
                case "/size" when sizes.Count > 0: Flush(); sizes.Pop(); return true;
                case "/color" when colors.Count > 0: Flush(); colors.Pop(); return true;
            }
            // NumberStyles.None admits digits only, so a sign or a space makes the tag plain
            // letters, as does size 0.
            if (tag.StartsWith("size=") && int.TryParse(tag[5..], NumberStyles.None, CultureInfo.InvariantCulture, out int size) && size > 0)
            {
                Flush();
                sizes.Push(size);
                return true;
            }
            if (tag.StartsWith("color=") && TryParseColor(tag[6..], out Color c))
            {
                Flush();
                // Alpha is multiplied by the base style's, not by that of an enclosing colour tag:
                // alpha 0.5 over a base of 0.5 gives 0.25 at any nesting depth.
                colors.Push(c with { a = c.a * baseStyle.color.a });
                return true;
            }
            return false;
        }
    }

    /// <summary>Reads "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" (missing alpha is opaque) or a colour name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> s, out Color color)
    {
        color = default;
        if (s.Length > 0 && s[0] != '#')
        {
            if (!Named.TryGetValue(s.ToString(), out color)) return false;
            return true;
        }
        if (s.Length < 2) return false;
        string hex = s[1..].ToString();
        // Checked first because Convert.ToInt32 throws on a character that is not a hex digit.
        foreach (char ch in hex)
            if (!char.IsAsciiHexDigit(ch)) return false;
        switch (hex.Length)
        {
            case 3 or 4:
                color = new Color(Short(hex, 0), Short(hex, 1), Short(hex, 2), hex.Length == 4 ? Short(hex, 3) : 1f);
                return true;
            case 6 or 8:
                color = new Color(Long(hex, 0), Long(hex, 1), Long(hex, 2), hex.Length == 8 ? Long(hex, 3) : 1f);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Multiplying by 17 doubles the digit: "8" becomes 136, the same as "88", and "F" becomes 255,
    /// so full strength is exactly 1.
    /// </summary>
    private static float Short(string hex, int k) => Convert.ToInt32(hex.Substring(k, 1), 16) * 17 / 255f;

    private static float Long(string hex, int k) => Convert.ToInt32(hex.Substring(k * 2, 2), 16) / 255f;
}
