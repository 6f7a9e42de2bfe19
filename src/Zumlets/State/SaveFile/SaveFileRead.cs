namespace Zumlets.State.SaveFile;

/// <summary>
/// One save file read into games and mended, or the reason it could not be: what the loader weighs
/// when it chooses between the file and its backup. Never throws.
/// </summary>
internal sealed class SaveFileRead
{
    public string FilePath { get; }

    /// <summary>The three slots; null when the file could not be read as saved games.</summary>
    public SaveData?[]? Games { get; }

    public SaveFileProblems Problems { get; } = new();

    /// <summary>Why the file could not be read; null when it was.</summary>
    public string? Failure { get; }

    /// <summary>What reading it lost, in hundredths (<see cref="SaveFileProblems.CostInHundredths"/>); an unreadable file loses everything.</summary>
    public long Cost => Games == null ? long.MaxValue : Problems.CostInHundredths;

    /// <summary>A full file of three games is well under a megabyte; anything this large is not ours.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private SaveFileRead(string path)
    {
        FilePath = path;
        try
        {
            SaveData?[] slots;
            using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 64 * 1024))
            {
                if (file.Length > MaxFileBytes) throw new InvalidDataException($"the file is {file.Length.ToString(System.Globalization.CultureInfo.InvariantCulture)} bytes long");
                slots = SaveFileReader.Read(file, Problems);
            }
            // Mending is part of reading: whatever it trips over, the file counts as unreadable.
            Games = SaveDataNormaliser.Normalise(slots, Problems);
        }
        catch (Exception e)
        {
            // Whatever is wrong with the file (a length claimed past any memory included), the game goes on without it.
            Failure = e.Message;
        }
    }

    public static SaveFileRead From(string path) => new(path);
}
