namespace Zumlets.Engine.Core;

/// <summary>
/// Where the player's files live: $ZUMLETS_DATA_DIR when set, else $XDG_DATA_HOME/zumlets,
/// else ~/.local/share/zumlets. Created on first use.
/// </summary>
public static class DataFolder
{
    public const string OverrideVariable = "ZUMLETS_DATA_DIR";

    public static string Resolve()
    {
        string? over = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(over)) return Path.GetFullPath(over);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "zumlets");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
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
