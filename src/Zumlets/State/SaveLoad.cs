using Zumlets.Engine.Core;
using Zumlets.State.SaveFile;

namespace Zumlets.State;

/// <summary>
/// The three save slots and the one save file that holds them, <see cref="FileName"/> in the
/// player's data folder. Slots stay packed: occupied ones first.
/// </summary>
public static class SaveLoad
{
    /// <summary>The full path of the save file.</summary>
    public static string FilePath => Path.Combine(folderOverride ?? DataFolder.Resolve(), FileName);

    public const int SlotCount = 3;
    public const string FileName = "playerData.zmsv";

    /// <summary>A full file of three games is well under a megabyte; anything this large is not ours.</summary>
    private const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>The slots; an entry is occupied when not null.</summary>
    public static SaveData?[] savedGames = new SaveData?[SlotCount];

    /// <summary>The folder the file lives in; null means the player's data folder. Tests point it at a temporary folder.</summary>
    public static string? folderOverride;

    /// <summary>Lets tests put a failing stream under the next writes.</summary>
    internal static Func<Stream, Stream>? wrapWriteStreamForTests;

    /// <summary>
    /// Puts the current game into its slot and rewrites the file. Writes nothing when there is no
    /// current game or it is bound to no slot 0 to 2; a failed write leaves the previous file whole.
    /// </summary>
    public static SaveResult Save()
    {
        SaveData? save = SaveData.currentSave;
        if (save == null || save.getFileIndex() < 0 || save.getFileIndex() >= SlotCount) return SaveResult.NotBoundToSlot;
        savedGames[save.getFileIndex()] = save;
        return WriteFile();
    }

    /// <summary>
    /// Reads the file into the slots. False when there is no file (the slots stay as they were) or when
    /// the file cannot be read as saved games: then it is renamed aside, the log says why, and the slots
    /// are empty. A file read with faults is mended, reported, and a copy of it kept aside.
    /// </summary>
    public static bool Load()
    {
        string folder = folderOverride ?? DataFolder.Resolve();
        Ambient.Log.Log(folder);
        var store = new AtomicFileStore(Path.Combine(folder, FileName));
        if (!File.Exists(store.FilePath)) return false;

        var problems = new SaveFileProblems();
        SaveData?[] slots;
        try
        {
            using (var file = new FileStream(store.FilePath, FileMode.Open, FileAccess.Read, FileShare.Read, 64 * 1024))
            {
                if (file.Length > MaxFileBytes) throw new InvalidDataException($"the file is {file.Length} bytes long");
                slots = SaveFileReader.Read(file, problems);
            }
            // Mending is part of reading: whatever it trips over, the file is set aside like an unreadable one.
            slots = SaveDataNormaliser.Normalise(slots, problems);
        }
        catch (Exception e)
        {
            // Whatever is wrong with the file, the game goes on without it and the file is kept.
            string? aside = store.SetAside(Ambient.Clock.Now);
            Ambient.Log.Error($"{store.FilePath}: cannot be read as saved games ({e.Message}); "
                + (aside != null ? $"kept as {aside}" : "it could not be moved aside") + "; starting with no saved games.");
            savedGames = new SaveData?[SlotCount];
            return false;
        }

        savedGames = slots;
        if (problems.Any)
        {
            string? copy = store.CopyAside(Ambient.Clock.Now);
            foreach (string problem in problems.Entries) Ambient.Log.Warning($"{store.FilePath}: {problem}");
            Ambient.Log.Warning($"{store.FilePath}: read with {problems.Entries.Count} fault(s) mended"
                + (copy != null ? $"; the file as found is kept as {copy}" : ""));
        }
        return true;
    }

    /// <summary>The number of occupied slots.</summary>
    public static int getSavedGamesCount()
    {
        int count = 0;
        foreach (SaveData? save in savedGames)
            if (save != null) count++;
        return count;
    }

    /// <summary>
    /// Deletes slot <paramref name="index"/> (0 to 2), moves the later games down (re-binding each to its
    /// new slot) and rewrites the file. Any other index changes nothing.
    /// </summary>
    public static SaveResult resetSaveGame(int index)
    {
        if (index < 0 || index >= SlotCount) return SaveResult.NotBoundToSlot;
        if (savedGames.Length != SlotCount) Array.Resize(ref savedGames, SlotCount);
        savedGames[index] = null;
        for (int k = index; k < SlotCount - 1; k++)
        {
            savedGames[k] = savedGames[k + 1];
            savedGames[k + 1] = null;
            savedGames[k]?.bindToSlot(k);
        }
        Ambient.Log.Log(string.Join(", ", savedGames.Select(s => s == null ? "True" : "False")));
        return WriteFile();
    }

    private static SaveResult WriteFile()
    {
        var store = new AtomicFileStore(FilePath) { WrapStreamForTests = wrapWriteStreamForTests };
        SaveData?[] slots = savedGames;
        string? failure = store.TryWrite(stream => SaveFileWriter.Write(stream, slots));
        if (failure == null) return SaveResult.Written;
        Ambient.Log.Error($"{store.FilePath}: the game was not saved ({failure}); the previous file is unchanged.");
        return SaveResult.WriteFailed;
    }
}
