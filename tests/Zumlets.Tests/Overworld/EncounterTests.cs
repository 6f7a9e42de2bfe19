/*
 * Checks the encounter rules at two levels. The first tests attach a bare MapSettings to an empty
 * world and ask it directly for its list, its pick and its level; the later ones load a small map
 * with one grass tile and walk the player over it. Clock and random source are set through the
 * static Ambient before the code under test reads them, and Dispose resets it after each case.
 */
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;
using Loc = Zumlets.Data.WildZumletInitialiser.Location;

namespace Zumlets.Tests.Overworld;

/// <summary>Encounter tables by weight and time band, and the one-battle-per-step rule.</summary>
public sealed class EncounterTests : IDisposable
{
    private readonly OverworldFixture world = new();

    public void Dispose()
    {
        world.Dispose();
        // Ambient is static, so a clock or random source set by one test would otherwise still be
        // in force in the next.
        Ambient.Reset();
    }

    private static WildZumletInitialiser Entry(int id, int weight, Loc where = Loc.Grass, bool morning = true, bool day = true, bool night = true, int min = 2, int max = 4) =>
        new() { ID = id, encounterLikelihood = weight, encounterLocation = where, encounterMorning = morning, encounterDay = day, encounterNight = night, minLevel = min, maxLevel = max };

    /// <summary>
    /// The rows sit on the edges of the bands: morning runs from 3:30 to 9:59, day from 10:00 to
    /// 19:59, and night from 20:00 across midnight to 3:29.
    /// </summary>
    [Theory]
    [InlineData(3, 29, 3)]
    [InlineData(3, 30, 1)]
    [InlineData(9, 59, 1)]
    [InlineData(10, 0, 2)]
    [InlineData(19, 59, 2)]
    [InlineData(20, 0, 3)]
    [InlineData(0, 0, 3)]
    public void Each_time_band_uses_its_own_flag(int hour, int minute, int id)
    {
        Ambient.Clock = new FixedClock(new DateTime(2026, 5, 1, hour, minute, 30));
        var settings = new SceneObject("Route_map", new World()).AddComponent<MapSettings>();
        // Entry 4 is open in all three bands but belongs to another location, so it would turn up
        // in every row if the location were not filtered too.
        settings.encounters = [Entry(1, 1, day: false, night: false), Entry(2, 1, morning: false, night: false), Entry(3, 1, morning: false, day: false), Entry(4, 1, Loc.Standard)];

        Assert.Equal([id], settings.getEncounterList(Loc.Grass).Select(e => e.ID));
    }

    /// <summary>
    /// The weights 3, 0 and 1 add up to 4, so draws 0 to 2 fall to entry 6 and draw 3 passes over
    /// the zero weight of 197 to reach 68.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(2, 6)]
    [InlineData(3, 68)]
    public void Entries_are_drawn_by_weight_and_a_weight_of_zero_is_never_drawn(int draw, int id)
    {
        var settings = new SceneObject("Route_map", new World()).AddComponent<MapSettings>();
        settings.encounters = [Entry(6, 3), Entry(197, 0), Entry(68, 1)];
        using var random = new ScriptedRandom().Ints(draw);
        Ambient.Random = random;

        Assert.Equal(id, MapSettings.PickEntry(settings.getEncounterList(Loc.Grass))!.ID);
    }

    [Theory]
    [InlineData(2, 4)]
    [InlineData(5, 5)]
    public void The_level_is_drawn_from_the_entry_s_range(int min, int max)
    {
        var settings = new SceneObject("Route_map", new World()).AddComponent<MapSettings>();
        settings.encounters = [Entry(68, 1, min: min, max: max)];
        Ambient.Random = new SeededRandom(5);
        // Sixty seeded draws must produce every level of the range and none outside it; for 2 to 4
        // the sorted distinct levels are 2, 3, 4, so both ends are inclusive.
        var levels = Enumerable.Range(0, 60).Select(_ => settings.getRandomEncounter(Loc.Grass)!.getLevel()).Distinct().Order();
        Assert.Equal(Enumerable.Range(min, max - min + 1), levels);
    }

    [Fact]
    public void A_table_whose_weights_are_all_zero_counts_as_empty()
    {
        var settings = new SceneObject("Route_map", new World()).AddComponent<MapSettings>();
        settings.encounters = [Entry(6, 0), Entry(68, 0)];
        Assert.Empty(settings.getEncounterList(Loc.Grass));
        Assert.Null(settings.getRandomEncounter(Loc.Grass));
    }

    /// <summary>
    /// The trigger reaches 0.4 to each side of the origin, so the player touches it at z = 0 but
    /// not when standing at z = 1.
    /// </summary>
    private const string Tall = """
        { "name": "TallGrass", "position": [0, 0, 0], "components": [ { "type": "BoxCollider", "fields": { "center": [0, 0.5, 0], "size": [0.8, 0.8, 0.8], "isTrigger": true } }, { "type": "GrassPatchHandler" } ],
          "children": [ { "name": "Overlay" } ] }
        """;

    private string Field(string encounters) => OverworldFixture.Map("Meadow_map", Vector3.Zero, ["...", "...", "...", "...", "..."],
        settings: $$"""{ "mapName": "Meadow", "zumletRarity": "VeryCommon", "encounters": {{encounters}} }""");

    /// <summary>
    /// Different IDs for the two locations let a test tell from the battle which roll started it.
    /// </summary>
    private const string GrassAndStandard = """
        [ { "ID": 6, "minLevel": 2, "maxLevel": 2, "encounterLikelihood": 1, "encounterLocation": "Grass" },
          { "ID": 68, "minLevel": 3, "maxLevel": 3, "encounterLikelihood": 1, "encounterLocation": "Standard" } ]
        """;

    [Fact]
    public void A_step_into_tall_grass_starts_one_battle_even_when_both_rolls_hit()
    {
        world.Load(new Vector3(0, 0, 1), 2, Field(GrassAndStandard), Tall);
        var random = new LowestRandom();
        Ambient.Random = random;

        // Down is held for a single frame, enough for one step from z = 1 onto the grass at z = 0.
        world.Hold(Key.Down);
        world.Frames(1);
        world.Hold();
        world.Services.Host.RunUntil(() => world.Battle.isOpen, 120, "the battle opens");
        world.Services.Host.RunUntil(() => !world.Battle.isOpen && world.Player.canInput, 400, "the battle ends and input returns");
        // These extra frames give a wrongly started second battle time to open before the count is
        // read.
        world.Frames(30);

        Assert.Equal(1, world.Battle.openCount);
        var wild = Assert.IsType<Zumlet>(world.Battle.lastArgument);
        Assert.Equal(6, wild.getID());    // the grass roll, as the step began
        Assert.Null(world.Player.busyWith);
        Assert.True(world.Services.World.Find("TallGrass/Overlay")!.activeSelf);
    }

    [Fact]
    public void Without_a_standard_list_plain_ground_never_rolls_and_forced_steps_roll_nothing()
    {
        world.Load(new Vector3(0, 0, 2), 2, Field("""[ { "ID": 6, "minLevel": 2, "maxLevel": 2, "encounterLikelihood": 1, "encounterLocation": "Grass" } ]"""), Tall);
        var random = new LowestRandom();
        Ambient.Random = random;

        world.Hold(Key.Down);
        world.Frames(1);
        world.Settle();
        // The map lists only a grass entry, so the step from z = 2 to the plain tile at z = 1
        // finds nothing to draw from.
        Assert.Equal(0, random.Draws);               // an empty list ends before any draw

        world.Player.forceMoveForward(1);            // forced into the grass
        world.Frames(40);
        Assert.Equal(0, world.Battle.openCount);
        // Reaching z = 0 proves that the forced step did enter the grass; without it, zero battles
        // would prove nothing.
        Assert.Equal(0f, world.At.Z, 3);
    }
}
