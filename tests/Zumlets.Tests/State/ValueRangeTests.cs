/*
 * Damages a sound game in memory, writes it to the sandbox file, loads it back and checks both the
 * repaired value and the warning logged. Each entry in rows holds the damage, the check and a
 * piece of the expected line; the theory receives only the entry's name and looks the rest up. A
 * second test is the control: games already in range must load with nothing logged above plain
 * information. The loads in the theory run under an Arabic culture, which Dispose puts back.
 */
using System.Globalization;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.State;
using Zumlets.State.SaveFile;

namespace Zumlets.Tests.State;

/// <summary>
/// Values out of range in a loaded game are brought into range, each with one log line naming the
/// field; the lines read the same in any language the player's machine is set to.
/// </summary>
public class ValueRangeTests : IDisposable
{
    /// <summary>
    /// These are the paths the log lines use: box 0 is the party, so First reads "slot
    /// 0.PC.boxes[0][0]", the zumlet that most of the damage is done to.
    /// </summary>
    private const string Party = "slot 0.PC.boxes[0]";
    private const string First = Party + "[0]";

    /// <summary>
    /// This must stay a computed property. A static field here would be initialised before rows,
    /// which is declared below it, and would read null.
    /// </summary>
    public static TheoryData<string> Cases => new(rows.Keys);

    /// <summary>Each case: the damage done to the game before it is written, the check on what loads, and the line logged.</summary>
    private static readonly Dictionary<string, (Action<SaveData> Damage, Action<SaveData, Zumlet> Check, string Logged)> rows = new()
    {
        ["current HP above the maximum"] = (
            s => Set(s, ZumletStoredFields.CurrentHP, 65536),
            (s, z) => Assert.Equal(z.getHP(), z.getCurrentHP()),
            First + ".currentHP: is 65536, outside 0 to "),
        ["no HP left but not fainted"] = (
            s => Set(s, ZumletStoredFields.CurrentHP, 0),
            (s, z) => Assert.Equal(Zumlet.Status.FAINTED, z.getStatus()),
            First + ".status: is NONE at 0 HP; set to FAINTED"),
        ["fainted with HP left"] = (
            s => Set(s, ZumletStoredFields.StatusField, (int)Zumlet.Status.FAINTED),
            (s, z) => Assert.Equal(Zumlet.Status.NONE, z.getStatus()),
            First + ".status: is FAINTED with "),
        ["PP far above the maximum"] = (
            s => First0(s).getPP()[0] = 33_554_447,
            (s, z) => Assert.Equal(z.getMaxPP()[0], z.getPP()[0]),
            First + ".PP[0]: is 33554447, outside 0 to "),
        ["PP below 0"] = (
            s => First0(s).getPP()[0] = -3,
            (s, z) => Assert.Equal(0, z.getPP()[0]),
            First + ".PP[0]: is -3, outside 0 to "),
        ["seven PP-ups"] = (
            s => First0(s).getPPups()[0] = 7,
            (s, z) => Assert.Equal(3, z.getPPups()[0]),
            First + ".PPups[0]: is 7, outside 0 to 3; set to 3"),
        ["a maximum PP no move has"] = (
            s => First0(s).getMaxPP()[0] = 4000,
            (s, z) => Assert.Equal(Zumlet.maxPPFor(z.getMoveset()[0], 0), z.getMaxPP()[0]),
            First + ".maxPP[0]: is 4000 for "),
        ["a level far below 1"] = (
            s => Set(s, ZumletStoredFields.Level, -16_777_196),
            (s, z) => Assert.Equal((1, ZumletDatabase.getLevelExp(Rate(z), 2)), (z.getLevel(), z.getExpNext())),
            First + ".level: is -16777196, outside 1 to 100; set to 1"),
        ["a level above 100"] = (
            s => Set(s, ZumletStoredFields.Level, 250),
            (s, z) => Assert.Equal(100, z.getLevel()),
            First + ".level: is 250, outside 1 to 100; set to 100"),
        ["experience short of the level"] = (
            s => Set(s, ZumletStoredFields.Exp, 3),
            (s, z) => Assert.Equal(ZumletDatabase.getLevelExp(Rate(z), z.getLevel()), z.getExp()),
            First + ".exp: is 3, outside "),
        ["an individual value of 40"] = (
            s => Set(s, ZumletStoredFields.FirstIV + 3, 40),
            (s, z) => Assert.Equal(31, z.getIV_SPA()),
            First + ".IV_SPA: is 40, outside 0 to 31; set to 31"),
        ["an effort value of 2,147,483,647"] = (
            s => Set(s, ZumletStoredFields.FirstEV + 1, int.MaxValue),
            (s, z) => Assert.Equal(252, z.getEV_ATK()),
            First + ".EV_ATK: is 2147483647, outside 0 to 252; set to 252"),
        ["effort values of 604 in all"] = (
            s =>
            {
                // The sum is 252 + 252 + 100 = 604, which is 94 above 510. No single value breaks
                // the 252 limit, so only the total is wrong, and the last one gives up the excess:
                // 100 - 94 = 6.
                Set(s, ZumletStoredFields.FirstEV, 252);
                Set(s, ZumletStoredFields.FirstEV + 1, 252);
                Set(s, ZumletStoredFields.FirstEV + 2, 100);
            },
            (s, z) => Assert.Equal((252, 252, 6), (z.getEV_HP(), z.getEV_ATK(), z.getEV_DEF())),
            First + ".EV_DEF: is 100 with 604 in all, above 510; set to 6"),
        ["an item name in the move history"] = (
            s => Set(s, ZumletStoredFields.MoveHistory, [.. History(First0(s)), "Potion"]),
            (s, z) => Assert.DoesNotContain("Potion", History(z)),
            "is 'Potion', not a known move; dropped"),
        ["a party with a hole in slot 0"] = (
            s => (s.PC.boxes[0][0], s.PC.boxes[0][2]) = (null, s.PC.boxes[0][0]),
            (s, z) => Assert.Equal(2, s.PC.boxes[0].TakeWhile(m => m != null).Count()),
            Party + ": had gaps between its 2 zumlets; packed to the front"),
        ["an empty party with zumlets in the boxes"] = (
            s => s.PC.boxes[0] = new Zumlet?[PC.PartySize],
            (s, z) => Assert.Equal((68, null), (z.getID(), s.PC.boxes[5][29])),
            Party + ": was empty; the zumlet in box 5, slot 29 joins it"),
    };

    private readonly SaveFileSandbox sandbox = new();
    /// <summary>
    /// Read while the object is built, before the test changes the culture, so Dispose can restore
    /// it for whatever runs next on this thread.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        sandbox.Dispose();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AValueOutOfRangeIsBroughtIntoRangeWithOneLine(string name)
    {
        (Action<SaveData> damage, Action<SaveData, Zumlet> check, string logged) = rows[name];
        // Each case damages its own new save, so one case's damage cannot reach another.
        SaveData save = SaveGames.WithGaps(0);
        damage(save);
        File.WriteAllBytes(sandbox.FilePath, DamagedFileFixtures.Slots(save, null, null));
        // A language whose minus sign and calendar differ from the invariant ones.
        CultureInfo.CurrentCulture = new CultureInfo("ar-SA");

        Assert.True(SaveLoad.Load());

        SaveData read = SaveLoad.savedGames[0]!;
        // The zumlet passed on is the one in front after loading, not always the one damaged: with
        // the empty party it is the zumlet brought in from box 5, slot 29.
        check(read, read.PC.boxes[0][0]!);
        // The expected text is only a fragment, because many lines go on with a number that
        // depends on the zumlet, such as its maximum HP after "outside 0 to ". Exactly one warning
        // may contain it; warnings with other text do not count against it.
        string line = Assert.Single(Ambient.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(logged)).Text;
        // Some fragments name no field path, like the one for the move history, so this ties the
        // line to the file and slot.
        Assert.StartsWith(sandbox.FilePath + ": slot 0.", line);
    }

    [Fact]
    public void AGameInRangeLoadsWithoutAChange()
    {
        // The second game comes from WithGaps, the same builder the damage cases start from, so
        // this also shows that those saves are in range until they are damaged.
        File.WriteAllBytes(sandbox.FilePath, DamagedFileFixtures.Slots(SaveGames.Started(0), SaveGames.WithGaps(1), null));

        Assert.True(SaveLoad.Load());

        Assert.DoesNotContain(Ambient.Log.Entries, e => e.Level != LogLevel.Info);
        Assert.Empty(sandbox.SetAsideFiles());
    }

    /// <summary>
    /// The threshold for a level depends on the species' leveling rate, so the checks look it up
    /// rather than hold fixed experience numbers.
    /// </summary>
    private static ZumletData.LevelingRate Rate(Zumlet zumlet) => ZumletDatabase.getZumlet(zumlet.getID())!.getLevelingRate();

    /// <summary>
    /// Needs a zumlet in the party's first slot, so a damage step must call it before emptying that
    /// slot.
    /// </summary>
    private static Zumlet First0(SaveData save) => save.PC.boxes[0][0]!;

    private static string?[] History(Zumlet zumlet) => ZumletFieldAccess.GetStringArray(zumlet, ZumletStoredFields.MoveHistory)!;

    /// <summary>
    /// Writes by field number with no limit applied, which is what lets a case store a level of
    /// -16777196.
    /// </summary>
    private static void Set(SaveData save, int field, int value) => ZumletFieldAccess.SetInt32(First0(save), field, value);

    private static void Set(SaveData save, int field, string?[] value) => ZumletFieldAccess.SetStringArray(First0(save), field, value);
}
