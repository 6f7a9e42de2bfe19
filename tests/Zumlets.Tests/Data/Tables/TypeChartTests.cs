/*
 * Walks the 18 by 18 grid of attacking and target types and asks TypeChart for the multiplier of
 * each pair. The expected value comes from OffOne, where a pair that is not listed counts as 1.
 * Mismatches are gathered in a list and asserted once at the end, so a single run reports all
 * wrong cells together.
 */
using Zumlets.Data;
using Type = Zumlets.Data.ZumletData.Type;

namespace Zumlets.Tests.Data.Tables;

/// <summary>
/// The loaded chart against an independent list of every cell that is not 1: a swapped or
/// mistyped cell passes the lint's shape checks, so each of the 324 cells is compared here.
/// </summary>
public class TypeChartTests
{
    /// <summary>
    /// The key is the attacking type and the tuple names the type being hit, so direction matters:
    /// FIRE lists WATER at 0.5, while WATER lists FIRE at 2. The test indexes this by type, so a
    /// type without a key would throw, even if all its cells were 1.
    /// </summary>
    private static readonly Dictionary<Type, (Type target, float value)[]> OffOne = new()
    {
        [Type.NORMAL] = [(Type.ROCK, 0.5f), (Type.GHOST, 0f), (Type.STEEL, 0.5f)],
        [Type.FIGHTING] = [(Type.NORMAL, 2f), (Type.FLYING, 0.5f), (Type.POISON, 0.5f), (Type.ROCK, 2f), (Type.BUG, 0.5f), (Type.GHOST, 0f),
            (Type.STEEL, 2f), (Type.PSYCHIC, 0.5f), (Type.ICE, 2f), (Type.DARK, 2f), (Type.FAIRY, 0.5f)],
        [Type.FLYING] = [(Type.FIGHTING, 2f), (Type.ROCK, 0.5f), (Type.BUG, 2f), (Type.STEEL, 0.5f), (Type.GRASS, 2f), (Type.ELECTRIC, 0.5f)],
        [Type.POISON] = [(Type.POISON, 0.5f), (Type.GROUND, 0.5f), (Type.ROCK, 0.5f), (Type.GHOST, 0.5f), (Type.STEEL, 0f), (Type.GRASS, 2f), (Type.FAIRY, 2f)],
        [Type.GROUND] = [(Type.FLYING, 0f), (Type.POISON, 2f), (Type.ROCK, 2f), (Type.BUG, 0.5f), (Type.STEEL, 2f), (Type.FIRE, 2f),
            (Type.GRASS, 0.5f), (Type.ELECTRIC, 2f)],
        [Type.ROCK] = [(Type.FIGHTING, 0.5f), (Type.FLYING, 2f), (Type.GROUND, 0.5f), (Type.BUG, 2f), (Type.STEEL, 0.5f), (Type.FIRE, 2f), (Type.ICE, 2f)],
        [Type.BUG] = [(Type.FIGHTING, 0.5f), (Type.FLYING, 0.5f), (Type.POISON, 0.5f), (Type.GHOST, 0.5f), (Type.STEEL, 0.5f), (Type.FIRE, 0.5f),
            (Type.GRASS, 2f), (Type.PSYCHIC, 2f), (Type.DARK, 2f), (Type.FAIRY, 0.5f)],
        [Type.GHOST] = [(Type.NORMAL, 0f), (Type.GHOST, 2f), (Type.PSYCHIC, 2f), (Type.DARK, 0.5f)],
        [Type.STEEL] = [(Type.ROCK, 2f), (Type.STEEL, 0.5f), (Type.FIRE, 0.5f), (Type.WATER, 0.5f), (Type.ELECTRIC, 0.5f), (Type.ICE, 2f), (Type.FAIRY, 2f)],
        [Type.FIRE] = [(Type.ROCK, 0.5f), (Type.BUG, 2f), (Type.STEEL, 2f), (Type.FIRE, 0.5f), (Type.WATER, 0.5f), (Type.GRASS, 2f), (Type.ICE, 2f),
            (Type.DRAGON, 0.5f)],
        [Type.WATER] = [(Type.GROUND, 2f), (Type.ROCK, 2f), (Type.FIRE, 2f), (Type.WATER, 0.5f), (Type.GRASS, 0.5f), (Type.DRAGON, 0.5f)],
        [Type.GRASS] = [(Type.FLYING, 0.5f), (Type.POISON, 0.5f), (Type.GROUND, 2f), (Type.ROCK, 2f), (Type.BUG, 0.5f), (Type.STEEL, 0.5f),
            (Type.FIRE, 0.5f), (Type.WATER, 2f), (Type.GRASS, 0.5f), (Type.DRAGON, 0.5f)],
        [Type.ELECTRIC] = [(Type.FLYING, 2f), (Type.GROUND, 0f), (Type.WATER, 2f), (Type.GRASS, 0.5f), (Type.ELECTRIC, 0.5f), (Type.DRAGON, 0.5f)],
        [Type.PSYCHIC] = [(Type.FIGHTING, 2f), (Type.POISON, 2f), (Type.STEEL, 0.5f), (Type.PSYCHIC, 0.5f), (Type.DARK, 0f)],
        [Type.ICE] = [(Type.FLYING, 2f), (Type.GROUND, 2f), (Type.STEEL, 0.5f), (Type.FIRE, 0.5f), (Type.WATER, 0.5f), (Type.GRASS, 2f),
            (Type.ICE, 0.5f), (Type.DRAGON, 2f)],
        [Type.DRAGON] = [(Type.STEEL, 0.5f), (Type.DRAGON, 2f), (Type.FAIRY, 0f)],
        [Type.DARK] = [(Type.FIGHTING, 0.5f), (Type.GHOST, 2f), (Type.PSYCHIC, 2f), (Type.DARK, 0.5f), (Type.FAIRY, 0.5f)],
        [Type.FAIRY] = [(Type.FIGHTING, 2f), (Type.POISON, 0.5f), (Type.STEEL, 0.5f), (Type.FIRE, 0.5f), (Type.DRAGON, 2f), (Type.DARK, 2f)],
    };

    [Fact]
    public void Every_cell_of_the_shipped_chart_matches_the_reference()
    {
        // Checks the list itself first. An entry dropped from it would quietly read as 1, so the
        // total is pinned: 120 listed cells leave 204 of the 324 neutral.
        Assert.Equal(120, OffOne.Values.Sum(cells => cells.Length));
        var wrong = new List<string>();
        // The enum values 1 to 18 must be exactly the eighteen keyed types; NONE has no key and
        // has to stay outside this range.
        for (int a = 1; a <= 18; a++)
            for (int t = 1; t <= 18; t++)
            {
                Type attacking = (Type)a, target = (Type)t;
                // Selecting the float before DefaultIfEmpty lets an unlisted pair become 1, where
                // First alone would throw. NORMAL against GHOST finds 0; NORMAL against WATER
                // finds nothing and gives 1.
                float expected = OffOne[attacking].Where(c => c.target == target).Select(c => c.value).DefaultIfEmpty(1f).First();
                float actual = TypeChart.getSuperEffectiveModifier(attacking, target);
                // Exact comparison of floats works here because 0, 0.5, 1 and 2 are all
                // represented exactly.
                if (actual != expected) wrong.Add($"{attacking} vs {target}: {actual}, expected {expected}");
            }
        Assert.Empty(wrong);
    }
}
