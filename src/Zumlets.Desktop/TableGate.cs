using Zumlets.Data.Lint;

namespace Zumlets.Desktop;

/// <summary>
/// The game starts only on clean tables: a table that fails to load would leave rows missing, and a save read
/// against it would lose whatever refers to them. So before anything else (no save is read or written, no
/// window opens) the tables are linted, and any problem stops the game with the lint's lines.
/// </summary>
public static class TableGate
{
    /// <summary>True when the tables in <paramref name="folder"/> are clean; otherwise writes every problem and a closing line.</summary>
    public static bool Passes(string folder, TextWriter output)
    {
        LintReport report = TableLint.Check(folder);
        if (report.Clean) return true;
        foreach (var issue in report.Issues.All) output.WriteLine(issue);
        output.WriteLine(report.Summary());
        output.WriteLine("Zumlets: the game's tables have errors, so the game did not start; no saved game was read or written.");
        return false;
    }
}
