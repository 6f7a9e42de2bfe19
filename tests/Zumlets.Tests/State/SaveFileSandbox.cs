namespace Zumlets.Tests.State;

// The usings stand inside the namespace: this file is also compiled into the save-format tests,
// whose mirror classes of the same short names live in the global namespace.
using Zumlets.Engine.Core;
using Zumlets.Overworld;
using Zumlets.State;

/// <summary>
/// A fresh temporary data folder for one test, with the save slots emptied, the shared services
/// reset (a seeded random, a fixed clock, an empty log) and no current game. Deleted afterwards.
/// </summary>
public sealed class SaveFileSandbox : IDisposable
{
    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, SaveLoad.FileName);

    public static readonly DateTime Now = new(2025, 6, 1, 12, 0, 0);

    public SaveFileSandbox(ulong seed = 11)
    {
        Folder = Path.Combine(Path.GetTempPath(), "zumlets-save-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Ambient.Reset(new SeededRandom(seed), new FixedClock(Now));
        SaveLoad.folderOverride = Folder;
        SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        SaveLoad.wrapWriteStreamForTests = null;
        SaveData.currentSave = null;
        PlayerMovement.player = null;
    }

    /// <summary>The files beside the save file that hold a damaged file set aside.</summary>
    public string[] SetAsideFiles() => Directory.GetFiles(Folder, SaveLoad.FileName + ".damaged-*");

    public void Dispose()
    {
        SaveLoad.folderOverride = null;
        SaveLoad.wrapWriteStreamForTests = null;
        SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        SaveData.currentSave = null;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind does no harm.
        }
    }
}
