using System.Numerics;
using Zumlets.Engine.Input;
using Zumlets.Overworld;

namespace Zumlets.Tests.Overworld;

/// <summary>A trainer's sight: the line and its range, what blocks it, the facing, the running snap and the refire.</summary>
public sealed class TrainerSightTests : IDisposable
{
    private readonly TrainerScene scene = new();

    public void Dispose() => scene.Dispose();

    // The trainer stands at (0, 0, 0) with a range of 3; a wall or a rock (an "_Object" collider) may stand between.
    public static TheoryData<string, int, float, float, string, bool> Lines => new()
    {
        { "in line, distance 1", 0, 0f, 1f, "", true },
        { "in line, distance 2", 0, 0f, 2f, "", true },
        { "in line, at the range", 0, 0f, 3f, "", true },
        { "one past the range", 0, 0f, 4f, "", false },
        { "beside the line", 0, 1f, 2f, "", false },
        { "behind the trainer", 0, 0f, -2f, "", false },
        { "facing away", 2, 0f, 2f, "", false },
        { "to the right, facing right", 1, 3f, 0f, "", true },
        { "to the left, facing left", 3, -2f, 0f, "", true },
        { "below, facing down", 2, 0f, -3f, "", true },
        { "a wall between", 0, 0f, 3f, "wall", false },
        { "a rock between", 0, 0f, 3f, "rock", false },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_player_is_seen_only_in_the_faced_line_within_range_with_nothing_between(string why, int facing, float px, float pz, string between, bool seen)
    {
        string[] rows = Enumerable.Repeat(".........", 11).ToArray();
        if (between == "wall") rows[6 - 1] = "....#....";    // the tile (0, 0, 1)
        string rock = between == "rock"
            ? """{ "name": "Rock", "position": [0, 0, 2], "children": [ { "name": "Rock_Object", "components": [ { "type": "BoxCollider", "fields": { "center": [0, 0.5, 0], "size": [0.9, 1, 0.9] } } ] } ] }"""
            : "";
        // The player faces the trainer's way back, so the follower stands behind the player and not in the line.
        scene.Load(Vector3.Zero, $"\"InteractTrainer.direction\": {facing}, \"InteractTrainer.sightRange\": 3", new Vector3(px, 0, pz), (facing + 2) % 4, rows, rock);
        scene.Frames(20);
        Assert.True(seen == scene.Engaged, why);
        Assert.Equal(seen, scene.Trainer.exclaim!.activeSelf);
    }

    [Theory]
    // The boxes in the local space of "Sight", by direction and range; a range of 0 or less is shaped like 1.
    [InlineData(0, 4, 0f, 0.5f, 2f, 0.5f, 4.5f, 4.5f)]
    [InlineData(1, 4, 2f, 0.5f, 0f, 4.5f, 4.5f, 0.5f)]
    [InlineData(2, 2, 0f, 0.5f, -1f, 0.5f, 2.5f, 2.5f)]
    [InlineData(3, 1, -0.5f, 0.5f, 0f, 1.5f, 1.5f, 0.5f)]
    [InlineData(0, 0, 0f, 0.5f, 0.5f, 0.5f, 1.5f, 1.5f)]
    public void A_sight_box_reaches_a_quarter_tile_behind_to_a_quarter_tile_past_the_range(int direction, int range, float cx, float cy, float cz, float sx, float sy, float sz)
    {
        var (center, size) = InteractTrainer.SightBox(direction, range);
        Assert.Equal(new Vector3(cx, cy, cz), center);
        Assert.Equal(new Vector3(sx, sy, sz), size);
    }

    [Fact]
    public void With_no_range_nothing_is_watched_and_the_trainer_never_spots()
    {
        scene.Load(Vector3.Zero, "\"InteractTrainer.direction\": 0, \"InteractTrainer.sightRange\": 0", new Vector3(0, 0, 1));
        scene.Frames(60);
        Assert.False(scene.Engaged);
        Assert.All(scene.Trainer.sightCollider, b => Assert.Equal(Vector3.Zero, b.size));
    }

    [Fact]
    public void A_player_standing_in_the_line_is_seen_once_the_trainer_turns_to_it()
    {
        scene.Load(Vector3.Zero, "\"InteractTrainer.direction\": 0, \"InteractTrainer.sightRange\": 3", new Vector3(2, 0, 0));
        scene.Frames(30);
        Assert.False(scene.Engaged);

        scene.Trainer.updateDirection(1);
        scene.Frames(8);    // within the refire's 0.1 s
        Assert.True(scene.Engaged);
    }

    [Theory]
    // A turning trainer watching up and right keeps facing up (every roll lowest); the player steps up into its right-hand line.
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_running_player_turns_a_turning_trainer_toward_its_line_and_a_walking_one_is_not_seen(bool running, bool seen)
    {
        scene.Load(Vector3.Zero, """
            "InteractTrainer.trainerBehaviour": "Turn", "InteractTrainer.direction": 0, "InteractTrainer.sightRange": 3,
            "InteractTrainer.turnableDirections": [true, true, false, false]
            """, new Vector3(2, 0, -1), playerFacing: 0);
        scene.Frames(10);
        Assert.Equal(0, scene.Trainer.direction);
        Assert.Equal(2, scene.Trainer.sightCollider.Count(b => b.size != Vector3.Zero));    // both lines are watched

        // The keys stay held into the frame in which the sight is entered: that frame's input says whether the player runs.
        scene.World.Hold(running ? [Key.Up, Key.LeftShift] : [Key.Up]);
        scene.World.Services.Host.RunUntil(() => scene.Player.hitBox!.position.Z > -0.5f, 60, "the step to begin");
        scene.Frames(3);
        scene.World.Hold();
        scene.Frames(60);
        Assert.Equal(seen, scene.Engaged);
        Assert.Equal(seen ? 1 : 0, scene.Trainer.direction);
    }

    [Fact]
    public void A_turning_trainer_without_turnable_directions_only_ever_faces_its_own_way()
    {
        scene.Load(Vector3.Zero, "\"InteractTrainer.trainerBehaviour\": \"Turn\", \"InteractTrainer.direction\": 3, \"InteractTrainer.sightRange\": 2", new Vector3(4, 0, 4));
        scene.Frames(400);
        Assert.Equal(3, scene.Trainer.direction);
        Assert.Equal([false, false, false, true], scene.Trainer.turnableDirections);
    }

    [Fact]
    public void A_sighting_while_another_object_holds_the_lock_is_dropped_and_the_refire_sees_the_player_after()
    {
        scene.Load(Vector3.Zero, "\"InteractTrainer.direction\": 0, \"InteractTrainer.sightRange\": 3", new Vector3(0, 0, 5));
        var other = scene.World.Services.Object("Clerk");
        Assert.True(scene.Player.setCheckBusyWith(other));
        scene.Player.sceneObject.position = new Vector3(0, 0, 2);
        scene.Frames(30);
        Assert.Same(other, scene.Player.busyWith);
        Assert.False(scene.Trainer.busy);

        scene.Player.unsetCheckBusyWith(other);
        scene.Frames(8);
        Assert.True(scene.Engaged);
    }

    [Theory]
    // A tile of the line whose slope could not be walked neither blocks nor is searched: the scan goes past it.
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_scan_stops_at_a_blocked_tile_and_reports_the_player_beyond_otherwise(bool rock, bool found)
    {
        string extra = rock
            ? """{ "name": "Rock", "position": [0, 0, 1], "children": [ { "name": "Rock_Object", "components": [ { "type": "BoxCollider", "fields": { "center": [0, 0.5, 0], "size": [0.9, 1, 0.9] } } ] } ] }"""
            : "";
        scene.Load(Vector3.Zero, "\"InteractTrainer.direction\": 0, \"InteractTrainer.sightRange\": 0", new Vector3(0, 0, 2), extra: extra);
        scene.Trainer.sightRange = 3;
        Assert.Equal(found, scene.Sight.Scan());
        Assert.Equal(rock, scene.Sight.positionIsBlocked);
    }
}
