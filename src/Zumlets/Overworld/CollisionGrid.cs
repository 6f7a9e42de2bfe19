using System.Globalization;

namespace Zumlets.Overworld;

/// <summary>
/// The collision grid text of a map: tokens separated by single spaces, each either a tag V (one cell) or V + "x" + N
/// (N cells of tag V), filling the cells in reading order (columns 0 to width − 1 of row 0, then row 1, ...); row 0
/// is the map's north edge (+z). Cells the text does not reach keep tag 0.
/// </summary>
/// <remarks>
/// A text that names more cells than the grid holds, or a token that is not a whole number, is a data error: the
/// grid is refused as a whole with the token and its place, rather than written past its end or half-filled.
/// </remarks>
public static class CollisionGrid
{
    /// <summary>
    /// Builds the [width, length] grid of <paramref name="text"/>, or returns null with <paramref name="error"/>
    /// naming the first bad token (1-based) and why.
    /// </summary>
    public static int[,]? Parse(string? text, int width, int length, out string? error)
    {
        error = null;
        if (width <= 0 || length <= 0)
        {
            error = $"the grid is {width.ToString(CultureInfo.InvariantCulture)} by {length.ToString(CultureInfo.InvariantCulture)}; both must be at least 1";
            return null;
        }
        var grid = new int[width, length];
        if (string.IsNullOrEmpty(text)) return grid;
        long cell = 0, cells = (long)width * length;
        string[] tokens = text.Split(' ');
        for (int i = 0; i < tokens.Length; i++)
        {
            string token = tokens[i];
            if (token.Length == 0) continue; // a doubled or trailing space adds nothing
            if (!TryReadToken(token, out int value, out int count))
            {
                error = $"token {(i + 1).ToString(CultureInfo.InvariantCulture)} \"{token}\" is not a tag or tag x count";
                return null;
            }
            if (cell + count > cells)
            {
                error = $"token {(i + 1).ToString(CultureInfo.InvariantCulture)} \"{token}\" runs past the last of the {cells.ToString(CultureInfo.InvariantCulture)} cells";
                return null;
            }
            for (int n = 0; n < count; n++, cell++) grid[(int)(cell % width), (int)(cell / width)] = value;
        }
        return grid;
    }

    /// <summary>Writes a grid back as text: runs of equal tags in reading order, "VxN" for two or more.</summary>
    public static string Format(int[,] grid)
    {
        int width = grid.GetLength(0), length = grid.GetLength(1);
        var parts = new List<string>();
        int? run = null;
        int count = 0;
        for (int z = 0; z < length; z++)
            for (int x = 0; x < width; x++)
            {
                if (grid[x, z] == run) { count++; continue; }
                Flush();
                run = grid[x, z];
                count = 1;
            }
        Flush();
        return string.Join(' ', parts);

        void Flush()
        {
            if (run is not { } v) return;
            string tag = v.ToString(CultureInfo.InvariantCulture);
            parts.Add(count == 1 ? tag : tag + "x" + count.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Compiles the easier rows form (one string per row, one character per cell: '.' or '0' plain, '#' wall, '~'
    /// water, ',' second environment, or a digit) into the grid text; all rows must have the same width.
    /// </summary>
    public static string FromRows(IReadOnlyList<string> rows, out int width, out string? error)
    {
        error = null;
        width = rows.Count == 0 ? 0 : rows[0].Length;
        var grid = new int[Math.Max(width, 1), Math.Max(rows.Count, 1)];
        for (int z = 0; z < rows.Count; z++)
        {
            if (rows[z].Length != width)
            {
                error = $"row {z.ToString(CultureInfo.InvariantCulture)} has {rows[z].Length.ToString(CultureInfo.InvariantCulture)} cells, row 0 has {width.ToString(CultureInfo.InvariantCulture)}";
                return "";
            }
            for (int x = 0; x < width; x++)
            {
                char c = rows[z][x];
                int? tag = c switch { '.' => 0, '#' => 1, '~' => 2, ',' => 3, >= '0' and <= '9' => c - '0', _ => null };
                if (tag is not { } t)
                {
                    error = $"row {z.ToString(CultureInfo.InvariantCulture)} column {x.ToString(CultureInfo.InvariantCulture)}: '{c}' is no tile";
                    return "";
                }
                grid[x, z] = t;
            }
        }
        return width == 0 ? "" : Format(grid);
    }

    private static bool TryReadToken(string token, out int value, out int count)
    {
        count = 1;
        int x = token.IndexOf('x');
        if (x < 0) return int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
        value = 0;
        return int.TryParse(token.AsSpan(0, x), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
            && int.TryParse(token.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out count);
    }
}
