/*
 * Makes the save file's write fail partway and checks that the file already on disk stays byte for
 * byte the same. SaveLoad.wrapWriteStreamForTests puts a FailingStream around the file stream, and
 * both saving and deleting a game go through it. Each test then removes the wrapper and loads, to
 * show that the old game is still readable.
 */
using Zumlets.Engine.Core;
using Zumlets.State;

namespace Zumlets.Tests.State;

public class InterruptedSaveTests : IDisposable
{
    private readonly SaveFileSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void AWriteThatFailsAtAnyByteLeavesThePreviousFileWhole()
    {
        SaveData previous = SaveGames.WithGaps(0);
        SaveData.currentSave = previous;
        Assert.Equal(SaveResult.Written, SaveLoad.Save());
        byte[] good = File.ReadAllBytes(sandbox.FilePath);

        // The size of the new file, to sweep the failure point across all of it.
        SaveData next = SaveGames.Started(0);
        SaveData.currentSave = next;
        using (var probe = new MemoryStream())
        {
            Zumlets.State.SaveFile.SaveFileWriter.Write(probe, [next, null, null]);
            long length = probe.Length;
            // Covers each of the first 64 bytes, 40 evenly spaced points and the last byte. For a
            // length of 4100 the spaced points run from 100 to 4000, and the last is 4099, where
            // only one byte is missing.
            var failurePoints = Enumerable.Range(0, 64).Select(n => (long)n)
                .Concat(Enumerable.Range(1, 40).Select(k => length * k / 41))
                .Append(length - 1);

            foreach (long failAfter in failurePoints)
            {
                SaveLoad.wrapWriteStreamForTests = file => new FailingStream(file, failAfter);

                Assert.Equal(SaveResult.WriteFailed, SaveLoad.Save());

                Assert.Equal(good, File.ReadAllBytes(sandbox.FilePath));
                Assert.False(File.Exists(sandbox.FilePath + ".tmp"), $"temporary file left after failing at {failAfter}");
            }
        }

        Assert.Contains(Ambient.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("was not saved"));
        SaveLoad.wrapWriteStreamForTests = null;
        // Emptying the slots in memory means the comparison below sees only what Load read from
        // disk.
        SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        Assert.True(SaveLoad.Load());
        ObjectGraph.AssertSame(previous, SaveLoad.savedGames[0]);
    }

    [Fact]
    public void ADeleteWhoseWriteFailsLeavesThePreviousFileWhole()
    {
        SaveData.currentSave = new SaveData(0) { playerName = "A" };
        SaveLoad.Save();
        byte[] good = File.ReadAllBytes(sandbox.FilePath);
        // The write must be longer than 40 bytes for this to fail.
        SaveLoad.wrapWriteStreamForTests = file => new FailingStream(file, 40);

        Assert.Equal(SaveResult.WriteFailed, SaveLoad.resetSaveGame(0));

        Assert.Equal(good, File.ReadAllBytes(sandbox.FilePath));
        SaveLoad.wrapWriteStreamForTests = null;
        Assert.True(SaveLoad.Load());
        Assert.Equal("A", SaveLoad.savedGames[0]?.playerName);
    }
}
