/*
 * Turns short strings into filled squares on a canvas, using a fixed table of 15-character bit
 * patterns. Draw looks each character up, fills one scale-by-scale block per set bit, then moves
 * its cursor four cells on. Width predicts that same advance without drawing, so the two must
 * change together.
 */
namespace Zumlets.ContentGen.Art;

/// <summary>A 3x5 pixel font for labels on the contact sheets and numbers on pictures: digits, capitals and a few signs.</summary>
public static class TinyFont
{
    /// <summary>
    /// Each value is five rows of three cells, top row first: '7' reads 111, 001, 010, 010, 010.
    /// Draw indexes all 15 positions, so a shorter string would throw.
    /// </summary>
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['0'] = "111101101101111", ['1'] = "010110010010111", ['2'] = "111001111100111", ['3'] = "111001111001111",
        ['4'] = "101101111001001", ['5'] = "111100111001111", ['6'] = "111100111101111", ['7'] = "111001010010010",
        ['8'] = "111101111101111", ['9'] = "111101111001111", ['A'] = "010101111101101", ['B'] = "110101110101110",
        ['C'] = "011100100100011", ['D'] = "110101101101110", ['E'] = "111100110100111", ['F'] = "111100110100100",
        ['G'] = "011100101101011", ['H'] = "101101111101101", ['I'] = "111010010010111", ['J'] = "001001001101010",
        ['K'] = "101101110101101", ['L'] = "100100100100111", ['M'] = "101111111101101", ['N'] = "110101101101101",
        ['O'] = "010101101101010", ['P'] = "110101110100100", ['Q'] = "010101101110011", ['R'] = "110101110101101",
        ['S'] = "011100010001110", ['T'] = "111010010010010", ['U'] = "101101101101111", ['V'] = "101101101101010",
        ['W'] = "101101111111101", ['X'] = "101101010101101", ['Y'] = "101101010010010", ['Z'] = "111001010100111",
        ['-'] = "000000111000000", ['/'] = "001001010100100", ['.'] = "000000000000010", [' '] = "000000000000000",
        ['+'] = "000010111010000", ['x'] = "000101010101000",
    };

    /// <summary>Draws <paramref name="text"/> (upper-cased) with its top-left at (x, y); returns the width drawn.</summary>
    public static int Draw(Canvas canvas, string text, int x, int y, uint colour, int scale = 1)
    {
        int at = x;
        foreach (char raw in text)
        {
            // Lowercase 'x' has its own smaller glyph, so it must escape the upper-casing.
            char c = char.IsLetter(raw) && raw != 'x' ? char.ToUpperInvariant(raw) : raw;
            // An unknown character leaves a gap of normal width, which keeps the result equal to
            // Width.
            if (!Glyphs.TryGetValue(c, out string? bits)) bits = Glyphs[' '];
            for (int j = 0; j < 5; j++)
                for (int i = 0; i < 3; i++)
                    if (bits[j * 3 + i] == '1') canvas.Fill(at + i * scale, y + j * scale, scale, scale, colour);
            at += 4 * scale;
        }
        return at - x;
    }

    /// <summary>
    /// Includes the blank column after the last character: "AB" at scale 2 gives 2 * 4 * 2 = 16.
    /// </summary>
    public static int Width(string text, int scale = 1) => text.Length * 4 * scale;
}
