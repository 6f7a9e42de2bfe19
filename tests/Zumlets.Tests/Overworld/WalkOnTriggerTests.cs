/*
 * Drives the overworld through a fixture that loads small text maps plus scene objects written as
 * JSON, then holds movement keys and steps frames until the player stands where a check makes
 * sense. xUnit builds a new instance, and so a new fixture, for each test. The order within a test
 * matters: load the scene, attach a BumpCounter where messages are counted, hold a key, run to a
 * position or for some frames, then assert. In these scenes Down lowers z and Up raises it.
 */
using System.Numerics;
using Zumlets.Engine.Input;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Tests.Overworld;

/// <summary>Respawn points, reflective water, solid objects, surfing after a load and the scene contract's messages.</summary>
public sealed class WalkOnTriggerTests : IDisposable
{
    private readonly OverworldFixture world = new();

    public void Dispose() => world.Dispose();

    private static readonly string[] Open5 = ["...", "...", "...", "...", "..."];

    /// <summary>
    /// The doubled dollar sign makes double braces the placeholders, so single braces stay plain
    /// JSON. The name doubles as the respawn text, which lets the test tell which point was stored
    /// last.
    /// </summary>
    private static string Respawn(string name, float z, int facing) => $$"""
        { "name": "{{name}}", "position": [0, 0, {{z}}], "components": [ { "type": "BumpRespawnSet", "fields": { "respawnDirection": {{facing}}, "respawnPositionOffset": [0, 0, -1], "respawnText": "{{name}}" } } ],
          "children": [ { "name": "Spot_Transparent", "components": [ { "type": "BoxCollider", "fields": { "center": [0, 0.2, 0], "size": [0.6, 0.4, 0.6], "isTrigger": true } } ] } ] }
        """;

    [Fact]
    public void The_last_respawn_point_walked_on_is_kept_and_one_under_the_player_at_the_start_counts()
    {
        // Upper lies under the player's start at z 2, so it must be stored without a step; Lower
        // lies at z 0, on the way down.
        world.Load(new Vector3(0, 0, 2), 2, OverworldFixture.Map("Field_map", Vector3.Zero, Open5), Respawn("Upper", 2, 1), Respawn("Lower", 0, 3));
        SaveData save = SaveData.currentSave!;
        Assert.Equal("Upper", save.respawnText);       // standing on it when the scene opened
        Assert.Equal("field", save.respawnSceneName);

        world.Hold(Key.Down);
        world.Services.Host.RunUntil(() => world.At.Z <= 0f, 120, "onto the lower point");
        world.Settle();

        Assert.Equal("Lower", save.respawnText);
        // Lower's z of 0 plus its offset of -1 gives -1. The direction 3 comes from the point's
        // own field, not from the way the player walked.
        Assert.Equal(new Vector3(0, 0, -1), (Vector3)save.respawnScenePosition!);
        Assert.Equal(3, save.respawnSceneDirection);
    }

    [Fact]
    public void Reflective_water_sizes_itself_and_tells_whoever_enters_and_leaves_but_not_the_ground()
    {
        // The collider is given without size or center and the handler with only its 3 by 2 size,
        // so the scale, position and box checked below are worked out by the handler while the
        // scene loads.
        const string pond = """
            { "name": "Pond", "position": [1, 0, 0], "components": [ { "type": "BoxCollider", "fields": { "isTrigger": true } }, { "type": "ReflectiveWaterHandler", "fields": { "size": [3, 2] } } ],
              "children": [ { "name": "Surface" } ] }
            """;
        world.Load(new Vector3(1, 0, 3), 2, OverworldFixture.Map("Field_map", Vector3.Zero, Open5), pond);
        var water = world.Services.World.Find("Pond")!;
        var box = water.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(3, 2, 1), water.GetChild(0).localScale);
        Assert.Equal(new Vector3(1, -0.3f, -0.5f), water.GetChild(0).localPosition);
        // With the pond at z 0 and the box centered there, a depth of 2.8 spans z -1.4 to 1.4. The
        // stop at z 1 is therefore inside the trigger and the one at z 3 outside.
        Assert.Equal(new Vector3(2.8f, 1, 2.8f), box.size);
        Assert.Equal(new Vector3(1, 0.5f, 0), box.center);

        var player = world.Player;
        Assert.False(player.pawnReflectionSprite!.enabled);
        world.Hold(Key.Down);
        world.Services.Host.RunUntil(() => world.At.Z <= 1f, 120, "next to the pond");
        world.Settle();
        Assert.True(player.pawnReflectionSprite.enabled);   // the trigger reaches half a tile past the water's north row
        world.Hold(Key.Up);
        world.Services.Host.RunUntil(() => world.At.Z >= 3f, 120, "away from the pond");
        world.Settle();
        Assert.False(player.pawnReflectionSprite.enabled);
    }

    [Fact]
    public void A_solid_object_refuses_the_step_gets_bump_each_time_and_the_bump_sound_follows_late()
    {
        const string crate = """
            { "name": "Crate", "position": [0, 0, 0],
              "children": [ { "name": "Crate_Object", "components": [ { "type": "BoxCollider", "fields": { "center": [0, 0.5, 0], "size": [0.9, 0.9, 0.9] } } ] } ] }
            """;
        world.Load(new Vector3(0, 0, 1), 2, OverworldFixture.Map("Field_map", Vector3.Zero, Open5), crate);
        world.Player.bumpClip = Engine.Resources.ResourceStore.Current.LoadAudioClip("Audio/sfx/bump");
        // The collider sits on the child but the counter on the parent, so a count shows that the
        // message reaches the parent object.
        var bumps = world.Services.World.Find("Crate")!.AddComponent<BumpCounter>();

        world.Hold(Key.Down);
        world.Frames(1);
        Assert.Equal(1, bumps.count);
        Assert.False(world.Player.PlayerAudio!.isPlaying);
        world.Frames(4);
        Assert.True(world.Player.PlayerAudio.isPlaying);     // 0.05 s later
        world.Frames(4);
        // Nine frames have run since the key went down. A lower bound is enough to show repetition
        // without fixing how many frames a refused pass takes.
        Assert.True(bumps.count >= 4);                       // held: refused again in every pass
        Assert.Equal(new Vector3(0, 0, 1), world.At);
    }

    [Fact]
    public void Stepping_onto_a_walk_on_trigger_under_the_follower_bumps_the_trigger_not_the_follower()
    {
        const string mat = """
            { "name": "Mat", "position": [0, 0, 2],
              "children": [ { "name": "Mat_Transparent", "components": [ { "type": "BoxCollider", "fields": { "center": [0, 0.2, 0], "size": [0.6, 0.4, 0.6], "isTrigger": true } } ] } ] }
            """;
        world.Load(new Vector3(0, 0, 1), 2, OverworldFixture.Map("Field_map", Vector3.Zero, Open5), mat);
        Assert.Equal(new Vector3(0, 0, 2), world.Player.followerScript!.sceneObject.position);    // on the mat, behind the player
        // Mat and follower share the tile at z 2, so a counter on each shows which of them was
        // addressed. The count of exactly 1 also rules out a second bump while the step settles.
        var bumps = world.Services.World.Find("Mat")!.AddComponent<BumpCounter>();
        var followerBumps = world.Player.followerScript.sceneObject.AddComponent<BumpCounter>();

        world.Hold(Key.Up);
        world.Services.Host.RunUntil(() => world.At.Z >= 2f, 120, "back onto the mat");
        world.Settle();

        Assert.Equal(1, bumps.count);
        Assert.Equal(0, followerBumps.count);
    }

    [Fact]
    public void A_player_placed_on_water_at_the_start_surfs_with_the_follower_in_its_ball()
    {
        world.Load(new Vector3(0, 0, 1), 2, OverworldFixture.Map("Lake_map", Vector3.Zero, ["...", "...", ".~.", ".~.", "..."]));
        Assert.True(world.Player.surfing);
        Assert.Equal(world.Player.surfSpeed, world.Player.speed);
        Assert.True(world.Player.mount!.enabled);
        Assert.True(world.Player.followerScript!.hide);

        // Water lies at z 1 and 0 and land at z -1, so the first step stays on water and the
        // second leaves it.
        world.Hold(Key.Down);
        world.Frames(1);
        world.Settle();
        Assert.True(world.Player.surfing);                   // water to water
        world.Hold(Key.Down);
        world.Frames(1);
        world.Settle();
        // The extra frames let the change from surfing to walking finish before its results are
        // read.
        world.Frames(30);
        Assert.False(world.Player.surfing);                  // onto land: off the mount, walking, the map's music back
        Assert.False(world.Player.mount.enabled);
        Assert.Equal(world.Player.walkSpeed, world.Player.speed);
        Assert.True(world.Player.followerScript.canMove);
    }
}

/// <summary>Counts the "bump" messages it receives.</summary>
public sealed class BumpCounter : Component
{
    public int count;

    /// <summary>
    /// Reached by the name of the message, so renaming the method would leave the count at 0.
    /// </summary>
    public void bump() => count++;
}
