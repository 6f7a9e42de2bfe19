namespace Zumlets.Engine.Core;

/// <summary>
/// Where the player's files live: $ZUMLETS_DATA_DIR when set, else $XDG_DATA_HOME/zumlets,
/// else ~/.local/share/zumlets. Created on first use.
/// </summary>
public static class DataFolder
{
    public const string OverrideVariable = "ZUMLETS_DATA_DIR";

    public static string Resolve() =>
        Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The choice itself, given how to read a variable and the user's home folder.</summary>
    internal static string Resolve(Func<string, string?> variable, string home)
    {
        string? over = variable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(over)) return Path.GetFullPath(over);
        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        string? xdg = variable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "zumlets");
        return Path.Combine(home, ".local", "share", "zumlets");
    }

    /// <summary>The folder, created when missing.</summary>
    public static string Ensure()
    {
        string path = Resolve();
        Directory.CreateDirectory(path);
        return path;
    }
}
