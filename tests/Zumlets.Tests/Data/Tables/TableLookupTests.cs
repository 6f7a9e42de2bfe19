/*
 * Looks up rows in the static data tables (species, moves, items, natures and the type chart) and
 * checks both what is found and what a miss gives. A miss is null for a row, -1 for an item index
 * and a neutral 1 in the type chart. The tables need no set-up here. Shared state comes in with
 * the Ambient log, the Ambient random source and the current culture, and the tests that replace
 * the last two put them back in a finally block.
 */
using System.Globalization;
using Zumlets.Data;
using Zumlets.Engine.Core;

namespace Zumlets.Tests.Data.Tables;

public class TableLookupTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(658, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(19, false)]
    [InlineData(659, false)]
    public void Species_are_found_by_number_and_gaps_give_null(int id, bool found)
    {
        Assert.Equal(found, ZumletDatabase.getZumlet(id) != null);
        // Matching the number as well catches a lookup that is off by one row, which the null
        // check alone would let through.
        if (found) Assert.Equal(id, ZumletDatabase.getZumlet(id)!.getID());
    }

    [Theory]
    [InlineData("Struggle", true)]
    [InlineData("Surf", true)]
    [InlineData("surf", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Moves_are_found_by_exact_name(string? name, bool found) =>
        Assert.Equal(found, MoveDatabase.getMove(name) != null);

    [Fact]
    public void Struggle_and_field_moves_carry_what_the_battle_and_overworld_need()
    {
        MoveData struggle = MoveDatabase.getMove("Struggle")!;
        Assert.Equal((ZumletData.Type.NONE, 1, 0f, 50, MoveData.Target.ADJACENTOPPONENT, 0.25f),
            (struggle.getType(), struggle.getPP(), struggle.getAccuracy(), struggle.getPower(), struggle.getTarget(), struggle.getMoveParameter(MoveData.Effect.RecoilMax)));
        Assert.Equal("Surf", MoveDatabase.getMove("Surf")!.getFieldEffect());
        Assert.Null(MoveDatabase.getMove("Tackle")!.getFieldEffect());
        MoveData chance = MoveDatabase.getMove("Ominous Wind")!;
        Assert.Equal(0.1f, chance.getMoveParameter(MoveData.Effect.Chance));
        Assert.Equal(1f, chance.getMoveParameter(MoveData.Effect.ATKself));
        // The effect is present although its parameter is 0, so presence has to be asked with
        // hasMoveEffect and not by testing the parameter against zero.
        Assert.True(MoveDatabase.getMove("Grave Toll")!.hasMoveEffect(MoveData.Effect.SetDamage));
        Assert.Equal(0f, MoveDatabase.getMove("Grave Toll")!.getMoveParameter(MoveData.Effect.SetDamage));
    }

    [Theory]
    [InlineData("Zum Ball", 0)]
    [InlineData("Rare Candy", 33)]
    [InlineData("rare candy", -1)]
    [InlineData("Lucky Egg", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void Items_are_indexed_by_exact_name(string? name, int index)
    {
        Assert.Equal(34, ItemDatabase.getItemsLength());
        // Index and row have to agree: a name that gives -1 here must give null from getItem
        // below. With 34 rows, Rare Candy at 33 is the last one.
        Assert.Equal(index, ItemDatabase.getIndexOf(name));
        Assert.Equal(index < 0, ItemDatabase.getItem(name) == null);
    }

    [Fact]
    public void Item_rows_outside_the_table_are_null_and_filters_log_their_names()
    {
        Ambient.Reset();
        Assert.Null(ItemDatabase.getItem(34));
        Assert.Null(ItemDatabase.getItem(-1));
        var balls = ItemDatabase.getBattleTypeArray(ItemData.BattleType.ZUMBALLS);
        Assert.Equal(["Zum Ball", "Great Ball", "Ultra Ball", "Master Ball"], balls.Select(b => b.getName()));
        // The filter logs a separator after the last name too, so the expected text ends in a
        // comma and a space.
        Assert.True(Ambient.Log.Contains("Zum Ball, Great Ball, Ultra Ball, Master Ball, "));
        Assert.Equal(3, ItemDatabase.getItem(29)!.getTMNo());
        // The item in row 29 carries a move's exact name, and that name is the link from item to
        // move; renaming either one alone breaks it.
        Assert.NotNull(MoveDatabase.getMove(ItemDatabase.getItem(29)!.getName()));
    }

    [Theory]
    [InlineData("ADAMANT", 3)]
    [InlineData("adamant", 3)]
    [InlineData("quirky", 24)]
    [InlineData("Timid", 10)]
    public void Natures_match_after_invariant_upper_casing_even_under_a_turkish_culture(string name, int index)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // Turkish casing turns "i" into a dotted capital, so "quirky" would miss QUIRKY if the
            // lookup upper-cased by the current culture.
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            // Same, not Equal: lookup by name and by index must hand out one and the same row
            // object.
            Assert.Same(NatureDatabase.getNature(index), NatureDatabase.getNature(name));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Nature_edges_and_the_random_draw_covers_every_row()
    {
        Assert.Null(NatureDatabase.getNature(25));
        Assert.Null(NatureDatabase.getNature(-1));
        Assert.Null(NatureDatabase.getNature(""));
        Assert.Equal(("SPE", "SPA"), (NatureDatabase.getNature("JOLLY")!.getUpStat(), NatureDatabase.getNature("JOLLY")!.getDownStat()));
        // A nature that favours no stat answers with the text "None" on both sides, not with null.
        Assert.Equal(("None", "None"), (NatureDatabase.getNature(12)!.getUpStat(), NatureDatabase.getNature(12)!.getDownStat()));
        Assert.Equal(1.1f, NatureDatabase.getNature("LONELY")!.getATK());
        // 0 and 24 are the two ends of the 25 rows, so the draws must map straight to the first
        // row, HARDY, and the last, QUIRKY.
        using var draws = new ScriptedRandom().Ints(0, 24);
        Ambient.Random = draws;
        try
        {
            Assert.Equal("HARDY", NatureDatabase.getRandomNature()!.getName());
            Assert.Equal("QUIRKY", NatureDatabase.getRandomNature()!.getName());
        }
        finally
        {
            // Ambient is shared, so a scripted source left in place would reach whatever test runs
            // next, even after a failed assertion.
            Ambient.Reset();
        }
    }

    /// <summary>
    /// The last three rows hold the fallback: NONE on either side, or a number such as 40 that has
    /// no row in the chart, gives 1 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(ZumletData.Type.NORMAL, ZumletData.Type.GHOST, 0f)]
    [InlineData(ZumletData.Type.WATER, ZumletData.Type.FIRE, 2f)]
    [InlineData(ZumletData.Type.FIRE, ZumletData.Type.WATER, 0.5f)]
    [InlineData(ZumletData.Type.FAIRY, ZumletData.Type.DARK, 2f)]
    [InlineData(ZumletData.Type.NORMAL, ZumletData.Type.NORMAL, 1f)]
    [InlineData(ZumletData.Type.NONE, ZumletData.Type.GHOST, 1f)]
    [InlineData(ZumletData.Type.GHOST, ZumletData.Type.NONE, 1f)]
    [InlineData((ZumletData.Type)40, ZumletData.Type.FIRE, 1f)]
    public void Type_chart_cells(ZumletData.Type attacking, ZumletData.Type target, float expected) =>
        Assert.Equal(expected, TypeChart.getSuperEffectiveModifier(attacking, target));
}
