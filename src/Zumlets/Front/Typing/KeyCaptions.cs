namespace Zumlets.Front.Typing;

/// <summary>
/// The captions of the three on-screen pages, written as five rows of thirteen characters each; a middle dot
/// "·" stands for a key without a caption. Pages: capitals, small letters, digits and signs.
/// </summary>
public static class KeyCaptions
{
    public const char EmptyKey = '\u00B7';

    public static readonly string[][] Default =
    [
        ["ABCDEFGHIJKLM", "NOPQRSTUVWXYZ", "0123456789···", ".,'-!?&······", "      ·······"],
        ["abcdefghijklm", "nopqrstuvwxyz", "0123456789···", ".,'-!?&······", "      ·······"],
        ["0123456789···", "+-*/=%#@~^···", "()[]<>{}·····", ".,:;!?'\"&····", "      ·······"],
    ];

    /// <summary>The 65 captions of one page from its rows; short or missing rows give empty keys.</summary>
    public static string[] Expand(string[]? rows)
    {
        var keys = new string[KeyboardMoves.Rows * KeyboardMoves.Columns];
        for (int row = 0; row < KeyboardMoves.Rows; row++)
        {
            string line = rows != null && row < rows.Length ? rows[row] ?? "" : "";
            for (int column = 0; column < KeyboardMoves.Columns; column++)
            {
                char c = column < line.Length ? line[column] : EmptyKey;
                keys[row * KeyboardMoves.Columns + column] = c == EmptyKey ? "" : c.ToString();
            }
        }
        return keys;
    }
}
