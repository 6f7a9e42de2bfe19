/*
 * Runs GameInvariants.CheckSave over a fresh starting game that each case changes in one way.
 * Sound cases must yield an empty problem list, and broken cases exactly one line containing the
 * expected text. Each case is a named action applied to its own SaveData, so one case's damage
 * does not reach the next. A last test covers a game whose player is not yet in the world.
 */
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.State;

namespace Zumlets.Tests.State;

/// <summary>The state rules of the game in play, against the starting file broken one way at a time.</summary>
public sealed class GameInvariantsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every case, so each one starts from Ambient with the same
    /// seed.
    /// </summary>
    public GameInvariantsTests() => Ambient.Reset(new SeededRandom(5));

    public void Dispose() => Ambient.Reset();

    private static SaveData StartingGame()
    {
        var save = new SaveData(-1);
        StartingFile.Apply(save);
        return save;
    }

    /// <summary>
    /// Collects the check's output in a new list per call. inWorld decides whether an empty party
    /// counts as a problem.
    /// </summary>
    private static List<string> Problems(SaveData save, bool inWorld = true)
    {
        var problems = new List<string>();
        GameInvariants.CheckSave(save, inWorld, problems);
        return problems;
    }

    private static Zumlet First(SaveData save) => save.PC.boxes[0][0]!;

    /// <summary>
    /// Walks the item table from row 0 to the first item the bag holds none of. The loop has no
    /// other end, so the table must contain such an item.
    /// </summary>
    private static string UnheldItem(SaveData save)
    {
        for (int row = 0; ; row++)
        {
            string name = ItemDatabase.getItem(row)!.getName();
            if (save.Bag.getQuantity(name) == 0) return name;
        }
    }

    /// <summary>
    /// States at the edge of what is allowed. The item case adds 999 minus the quantity already
    /// held, so the count lands exactly on 999, the highest accepted.
    /// </summary>
    public static TheoryData<string, Action<SaveData>> SoundStates => new()
    {
        { "the starting file", _ => { } },
        { "a member fainted at 0 HP", s => First(s).removeHP(10_000) },
        { "a fainted member revived by a little HP", s => { First(s).removeHP(10_000); First(s).healHP(1); } },
        { "a move with no PP left", s => First(s).removePP(0, 99) },
        { "a single member", s => { for (int i = 1; i < PC.PartySize; i++) s.PC.boxes[0][i] = null; } },
        { "999 of an item and no money", s => { s.Bag.addItem(ItemDatabase.getItem(0)!.getName(), 999 - s.Bag.getQuantity(ItemDatabase.getItem(0)!.getName())); s.playerMoney = 0; } },
    };

    [Theory]
    [MemberData(nameof(SoundStates))]
    public void A_sound_game_has_no_problems(string state, Action<SaveData> make)
    {
        SaveData save = StartingGame();
        make(save);
        Assert.True(Problems(save).Count == 0, state + ": " + string.Join("; ", Problems(save)));
    }

    /// <summary>
    /// The third value is the fragment the single problem line must contain; fragments stop early
    /// where the remaining numbers depend on the zumlet. Slots in the messages count from 1, so
    /// index 0 of the party is slot 1. The empty-party case clears the whole array, since clearing
    /// only the first entry would be a hole instead.
    /// </summary>
    public static TheoryData<string, Action<SaveData>, string> BrokenStates => new()
    {
        { "HP above the maximum", s => First(s).setStoredField("currentHP", First(s).getHP() + 1), "party slot 1: HP " },
        { "HP below 0", s => First(s).setStoredField("currentHP", -3), "party slot 1: HP -3 outside 0 to " },
        { "fainted with HP left", s => First(s).setStoredField("status", (int)Zumlet.Status.FAINTED), "party slot 1: FAINTED with " },
        { "0 HP and asleep", s => { First(s).setStoredField("currentHP", 0); First(s).setStoredField("status", (int)Zumlet.Status.ASLEEP); }, "party slot 1: 0 HP but ASLEEP, not FAINTED" },
        { "PP above the slot's maximum", s => First(s).getPP()[0] = First(s).getMaxPP()[0] + 1, "party slot 1: move 1 PP " },
        { "PP below 0", s => First(s).getPP()[1] = -1, "party slot 1: move 2 PP -1 outside 0 to " },
        { "a hole in the party", s => s.PC.boxes[0][0] = null, "party: member in slot 2 behind an empty slot" },
        { "an empty party in the world", s => Array.Clear(s.PC.boxes[0]), "party: empty while the player is in the world" },
        { "a broken zumlet in a box", s => s.PC.boxes[1][0]!.setStoredField("currentHP", -1), "box 1 slot 1: HP -1" },
        { "a bag count above 999", s => s.Bag.getQuantityArray()[0] = 1000, "count 1000 outside 0 to 999" },
        { "a negative bag count", s => s.Bag.getQuantityArray()[1] = -2, "count -2 outside 0 to 999" },
        { "an item listed with none held", s => s.Bag.getOrderArray()[^1] = UnheldItem(s), "listed with a count of 0" },
        { "money below 0", s => s.playerMoney = -1, "money is -1, below 0" },
    };

    [Theory]
    [MemberData(nameof(BrokenStates))]
    public void Each_broken_rule_is_one_line_naming_where_and_what(string state, Action<SaveData> breakIt, string expected)
    {
        SaveData save = StartingGame();
        breakIt(save);
        List<string> problems = Problems(save);
        // Requiring exactly one line also catches a single fault being reported twice or setting
        // off a second rule.
        Assert.True(problems.Count == 1 && problems[0].Contains(expected, StringComparison.Ordinal), state + ": " + string.Join("; ", problems));
    }

    [Fact]
    public void Before_the_player_is_in_the_world_an_empty_party_is_sound_but_a_hole_is_not()
    {
        var save = new SaveData(-1);
        Assert.Empty(Problems(save, inWorld: false));
        // Filling index 1 while index 0 stays empty makes the hole, reported as slot 2.
        save.PC.boxes[0][1] = StartingGame().PC.boxes[0][0];
        Assert.Equal(["party: member in slot 2 behind an empty slot"], Problems(save, inWorld: false));
    }
}
