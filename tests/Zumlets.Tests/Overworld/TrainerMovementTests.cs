/*
 * Puts one trainer on a field and checks where it may step, how it walks a patrol and what holds
 * it still. The step tests ask getForwardsVector directly after the load, while the patrol tests
 * share Route, run frames and read position, frame and sprite. The player is parked at (-3, 0, 5),
 * clear of the route, unless it is the obstacle itself. Taking the player's busy lock for another
 * object is what freezes the trainer.
 */
using System.Numerics;
using Zumlets.Overworld;

namespace Zumlets.Tests.Overworld;

/// <summary>A trainer's own movement: the step test, the patrol route, and freezing while another object holds the lock.</summary>
public sealed class TrainerMovementTests : IDisposable
{
    private readonly TrainerScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The box spans x 0.55 to 1.45, so it fills the tile to the right of the origin without
    /// touching the trainer's own.
    /// </summary>
    private const string Rock = """{ "name": "Rock", "position": [1, 0, 0], "children": [ { "name": "Rock_Object", "components": [ { "type": "BoxCollider", "fields": { "center": [0, 0.5, 0], "size": [0.9, 1, 0.9] } } ] } ] }""";

    [Theory]
    // The trainer at (0, 0, 0) faces right; the row it stands in (x from -4 to 4), what else stands ahead, whether it surfs.
    [InlineData("....T....", "", false, true)]
    [InlineData("....T#...", "", false, false)]
    [InlineData("....T~...", "", false, false)]
    [InlineData("....~~...", "", true, true)]
    [InlineData("....~....", "", true, false)]
    [InlineData("....T....", "rock", false, false)]
    [InlineData("....T....", "player", false, false)]
    public void The_step_test_refuses_walls_water_unless_surfing_and_anyone_standing_ahead(string row, string ahead, bool surfing, bool steps)
    {
        string[] rows = Enumerable.Repeat(".........", 11).ToArray();
        // Row 0 is z 6, so row 6 is z 0, and column 4 is x 0. T only marks the trainer's place for
        // the reader and becomes open ground; column 5 is the tile being tested.
        rows[6] = row.Replace('T', '.');
        Vector3 playerAt = ahead == "player" ? new Vector3(1, 0, 0) : new Vector3(-3, 0, 5);
        scene.Load(Vector3.Zero, $"\"InteractTrainer.direction\": 1, \"InteractTrainer.trainerSurfing\": {(surfing ? "true" : "false")}", playerAt, 2, rows, ahead == "rock" ? Rock : "");
        // A refused step is the zero vector; an allowed one to the right is (1, 0, 0).
        Assert.Equal(steps ? Vector3.UnitX : Vector3.Zero, scene.Trainer.getForwardsVector());
        // The map ahead is found even when the step is refused, unlike a step off the map, which
        // leaves it null.
        Assert.Equal("Field_map", scene.Trainer.destinationMap?.sceneObject.name);
    }

    [Fact]
    public void A_step_off_the_map_is_refused()
    {
        // x 4 is the last column, so the tile to the right belongs to no map.
        scene.Load(new Vector3(4, 0, 0), "\"InteractTrainer.direction\": 1", new Vector3(-3, 0, 5));
        Assert.Equal(Vector3.Zero, scene.Trainer.getForwardsVector());
        Assert.Null(scene.Trainer.destinationMap);
    }

    /// <summary>
    /// From the origin this leads to (2, 0, 0), waits half a second there, then goes up to (2, 0,
    /// 1) with no wait.
    /// </summary>
    private const string Route = """
        "InteractTrainer.trainerBehaviour": "Patrol", "InteractTrainer.direction": 1,
        "InteractTrainer.patrol": [ { "direction": 1, "steps": 2, "endWait": 0.5 }, { "direction": 0, "steps": 1, "endWait": 0 } ]
        """;

    [Fact]
    public void A_patrol_walks_its_route_then_starts_again_from_where_it_began()
    {
        scene.Load(Vector3.Zero, Route, new Vector3(-3, 0, 5));
        var path = new List<Vector3>();
        for (int i = 0; i < 150; i++)
        {
            scene.Frames(1);
            path.Add(scene.Trainer.sceneObject.position);
        }
        // Right two tiles, a pause there, one tile up, then straight back to the start and round again.
        int pause = path.FindIndex(p => p == new Vector3(2, 0, 0));
        int up = path.FindIndex(p => p.Z > 0.9f);
        // The search starts at the step up, because the trainer also stands at the origin before
        // it first sets off. If there was no step up, the index of -1 makes this call throw.
        int back = path.FindIndex(up, p => p == Vector3.Zero);
        // The gap of more than 25 frames between reaching x 2 and nearly finishing the step up is
        // what shows the pause.
        Assert.True(pause > 0 && up > pause + 25 && back > up, $"pause {pause}, up {up}, back {back}");
        Assert.All(path.Take(pause), p => Assert.True(p.Z == 0f && p.X >= 0f && p.X <= 2f, p.ToString()));
        Assert.Equal(2f, path[up].X);
        Assert.Contains(path.Skip(back), p => p.X > 0.5f && p.Z == 0f);
    }

    [Fact]
    public void A_blocked_patrol_step_waits_until_the_way_is_free()
    {
        scene.Load(Vector3.Zero, Route, new Vector3(-3, 0, 5), extra: Rock);
        scene.Frames(120);
        Assert.Equal(Vector3.Zero, scene.Trainer.sceneObject.position);

        scene.Find("Rock").Destroy();
        scene.Frames(30);
        // Movement along X shows that the blocked command was tried again; had it been skipped,
        // the trainer would go up instead.
        Assert.True(scene.Trainer.sceneObject.position.X > 0f);
    }

    [Fact]
    public void Steps_and_the_animation_freeze_while_another_object_holds_the_lock()
    {
        scene.Load(Vector3.Zero, Route, new Vector3(-3, 0, 5));
        // The lock has to be taken between two tiles, so that the test covers a step being held
        // halfway.
        scene.World.Services.Host.RunUntil(() => scene.Trainer.sceneObject.position.X > 0.3f, 120, "the first step to be under way");
        var other = scene.World.Services.Object("Clerk");
        Assert.True(scene.Player.setCheckBusyWith(other));
        // Two frames pass before the reference values are read, so the freeze has taken hold by
        // then.
        scene.Frames(2);
        Vector3 at = scene.Trainer.sceneObject.position;
        int frame = scene.Trainer.frame;
        var sprite = scene.Trainer.pawnSprite!.sprite;

        scene.Frames(60);
        Assert.Equal(at, scene.Trainer.sceneObject.position);
        Assert.Equal(frame, scene.Trainer.frame);
        Assert.Same(sprite, scene.Trainer.pawnSprite.sprite);

        scene.Player.unsetCheckBusyWith(other);
        scene.Frames(30);
        Assert.NotEqual(at, scene.Trainer.sceneObject.position);
        Assert.NotEqual(frame, scene.Trainer.frame);
    }

    [Fact]
    public void A_walking_trainer_shows_the_pictures_of_its_facing_in_turn_and_stands_on_an_even_one()
    {
        scene.Load(Vector3.Zero, Route, new Vector3(-3, 0, 5));
        InteractTrainer t = scene.Trainer;
        var shown = new HashSet<int>();
        scene.World.Services.Host.RunUntil(() => t.sceneObject.position.X > 0.1f, 60, "the walk to begin");
        // Stops short of x 2, where the trainer pauses, so only pictures from the walk are
        // collected.
        while (t.sceneObject.position.X < 1.9f)
        {
            scene.Frames(1);
            // A sprite from outside the sheet gives -1, which the subset check below refuses.
            shown.Add(Array.IndexOf(t.spriteSheet, t.pawnSprite!.sprite));
            Assert.Same(t.pawnSprite.sprite, t.pawnReflectionSprite!.sprite);
        }
        Assert.Subset(new HashSet<int> { 4, 5, 6, 7 }, shown);    // facing right: the second row of the sheet
        Assert.True(shown.Count >= 3, string.Join(",", shown));

        scene.World.Services.Host.RunUntil(() => t.animPause, 60, "the walk to stop");
        scene.Frames(4);
        Assert.Equal(0, t.frame % 2);
        // Each facing has four pictures in a row: frame 2 facing right (1) is index 2 + 4 * 1 = 6.
        Assert.Same(t.spriteSheet[t.frame + 4 * t.direction], t.pawnSprite!.sprite);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}
