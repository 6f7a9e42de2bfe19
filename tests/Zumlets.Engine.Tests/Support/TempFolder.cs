/*
 * Gives a test real files on disk: each instance makes its own uniquely named folder, both Write
 * overloads place files through Full, and Dispose removes the whole tree.
 */
namespace Zumlets.Engine.Tests.Support;

/// <summary>A fresh folder under the system's temporary folder, deleted on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; }

    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zumlets-engine-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Write(string relativePath, string text)
    {
        string full = Full(relativePath);
        File.WriteAllText(full, text);
        return full;
    }

    public string Write(string relativePath, byte[] bytes)
    {
        string full = Full(relativePath);
        File.WriteAllBytes(full, bytes);
        return full;
    }

    /// <summary>
    /// Creates the parent folders but not the file, so a nested path such as
    /// "resources/Tiles/grass.png" can be written at once.
    /// </summary>
    public string Full(string relativePath)
    {
        string full = System.IO.Path.Combine(Path, relativePath.Replace('/', System.IO.Path.DirectorySeparatorChar));
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        return full;
    }

    public void Dispose()
    {
        // An IOException, such as one from a file still held open, leaves the folder behind
        // instead of failing the test.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
