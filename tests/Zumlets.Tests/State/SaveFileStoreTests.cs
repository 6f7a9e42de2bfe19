/*
 * Arranges files and folders by hand next to the save file, under the .tmp, .bak and .damaged-
 * names that SaveLoad uses, then saves or loads and checks what is left on disk. The sandbox's
 * fixed clock makes the names of set-aside files predictable. Blocked writes are made by putting a
 * folder where a file has to go.
 */
using System.Globalization;
using Zumlets.Engine.Core;
using Zumlets.State;
using Zumlets.State.SaveFile;

namespace Zumlets.Tests.State;

/// <summary>The file on disk around a save or a load: its size limit, names kept aside, the final rename, leftovers.</summary>
public class SaveFileStoreTests : IDisposable
{
    private readonly SaveFileSandbox sandbox = new();
    /// <summary>
    /// Taken before the test body runs, because one test changes the culture and Dispose has to
    /// restore it.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        sandbox.Dispose();
    }

    /// <summary>
    /// The Thai calendar, for instance, counts 543 years ahead, so a name formatted by the current
    /// culture would start with 2568 instead of 2025.
    /// </summary>
    [Theory]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    [InlineData("tr-TR")]
    public void AFileSetAsideIsNamedByTheInvariantCalendarInAnyLanguage(string language)
    {
        File.WriteAllBytes(sandbox.FilePath, [1]);
        // Takes the name the fixed clock leads to, so the new file must get the suffix -2 and the
        // old one must not be overwritten.
        File.WriteAllBytes(sandbox.FilePath + ".damaged-20250601-120000", [9]);
        CultureInfo.CurrentCulture = new CultureInfo(language);

        SaveLoad.Load();

        Assert.Equal([1], File.ReadAllBytes(sandbox.FilePath + ".damaged-20250601-120000-2"));
    }

    [Theory]
    [InlineData(SaveFileRead.MaxFileBytes + 1, true)]
    [InlineData(SaveFileRead.MaxFileBytes, false)]
    public void AFileAbove64MegabytesIsNotDecoded(long length, bool refused)
    {
        // Sets the size without writing the content, and closes the file before Load opens it.
        using (var file = new FileStream(sandbox.FilePath, FileMode.CreateNew)) file.SetLength(length);

        Assert.False(SaveLoad.Load());

        string aside = Assert.Single(sandbox.SetAsideFiles());
        Assert.Equal(length, new FileInfo(aside).Length);
        // Both sizes fail to load and are set aside; only this message tells a refusal by size
        // from a failed decoding. The limit itself is still accepted for reading.
        Assert.Equal(refused, Ambient.Log.Contains($"the file is {length} bytes long"));
    }

    [Theory]
    [InlineData("the backup's name is a folder", true)]
    [InlineData("the file's name is a folder", false)]
    public void AFailedFinalRenameLeavesThePreviousFileAndNoTemporary(string blocked, bool hasPrevious)
    {
        byte[]? previous = null;
        if (hasPrevious)
        {
            SaveData.currentSave = new SaveData(0) { playerName = "Ada" };
            Assert.Equal(SaveResult.Written, SaveLoad.Save());
            previous = File.ReadAllBytes(sandbox.FilePath);
        }
        // A folder under the target name makes the rename fail: the backup's name when there is a
        // file to keep, the save file's own name when there is none.
        Directory.CreateDirectory(hasPrevious ? sandbox.FilePath + ".bak" : sandbox.FilePath);
        SaveData.currentSave = new SaveData(0) { playerName = "Bea" };

        Assert.Equal(SaveResult.WriteFailed, SaveLoad.Save());

        Assert.False(File.Exists(sandbox.FilePath + ".tmp"), blocked);
        if (previous != null) Assert.Equal(previous, File.ReadAllBytes(sandbox.FilePath));
        Assert.Contains(Ambient.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("was not saved"));
    }

    [Fact]
    public void AStaleTemporaryFileIsIgnoredByLoadAndReplacedBySave()
    {
        SaveData.currentSave = new SaveData(0) { playerName = "Ada" };
        SaveLoad.Save();
        // Left by a save that stopped before its rename: longer than any new file, and garbage.
        File.WriteAllBytes(sandbox.FilePath + ".tmp", new byte[1 << 20]);

        Assert.True(SaveLoad.Load());
        Assert.Equal("Ada", SaveLoad.savedGames[0]?.playerName);

        SaveData.currentSave = SaveLoad.savedGames[0];
        SaveLoad.savedGames[0]!.playerName = "Bea";
        Assert.Equal(SaveResult.Written, SaveLoad.Save());
        Assert.False(File.Exists(sandbox.FilePath + ".tmp"));
        // Emptied so that the name checked below has to come from the file and not from the game
        // still in memory.
        SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        Assert.True(SaveLoad.Load());
        Assert.Equal("Bea", SaveLoad.savedGames[0]?.playerName);
    }

    [Fact]
    public void AFolderWhereTheTemporaryFileGoesFailsTheSaveAndKeepsTheFile()
    {
        SaveData.currentSave = new SaveData(0) { playerName = "Ada" };
        SaveLoad.Save();
        byte[] previous = File.ReadAllBytes(sandbox.FilePath);
        // The temporary file cannot be created here, so the save has to fail before it touches the
        // existing file.
        Directory.CreateDirectory(sandbox.FilePath + ".tmp");

        Assert.Equal(SaveResult.WriteFailed, SaveLoad.Save());

        Assert.Equal(previous, File.ReadAllBytes(sandbox.FilePath));
    }
}
