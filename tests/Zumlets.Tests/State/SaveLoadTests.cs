/*
 * Saves games through SaveLoad, loads them again and compares, then covers deleted slots, refused
 * saves and the backup. SaveAs makes a game the current one and saves it; SaveLoad keeps the games
 * of earlier saves in its slots, so several calls build up one file. Reload empties the slots
 * before loading, so what it returns was read from disk. Both work on static state, which the
 * sandbox resets around each test.
 */
using System.Text;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.State;

namespace Zumlets.Tests.State;

public class SaveLoadTests : IDisposable
{
    private readonly SaveFileSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    /// <summary>
    /// The slot comes from the index the game is bound to, not from the order of calls. The game
    /// stays the current one afterwards.
    /// </summary>
    private static void SaveAs(SaveData save)
    {
        SaveData.currentSave = save;
        Assert.Equal(SaveResult.Written, SaveLoad.Save());
    }

    /// <summary>
    /// Needs a save file on disk, since Load gives false without one. The result is the live slot
    /// array and not a copy.
    /// </summary>
    private static SaveData?[] Reload()
    {
        SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
        Assert.True(SaveLoad.Load());
        return SaveLoad.savedGames;
    }

    [Fact]
    public void TwoGamesAndAnEmptySlotComeBackFieldByField()
    {
        SaveData first = SaveGames.Started(0);
        SaveData second = SaveGames.WithGaps(1);
        // Slot 1 is saved while slot 0 is still empty, so the later save of slot 0 must not shift
        // or drop it.
        SaveAs(second);
        SaveAs(first);
        SaveData?[] written = [first, second, null];

        SaveData?[] read = Reload();

        ObjectGraph.AssertSame(written, read);
        Assert.Null(read[1]!.playerPosition);
        Assert.Null(read[1]!.respawnScenePosition);
        Assert.Null(read[1]!.PC.boxes[0][2]);
        // The bag held Nugget third before it swapped with the free place behind it; the gap has
        // to survive instead of being closed up.
        Assert.Equal(new[] { "Potion", "Ether", null, "Nugget" }, read[1]!.Bag.getOrderArray().Take(4));
        Assert.DoesNotContain(Ambient.Log.Entries, e => e.Level != LogLevel.Info);
        Assert.Empty(sandbox.SetAsideFiles());
    }

    [Fact]
    public void ACaptureBallNameSharedByManyZumletsIsWrittenOnceAndComesBackShared()
    {
        SaveAs(SaveGames.WithGaps(0));

        byte[] file = File.ReadAllBytes(sandbox.FilePath);
        // Three zumlets carry this ball, so a single match means that the other two are written as
        // references to the first.
        Assert.Equal(1, Occurrences(file, "Great Ball"));

        SaveData read = Reload()[0]!;
        string?[] balls = read.PC.boxes.SelectMany(b => b).OfType<Zumlet>().Select(z => z.getCaughtBall()).ToArray();
        Assert.Equal(3, balls.Length);
        // Checks for the same string object, which equal but separate copies would not pass.
        Assert.All(balls, ball => Assert.Same(balls[0], ball));
        Assert.Equal("Great Ball", balls[0]);
    }

    /// <summary>
    /// Valid slots are 0 to 2, so these are one below, one above and one well above. The refusal
    /// must leave both the disk and the slots untouched.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(7)]
    public void AGameBoundToNoSlotIsNotWritten(int slot)
    {
        SaveData.currentSave = new SaveData(slot);

        Assert.Equal(SaveResult.NotBoundToSlot, SaveLoad.Save());

        Assert.False(File.Exists(sandbox.FilePath));
        Assert.All(SaveLoad.savedGames, Assert.Null);
    }

    [Fact]
    public void NoCurrentGameWritesNothing()
    {
        Assert.Equal(SaveResult.NotBoundToSlot, SaveLoad.Save());
        Assert.False(File.Exists(sandbox.FilePath));
    }

    [Fact]
    public void LoadingWithoutAFileLeavesTheSlotsAndSaysFalse()
    {
        SaveData kept = new(0);
        SaveLoad.savedGames[0] = kept;

        // A missing file is not read as three empty slots: the array keeps what it held.
        Assert.False(SaveLoad.Load());

        Assert.Same(kept, SaveLoad.savedGames[0]);
        Assert.Contains(Ambient.Log.Entries, e => e.Text == sandbox.Folder);
    }

    /// <summary>
    /// With A, B and C saved, deleting slot 0 gives B, C and an empty last slot; the gap always
    /// ends up at the end.
    /// </summary>
    [Theory]
    [InlineData(0, "B,C,-")]
    [InlineData(1, "A,C,-")]
    [InlineData(2, "A,B,-")]
    public void DeletingASlotMovesTheLaterGamesDownAndRebindsThem(int deleted, string expected)
    {
        var games = new Dictionary<string, SaveData>();
        foreach (var (name, slot) in new[] { ("A", 0), ("B", 1), ("C", 2) })
        {
            games[name] = new SaveData(slot) { playerName = name };
            SaveAs(games[name]);
        }

        Assert.Equal(SaveResult.Written, SaveLoad.resetSaveGame(deleted));

        string Names(SaveData?[] slots) => string.Join(",", slots.Select(s => s?.playerName ?? "-"));
        Assert.Equal(expected, Names(SaveLoad.savedGames));
        // A moved game must know its new slot, or its next save would go to the old one.
        for (int slot = 0; slot < 2; slot++) Assert.Equal(slot, SaveLoad.savedGames[slot]!.getFileIndex());
        // One flag for each slot after the move, true where it is empty.
        Assert.Contains(Ambient.Log.Entries, e => e.Text == "False, False, True");
        Assert.Equal(expected, Names(Reload()));
    }

    [Fact]
    public void AfterDeletingSlotZeroTheMovedGameSavesToItsNewSlot()
    {
        SaveData a = new(0) { playerName = "A" }, b = new(1) { playerName = "B" }, c = new(2) { playerName = "C" };
        SaveAs(a);
        SaveAs(b);
        SaveAs(c);
        SaveLoad.resetSaveGame(0);

        b.playerMoney = 500;
        // B was bound to slot 1 and now belongs in slot 0. With its old index it would overwrite
        // C, which has moved to slot 1.
        SaveAs(b);

        SaveData?[] read = Reload();
        Assert.Equal(("B", 500, 0), (read[0]!.playerName, read[0]!.playerMoney, read[0]!.getFileIndex()));
        Assert.Equal(("C", 1), (read[1]!.playerName, read[1]!.getFileIndex()));
        Assert.Null(read[2]);
    }

    [Fact]
    public void DeletingTheOnlyGameLeavesThreeEmptySlots()
    {
        Assert.Equal(0, SaveLoad.getSavedGamesCount());
        SaveAs(new SaveData(0));
        Assert.Equal(1, SaveLoad.getSavedGamesCount());

        SaveLoad.resetSaveGame(0);

        Assert.Contains(Ambient.Log.Entries, e => e.Text == "True, True, True");
        // The file still exists and loads, since Reload requires Load to give true; it just holds
        // no games.
        Assert.All(Reload(), Assert.Null);
        Assert.Equal(0, SaveLoad.getSavedGamesCount());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void DeletingASlotThatIsNotOneChangesNothing(int index)
    {
        SaveAs(new SaveData(0));
        byte[] before = File.ReadAllBytes(sandbox.FilePath);

        Assert.Equal(SaveResult.NotBoundToSlot, SaveLoad.resetSaveGame(index));

        Assert.NotNull(SaveLoad.savedGames[0]);
        Assert.Equal(before, File.ReadAllBytes(sandbox.FilePath));
    }

    [Fact]
    public void ASaveKeepsThePreviousFileAsTheBackup()
    {
        SaveData save = new(0) { playerMoney = 1 };
        SaveAs(save);
        byte[] first = File.ReadAllBytes(sandbox.FilePath);

        save.playerMoney = 2;
        SaveAs(save);

        // The second save must turn the file of the first into the backup byte for byte, not write
        // a fresh copy of the current game.
        Assert.Equal(first, File.ReadAllBytes(sandbox.FilePath + ".bak"));
        Assert.False(File.Exists(sandbox.FilePath + ".tmp"));
    }

    private static int Occurrences(byte[] haystack, string text)
    {
        byte[] needle = Encoding.UTF8.GetBytes(text);
        int count = 0;
        // Moves on one byte at a time, so overlapping matches count too; a text longer than the
        // file gives 0.
        for (int i = 0; i + needle.Length <= haystack.Length; i++)
            if (haystack.AsSpan(i, needle.Length).SequenceEqual(needle)) count++;
        return count;
    }
}
