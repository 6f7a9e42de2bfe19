/*
 * Checks when a Zumlet may evolve and what evolving does to it. The theories build a bare record
 * with Subject, pass a requirement text and an asked trigger to checkEvolutionMethods, and compare
 * the answer. A requirement text holds methods, a comma, then parameters, with backslashes between
 * several of either, and all the methods must pass. Later tests cover findEvolution, which picks
 * the first passing target, and evolve, which changes species and rescales the current HP. Time
 * and map requirements read the static clock and player, so these must be set after Subject has
 * called Reset.
 */
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;

using static Zumlets.Tests.Data.ZumletTestSetup;

namespace Zumlets.Tests.Data;

public class ZumletEvolutionTests : IDisposable
{
    public void Dispose() => Clear();

    /// <summary>A record with only the fields the requirement tests read.</summary>
    private static Zumlet Subject(int level = 16, int friendship = 70, Zumlet.Gender gender = Zumlet.Gender.MALE, string? heldItem = null, string? move = null)
    {
        // Resets the shared state each time, so a test that needs its own clock or player has to
        // set it after this call, or it would be lost.
        ZumletTestSetup.Reset();
        Zumlet zumlet = Zumlet.createBlank();
        zumlet.setStoredField("level", level);
        zumlet.setStoredField("friendship", friendship);
        zumlet.setStoredField("gender", gender);
        zumlet.setStoredField("heldItem", heldItem);
        // Only the first slot can hold a move; with a null move the Zumlet knows none.
        zumlet.setStoredField("moveset", new string?[] { move, null, null, null });
        return zumlet;
    }

    /// <summary>
    /// The asked trigger must match the method: at level 50 a "Level,16" requirement still fails
    /// when a stone is used. Method names, stone names and triggers are compared with case, and a
    /// third comma part, as in the coast road case, is ignored. "Level,16" passes from 16 upwards.
    /// </summary>
    [Theory]
    [InlineData("Level,16", "Level", 16, true)]
    [InlineData("Level,16", "Level", 15, false)]
    [InlineData("Level,16", "Level", 100, true)]
    [InlineData("Level,16", "Stone,Moon Stone", 50, false)]
    [InlineData("Level,16", "Stone,Level", 50, false)]
    [InlineData("Stone,Moon Stone", "Stone,Moon Stone", 5, true)]
    [InlineData("Stone,Moon Stone", "Stone,Dusk Stone", 5, false)]
    [InlineData("Stone,Moon Stone", "Stone", 5, false)]
    [InlineData("Stone,Moon Stone", "Level", 50, false)]
    [InlineData("Stone,Moon Stone", "stone,Moon Stone", 5, false)]
    [InlineData("Trade", "Level", 50, false)]
    [InlineData("Trade", "Stone,Moon Stone", 50, false)]
    [InlineData("Trade", "Trade", 1, true)]
    [InlineData("Level,16,reached on the coast road", "Level", 16, true)]
    [InlineData("level,16", "Level", 50, false)]
    [InlineData("Evolves when it feels like it", "Level", 50, false)]
    [InlineData("", "Level", 50, false)]
    [InlineData(null, "Level", 50, false)]
    // A missing or non-numeric parameter fails the requirement instead of stopping the game.
    [InlineData("Level", "Level", 50, false)]
    [InlineData("Level,", "Level", 50, false)]
    [InlineData("Level,sixteen", "Level", 50, false)]
    [InlineData("Level\\Stone,16", "Level", 50, false)]
    // Every method must pass: a stone asked for never satisfies the level part.
    [InlineData("Stone\\Level,Moon Stone\\16", "Stone,Moon Stone", 20, false)]
    public void LevelStoneAndTradeRequirements(string? requirement, string asked, int level, bool passes) =>
        Assert.Equal(passes, Subject(level: level).checkEvolutionMethods(asked, requirement!));

    /// <summary>
    /// The threshold is 220 inclusive. Friendship alone does not care what was asked, so a level-up
    /// and a stone both pass, but combined with Trade it also needs the "Trade" trigger.
    /// </summary>
    [Theory]
    [InlineData("Friendship", 220, "Level", true)]
    [InlineData("Friendship", 220, "Stone,Moon Stone", true)]
    [InlineData("Friendship", 219, "Level", false)]
    [InlineData("Friendship\\Trade", 255, "Level", false)]
    [InlineData("Friendship\\Trade", 255, "Trade", true)]
    public void FriendshipRequirements(string requirement, int friendship, string asked, bool passes) =>
        Assert.Equal(passes, Subject(friendship: friendship).checkEvolutionMethods(asked, requirement));

    /// <summary>
    /// The parameter must equal the gender's name, case included. A missing parameter fails even
    /// for NONE. In "Level\Gender,20\FEMALE" the parameters pair up in order: 20 goes to Level and
    /// FEMALE to Gender.
    /// </summary>
    [Theory]
    [InlineData("Gender,MALE", Zumlet.Gender.MALE, true)]
    [InlineData("Gender,FEMALE", Zumlet.Gender.MALE, false)]
    [InlineData("Gender,male", Zumlet.Gender.MALE, false)]
    [InlineData("Gender,NONE", Zumlet.Gender.NONE, true)]
    [InlineData("Gender", Zumlet.Gender.NONE, false)]
    [InlineData("Level\\Gender,20\\FEMALE", Zumlet.Gender.FEMALE, true)]
    [InlineData("Level\\Gender,20\\FEMALE", Zumlet.Gender.MALE, false)]
    public void GenderRequirements(string requirement, Zumlet.Gender gender, bool passes) =>
        Assert.Equal(passes, Subject(level: 20, gender: gender).checkEvolutionMethods("Level", requirement));

    /// <summary>
    /// The comparison respects case. The "Move" case has neither a parameter nor a known move, and
    /// must fail instead of matching one missing value with the other.
    /// </summary>
    [Theory]
    [InlineData("Move,Bramble Lash", "Bramble Lash", true)]
    [InlineData("Move,Bramble Lash", "bramble lash", false)]
    [InlineData("Move,Bramble Lash", null, false)]
    [InlineData("Move", null, false)]
    [InlineData("Item,Glimmer Shard", null, false)]
    public void MoveRequirements(string requirement, string? knownMove, bool passes) =>
        Assert.Equal(passes, Subject(move: knownMove).checkEvolutionMethods("Level", requirement));

    /// <summary>
    /// In "Trade\Item,Glimmer Shard" the only parameter belongs to Item, since Trade takes none.
    /// </summary>
    [Theory]
    [InlineData("Item,Glimmer Shard", "Glimmer Shard", true)]
    [InlineData("Item,Glimmer Shard", "Oran Pod", false)]
    [InlineData("Item,Glimmer Shard", null, false)]
    [InlineData("Trade\\Item,Glimmer Shard", "Glimmer Shard", true)]
    public void HoldingTheNamedItemPasses(string requirement, string? held, bool passes) =>
        Assert.Equal(passes, Subject(heldItem: held).checkEvolutionMethods("Trade", requirement));

    /// <summary>
    /// Night runs from 21:00 to 03:59 across midnight and Day from 04:00 to 20:59, so each minute
    /// belongs to exactly one of them. The cases test the first and last minute of both, and the
    /// band name respects case.
    /// </summary>
    [Theory]
    [InlineData(21, 0, "Night", true)]
    [InlineData(3, 59, "Night", true)]
    [InlineData(0, 0, "Night", true)]
    [InlineData(4, 0, "Night", false)]
    [InlineData(20, 59, "Night", false)]
    [InlineData(4, 0, "Day", true)]
    [InlineData(20, 59, "Day", true)]
    [InlineData(21, 0, "Day", false)]
    [InlineData(3, 59, "Day", false)]
    [InlineData(12, 0, "day", false)]
    public void TimeRequirementsReadTheLocalClock(int hour, int minute, string band, bool passes)
    {
        Zumlet zumlet = Subject();
        Ambient.Clock = new FixedClock(new DateTime(2024, 6, 1, hour, minute, 0));
        Assert.Equal(passes, zumlet.checkEvolutionMethods("Level", "Time," + band));
    }

    [Theory]
    // Parameters go to the methods that take one, so "Friendship" leaves "Day" to "Time".
    [InlineData(70, 12, false)]
    [InlineData(220, 12, true)]
    [InlineData(220, 22, false)]
    public void FriendshipByDayPairsTheParameterWithTime(int friendship, int hour, bool passes)
    {
        // With 220 friendship the hour decides, 12 being Day and 22 Night; with 70 the friendship
        // part fails whatever the time.
        Zumlet zumlet = Subject(friendship: friendship);
        Ambient.Clock = new FixedClock(new DateTime(2024, 6, 1, hour, 0, 0));
        Assert.Equal(passes, zumlet.checkEvolutionMethods("Level", "Friendship\\Time,Day"));
    }

    /// <summary>
    /// The name compared is that of the scene object carrying the map collider, case included. The
    /// null case leaves the player unset, which fails the requirement without an exception.
    /// </summary>
    [Theory]
    [InlineData("Harbour Cave", "Map,Harbour Cave", true)]
    [InlineData("Harbour Cave", "Map,harbour cave", false)]
    [InlineData("Mossy Lane", "Map,Harbour Cave", false)]
    [InlineData(null, "Map,Harbour Cave", false)]
    public void MapRequirementsReadTheMapUnderThePlayer(string? mapObjectName, string requirement, bool passes)
    {
        Zumlet zumlet = Subject();
        if (mapObjectName is not null) PlayerMovement.player = PlayerOn(mapObjectName);
        Assert.Equal(passes, zumlet.checkEvolutionMethods("Level", requirement));
    }

    [Fact]
    public void TheFirstPassingTargetWinsAndLaterTextsAreNeverRead()
    {
        Zumlet zumlet = Subject(level: 30);
        int[] targets = [11, 12];
        // Both targets would pass at level 30, so this pins the order. The return value is the
        // index in the list, and the out value is the target's species ID, here 11.
        Assert.Equal(0, zumlet.findEvolution(targets, ["Level,20", "Level,10"], "Level", out int first));
        Assert.Equal(11, first);
        Assert.Equal(1, zumlet.findEvolution(targets, ["Level,40", "Level,10", "Level,5"], "Level", out int second));
        Assert.Equal(12, second);
        // "Level,5" would pass, but it is the second text and there is only one target, so it is
        // not considered. On failure the index and the out value are both -1.
        Assert.Equal(-1, zumlet.findEvolution([11], ["Level,40", "Level,5"], "Level", out int none));
        Assert.Equal(-1, none);
        // The reverse mismatch: the second target has no text, which counts as not passing and
        // must not read past the end of the array.
        Assert.Equal(-1, zumlet.findEvolution(targets, ["Level,40"], "Level", out _));
    }

    /// <summary>
    /// The share is passed as a float because integer division would turn 15 of 30 into 0. No HP
    /// stays no HP, and full HP becomes the new maximum.
    /// </summary>
    [Theory]
    // 15 of 30 into 45 is 22.5, rounded to the even 22; 16.5 and 7.5 likewise go to the even neighbour.
    [InlineData(15, 30, 45, 22)]
    [InlineData(30, 30, 45, 45)]
    [InlineData(11, 30, 45, 16)]
    [InlineData(1, 6, 45, 8)]
    [InlineData(0, 30, 45, 0)]
    public void EvolvingKeepsTheShareOfHP(int current, int before, int after, int expected) =>
        Assert.Equal(expected, Zumlet.hpForShare((float)current / before, after));

    [Theory]
    // 30 maximum HP at level 10 becomes 45: 15 of 30 leaves 22 (22.5 to the even neighbour), full stays full.
    [InlineData(15, 22)]
    [InlineData(30, 45)]
    [InlineData(1, 2)]
    public void EvolvingIntoTheFirstPassingTargetScalesTheCurrentHP(int currentHP, int expected)
    {
        using IDisposable species = ZumletTestSetup.WithSpecies(ZumletTestSetup.PondSpecies);
        ZumletTestSetup.Reset();
        // IVs and EVs are all 0 and the nature is given, so the 30 HP that the cases count from is
        // fixed and does not depend on random draws.
        var zumlet = new Zumlet(1, "Bean", Zumlet.Gender.FEMALE, 10, false, "Zum Ball", "Oran Pod", null,
            0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, "HARDY", 1, ["Tackle", null, null, null], [2, 0, 0, 0]);
        zumlet.removeHP(30 - currentHP);
        zumlet.removePP(0, 3);
        // Taken after the damage and the spent PP, so the comparison below also proves that
        // evolving does not refill PP or reset PP Ups.
        var kept = (zumlet.getName(), zumlet.getLevel(), zumlet.getExp(), zumlet.getExpNext(), zumlet.getAbility(), zumlet.getHeldItem(), zumlet.getPP(0), zumlet.getPPups()[0]);
        Assert.Equal(30, zumlet.getHP());

        // Both targets' requirements pass at level 10; the first listed wins.
        Assert.Equal(2, zumlet.getEvolutionID("Level"));
        Assert.True(zumlet.evolve("Level"));

        Assert.Equal((2, 45, expected), (zumlet.getID(), zumlet.getHP(), zumlet.getCurrentHP()));
        Assert.Equal(kept, (zumlet.getName(), zumlet.getLevel(), zumlet.getExp(), zumlet.getExpNext(), zumlet.getAbility(), zumlet.getHeldItem(), zumlet.getPP(0), zumlet.getPPups()[0]));
        // The new species has no target that passes, so a second call reports false and leaves the
        // species alone.
        Assert.False(zumlet.evolve("Level"));
        Assert.Equal(2, zumlet.getID());
    }

    /// <summary>
    /// Sets only the current map, which is what the map requirement reads. The caller must assign
    /// the result to the static player field for it to have any effect.
    /// </summary>
    private static PlayerMovement PlayerOn(string mapObjectName)
    {
        MapCollider map = new SceneObject(mapObjectName, new World()).AddComponent<MapCollider>();
        return new PlayerMovement { currentMap = map };
    }
}
