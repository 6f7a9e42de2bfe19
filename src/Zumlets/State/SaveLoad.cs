using System.Globalization;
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
    /// Reads the file into the slots. False when there is neither the file nor its backup (the slots
    /// stay as they were), or when neither can be read as saved games: then each is renamed aside, the
    /// log says why, and the slots are empty. A file read with faults is mended, reported, and a copy of
    /// it kept aside. When the file loses a game or a zumlet, or cannot be read, or is missing, the
    /// backup (the file before the last save) is read too, and whichever loses less is loaded; a tie
    /// keeps the file. The file the backup wins over is kept aside as it was.
    /// </summary>
    public static bool Load()
    {
        string folder = folderOverride ?? DataFolder.Resolve();
        Ambient.Log.Log(folder);
        var main = new AtomicFileStore(Path.Combine(folder, FileName));
        var backup = new AtomicFileStore(main.BackupPath);
        bool hasMain = File.Exists(main.FilePath);
        if (!hasMain && !File.Exists(backup.FilePath)) return false;

        SaveFileRead? fromMain = hasMain ? SaveFileRead.From(main.FilePath) : null;
        // A mended field never costs the player the play since the last save: only a loss turns to the backup.
        bool askBackup = fromMain is not { Games: not null, Problems.LostAny: false } && File.Exists(backup.FilePath);
        SaveFileRead? fromBackup = askBackup ? SaveFileRead.From(backup.FilePath) : null;

        if (fromBackup is { Games: not null } && (fromMain == null || fromBackup.Cost < fromMain.Cost))
        {
            if (fromMain == null)
            {
                Ambient.Log.Warning($"{main.FilePath}: missing; loading the backup {backup.FilePath}.");
            }
            else
            {
                ReportProblems(fromMain);
                string? aside = main.SetAside(Ambient.Clock.Now);
                Ambient.Log.Warning($"{main.FilePath}: {Losses(fromMain)}; the backup {backup.FilePath} loses less and is loaded instead"
                    + (aside != null ? $"; the file as found is kept as {aside}" : "; the file could not be moved aside"));
            }
            Accept(fromBackup, backup);
            return true;
        }
        if (fromMain is { Games: not null })
        {
            if (fromBackup != null) Ambient.Log.Warning($"{main.FilePath}: the backup {backup.FilePath} loses no less ({Losses(fromBackup)}); this file is kept.");
            Accept(fromMain, main);
            return true;
        }

        // Neither could be read: each is moved aside, so it is kept but no longer read, and the game starts afresh.
        foreach ((SaveFileRead? read, AtomicFileStore store) in new[] { (fromMain, main), (fromBackup, backup) })
        {
            if (read == null) continue;
            string? aside = store.SetAside(Ambient.Clock.Now);
            Ambient.Log.Error($"{store.FilePath}: cannot be read as saved games ({read.Failure}); "
                + (aside != null ? $"kept as {aside}" : "it could not be moved aside") + "; starting with no saved games.");
        }
        savedGames = new SaveData?[SlotCount];
        return false;
    }

    /// <summary>Puts the games read into the slots; a file mended on the way is kept aside as it was found.</summary>
    private static void Accept(SaveFileRead read, AtomicFileStore store)
    {
        savedGames = read.Games!;
        if (!read.Problems.Any) return;
        ReportProblems(read);
        string? copy = store.CopyAside(Ambient.Clock.Now);
        Ambient.Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{store.FilePath}: read with {read.Problems.Entries.Count} fault(s) mended")
            + (copy != null ? $"; the file as found is kept as {copy}" : ""));
    }

    private static void ReportProblems(SaveFileRead read)
    {
        foreach (string problem in read.Problems.Entries) Ambient.Log.Warning($"{read.FilePath}: {problem}");
    }

    private static string Losses(SaveFileRead read) =>
        read.Games == null ? $"cannot be read as saved games ({read.Failure})" : read.Problems.Summary;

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
        // What the file will hold is what the game shows from now on.
        LoneSurrogates.ReplaceInTypedNames(slots);
        string? failure = store.TryWrite(stream => SaveFileWriter.Write(stream, slots));
        if (failure == null) return SaveResult.Written;
        Ambient.Log.Error($"{store.FilePath}: the game was not saved ({failure}); the previous file is unchanged.");
        return SaveResult.WriteFailed;
    }
}
