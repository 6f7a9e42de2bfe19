/*
 * Runs Walk records through the Elder's script and checks what they ask of a walking body. Body
 * puts a Walker into the EventScene world, Walk builds the record that points at it, and
 * scene.Talk plays the script to its end and returns the frames it took. The Walker never moves:
 * it refuses a set number of tries and logs the steps it is given, so the tests read Steps,
 * direction and standing afterwards.
 */
using System.Collections;
using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Input;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;
using static Zumlets.Tests.Overworld.EventScene;

namespace Zumlets.Tests.Overworld;

/// <summary>Scripted walks: facing kept or not, the speed factor, blocked steps retried a bounded time.</summary>
public sealed class EventWalkTests : IDisposable
{
    private readonly EventScene scene = new();

    public void Dispose() => scene.Dispose();

    private Walker Body(string name, bool player = false, int blockedTries = 0)
    {
        Walker body = new SceneObject(name, scene.Services.World).AddComponent<Walker>();
        (body.isPlayer, body.blockedTries) = (player, blockedTries);
        return body;
    }

    /// <summary>
    /// A speed left at 0 means the usual pace, and bool0 reaches the body again as the holdFollower
    /// argument of Step.
    /// </summary>
    private static CustomEventDetails Walk(Walker body, Direction dir, int steps, float speed = 0f, bool keepFacing = false) =>
        Record(CustomEventType.Walk, r => (r.object0, r.dir, r.int0, r.float0, r.bool0) = (body.sceneObject, dir, steps, speed, keepFacing));

    /// <summary>
    /// The columns are direction, steps, speed, keep facing, then the facing and pace expected.
    /// Facings run 0 up, 1 right, 2 down, 3 left, and a Walker starts at 2, which is why the third
    /// row ends there although it walks left.
    /// </summary>
    public static TheoryData<Direction, int, float, bool, int, float> Walks => new()
    {
        { Direction.Right, 3, 0f, false, 1, 1f },    // turns to walk; a speed of 0 is the usual pace
        { Direction.Up, 2, 2f, false, 0, 2f },
        { Direction.Left, 2, -1f, true, 2, 1f },     // walks sideways keeping its facing
        { Direction.Left, 0, 1f, false, 3, 1f },     // no steps: only turns
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void APersonWalksItsStepsAtItsPaceAndEndsStanding(Direction dir, int steps, float speed, bool keep, int facing, float pace)
    {
        Walker body = Body("Lad");
        scene.Talk(Key.Z, Tree(Walk(body, dir, steps, speed, keep)));
        Vector3 tile = TileToward((int)dir);
        // With 0 steps the expected sequence is empty, so the turn-only row also proves that Step
        // was not called.
        Assert.Equal(Enumerable.Repeat((tile, pace, keep), steps), body.Steps);
        Assert.Equal(facing, body.direction);
        Assert.True(body.standing);
    }

    [Fact]
    public void ABlockedPersonTriesAgainEveryTenthOfASecond()
    {
        Walker body = Body("Lad", blockedTries: 3);
        int frames = scene.Talk(Key.Z, Tree(Walk(body, Direction.Down, 1)));
        Assert.Single(body.Steps);
        // Three refusals at a tenth of a second each are 3 x 6 = 18 frames at 60 a second; the
        // rest of the range leaves room for the step and the script's own frames.
        Assert.InRange(frames, 18, 26);
    }

    [Fact]
    public void APersonBlockedForGoodGivesUpAndTheScriptGoesOnWithTheLockReleased()
    {
        Walker body = Body("Lad", blockedTries: int.MaxValue);
        int frames = scene.Talk(Key.Z, Tree(Walk(body, Direction.Down, 2), SetVariable("after", 1)));
        Assert.Empty(body.Steps);
        Assert.Equal(1f, scene.Save.getCVariable("after"));
        // About 300 frames is 5 seconds for the whole record: the second step does not start a
        // wait of its own, which would double the count.
        Assert.InRange(frames, 290, 330);
        Assert.True(ScriptLock.IsFree);
        Assert.Contains(Ambient.Log.Entries, e => e.Text.Contains("stayed blocked", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePlayersBlockedStepIsTakenOnTheSpotWithoutRetries()
    {
        Walker body = Body("Hero", player: true, blockedTries: int.MaxValue);
        scene.Talk(Key.Z, Tree(Walk(body, Direction.Up, 2, keepFacing: true)));
        // A blocked player still gets both steps, each with a zero vector, and Stand is not called
        // at the end as it is for other people.
        Assert.Equal([(Vector3.Zero, 1f, true), (Vector3.Zero, 1f, true)], body.Steps);
        Assert.False(body.standing);
    }

    private static Vector3 TileToward(int facing) => facing switch
    {
        0 => Vector3.UnitZ,
        1 => Vector3.UnitX,
        3 => -Vector3.UnitX,
        _ => -Vector3.UnitZ,
    };

    /// <summary>A body that is blocked for its first tries and records every step it is asked to walk.</summary>
    public sealed class Walker : Component, IWalkingBody
    {
        public bool isPlayer { get; set; }

        public int direction { get; set; } = 2;

        public int blockedTries;
        public bool standing;

        public List<(Vector3 step, float pace, bool holdFollower)> Steps { get; } = new();

        public Vector3 StepVector()
        {
            // The count falls once per call, not with time, so the frames a test measures come
            // from how often the script asks.
            if (blockedTries > 0)
            {
                blockedTries--;
                return Vector3.Zero;
            }
            return TileToward(direction);
        }

        public IEnumerator Step(Vector3 step, float speedFactor, bool holdFollower)
        {
            Steps.Add((step, speedFactor, holdFollower));
            yield return null;
        }

        public void Stand() => standing = true;
    }
}
