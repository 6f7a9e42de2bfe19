using Zumlets.Engine.Core;

namespace Zumlets.ContentGen;

/// <summary>
/// The generator writes into the source checkout's content folder, not the copy beside the program: the nearest
/// folder above the program that holds Zumlets.sln. $ZUMLETS_CONTENT_DIR still wins when set.
/// </summary>
public static class SourceContent
{
    public static void Use()
    {
        if (!string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(ContentRoot.OverrideVariable))) return;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zumlets.sln")) && Directory.Exists(Path.Combine(dir.FullName, "content", "tables")))
            {
                ContentRoot.Path = Path.Combine(dir.FullName, "content");
                return;
            }
        }
    }
}
