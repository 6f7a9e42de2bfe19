namespace Zumlets.Engine.Core;

/// <summary>
/// Finds the game's content folder (tables/, scenes/, resources/): $ZUMLETS_CONTENT_DIR when set,
/// else "content" beside the program, else the nearest "content" folder above it (a source checkout).
/// </summary>
public static class ContentRoot
{
    public static string Path
    {
        get => cached ??= Find();
        set => cached = value;
    }

    public const string OverrideVariable = "ZUMLETS_CONTENT_DIR";

    private static string? cached;

    public static string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    private static string Find() => Find(Environment.GetEnvironmentVariable, AppContext.BaseDirectory);

    /// <summary>The choice itself, given how to read a variable and where the program lives.</summary>
    internal static string Find(Func<string, string?> variable, string programFolder)
    {
        string? over = variable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(over)) return System.IO.Path.GetFullPath(over);
        for (var dir = new DirectoryInfo(programFolder); dir != null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(dir.FullName, "content");
            if (Directory.Exists(System.IO.Path.Combine(candidate, "tables"))) return candidate;
        }
        return System.IO.Path.Combine(programFolder, "content");
    }
}
