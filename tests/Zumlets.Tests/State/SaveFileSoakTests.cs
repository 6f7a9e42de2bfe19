/*
 * Writes the same three games twice, as a main file and a backup that differ in their money, then
 * damages the main file again and again from one seeded random source and loads each result
 * through SaveLoad.Load. FieldOffsets and ReferencePositions map the sound file once before the
 * loop, so that Mutate can aim at real fields and likely references. Mutate also names the game it
 * touched when that is known, which decides whether AssertKept runs for the others. Load works on
 * static slots, a shared log and one folder, so each round has to clear all three first.
 */
using Xunit.Abstractions;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.State;
using Zumlets.State.SaveFile;

namespace Zumlets.Tests.State;

/// <summary>
/// A seeded soak of damaged files through <see cref="SaveLoad.Load"/>: bit flips, byte and int32
/// overwrites, cuts, record kinds swapped, references pointed at other records, and single fields of
/// one game overwritten. Whatever the damage: no exception escapes, every file stays on disk (in
/// place or kept aside), every loaded game keeps the rules of <see cref="LoadedGameRules"/>, and a
/// file with one changed field keeps every game that field does not belong to.
/// </summary>
public class SaveFileSoakTests : IDisposable
{
    private const int Files = 3000;
    /// <summary>
    /// A fixed seed repeats the same sequence of damage, so the file number in a failure message
    /// can be reproduced. Adding or removing a random draw anywhere changes the cases after it.
    /// </summary>
    private const int Seed = 20_261_227;
    private static readonly byte[] recordKinds = [0, 1, 4, 5, 6, 7, 9, 10, 11, 12, 13, 14, 15, 16, 17];
    /// <summary>
    /// The index is the slot a game is written to, and the name is how AssertKept finds it again,
    /// so names must differ.
    /// </summary>
    private static readonly string[] players = ["Ada", "Juno", "Cyd"];

    private readonly ITestOutputHelper output;
    private readonly SaveFileSandbox sandbox = new();

    public SaveFileSoakTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void DamagedFilesNeverThrowLoseNothingOnDiskAndLoadOnlySoundGames()
    {
        SaveData?[] games = Games();
        // The order matters: Written changes the games themselves, so they still hold money 2
        // afterwards, as FieldOffsets needs when it compares new writes with main.
        byte[] backup = Written(games, money: 1), main = Written(games, money: 2);
        SaveData?[] newer = Parsed(main), older = Parsed(backup);
        List<(int Offset, int Game)> fields = FieldOffsets(games, main);
        List<int> references = ReferencePositions(main);
        var random = new Random(Seed);
        int everyGameKept = 0, usedBackup = 0, singleField = 0;

        for (int n = 0; n < Files; n++)
        {
            (byte[]? damaged, int owner, string how) = Mutate(main, fields, references, random);
            // With no main file the backup is written without a draw; otherwise three rounds in
            // four have one.
            bool withBackup = damaged == null || random.Next(4) != 0;
            // Clears the backup and set-aside files of the previous round, which could otherwise
            // satisfy AssertStillOnDisk for this one.
            foreach (string file in Directory.GetFiles(sandbox.Folder)) File.Delete(file);
            if (damaged != null) File.WriteAllBytes(sandbox.FilePath, damaged);
            if (withBackup) File.WriteAllBytes(sandbox.FilePath + ".bak", backup);
            // Load leaves the slots alone when it finds no file, so games of the previous round
            // would be taken for loaded ones.
            SaveLoad.savedGames = new SaveData?[SaveLoad.SlotCount];
            Ambient.Log.Clear();
            string context = $"file {n} ({how}, {(withBackup ? "with" : "without")} a backup)";

            try
            {
                SaveLoad.Load();
            }
            catch (Exception e)
            {
                Assert.Fail($"{context}: {e}");
            }

            AssertStillOnDisk(damaged, context);
            if (withBackup) AssertStillOnDisk(backup, context);
            List<string> broken = LoadedGameRules.Broken(SaveLoad.savedGames);
            Assert.True(broken.Count == 0, $"{context}: {string.Join("; ", broken)}");
            // Only single-field damage names an owner. The owner itself may be lost or altered,
            // but the other two games must come back whole.
            if (owner >= 0)
            {
                singleField++;
                for (int game = 0; game < players.Length; game++)
                    if (game != owner) AssertKept(game, newer, withBackup ? older : null, context);
            }
            if (SaveLoad.getSavedGamesCount() == players.Length) everyGameKept++;
            // Matches the wording of the log messages. The counts are only printed, so a reworded
            // message lowers this one without failing the test.
            if (Ambient.Log.Contains("loses less and is loaded instead") || Ambient.Log.Contains("missing; loading the backup")) usedBackup++;
        }

        output.WriteLine($"{Files} files ({singleField} with one field changed): {everyGameKept} loads kept every game, {usedBackup} used the backup.");
    }

    /// <summary>Three games of different sizes, each with a player of its own name.</summary>
    private static SaveData?[] Games()
    {
        SaveData first = SaveGames.Started(0), middle = SaveGames.WithGaps(1), last = SaveGames.Started(2);
        SaveData.currentSave = first;
        int[] species = [6, 12, 68, 157];
        // Fourteen zumlets cycle through four species, with the third argument running from 5 to
        // 96 (5 + 7 * 13). The shared ball name gives the file repeated strings, which are written
        // as references.
        for (int i = 0; i < 14; i++)
            first.PC.addZumlet(new Zumlet(species[i % species.Length], Zumlet.Gender.CALCULATE, 5 + 7 * i, "Zum Ball", null, null, -1));
        SaveData.currentSave = null;
        for (int i = 0; i < players.Length; i++) new[] { first, middle, last }[i].playerName = players[i];
        return [first, middle, last];
    }

    private static byte[] Written(SaveData?[] games, int money)
    {
        foreach (SaveData? game in games) game!.playerMoney = money;
        return DamagedFileFixtures.Slots(games);
    }

    /// <summary>The games as a clean load gives them.</summary>
    private static SaveData?[] Parsed(byte[] file)
    {
        // Any problem reported here means the baseline is not sound, and later comparisons with it
        // would prove nothing.
        var problems = new SaveFileProblems();
        SaveData?[] read = SaveDataNormaliser.Normalise(SaveFileReader.Read(new MemoryStream(file), problems), problems);
        Assert.False(problems.Any, string.Join("; ", problems.Entries));
        return read;
    }

    /// <summary>
    /// Where the 32-bit fields of each game stand in the file, found by writing each field changed in
    /// every byte and looking where the file differs.
    /// </summary>
    private static List<(int Offset, int Game)> FieldOffsets(SaveData?[] games, byte[] file)
    {
        var found = new List<(int, int)>();
        ZumletStoredField[] numbers = ZumletStoredFields.All.Where(f => f.Kind == ZumletFieldKind.Int32).ToArray();
        for (int game = 0; game < games.Length; game++)
        {
            SaveData save = games[game]!;
            // At most five zumlets a game, since every field tried costs a write of the whole
            // file; OfType skips empty box places.
            foreach (Zumlet zumlet in save.PC.boxes.SelectMany(box => box).OfType<Zumlet>().Take(5))
            {
                foreach (ZumletStoredField field in numbers)
                {
                    int value = ZumletFieldAccess.GetInt32(zumlet, field.Index);
                    // No byte of the mask is zero, so all four bytes of the field change and the
                    // first difference is its start: 5 goes from 05 00 00 00 to 5F 5A 5A 5A.
                    ZumletFieldAccess.SetInt32(zumlet, field.Index, value ^ 0x5A5A5A5A);
                    found.Add((FirstDifference(file, DamagedFileFixtures.Slots(games)), game));
                    // Put back before the next field is tried, or the next comparison could stop
                    // at this one instead.
                    ZumletFieldAccess.SetInt32(zumlet, field.Index, value);
                }
            }
            int score = save.playerScore;
            save.playerScore ^= 0x5A5A5A5A;
            found.Add((FirstDifference(file, DamagedFileFixtures.Slots(games)), game));
            save.playerScore = score;
        }
        return found;
    }

    private static int FirstDifference(byte[] a, byte[] b)
    {
        // The offset is only meaningful if the change stays within four bytes: equal lengths and
        // an equal remainder show that nothing else moved. Equal files would put the offset at the
        // end, and the slice would throw.
        Assert.Equal(a.Length, b.Length);
        int at = a.AsSpan().CommonPrefixLength(b);
        Assert.True(a.AsSpan(at + 4).SequenceEqual(b.AsSpan(at + 4)), "a changed field moved other bytes");
        return at;
    }

    /// <summary>Where a reference record seems to stand: its kind byte followed by an id the file could hold.</summary>
    private static List<int> ReferencePositions(byte[] file)
    {
        var positions = new List<int>();
        // Takes a 9 followed by an id from 2 to 65535, such as 09 05 00 00 00 for id 5. Other data
        // can look the same, so damage aimed here names no owner.
        for (int i = 0; i + 5 <= file.Length; i++)
            if (file[i] == 9 && BitConverter.ToInt32(file, i + 1) is > 1 and < 1 << 16) positions.Add(i);
        return positions;
    }

    /// <summary>A damaged copy (null: no file at all), the game whose one field was changed (-1: not known), and what was done.</summary>
    private static (byte[]? File, int Owner, string How) Mutate(byte[] sound, List<(int Offset, int Game)> fields, List<int> references, Random random)
    {
        byte[] file = (byte[])sound.Clone();
        // The highest value is the length minus 5, so a four-byte write at this offset always
        // fits.
        int at = random.Next(file.Length - 4);
        switch (random.Next(8))
        {
            case 0:
                file[at] ^= (byte)(1 << random.Next(8));
                return (file, -1, $"bit flip at {at}");
            case 1:
                file[at] = (byte)random.Next(256);
                return (file, -1, $"byte overwrite at {at}");
            case 2:
                BitConverter.GetBytes(Awkward(random)).CopyTo(file, at);
                return (file, -1, $"int32 overwrite at {at}");
            case 3:
                // Keeps the bytes before the offset: at least five are lost, and an offset of 0
                // leaves an empty file.
                return (file[..at], -1, $"cut at {at}");
            case 4:
                at = references[random.Next(references.Count)];
                // The four id bytes stay, so the reader meets them as the start of another kind of
                // record. Drawing 9 leaves the file as it was.
                file[at] = recordKinds[random.Next(recordKinds.Length)];
                return (file, -1, $"record kind {file[at]} at {at}");
            case 5:
                at = references[random.Next(references.Count)];
                // Copies the id behind another reference's kind byte, so the new target is an id
                // that already occurs in the file.
                Array.Copy(sound, references[random.Next(references.Count)] + 1, file, at + 1, 4);
                return (file, -1, $"reference at {at} retargeted");
            // One draw in twenty removes the file, about 19 rounds of 3000. The other nineteen
            // fall to the default together with 7, which makes single-field damage about a quarter
            // of the rounds.
            case 6 when random.Next(20) == 0:
                return (null, -1, "no file");
            default:
                (int offset, int game) = fields[random.Next(fields.Count)];
                // Either one bit in one of the four bytes or the whole value changes. Both stay
                // inside the field, so the named owner is exact.
                if (random.Next(2) == 0) file[offset + random.Next(4)] ^= (byte)(1 << random.Next(8));
                else BitConverter.GetBytes(Awkward(random)).CopyTo(file, offset);
                return (file, game, $"one field of slot {game} at {offset}");
        }
    }

    /// <summary>
    /// Five fixed values and a small range from -300 to 299 get one chance in eight each; the
    /// remaining two in eight give any non-negative number.
    /// </summary>
    private static int Awkward(Random random) => random.Next(8) switch
    {
        0 => 0,
        1 => -1,
        2 => int.MaxValue,
        3 => int.MinValue,
        4 => 65536,
        5 => random.Next(-300, 300),
        _ => random.Next(),
    };

    private void AssertStillOnDisk(byte[]? content, string context)
    {
        if (content == null) return;
        // Compares content and not names, so a file counts as kept whether it stayed in place or
        // was renamed. The length check avoids reading files that cannot match.
        bool kept = Directory.GetFiles(sandbox.Folder)
            .Any(path => new FileInfo(path).Length == content.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(content));
        Assert.True(kept, $"{context}: a file was lost from disk");
    }

    /// <summary>The game of <paramref name="game"/> loaded, as the file or the backup held it (its slot may have moved down).</summary>
    private static void AssertKept(int game, SaveData?[] newer, SaveData?[]? older, string context)
    {
        SaveData? loaded = SaveLoad.savedGames.FirstOrDefault(s => s?.playerName == players[game]);
        Assert.True(loaded != null, $"{context}: slot {game} was lost");
        // A game that moved down has a new slot number; binding it to its old one keeps that from
        // counting as a difference.
        loaded.bindToSlot(game);
        string? fromFile = ObjectGraph.FindDifference(newer[game], loaded, $"slot {game}");
        // One match is enough, with the file or with the backup. Without a backup the text stands
        // in for a difference, so only the file's version passes.
        string? fromBackup = older == null ? "no backup" : ObjectGraph.FindDifference(older[game], loaded, $"slot {game}");
        Assert.True(fromFile == null || fromBackup == null, $"{context}: {fromFile}");
    }
}
