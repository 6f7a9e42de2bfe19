using System.Globalization;

namespace Zumlets.State.SaveFile;

/// <summary>
/// Replaces a file without ever destroying the previous one: the new content goes to a temporary
/// file beside it, is flushed to disk, and only then takes the file's name in one rename. The file
/// it replaces is kept as the backup. A write that fails at any point leaves the old file as it was.
/// </summary>
internal sealed class AtomicFileStore
{
    public string FilePath { get; }

    public string TempPath => FilePath + TempSuffix;

    public string BackupPath => FilePath + BackupSuffix;

    /// <summary>Lets tests put a failing stream between the writer and the temporary file.</summary>
    internal Func<Stream, Stream>? WrapStreamForTests { get; set; }

    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    public AtomicFileStore(string path) => FilePath = path;

    /// <summary>
    /// Writes the content through <paramref name="writeContent"/> and puts it in place. Returns null when
    /// the file was replaced, else the reason it was not (the previous file is untouched then).
    /// </summary>
    public string? TryWrite(Action<Stream> writeContent)
    {
        try
        {
            string? folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var file = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024))
            {
                Stream target = WrapStreamForTests?.Invoke(file) ?? file;
                writeContent(target);
                target.Flush();
                file.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath);
            return null;
        }
        catch (Exception e)
        {
            // Whatever stopped the write, the old file was never touched; only the temporary goes.
            TryDelete(TempPath);
            return e.Message;
        }
    }

    /// <summary>
    /// Renames the file aside (to "name.damaged-date-time", numbered when taken) so that it is kept but no
    /// longer read; returns the new path, or null when it could not be moved.
    /// </summary>
    public string? SetAside(DateTime now) => Keep(now, move: true);

    /// <summary>
    /// Copies the file aside under the same kind of name and leaves it in place. A file already kept
    /// aside with the same content is not copied again (the game reads the same faulty file at every start
    /// until it is saved over); its path is returned instead.
    /// </summary>
    public string? CopyAside(DateTime now)
    {
        try
        {
            byte[] content = File.ReadAllBytes(FilePath);
            string folder = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
            foreach (string kept in Directory.GetFiles(folder, Path.GetFileName(FilePath) + ".damaged-*"))
                if (new FileInfo(kept).Length == content.Length && File.ReadAllBytes(kept).AsSpan().SequenceEqual(content)) return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Could not compare: keep another copy rather than none.
        }
        return Keep(now, move: false);
    }

    private string? Keep(DateTime now, bool move)
    {
        try
        {
            // The invariant culture's calendar and digits: the name sorts and reads the same on every machine.
            string stem = FilePath + ".damaged-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string aside = stem;
            for (int n = 2; File.Exists(aside); n++) aside = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (move) File.Move(FilePath, aside);
            else File.Copy(FilePath, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next write truncates it.
        }
    }
}
