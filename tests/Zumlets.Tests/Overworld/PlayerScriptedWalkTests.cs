using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Overworld;
using static Zumlets.Tests.Overworld.EventScene;

namespace Zumlets.Tests.Overworld;

/// <summary>
/// The real player walked by an event script: steps and facing, the pace the record asks for whatever Run says,
/// the follower following or held, and steps the player's rules refuse taken on the spot without retries.
/// </summary>
public sealed class PlayerScriptedWalkTests : IDisposable
{
    // Seven rows (z 4 down to -2) of five columns (x -2 to 2); a wall two tiles north of the player's tile (0, 0).
    private static readonly string[] Yard = [".....", ".....", "..#..", ".....", ".....", ".....", "....."];

    /// <summary>Frames of one step at the walking pace (0.3 s at 60 frames a second).</summary>
    private const int StepFrames = 18;

    private readonly OverworldFixture world = new();

    public PlayerScriptedWalkTests()
    {
        world.Load(Vector3.Zero, 2, OverworldFixture.Map("Yard_map", Vector3.Zero, Yard),
            """{ "name": "Caller", "components": [ { "type": "CustomEvent" } ] }""");
    }

    public void Dispose() => world.Dispose();

    private CustomEvent Caller => world.Services.World.Find("Caller")!.GetComponent<CustomEvent>()!;

    private Vector3 FollowerAt => world.Player.followerScript!.sceneObject.position;

    private CustomEventDetails Walk(Direction dir, int steps, float speed = 0f, bool keepFacing = false) =>
        Record(CustomEventType.Walk, r => (r.object0, r.dir, r.int0, r.float0, r.bool0) = (world.Player.sceneObject, dir, steps, speed, keepFacing));

    /// <summary>Runs the records as the Caller's script until it ends; the frames it took.</summary>
    private int Run(params CustomEventDetails[] records)
    {
        Caller.interactEventTrees = [Tree(records)];
        var routine = Caller.StartRoutine(Caller.interact())!;
        int frames = 0;
        while (routine.IsRunning)
        {
            Assert.True(frames < 600, "the script to end within 600 frames");
            world.Frames(1);
            frames++;
        }
        return frames;
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    public static TheoryData<Direction, int, bool, Vector3, int> Walks => new()
    {
        { Direction.Right, 2, false, new Vector3(2, 0, 0), 1 },    // turns to walk
        { Direction.Left, 1, true, new Vector3(-1, 0, 0), 2 },     // sideways, still facing down
        { Direction.Down, 2, true, new Vector3(0, 0, -2), 2 },
        { Direction.Up, 0, false, Vector3.Zero, 0 },               // no steps: only turns
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void TheScriptWalksThePlayerTileByTileAndLeavesItFacingAsTheRecordSays(Direction dir, int steps, bool keepFacing, Vector3 end, int facing)
    {
        Run(Walk(dir, steps, keepFacing: keepFacing));

        Assert.Equal(end, Round(world.At));
        Assert.Equal(facing, world.Player.direction);
        Assert.False(world.Player.moving);
        Assert.False(world.Player.overrideAnimPause);
    }

    [Theory]
    // speed factor, Run held, frames the two steps take
    [InlineData(0f, false, 2 * StepFrames)]     // 0 or less: the walking pace
    [InlineData(1f, false, 2 * StepFrames)]
    [InlineData(2f, false, StepFrames)]
    [InlineData(0.5f, false, 4 * StepFrames)]
    [InlineData(1f, true, 2 * StepFrames)]      // Run held does not hurry a scripted walk
    [InlineData(2f, true, StepFrames)]
    public void AScriptedWalkTakesTheStepTimeOfItsRecord(float speed, bool runHeld, int frames)
    {
        if (runHeld) world.Hold(Key.LeftShift);
        string? look = null;
        Caller.interactEventTrees = [Tree(Walk(Direction.Right, 2, speed))];
        var routine = Caller.StartRoutine(Caller.interact())!;
        int taken = 0;
        while (routine.IsRunning)
        {
            world.Frames(1);
            taken++;
            if (world.Player.moving) look = world.Player.animationName;
            Assert.True(taken < 600, "the walk to end");
        }

        Assert.InRange(taken, frames, frames + 3);
        Assert.Equal(new Vector3(2, 0, 0), Round(world.At));
        Assert.Equal("walk", look);
        Assert.Equal(runHeld, world.Player.running);    // the input read still follows the keys while paused
    }

    [Fact]
    public void TheFollowerTakesTheTilesThePlayerLeaves()
    {
        Vector3 start = FollowerAt;
        Run(Walk(Direction.Right, 2));
        Assert.NotEqual(start, FollowerAt);
        Assert.Equal(new Vector3(1, 0, 0), Round(FollowerAt));
    }

    [Fact]
    public void AWalkThatKeepsTheFacingHoldsTheFollowerWhereItStands()
    {
        Vector3 start = Round(FollowerAt);
        Run(Walk(Direction.Left, 2, keepFacing: true));
        Assert.Equal(new Vector3(-2, 0, 0), Round(world.At));
        Assert.Equal(start, Round(FollowerAt));
    }

    public static TheoryData<string, Vector3> Blocks => new()
    {
        { "#", new Vector3(0, 0, 1) },                 // a wall
        { "~", new Vector3(0, 0, 1) },                 // water, not surfing
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void StepsTheRulesRefuseAreTakenOnTheSpotAtOnceAndTheScriptGoesOn(string ahead, Vector3 end)
    {
        world.Load(Vector3.Zero, 0, OverworldFixture.Map("Yard_map", Vector3.Zero, [".....", ".....", ".." + ahead + "..", ".....", ".....", ".....", "....."]),
            """{ "name": "Caller", "components": [ { "type": "CustomEvent" } ] }""");

        int frames = Run(Walk(Direction.Up, 4), SetVariable("after", 1));

        Assert.Equal(end, Round(world.At));
        Assert.InRange(frames, StepFrames, StepFrames + 4);    // one step walked, three refused without waiting
        Assert.Equal(1f, Zumlets.State.SaveData.currentSave!.getCVariable("after"));
        Assert.DoesNotContain(Ambient.Log.Entries, e => e.Text.Contains("stayed blocked", StringComparison.Ordinal));
    }

    [Fact]
    public void ASurferIsWalkedOverTheWaterAndKeepsSurfing()
    {
        world.Load(Vector3.Zero, 0, OverworldFixture.Map("Lake_map", Vector3.Zero, ["~~~~~", "~~~~~", "~~~~~", "~~~~~", "~~~~~", "~~~~~", "~~~~~"]),
            """{ "name": "Caller", "components": [ { "type": "CustomEvent" } ] }""");
        world.Frames(2);
        Assert.True(world.Player.surfing);

        Run(Walk(Direction.Up, 2));

        Assert.Equal(new Vector3(0, 0, 2), Round(world.At));
        Assert.True(world.Player.surfing);
        Assert.Equal("surf", world.Player.animationName);
    }

    [Fact]
    public void ASolidObjectInTheWayStopsTheWalkAndHearsNoBump()
    {
        world.Load(Vector3.Zero, 0, OverworldFixture.Map("Yard_map", Vector3.Zero, Yard),
            """{ "name": "Caller", "components": [ { "type": "CustomEvent" } ] }""",
            """{ "name": "Crate", "position": [1, 0, 0], "components": [ { "type": "CustomEvent" } ], "children": [ { "name": "Crate_Object", "components": [ { "type": "BoxCollider", "fields": { "center": [0, 0.5, 0], "size": [1, 1, 1] } } ] } ] }""");
        var crate = world.Services.World.Find("Crate")!.GetComponent<CustomEvent>()!;
        crate.bumpEventTrees = [Tree(SetVariable("bumped", 1))];

        Run(Walk(Direction.Right, 2));

        Assert.Equal(Vector3.Zero, Round(world.At));
        Assert.Equal(1, world.Player.direction);
        Assert.Equal(0f, Zumlets.State.SaveData.currentSave!.getCVariable("bumped"));
    }
}
