using System.Text;
using Zumlets.Engine.Core;
using Zumlets.State;
using Zumlets.State.SaveFile;

namespace Zumlets.Tests.State;

/// <summary>
/// Which of the file and its backup loads: the backup only when the file loses a game or a zumlet
/// (or is unreadable or missing) and the backup loses less; a tie keeps the file. Nothing on disk is lost.
/// </summary>
public class BackupTests : IDisposable
{
    public static TheoryData<string> Cases => new(rows.Keys);

    /// <summary>Each case: the file (null: none), the backup (null: none), which loads, and a line the log holds.</summary>
    private static readonly Dictionary<string, (Func<byte[]?> Main, Func<byte[]?> Backup, string Loads, string Logged)> rows = new()
    {
        ["a member name of the zumlet class changed"] = (
            () => Renamed(Newer(), "currentHP", "currentIP"), Older, "backup", ".bak loses less and is loaded instead"),
        ["the storage member of the game class changed"] = (
            () => Renamed(Newer(), "PC", "PD"), Older, "backup", ".bak loses less and is loaded instead"),
        ["a file cut short"] = (() => Newer()[..5000], Older, "backup", "cannot be read as saved games"),
        ["no file"] = (() => null, Older, "backup", ": missing; loading the backup"),
        ["a field out of range"] = (() => Newer(game => game.PC.boxes[0][0]!.getPP()[0] = 900), Older, "main", "PP[0]: is 900"),
        ["an equal loss in both"] = (UnknownSpecies, UnknownSpecies, "main", "loses no less"),
        ["an unreadable backup"] = (UnknownSpecies, () => [1, 2, 3], "main", "loses no less (cannot be read"),
        ["neither readable"] = (() => [1], () => [2], "none", "starting with no saved games"),
    };

    private readonly SaveFileSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFileThatLosesLessLoadsAndBothAreKept(string name)
    {
        (Func<byte[]?> makeMain, Func<byte[]?> makeBackup, string loads, string logged) = rows[name];
        byte[]? main = makeMain(), backup = makeBackup();
        if (main != null) File.WriteAllBytes(sandbox.FilePath, main);
        if (backup != null) File.WriteAllBytes(sandbox.FilePath + ".bak", backup);

        bool loaded = SaveLoad.Load();

        Assert.Equal(loads != "none", loaded);
        Assert.Equal(loads switch { "main" => 2, "backup" => 1, _ => (int?)null }, SaveLoad.savedGames[0]?.playerMoney);
        Assert.Contains(Ambient.Log.Entries, e => e.Level != LogLevel.Info && e.Text.Contains(logged));
        // Every byte is still on disk: in place, or kept aside under another name.
        string[] kept = Directory.GetFiles(sandbox.Folder);
        if (main != null) Assert.Contains(kept, path => File.ReadAllBytes(path).AsSpan().SequenceEqual(main));
        if (backup != null) Assert.Contains(kept, path => File.ReadAllBytes(path).AsSpan().SequenceEqual(backup));
        if (loads == "backup") Assert.False(File.Exists(sandbox.FilePath), "the file the backup won over stays where it is read");
    }

    [Fact]
    public void TheBackupIsNotReadWhenOnlyAFieldIsMended()
    {
        File.WriteAllBytes(sandbox.FilePath, Newer(game => game.PC.boxes[0][0]!.getPP()[0] = 900));
        File.WriteAllBytes(sandbox.FilePath + ".bak", [1, 2, 3]);

        Assert.True(SaveLoad.Load());

        Assert.DoesNotContain(Ambient.Log.Entries, e => e.Text.Contains(".bak"));
        Assert.True(File.Exists(sandbox.FilePath + ".bak"));
    }

    /// <summary>The last save: money 2.</summary>
    private static byte[] Newer(Action<SaveData>? damage = null) => Written(2, damage);

    /// <summary>The save before it: money 1.</summary>
    private static byte[] Older() => Written(1, null);

    private static byte[] UnknownSpecies() => Newer(game => ZumletFieldAccess.SetInt32(game.PC.boxes[0][0]!, ZumletStoredFields.ZumletID, 9999));

    private static byte[] Written(int money, Action<SaveData>? damage)
    {
        SaveData first = SaveGames.Started(0);
        first.playerMoney = money;
        damage?.Invoke(first);
        return DamagedFileFixtures.Slots(first, SaveGames.WithGaps(1), null);
    }

    /// <summary>The file with the first occurrence of a member name (as the file spells it, length first) changed.</summary>
    private static byte[] Renamed(byte[] file, string from, string to)
    {
        byte[] pattern = [(byte)from.Length, .. Encoding.UTF8.GetBytes(from)];
        int at = SaveFileBytes.Find(file, [.. pattern.Select(b => (byte?)b)]);
        byte[] renamed = (byte[])file.Clone();
        Encoding.UTF8.GetBytes(to).CopyTo(renamed, at + 1);
        return renamed;
    }
}
