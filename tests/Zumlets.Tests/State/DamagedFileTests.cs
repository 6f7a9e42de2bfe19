/*
 * Feeds SaveLoad.Load damaged or odd save files and checks both what reaches savedGames and what
 * is left on disk. Two outcomes are kept apart. A file that cannot be read as saved games makes
 * Load return false, leaves three empty slots, and is moved aside with an error in the log. A file
 * that can be read but holds faults makes Load return true with the faults mended, stays in place,
 * and has a copy kept aside with warnings, which AssertKeptAside checks. Each test writes its
 * bytes to the sandbox path first, since Load reads from there.
 */
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.State;
using Zumlets.State.SaveFile;

namespace Zumlets.Tests.State;

public class DamagedFileTests : IDisposable
{
    /// <summary>
    /// These are plain names, so each case shows up readably in the test results; Fixture turns a
    /// name into bytes and throws for one it does not know.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "empty", "cut after 1 byte", "cut inside the header", "cut after the header", "cut at a third", "cut at half",
        "cut before the end record", "a string as root", "integers as root", "one game as root", "a remote-call record",
        "a 3 GB string", "a root of two billion slots", "two billion bag counts", "text",
    };

    private readonly SaveFileSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    /// <summary>
    /// The cuts are taken from one sound file. The format's header record is 17 bytes long, so 9
    /// ends inside it and 17 ends exactly after it. Dropping only the last byte removes the end
    /// record while all the game data is still there, and even that file must be refused.
    /// </summary>
    private static byte[] Fixture(string name)
    {
        byte[] sound = DamagedFileFixtures.Sound();
        return name switch
        {
            "empty" => [],
            "cut after 1 byte" => sound[..1],
            "cut inside the header" => sound[..9],
            "cut after the header" => sound[..17],
            "cut at a third" => sound[..(sound.Length / 3)],
            "cut at half" => sound[..(sound.Length / 2)],
            "cut before the end record" => sound[..^1],
            "a string as root" => DamagedFileFixtures.StringAsRoot(),
            "integers as root" => DamagedFileFixtures.IntegersAsRoot(),
            "one game as root" => DamagedFileFixtures.OneGameAsRoot(),
            "a remote-call record" => DamagedFileFixtures.MethodCallRecord(),
            "a 3 GB string" => DamagedFileFixtures.ThreeGigabyteString(),
            "a root of two billion slots" => DamagedFileFixtures.HugeRootArray(),
            "two billion bag counts" => DamagedFileFixtures.HugeIntegerArray(),
            "text" => "slot0 = Vane, 2481 money\n"u8.ToArray(),
            _ => throw new ArgumentException(name),
        };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableFileIsSetAsideAndTheGameStartsWithNoGames(string fixture)
    {
        byte[] bytes = Fixture(fixture);
        File.WriteAllBytes(sandbox.FilePath, bytes);
        // Puts a game in memory beforehand, so the test shows that a failed load clears the slots
        // and does not leave old games standing.
        SaveLoad.savedGames[1] = new SaveData(1);

        Assert.False(SaveLoad.Load());

        Assert.Equal(3, SaveLoad.savedGames.Length);
        Assert.All(SaveLoad.savedGames, Assert.Null);
        Assert.False(File.Exists(sandbox.FilePath));
        string aside = Assert.Single(sandbox.SetAsideFiles());
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // The log entry has to name both paths, the one the file was read from and the one it now
        // has, so a player can find it again.
        Assert.Contains(Ambient.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(sandbox.FilePath) && e.Text.Contains(aside));
    }

    /// <summary>
    /// The first Load moves its file away, so the second write creates a new one. If the second
    /// set-aside reused the first name, the earlier bytes would be overwritten and only one file
    /// would remain.
    /// </summary>
    [Fact]
    public void AFileSetAsideTwiceKeepsBoth()
    {
        File.WriteAllBytes(sandbox.FilePath, [1]);
        SaveLoad.Load();
        File.WriteAllBytes(sandbox.FilePath, [2]);
        SaveLoad.Load();

        Assert.Equal(2, sandbox.SetAsideFiles().Length);
    }

    /// <summary>
    /// The root is a proper array of slots, so the file counts as readable and Load returns true
    /// even though no game comes out of it. Only the slot with the foreign class is given up, and
    /// the log names both the slot and the class.
    /// </summary>
    [Fact]
    public void AForeignClassInASlotIsNeverMadeAndTheSlotStaysEmpty()
    {
        byte[] bytes = DamagedFileFixtures.ForeignClassInSlot();
        File.WriteAllBytes(sandbox.FilePath, bytes);

        Assert.True(SaveLoad.Load());

        Assert.All(SaveLoad.savedGames, Assert.Null);
        AssertKeptAside(bytes);
        Assert.Contains(Ambient.Log.Entries, e => e.Text.Contains("slot 0") && e.Text.Contains("System.Diagnostics.Process"));
    }

    [Fact]
    public void MembersMissingOrOfTheWrongTypeTakeTheirDefaultsAndAreReported()
    {
        byte[] bytes = DamagedFileFixtures.GameWithWrongMemberTypes();
        File.WriteAllBytes(sandbox.FilePath, bytes);

        Assert.True(SaveLoad.Load());

        SaveData read = Assert.IsType<SaveData>(SaveLoad.savedGames[0]);
        // The file holds the number 12 as the name, the text "lots" as the money and a boolean as
        // the id; none is converted, and each field falls back to its default.
        Assert.Equal((null, 0, 0), (read.playerName, read.playerMoney, read.playerID));
        // The boxes, bag and badge arrays are absent or of the wrong type in the file, yet must
        // come back at full length, because other code indexes into them.
        Assert.Equal(13, read.PC.boxes.Length);
        Assert.Equal(ItemDatabase.getItemsLength(), read.Bag.getOrderArray().Length);
        Assert.Equal(12, read.gymsBeaten.Length);
        AssertKeptAside(bytes);
        // Wrong types are reported one field at a time, while the missing members are gathered
        // into a single line for the slot.
        foreach (string fragment in new[] { "slot 0.playerName: is a Int32", "slot 0.playerMoney: is a String", "slot 0.playerID", "slot 0.PC: is", "slot 0: lacks buildID, levelName, playerPosition" })
            Assert.Contains(Ambient.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(fragment));
    }

    /// <summary>
    /// Both games are written claiming slot 2, with slot 0 empty. After loading they stand in slots
    /// 0 and 1 and report those indexes, so the index follows the place a game ends up in and not
    /// the number stored with it.
    /// </summary>
    [Fact]
    public void GapsBetweenSlotsCloseAndEachGameIsBoundToItsSlot()
    {
        SaveData a = new(2) { playerName = "A" }, b = new(2) { playerName = "B" };
        byte[] bytes = DamagedFileFixtures.Slots(null, a, b);
        File.WriteAllBytes(sandbox.FilePath, bytes);

        Assert.True(SaveLoad.Load());

        Assert.Equal(new[] { "A", "B", null }, SaveLoad.savedGames.Select(s => s?.playerName));
        Assert.Equal([0, 1], SaveLoad.savedGames.Take(2).Select(s => s!.getFileIndex()));
        AssertKeptAside(bytes);
    }

    /// <summary>
    /// The file stays in place with its fault, so each start meets the same fault again. Moving the
    /// clock on a day between the loads means a copy named by the time would get a new name; the
    /// single file expected at the end shows that identical bytes are not copied twice.
    /// </summary>
    [Fact]
    public void AFaultyFileReadAtEveryStartIsKeptAsideOnce()
    {
        byte[] bytes = DamagedFileFixtures.Slots(null, new SaveData(0) { playerName = "A" }, null);
        File.WriteAllBytes(sandbox.FilePath, bytes);

        Assert.True(SaveLoad.Load());
        Ambient.Clock = new FixedClock(SaveFileSandbox.Now.AddDays(1));
        Assert.True(SaveLoad.Load());

        AssertKeptAside(bytes);
    }

    /// <summary>
    /// Five slots hold A, nothing, B, C and D. The gap closes before the surplus is cut: cutting to
    /// three slots first would leave only A and B and lose C. D survives only in the file and its
    /// copy.
    /// </summary>
    [Fact]
    public void MoreThanThreeSlotsKeepTheFirstThreeGames()
    {
        byte[] bytes = DamagedFileFixtures.Slots(new SaveData(0) { playerName = "A" }, null, new SaveData(1) { playerName = "B" },
            new SaveData(2) { playerName = "C" }, new SaveData(3) { playerName = "D" });
        File.WriteAllBytes(sandbox.FilePath, bytes);

        Assert.True(SaveLoad.Load());

        Assert.Equal(["A", "B", "C"], SaveLoad.savedGames.Select(s => s?.playerName));
        AssertKeptAside(bytes);
    }

    [Fact]
    public void WrongArrayLengthsAreFittedWithoutLosingZumlets()
    {
        SaveData save = SaveGames.WithGaps(0);
        SaveData.currentSave = save;
        // Makes the party box eight places long, with a zumlet in the last one, past the six that
        // fit.
        save.PC.boxes[0] = [.. save.PC.boxes[0], null, new Zumlet(6, Zumlet.Gender.MALE, 5, "Zum Ball", null, "Juno", 0)];
        save.PC.boxes = [.. save.PC.boxes, new Zumlet?[3]];
        save.PC.boxName = ["only one"];
        save.registeredItems = ["Potion", null];
        save.gymsBeaten = new bool[20];
        save.gymsEncountered = null!;
        // Keeps counts for only the first ten items of the item table, since a count sits at its
        // item's table index and not at the name's place in the list.
        int[] quantity = save.Bag.getQuantityArray()[..10];
        save.Bag.setArrays([.. save.Bag.getOrderArray(), null, null], quantity);
        Zumlet first = save.PC.boxes[0][0]!;
        // Six entries, with Growl and Surf beyond the four that a moveset holds. They are dropped
        // and not moved into the empty places, unlike the surplus zumlet, which is rehoused.
        ZumletFieldAccess.SetStringArray(first, ZumletStoredFields.Moveset, ["Tackle", null, null, null, "Growl", "Surf"]);
        ZumletFieldAccess.SetInt32Array(first, ZumletStoredFields.PP, [1, 2]);
        byte[] bytes = DamagedFileFixtures.Slots(save, null, null);
        File.WriteAllBytes(sandbox.FilePath, bytes);

        Assert.True(SaveLoad.Load());

        SaveData read = SaveLoad.savedGames[0]!;
        Assert.Equal(13, read.PC.boxes.Length);
        Assert.Equal(6, read.PC.boxes[0].Length);
        Assert.All(read.PC.boxes.Skip(1), box => Assert.Equal(30, box.Length));
        // Counts across all the boxes, so a zumlet lost or doubled while the lengths are fitted
        // changes the total wherever it happens.
        Assert.Equal(4, read.PC.boxes.SelectMany(b => b).Count(z => z != null));
        Assert.Equal(6, read.PC.boxes[1][0]!.getID()); // the zumlet from past the party's end
        Assert.Equal(13, read.PC.boxName.Length);
        Assert.Equal("only one", read.PC.boxName[0]);
        Assert.Equal(new[] { "Potion", null, null, null }, read.registeredItems);
        Assert.Equal(12, read.gymsBeaten.Length);
        Assert.Equal(12, read.gymsEncountered.Length);
        Assert.Equal(ItemDatabase.getItemsLength(), read.Bag.getOrderArray().Length);
        Assert.Equal(ItemDatabase.getItemsLength(), read.Bag.getQuantityArray().Length);
        Assert.DoesNotContain("Potion", read.Bag.getOrderArray()); // its count stood past the short quantity array
        Zumlet mended = read.PC.boxes[0][0]!;
        Assert.Equal(new[] { "Tackle", null, null, null }, mended.getMoveset());
        Assert.Equal(4, mended.getPP().Length);
        AssertKeptAside(bytes);
        Assert.Contains(Ambient.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("slot 0.PC.boxes[0]: has 8 slots, not 6"));
    }

    /// <summary>
    /// Plants one bad value per kind in a single save: numbers outside their enums, unknown names,
    /// a species that does not exist, a name listed twice and a count above the limit. What can be
    /// mended falls back to a neutral value or the nearest allowed one; only the zumlet of unknown
    /// species is taken out whole.
    /// </summary>
    [Fact]
    public void UnknownNamesAndValuesOutOfRangeAreKeptOutOfPlay()
    {
        SaveData save = SaveGames.WithGaps(0);
        Zumlet odd = save.PC.boxes[0][0]!, unknownSpecies = save.PC.boxes[0][1]!;
        ZumletFieldAccess.SetInt32(odd, ZumletStoredFields.StatusField, 42);
        ZumletFieldAccess.SetInt32(odd, ZumletStoredFields.GenderField, 3);
        string?[] moves = odd.getMoveset();
        moves[0] = "Moonwalk";
        ZumletFieldAccess.SetStringArray(odd, ZumletStoredFields.Moveset, moves);
        ZumletFieldAccess.SetInt32(unknownSpecies, ZumletStoredFields.ZumletID, 9999);
        ZumletFieldAccess.SetString(odd, ZumletStoredFields.HeldItem, "Lucky Pebble");
        save.Bag.getOrderArray()[2] = "Unheard-of Trinket";
        // Gives Potion a second listing; the expected list further down has it once, in its
        // earlier place.
        save.Bag.getOrderArray()[5] = "Potion";
        // The quantity array is indexed by item table position, so this sets a count without
        // touching the list of names.
        save.Bag.getQuantityArray()[ItemDatabase.getIndexOf("Zum Doll")] = 5000;
        save.registeredItems[0] = "Unheard-of Trinket";
        byte[] bytes = DamagedFileFixtures.Slots(save, null, null);
        File.WriteAllBytes(sandbox.FilePath, bytes);

        Assert.True(SaveLoad.Load());

        SaveData read = SaveLoad.savedGames[0]!;
        Zumlet mended = read.PC.boxes[0][0]!;
        Assert.Equal(Zumlet.Status.NONE, mended.getStatus());
        Assert.Equal(Zumlet.Gender.NONE, mended.getGender());
        Assert.DoesNotContain("Moonwalk", mended.getMoveset());
        Assert.Equal(0, mended.getPP()[3]);
        Assert.Null(mended.getHeldItem());
        // A zumlet without a known species cannot be used, so its slot reads as empty; the copy
        // kept aside still holds it.
        Assert.Null(read.PC.boxes[0][1]);
        // The unlisted count takes the first free place, the one the unknown name left.
        Assert.Equal(["Potion", "Ether", "Zum Doll", "Nugget"], read.Bag.getOrderArray().Where(n => n != null));
        // The stored 5000 is cut to 999, the same limit that addItem enforces.
        Assert.Equal(999, read.Bag.getQuantity("Zum Doll"));
        Assert.Null(read.registeredItems[0]);
        AssertKeptAside(bytes);
        foreach (string fragment in new[] { "Moonwalk", "9999", "Unheard-of Trinket", "status: is 42", "5000", "heldItem: names the unknown item 'Lucky Pebble'" })
            Assert.Contains(Ambient.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(fragment));
    }

    /// <summary>
    /// Both slots refer to one object. Left that way, a change to the zumlet in one box would also
    /// show in the other, so the slot read first keeps it and the later one is emptied.
    /// </summary>
    [Fact]
    public void AZumletStoredInTwoSlotsStaysInTheFirst()
    {
        SaveData save = SaveGames.WithGaps(0);
        save.PC.boxes[7][0] = save.PC.boxes[0][0];
        byte[] bytes = DamagedFileFixtures.Slots(save, null, null);
        File.WriteAllBytes(sandbox.FilePath, bytes);

        Assert.True(SaveLoad.Load());

        SaveData read = SaveLoad.savedGames[0]!;
        Assert.NotNull(read.PC.boxes[0][0]);
        Assert.Null(read.PC.boxes[7][0]);
        AssertKeptAside(bytes);
    }

    /// <summary>The file was read, so it stays in place, and a copy of it as found is kept aside.</summary>
    private void AssertKeptAside(byte[] bytes)
    {
        Assert.Equal(bytes, File.ReadAllBytes(sandbox.FilePath));
        // Requires exactly one file, so it also fails when repeated loads pile up copies.
        string aside = Assert.Single(sandbox.SetAsideFiles());
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(Ambient.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(aside));
    }
}
