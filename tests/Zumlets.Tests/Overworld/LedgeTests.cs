/*
 * Checks a one-way ledge at z=0 with the player starting at z=1, already facing down towards it.
 * Each test taps a direction for one frame and steps on, then compares the player's tile and
 * whether input is paused. The last test also takes the player's busy lock in mid-hop, since the
 * end of a hop may only give input back when nobody holds that lock.
 */
using System.Numerics;
using Zumlets.Engine.Input;
using Zumlets.Engine.Scenes;

namespace Zumlets.Tests.Overworld;

/// <summary>The ledge hop: two tiles down with one jump, a wall from other sides, input back only under a free lock.</summary>
public sealed class LedgeTests : IDisposable
{
    private readonly OverworldFixture world = new();

    /// <summary>
    /// movementDirection 2 is down, the one direction that hops. The child's collider is 0.6 deep
    /// around z=0, so it lies within the ledge's own tile.
    /// </summary>
    private const string Ledge = """
        { "name": "Ledge", "position": [0, 0, 0], "components": [ { "type": "BumpLedge", "fields": { "movementDirection": 2 } } ],
          "children": [ { "name": "Ledge_Object", "components": [ { "type": "BoxCollider", "fields": { "center": [0, 0.5, 0], "size": [1, 0.5, 0.6] } } ] } ] }
        """;

    public LedgeTests() => world.Load(new Vector3(0, 0, 1), 2, OverworldFixture.Map("Hill_map", Vector3.Zero, ["...", "...", "...", "...", "..."]), Ledge);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Walking_down_against_the_ledge_hops_two_tiles_with_no_bump_sound()
    {
        // One frame is enough because the player already faces down, so the tap starts a move
        // instead of a turn.
        world.Hold(Key.Down);
        world.Frames(1);
        world.Hold();
        world.Frames(2);
        Assert.True(world.Player.isInputPaused());
        world.Settle();

        // From z=1 over the ledge at z=0 to z=-1: one tap covers two tiles.
        Assert.Equal(new Vector3(0, 0, -1), world.At);
        Assert.True(world.Player.followerScript!.canMove);
        Assert.Equal(new Vector3(0, 0, 1), world.Player.followerScript.sceneObject.position);   // it waited on its tile
        Assert.False(world.Player.PlayerAudio!.isPlaying);
    }

    [Fact]
    public void From_another_side_the_ledge_is_a_wall()
    {
        world.Player.sceneObject.position = new Vector3(1, 0, 0);
        // Faces left beforehand, so the tap tries to step into the ledge from x=1 instead of only
        // turning.
        world.Player.updateDirection(3);
        world.Hold(Key.Left);
        world.Frames(1);
        world.Settle();
        Assert.Equal(new Vector3(1, 0, 0), world.At);
    }

    [Fact]
    public void A_lock_taken_during_the_hop_keeps_input_paused_after_it()
    {
        world.Hold(Key.Down);
        world.Frames(1);
        world.Hold();
        SceneObject trainer = world.Services.Object("Trainer");
        // Succeeds in mid-hop, so the hop pauses input without holding the busy lock itself.
        Assert.True(world.Player.setCheckBusyWith(trainer));
        world.Frames(60);

        Assert.Equal(new Vector3(0, 0, -1), world.At);
        Assert.True(world.Player.isInputPaused());
        world.Player.unsetCheckBusyWith(trainer);
        // Input returns within a few frames of the release, not necessarily at once.
        world.Frames(7);
        Assert.False(world.Player.isInputPaused());
    }
}
