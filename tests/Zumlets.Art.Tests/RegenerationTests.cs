/*
 * Runs the whole generator into a fresh temporary folder and compares the result with the shipped
 * resources, first by relative path and then byte by byte.
 */
using Zumlets.ContentGen.Art;
using Zumlets.Engine.Core;

namespace Zumlets.Art.Tests;

/// <summary>The shipped pictures are exactly what the generator writes today: same bytes, nothing missing, nothing stale.</summary>
public sealed class RegenerationTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zumlets-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist if generation failed before writing anything.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>Folders of the resources the picture generator does not own.</summary>
    private static readonly string[] OtherOwners = ["Audio", "Fonts", "Animators", "Materials"];

    [Fact]
    public void RegeneratingWritesTheShippedBytesAndNothingElse()
    {
        ArtGenerator.WriteAll(folder, TextWriter.Null);
        string shipped = ContentRoot.Combine("resources");
        var made = Files(folder);
        var ship = Files(shipped);
        Assert.Empty(made.Except(ship));
        Assert.Empty(ship.Except(made));
        // The two checks above have shown that both sets hold the same names, so each file read
        // here exists on both sides.
        var differing = made.Where(f => !File.ReadAllBytes(Path.Combine(folder, f)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(shipped, f)))).ToList();
        Assert.Empty(differing);
    }

    /// <summary>
    /// Backslashes become slashes before filtering, so the owner prefixes match on Windows too.
    /// Markdown files and paths starting with a dot are left out.
    /// </summary>
    private static HashSet<string> Files(string root) =>
        Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith('.') && !f.EndsWith(".md", StringComparison.Ordinal) && !OtherOwners.Any(o => f.StartsWith(o + "/", StringComparison.Ordinal)))
            .ToHashSet(StringComparer.Ordinal);
}
