/*
 * Places one boulder at the origin on a flat ground and sends it the "bump" and "interact"
 * messages directly, without walking the player into it. Push grants strength, sets the facing and
 * waits for the player's lock to clear, after which a test compares the boulder's position with
 * the expected tile. Solid adds obstacles for the blocking cases. The last test reaches the
 * strength flag through dialogue instead, with a party member that knows the move.
 */
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Input;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Tests.Overworld;

/// <summary>Boulders: the strength offer, pushes in each direction with their leading edge, blockers, and the collider ending on the new tiles.</summary>
public sealed class BoulderTests : IDisposable
{
    // A flat ground under everything; the boulder's anchor at (0, 0, 0) covers (0..1, 0..1).
    private const string Objects = """
        { "name": "TownMap", "position": [0, -0.5, 0], "components": [ { "type": "BoxCollider", "fields": { "size": [30, 1, 30] } }, { "type": "MapCollider" } ] },
        { "kind": "boulder", "name": "Rock", "position": [0, 0, 0] }
        """;

    private readonly InteractableFixture world = new();

    public BoulderTests() => world.Load("quarry", InteractableFixture.Scene(others: Objects));

    public void Dispose() => world.Dispose();

    private InteractPush Rock => world.Get<InteractPush>("Rock");

    private SceneObject RockObject => world.Services.World.Find("Rock")!;

    /// <summary>
    /// Makes an obstacle whose collider is centred half a unit above the given spot, since the
    /// ground's top face is at y = 0 (centre -0.5 plus half its height of 1).
    /// </summary>
    private SceneObject Solid(string name, Vector3 at)
    {
        SceneObject o = world.Services.Object(name);
        o.position = at;
        o.AddComponent<Engine.Physics.BoxCollider>().center = new Vector3(0, 0.5f, 0);
        return o;
    }

    /// <summary>
    /// Strength and facing are set before the message because the push depends on both. A refused
    /// push leaves busyWith null, so the wait also ends for blocked boulders and the caller must
    /// check the position.
    /// </summary>
    private void Push(int facing)
    {
        world.Player.strength = true;
        world.Player.direction = facing;
        RockObject.SendMessage("bump");
        world.Services.Host.RunUntil(() => world.Player.busyWith == null, 120, "the push to end");
    }

    [Theory]
    [InlineData(0, 0f, 1f)]
    [InlineData(1, 1f, 0f)]
    [InlineData(2, 0f, -1f)]
    [InlineData(3, -1f, 0f)]
    public void A_push_moves_the_boulder_one_tile_with_its_collider_on_the_new_tiles(int facing, float dx, float dz)
    {
        // The boulder starts at the origin, so the step and the final position are the same
        // vector: facing 0 is +z, 1 is +x, 2 is -z and 3 is -x.
        var target = new Vector3(dx, 0, dz);
        Push(facing);
        Assert.Equal(target, RockObject.position);
        Assert.Equal(target, Rock.hitBox!.position);
        // A zero local offset shows that the collider ended on its parent and was not left a tile
        // ahead or behind, which would spoil the next push.
        Assert.Equal(Vector3.Zero, Rock.hitBox.localPosition);
        Assert.Equal(world.Services.World.Find("TownMap")!.GetComponent<MapCollider>(), Rock.currentMap);
    }

    // Each push tests the two tiles its leading edge moves onto: up the row two above the anchor, down the row just
    // below it, right the column two to the right, left the column just left.
    [Theory]
    [InlineData(0, 0f, 2f)]
    [InlineData(0, 1f, 2f)]
    [InlineData(1, 2f, 0f)]
    [InlineData(1, 2f, 1f)]
    [InlineData(2, 0f, -1f)]
    [InlineData(2, 1f, -1f)]
    [InlineData(3, -1f, 0f)]
    [InlineData(3, -1f, 1f)]
    public void Something_solid_on_either_leading_tile_blocks_the_push(int facing, float x, float z)
    {
        Solid("NPC_Object", new Vector3(x, 0, z));
        Push(facing);
        Assert.Equal(Vector3.Zero, RockObject.position);
    }

    [Fact]
    public void A_solid_object_beside_the_leading_edge_does_not_block()
    {
        // Pushing up tests tiles (0, 2) and (1, 2); this object stands at (2, 2), just past the
        // corner, and must not count.
        Solid("Fence_Object", new Vector3(2, 0, 2));
        Push(0);
        Assert.Equal(new Vector3(0, 0, 1), RockObject.position);
    }

    [Fact]
    public void Without_strength_walking_into_it_does_nothing_and_off_the_map_it_never_moves()
    {
        world.Player.direction = 0;
        RockObject.SendMessage("bump");
        world.Services.Host.StepFrames(30);
        Assert.Equal(Vector3.Zero, RockObject.position);
        Assert.Null(world.Player.busyWith);

        // With the ground gone the boulder has no map. Push still grants strength, so a missing
        // strength cannot be what holds it here.
        world.Services.World.Find("TownMap")!.Destroy();
        world.Services.Host.Step();
        Push(0);
        Assert.Equal(Vector3.Zero, RockObject.position);
    }

    [Fact]
    public void The_offer_switches_strength_on_and_later_talk_says_it_is_ready()
    {
        var z = new Zumlet(6, Zumlet.Gender.CALCULATE, 20, "Zum Ball", null, "Rook", 0);
        z.replaceMove(2, "Boulder Heave");
        // The first box serves as the party, so this member makes the offer possible; the move
        // sits in its third slot.
        SaveData.currentSave!.PC.boxes[0][0] = z;

        world.Interact("Rock");
        // X declines the offer, so strength must stay off; the second talk answers with Z.
        world.RunDialogue(() => world.Player.busyWith == null, Key.X);
        Assert.False(world.Player.strength);

        world.Interact("Rock");
        world.RunDialogue(() => world.Player.busyWith == null, Key.Z);
        Assert.True(world.Player.strength);
        Assert.Equal(z.getName() + " used Boulder Heave!", world.Dialog.shownText);

        world.Interact("Rock");
        world.RunDialogue(() => world.Player.busyWith == null);
        // A backslash in the stored text stands for a line break in the shown one.
        Assert.Equal(Rock.examineTextStrengthActive.Replace('\\', '\n'), world.Dialog.shownText);
    }
}
