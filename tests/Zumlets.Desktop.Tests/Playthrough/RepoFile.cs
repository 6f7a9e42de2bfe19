namespace Zumlets.Desktop.Tests.Playthrough;

/// <summary>
/// Finds a key script of tests/ ("tests/playthrough/playthrough.input"): the copy beside the tests first, else the
/// source checkout's from the test's own folder upwards.
/// </summary>
internal static class RepoFile
{
    public static string Find(string relative)
    {
        string beside = Path.Combine(AppContext.BaseDirectory, Path.GetRelativePath("tests", relative));
        if (File.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"{relative} was not found beside or above {AppContext.BaseDirectory}.");
    }
}
