/*
 * Tests the plain data records for species, moves and items without loading a table. The Species
 * helper builds a row in which just the learn set, the abilities and the luminance vary, so each
 * test shows the values it depends on. The last test covers the short constructors of moves and
 * items, which fill in the values their callers leave out.
 */
using Zumlets.Data;

namespace Zumlets.Tests.Data.Tables;

public class SpeciesRecordTests
{
    /// <summary>
    /// Each row gives levels, moves, the level asked for and the four slots expected. Entries up to
    /// that level count, and the newest four distinct ones are kept. For a, b, c, d at level 1 and
    /// a again at 20, going back from the end takes a, d, c and b, which reads b, c, d, a oldest
    /// first. Slots left over are null, even all four.
    /// </summary>
    public static TheoryData<int[], string[], int, string?[]> Movesets => new()
    {
        { [1, 1, 5, 9], ["a", "b", "c", "d"], 1, ["a", "b", null, null] },
        { [1, 1, 5, 9], ["a", "b", "c", "d"], 7, ["a", "b", "c", null] },
        { [1, 1, 5, 9], ["a", "b", "c", "d"], 50, ["a", "b", "c", "d"] },
        { [1, 1, 1, 1, 1, 4], ["a", "b", "c", "d", "e", "f"], 1, ["b", "c", "d", "e"] },
        { [1, 1, 1, 1, 1, 4], ["a", "b", "c", "d", "e", "f"], 4, ["c", "d", "e", "f"] },
        // A move listed twice fills one slot, at its latest place, and the slot goes to the next older move.
        { [1, 1, 1, 1], ["a", "b", "a", "c"], 1, ["b", "a", "c", null] },
        { [1, 1, 1, 1, 20], ["a", "b", "c", "d", "a"], 20, ["b", "c", "d", "a"] },
        { [5, 9], ["a", "b"], 1, [null, null, null, null] },
    };

    private static ZumletData Species(int[] levels, string[] moves, string? ability2 = null, string? hidden = "Hidden", float luminance = 0f) =>
        new(5, "Testling", ZumletData.Type.GRASS, ZumletData.Type.NONE, "First", ability2, hidden, 50f, 45,
            ZumletData.EggGroup.FIELD, ZumletData.EggGroup.NONE, 5120, 0.5f, 6f, 64, ZumletData.LevelingRate.MEDIUMSLOW,
            0, 0, 0, 1, 0, 0, ZumletData.ZumlogColor.GREEN, 70, "Test", "A test.", 45, 49, 49, 65, 65, 45,
            luminance, LightColor.None, levels, moves, [], [], []);

    [Theory]
    [MemberData(nameof(Movesets))]
    public void GenerateMoveset_takes_the_latest_distinct_moves_oldest_first(int[] levels, string[] moves, int level, string?[] expected) =>
        Assert.Equal(expected, Species(levels, moves).GenerateMoveset(level));

    /// <summary>
    /// Slots 0, 1 and 2 stand for the first, second and hidden ability. An empty slot 1 or 2 falls
    /// back to the first, but a slot outside that range gives null.
    /// </summary>
    [Theory]
    [InlineData(0, null, null, "First")]
    [InlineData(1, null, null, "First")]
    [InlineData(1, "Second", null, "Second")]
    [InlineData(2, null, null, "First")]
    [InlineData(2, null, "Hidden", "Hidden")]
    [InlineData(3, "Second", "Hidden", null)]
    [InlineData(-1, "Second", "Hidden", null)]
    public void getAbility_falls_back_to_the_first(int slot, string? second, string? hidden, string? expected) =>
        Assert.Equal(expected, Species([1, 2], ["a", "b"], second, hidden).getAbility(slot));

    [Fact]
    public void Text_form_light_and_base_stats_copy()
    {
        Assert.Equal("5, Testling, GRASS, NONE, First, Hidden, ", Species([1, 2], ["a", "b"]).ToString());
        Assert.Equal("5, Testling, GRASS, NONE, First, Second, , ", Species([1, 2], ["a", "b"], "Second", null).ToString());
        Assert.False(Species([1, 2], ["a", "b"]).hasLight());
        // The light colour is LightColor.None in both rows, so the luminance alone decides.
        Assert.True(Species([1, 2], ["a", "b"], luminance: 0.1f).hasLight());
        ZumletData row = Species([1, 2], ["a", "b"]);
        int[] stats = row.getBaseStats();
        // Writing to the returned array must not reach the row, so each call has to hand out a new
        // one.
        stats[0] = 999;
        Assert.Equal(45, row.getBaseStats()[0]);
        Assert.NotSame(row.getBaseStats(), row.getBaseStats());
    }

    [Fact]
    public void Short_move_form_derives_flags_from_the_category()
    {
        var physical = new MoveData("Hit", ZumletData.Type.NORMAL, MoveData.Category.PHYSICAL, 40, 1f, 35, MoveData.Contest.TOUGH, 4, 0, "");
        var status = new MoveData("Look", ZumletData.Type.NORMAL, MoveData.Category.STATUS, 0, 1f, 30, MoveData.Contest.COOL, 2, 0, "");
        // The short form gives a physical move contact and a status move magic coating, and leaves
        // the rest at neutral values.
        Assert.Equal((true, true, false, false, MoveData.Target.ADJACENT, 0, 0, (string?)null),
            (physical.getContact(), physical.getProtectable(), physical.getMagicCoatable(), physical.getSnatchable(), physical.getTarget(), physical.getPriority(), physical.getMoveEffects().Length, physical.getFieldEffect()));
        Assert.Equal((false, true), (status.getContact(), status.getMagicCoatable()));
        Assert.False(status.hasMoveEffect(MoveData.Effect.Burn));
        // Asking for the parameter of an effect the move lacks gives 0 instead of throwing.
        Assert.Equal(0f, status.getMoveParameter(MoveData.Effect.Burn));
        var plain = new ItemData("Thing", ItemData.ItemType.ITEM, ItemData.BattleType.NONE, "A thing.", 10);
        Assert.Equal((ItemData.ItemEffect.NONE, 0, (string?)null, 0f), (plain.getItemEffect(), plain.getTMNo(), plain.getStringParameter(), plain.getFloatParameter()));
        // The constructor that starts with a machine number sets the TM effect itself; the plain
        // one above leaves the number at 0.
        var machine = new ItemData(7, "Tackle", ItemData.ItemType.TM, ItemData.BattleType.NONE, "Teaches.", 0);
        Assert.Equal((ItemData.ItemEffect.TM, 7), (machine.getItemEffect(), machine.getTMNo()));
    }
}
