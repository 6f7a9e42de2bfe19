using System.Numerics;
using Zumlets.Engine.Physics;
using Zumlets.Overworld;

namespace Zumlets.Tests.Overworld;

/// <summary>The ground test of people and their random walk: what blocks a step, the rectangle, turning only.</summary>
public sealed class PersonWalkTests : IDisposable
{
    private readonly PeopleScene scene = new();

    public void Dispose() => scene.Dispose();

    // Pip stands at the origin boxed in: water above, a wall to the left, a rock to the right, the player below.
    // Tam at (3, 0) has the follower's collider to its left and open ground to its right.
    private void LoadPocket(string pipOverrides = "") => scene.Load(
        PeopleScene.Rows((0, 1, '~'), (-1, 0, '#')), (0, -1),
        PeopleScene.Person("Pip", 0, 0, pipOverrides),
        PeopleScene.Person("Tam", 3, 0),
        PeopleScene.Collider("Rock_Object", 1, 0),
        PeopleScene.Collider("Follower_Transparent", 2, 0, trigger: true));

    public static TheoryData<string, int, bool, bool> Steps => new()
    {
        { "Pip", 0, false, false },   // water
        { "Pip", 0, true, true },     // water, for a surfer
        { "Pip", 3, false, false },   // a wall
        { "Pip", 3, true, false },    // a wall, for a surfer too
        { "Pip", 1, false, false },   // a solid object
        { "Pip", 2, false, false },   // the player
        { "Tam", 3, false, false },   // the follower
        { "Tam", 1, false, true },    // plain ground
        { "Tam", 1, true, false },    // plain ground, for a surfer
        { "Tam", 0, false, true },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_tile_ahead_is_open_only_on_ground_the_person_may_enter_with_nobody_on_it(string who, int direction, bool surfing, bool open)
    {
        LoadPocket();
        NPCHandler person = scene.Get(who);
        person.trainerSurfing = surfing;
        person.setDirection(direction);
        Assert.Equal(open ? Directions.Vector(direction) : Vector3.Zero, person.getForwardsVector());
        // Without collision checks only the ground's height counts.
        Assert.NotEqual(Vector3.Zero, person.getForwardsVector(noClip: true));
    }

    [Fact]
    public void A_random_walker_boxed_in_by_water_wall_rock_and_player_only_turns()
    {
        LoadPocket(""" "NPCHandler.npcBehaviour": "Walk", "NPCHandler.walkRange": [3, 3] """);
        NPCHandler pip = scene.Get("Pip");
        var facings = new HashSet<int>();
        for (int i = 0; i < 40 * 60; i++)
        {
            scene.Frames(1);
            Assert.Equal(Vector3.Zero, pip.sceneObject.position);
            facings.Add(pip.direction);
        }
        Assert.True(facings.Count >= 2, "it turned");
    }

    public static TheoryData<float, float> Ranges => new() { { 2f, 1f }, { 0f, 0f }, { 1f, 0f } };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void A_random_walker_stays_inside_its_rectangle(float rangeX, float rangeZ)
    {
        scene.Load(PeopleScene.Rows(), (-4, -4), PeopleScene.Person("Pip", 1, 1, $$""" "NPCHandler.npcBehaviour": "Walk", "NPCHandler.walkRange": [{{rangeX}}, {{rangeZ}}] """));
        NPCHandler pip = scene.Get("Pip");
        Assert.Equal(new Vector3(1f, 0f, 1f), pip.initialPosition);
        var tiles = new HashSet<(int, int)>();
        var facings = new HashSet<int>();
        for (int i = 0; i < 60 * 60; i++)
        {
            scene.Frames(1);
            Vector3 at = pip.sceneObject.position;
            Assert.InRange(at.X, 1f - rangeX, 1f + rangeX);
            Assert.InRange(at.Z, 1f - rangeZ, 1f + rangeZ);
            tiles.Add(PeopleScene.Tile(pip));
            facings.Add(pip.direction);
        }
        Assert.True(facings.Count >= 3, "it turned");
        // It walks wherever the rectangle lets it: some tiles besides the start, or none at all.
        if (rangeX == 0f && rangeZ == 0f) Assert.Equal([(1, 1)], tiles);
        else Assert.True(tiles.Count >= 2, "it walked");
    }
}
