/*
 * Runs the whole audio generator into a temporary folder and compares the result with the
 * committed sounds, byte for byte. A second run starts from a folder that already holds a stale
 * clip and an unrelated file, to show what the generator clears away. A change to the synthesis,
 * scores or cries that alters any output fails here until the committed files are regenerated.
 */
using Zumlets.ContentGen.Audio;

namespace Zumlets.ContentGen.Tests.Audio;

public class RegenerationTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zumlets-audio-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void RegeneratingWritesExactlyTheCommittedFiles()
    {
        AudioGenerator.WriteAll(folder, TextWriter.Null);

        string fresh = Path.Combine(folder, "Audio");
        var written = Files(fresh);
        var committed = Files(ShippedAudio.AudioFolder);
        // The names are compared first, so that the lookup in committed below cannot miss a key.
        Assert.Equal(committed.Keys.Order(StringComparer.Ordinal), written.Keys.Order(StringComparer.Ordinal));
        var differing = written.Keys.Where(k => !written[k].SequenceEqual(committed[k])).Order(StringComparer.Ordinal).ToList();
        Assert.True(differing.Count == 0, "regenerate the sounds; these differ from the committed files: " + string.Join(", ", differing));
    }

    [Fact]
    public void ASoundNoLongerMadeIsRemovedAndOtherFilesStay()
    {
        // The test relies on no species having the number 999; a generated cry of that name would
        // overwrite the file instead of removing it.
        string stale = Path.Combine(folder, "Audio", "cry", "999.wav");
        string notes = Path.Combine(folder, "Audio", "notes.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(stale)!);
        File.WriteAllBytes(stale, [1, 2, 3]);
        File.WriteAllText(notes, "kept");
        var log = new StringWriter();

        AudioGenerator.WriteAll(folder, log);

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(notes));
        Assert.Contains("audio: removed Audio/cry/999.wav", log.ToString());
    }

    /// <summary>
    /// Keys are paths relative to the root with forward slashes, so the two trees compare alike on
    /// each platform.
    /// </summary>
    private static Dictionary<string, byte[]> Files(string root) =>
        Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(root, f).Replace('\\', '/'), File.ReadAllBytes, StringComparer.Ordinal);
}
