using Zumlets.Engine.Input;

namespace Zumlets.Front.Typing;

/// <summary>
/// The keys the physical-typing page reads, in the order they are tested, each with the character it types and
/// the one it types while left Shift is held. The shifted 4 and 6 type the digits themselves.
/// </summary>
public static class PhysicalKeys
{
    public static readonly IReadOnlyList<(Key key, string plain, string shifted)> Table = Build();

    private static List<(Key, string, string)> Build()
    {
        var table = new List<(Key, string, string)>
        {
            (Key.Grave, "\u2018", "~"),
            (Key.Digit1, "1", "!"), (Key.Digit2, "2", "@"), (Key.Digit3, "3", "#"), (Key.Digit4, "4", "4"),
            (Key.Digit5, "5", "%"), (Key.Digit6, "6", "6"), (Key.Digit7, "7", "&"), (Key.Digit8, "8", "*"),
            (Key.Digit9, "9", "("), (Key.Digit0, "0", ")"),
        };
        Letters(table, "qwertyuiop");
        Letters(table, "asdfghjkl");
        table.Add((Key.Semicolon, ";", ":"));
        table.Add((Key.Apostrophe, "\u2019", "\u201D"));
        Letters(table, "zxcvbnm");
        table.Add((Key.Comma, ",", ","));
        table.Add((Key.Period, ".", "."));
        table.Add((Key.Slash, "/", "?"));
        table.Add((Key.Space, " ", " "));
        return table;
    }

    private static void Letters(List<(Key, string, string)> table, string letters)
    {
        foreach (char c in letters)
            table.Add((Enum.Parse<Key>(char.ToUpperInvariant(c).ToString()), c.ToString(), char.ToUpperInvariant(c).ToString()));
    }

    /// <summary>The character of the first table key pressed this frame, or null when none was.</summary>
    public static string? Typed(InputSource device, bool caps)
    {
        foreach (var (key, plain, shifted) in Table)
            if (device.GetKeyDown(key)) return caps ? shifted : plain;
        return null;
    }
}
