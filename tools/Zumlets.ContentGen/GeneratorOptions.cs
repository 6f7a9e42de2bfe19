using Zumlets.Engine.Core;

namespace Zumlets.ContentGen;

/// <summary>What one run of the generator is asked to do.</summary>
public sealed record GeneratorOptions(string OutputFolder, string? Only, string? Sheet, string? PeopleSheet, string? TilesSheet)
{
    public const string Usage =
        "usage: Zumlets.ContentGen [--out DIR] [--only art|audio] [--sheet FILE] [--sheet-people FILE] [--sheet-tiles FILE]";

    public bool WantsSheet => Sheet != null || PeopleSheet != null || TilesSheet != null;

    /// <summary>Reads the command line; throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static GeneratorOptions Parse(IReadOnlyList<string> args)
    {
        string output = SourceResources();
        string? only = null, sheet = null, people = null, tiles = null;
        for (int i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--out": output = Value(); break;
                case "--only":
                    only = Value();
                    if (only != "art" && only != "audio") throw new ArgumentException($"--only takes art or audio, not \"{only}\".");
                    break;
                case "--sheet": sheet = Value(); break;
                case "--sheet-people": people = Value(); break;
                case "--sheet-tiles": tiles = Value(); break;
                default: throw new ArgumentException($"Unknown option \"{args[i]}\".");
            }
        }
        return new GeneratorOptions(Path.GetFullPath(output), only, sheet, people, tiles);
    }

    /// <summary>
    /// The checkout's content/resources, found above the program (the content beside the program is a build copy that
    /// the next build overwrites); the content root when the program runs outside a checkout.
    /// </summary>
    private static string SourceResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zumlets.sln")) && Directory.Exists(Path.Combine(dir.FullName, "content", "tables")))
                return Path.Combine(dir.FullName, "content", "resources");
        return ContentRoot.Combine("resources");
    }
}
