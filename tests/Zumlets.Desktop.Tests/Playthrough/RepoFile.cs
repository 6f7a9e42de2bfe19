namespace Zumlets.Desktop.Tests.Playthrough;

/// <summary>Finds a file of the source checkout (a script under tests/) from the test's own folder upwards.</summary>
internal static class RepoFile
{
    public static string Find(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"{relative} was not found above {AppContext.BaseDirectory}.");
    }
}
