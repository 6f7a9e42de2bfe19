using System.Globalization;
using System.Text.RegularExpressions;

namespace Zumlets.Desktop.Tests.Playthrough;

/// <summary>A named moment of a scripted run: the frame after which its place is reached and checked.</summary>
internal readonly record struct Checkpoint(string Name, int Frame);

/// <summary>
/// The checkpoints an input script names in its comments, one a line: <c># checkpoint FRAME NAME what it shows</c>.
/// The input reader skips them like any comment; the headless checks and the window's screenshots read them here.
/// </summary>
internal static partial class Checkpoints
{
    public static IReadOnlyList<Checkpoint> Read(string inputFile)
    {
        var found = new List<Checkpoint>();
        foreach (string line in File.ReadLines(inputFile))
        {
            var m = Mark().Match(line);
            if (m.Success) found.Add(new Checkpoint(m.Groups[2].Value, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)));
        }
        return found;
    }

    [GeneratedRegex(@"^\s*#\s*checkpoint\s+(\d+)\s+([A-Za-z][\w-]*)")]
    private static partial Regex Mark();
}
