/*
 * Damages one record of a saved file so that a reference leads nowhere or to the wrong array, then
 * checks how little the loader gives up. The games are built with recognisable values, written to
 * bytes, and searched for those values to find the record to alter. In the first test the expected
 * result is the same set of games with the named loss applied by hand, compared as a whole graph
 * with what SaveLoad.Load leaves in savedGames. The second test redirects a reference instead of
 * breaking it.
 */
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.State;
using Zumlets.State.SaveFile;

namespace Zumlets.Tests.State;

/// <summary>
/// One record of a full file renumbered, so the one reference to it leads nowhere: only the field
/// (or the boxes) holding that reference is lost, and the other games come back whole.
/// </summary>
public class BrokenReferenceTests : IDisposable
{
    /// <summary>
    /// Each name must match an arm of the switch in Break, which throws for a name it does not
    /// know.
    /// </summary>
    public static TheoryData<string> Breaks => new() { "a zumlet's PP-ups", "a game's box names", "a game's party box" };

    private readonly SaveFileSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    /// <summary>
    /// The middle game carries the damage, so there is a neighbour before and after it to show that
    /// reading carries on. Its PP-ups 1, 2, 3, 0 and its first box name act as search marks: Break
    /// looks for those bytes, so the same values elsewhere earlier in the file would send the
    /// damage to the wrong record.
    /// </summary>
    private static SaveData?[] Games()
    {
        SaveData middle = SaveGames.WithGaps(1);
        ZumletFieldAccess.SetInt32Array(middle.PC.boxes[0][0]!, ZumletStoredFields.PPups, [1, 2, 3, 0]);
        middle.PC.boxName[0] = "Wren's keep";
        return [SaveGames.Started(0), middle, SaveGames.Started(2)];
    }

    /// <summary>The damaged file, and what the middle game loses by it.</summary>
    private static (byte[] File, Action<SaveData> Loss, string Logged) Break(string name, byte[] sound) => name switch
    {
        "a zumlet's PP-ups" => (
            SaveFileBytes.WithRecordRenumbered(sound, SaveFileBytes.Find(sound, SaveFileBytes.Int32ArrayRecord(1, 2, 3, 0))),
            save => ZumletFieldAccess.SetInt32Array(save.PC.boxes[0][0]!, ZumletStoredFields.PPups, [0, 0, 0, 0]),
            "slot 1.PC.boxes[0][0].PPups: cannot be read"),
        "a game's box names" => (
            SaveFileBytes.WithRecordRenumbered(sound, SaveFileBytes.Find(sound, SaveFileBytes.StringArrayStartingWith(PC.BoxCount, "Wren's keep"))),
            save => save.PC.boxName = new string?[PC.BoxCount],
            "slot 1.PC.boxName: cannot be read"),
        // The second party box in the file is the middle game's; the decoder gives a game's boxes all or none.
        "a game's party box" => (
            SaveFileBytes.WithRecordRenumbered(sound, SaveFileBytes.Find(sound, SaveFileBytes.BoxRecord(PC.PartySize), occurrence: 1)),
            save => save.PC.boxes = new PC().boxes,
            "slot 1.PC.boxes: cannot be read"),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void ABrokenReferenceCostsOnlyWhatHoldsIt(string name)
    {
        SaveData?[] games = Games();
        byte[] sound = DamagedFileFixtures.Slots(games);
        (byte[] damaged, Action<SaveData> loss, string logged) = Break(name, sound);
        File.WriteAllBytes(sandbox.FilePath, damaged);

        Assert.True(SaveLoad.Load());

        // Applied only now, after the bytes were made: done earlier, the loss would be written
        // into the file and the test would prove nothing.
        loss(games[1]!);
        ObjectGraph.AssertSame(games, SaveLoad.savedGames);
        Assert.Contains(Ambient.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(logged));
        // Loading leaves the damaged file in place, byte for byte.
        Assert.Equal(damaged, File.ReadAllBytes(sandbox.FilePath));
    }

    [Fact]
    public void TwoFieldsReferringToOneArrayEachGetTheirOwn()
    {
        SaveData save = SaveGames.WithGaps(0);
        Zumlet first = save.PC.boxes[0][0]!, second = save.PC.boxes[0][1]!;
        ZumletFieldAccess.SetInt32Array(first, ZumletStoredFields.PPups, [1, 2, 3, 0]);
        // One below each maximum, and 0 where the maximum is 0, keeps the values in range, so the
        // loader has no reason to mend them and they can be compared exactly afterwards.
        int[] pp = second.getMaxPP().Select(max => Math.Max(0, max - 1)).ToArray();
        ZumletFieldAccess.SetInt32Array(second, ZumletStoredFields.PP, pp);
        byte[] sound = DamagedFileFixtures.Slots(save, null, null);
        // The first zumlet's PP-ups are pointed at the second zumlet's PP.
        int ppUpsId = SaveFileBytes.IdAt(sound, SaveFileBytes.Find(sound, SaveFileBytes.Int32ArrayRecord(1, 2, 3, 0)));
        int ppId = SaveFileBytes.IdAt(sound, SaveFileBytes.Find(sound, SaveFileBytes.Int32ArrayRecord(pp)));
        byte[] damaged = (byte[])sound.Clone();
        // The reference is one type byte followed by a four-byte id, so the +1 skips the type and
        // only the id is overwritten. The length does not change, so a position found in the sound
        // bytes also holds in the copy.
        BitConverter.GetBytes(ppId).CopyTo(damaged, SaveFileBytes.Find(sound, SaveFileBytes.ReferenceTo(ppUpsId)) + 1);
        File.WriteAllBytes(sandbox.FilePath, damaged);

        Assert.True(SaveLoad.Load());

        Zumlet readFirst = SaveLoad.savedGames[0]!.PC.boxes[0][0]!, readSecond = SaveLoad.savedGames[0]!.PC.boxes[0][1]!;
        Assert.Equal(pp, readSecond.getPP());
        Assert.NotSame(readSecond.getPP(), readFirst.getPPups());
        // The PP values may be far above 3, so PP-ups taken from that array must still be brought
        // into the range 0 to 3.
        Assert.All(readFirst.getPPups(), ups => Assert.InRange(ups, 0, 3));
        Assert.Contains(Ambient.Log.Entries, e => e.Text.Contains("slot 0.PC.boxes[0][1].PP: is the same array as another field's"));
    }
}
