using System.Numerics;
using Zumlets.Engine.Input;
using Zumlets.Overworld;

namespace Zumlets.Tests.Overworld;

/// <summary>The forward and slope rule, the tile tags with bridges, and the turn and step timing of the control pass.</summary>
public sealed class SteppingTests : IDisposable
{
    private readonly OverworldFixture world = new();

    public void Dispose() => world.Dispose();

    private static readonly string[] Open5 = ["...", "...", "...", "...", "..."];

    [Theory]
    // Heights of rows 0 to 4 (three columns each), ramps on the middle column; the player stands on row 2 and faces row 1.
    [InlineData("0 0 0 0 0", "[]", 0f)]
    [InlineData("0 1 0 0 0", "[]", null)]                                                       // a rise of 1 next to level tiles
    [InlineData("0 0 0 0 0", """[{ "column": 1, "row": 1, "direction": 0, "rise": 0.5 }]""", 0.25f)]  // a ramp of 0.5 passes
    [InlineData("0 0 0 0 0", """[{ "column": 1, "row": 1, "direction": 0, "rise": 1 }]""", 0.5f)]     // slope 1 is the steepest that passes
    [InlineData("0 0 0 0 0", """[{ "column": 1, "row": 1, "direction": 0, "rise": 1.2 }]""", null)]   // steeper blocks
    [InlineData("0 0 0 0 0", """[{ "column": 1, "row": 2, "direction": 2, "rise": 1.5 }]""", null)]   // the tile left is too steep
    [InlineData("0 -0.5 0 0 0", "[]", null)]                                                   // a drop needs a slope too
    [InlineData("0 0.5 0 0 0", """[{ "column": 1, "row": 2, "direction": 0, "rise": 0.5 }]""", 0.25f)] // climbing off a ramp onto its top
    public void The_forward_rule_needs_a_slope_as_steep_as_the_rise(string rowHeights, string ramps, float? rise)
    {
        float[] rows = rowHeights.Split(' ').Select(float.Parse).ToArray();
        float[] heights = rows.SelectMany(h => new[] { h, h, h }).ToArray();
        world.Load(new Vector3(0, 0, 1), 0, OverworldFixture.Map("Hill_map", Vector3.Zero, Open5, heights, ramps));
        world.Player.sceneObject.position = new Vector3(0, SurfaceAtPlayer(), 1);

        Vector3 forward = world.Player.getForwardVector(0, true);

        if (rise is { } r) Assert.Equal(new Vector3(0, r, 1), Round(forward));
        else Assert.Equal(Vector3.Zero, forward);
        Assert.Equal("Hill_map", world.Player.destinationMap?.sceneObject.name);
    }

    [Theory]
    // The row ahead of the player, whether a bridge spans it, whether the player surfs, whether the step happens.
    [InlineData(".", false, false, true)]
    [InlineData("#", false, false, false)]
    [InlineData("#", true, false, true)]
    [InlineData("~", false, false, false)]
    [InlineData("~", true, false, true)]
    [InlineData("~", false, true, true)]
    public void Walls_and_water_refuse_a_step_unless_bridged(string ahead, bool bridge, bool surfing, bool steps)
    {
        string[] rows = ["...", "...", "." + ahead + ".", "...", "..."];
        var objects = new List<string> { OverworldFixture.Map("Lake_map", Vector3.Zero, rows) };
        if (bridge) objects.Add("""{ "name": "Plank", "position": [0, -0.05, 1], "components": [ { "type": "BoxCollider", "fields": { "size": [1, 0.1, 1] } }, { "type": "BridgeHandler" } ] }""");
        world.Load(new Vector3(0, 0, 0), 0, objects.ToArray());
        world.Player.surfing = surfing;

        world.Hold(Key.Up);
        world.Frames(1);
        world.Settle();

        Assert.Equal(steps ? 1f : 0f, world.At.Z, 3);
    }

    [Fact]
    public void A_step_with_no_map_ahead_is_refused()
    {
        world.Load(new Vector3(0, 0, 2), 0, OverworldFixture.Map("Edge_map", Vector3.Zero, Open5));
        world.Hold(Key.Up);
        world.Frames(1);
        world.Settle();
        Assert.Equal(3f, world.At.Z, 3);    // the last row
        world.Hold(Key.Up);
        world.Frames(1);
        world.Settle();
        Assert.Equal(3f, world.At.Z, 3);
    }

    [Theory]
    // facing, keys held, frames held, the facing afterwards, tiles moved along x and z
    [InlineData(2, new[] { Key.Right }, 1, 1, 0, 0)]         // a tap only turns
    [InlineData(2, new[] { Key.Right }, 4, 1, 0, 0)]         // still inside the turn delay
    [InlineData(2, new[] { Key.Right }, 7, 1, 1, 0)]         // held past the delay: a step
    [InlineData(2, new[] { Key.Down }, 1, 2, 0, -1)]         // the facing held: a step at once
    [InlineData(2, new[] { Key.Up, Key.Right }, 7, 0, 0, 1)] // diagonals walk vertically
    [InlineData(0, new[] { Key.Down, Key.Left }, 7, 2, 0, -1)]
    [InlineData(1, new[] { Key.Left }, 1, 3, 0, 0)]          // the opposite direction turns too
    public void Taps_turn_and_holds_step(int facing, Key[] keys, int frames, int facingAfter, int dx, int dz)
    {
        world.Load(new Vector3(0, 0, 1), facing, OverworldFixture.Map("Field_map", Vector3.Zero, Open5));
        world.Hold(keys);
        world.Frames(frames);
        world.Settle();
        Assert.Equal(facingAfter, world.Player.direction);
        Assert.Equal(new Vector3(dx, 0, 1 + dz), Round(world.At));
    }

    [Fact]
    public void Holding_a_direction_never_waits_the_turn_delay_between_steps_and_a_reversal_steps_at_once()
    {
        world.Load(new Vector3(0, 0, 3), 2, OverworldFixture.Map("Field_map", Vector3.Zero, ["...", "...", "...", "...", "...", "...", "..."]));
        world.Hold(Key.Down);
        int one = FramesUntil(() => world.At.Z <= 2f);
        int two = FramesUntil(() => world.At.Z <= 1f);
        Assert.InRange(two, 17, 19);    // one step's time, no turn delay between the two

        world.Hold(Key.Up);
        int back = FramesUntil(() => world.At.Z > 1f);
        Assert.InRange(back, 1, 2);     // turned and stepped in the same pass
        Assert.Equal(0, world.Player.direction);
        Assert.InRange(one, 17, 19);
    }

    [Fact]
    public void The_first_frame_of_each_step_runs_at_walking_pace_unless_run_was_pressed_in_that_frame()
    {
        world.Load(new Vector3(0, 0, 3), 2, OverworldFixture.Map("Field_map", Vector3.Zero, ["...", "...", "...", "...", "...", "...", "..."]));
        world.Hold(Key.LeftShift);
        world.Frames(3);
        world.Hold(Key.LeftShift, Key.Down);
        world.Frames(1);
        Assert.Equal(3f - 1f / 18f, world.At.Z, 4);          // walking pace
        world.Frames(1);
        Assert.Equal(3f - 1f / 18f - 1f / 9f, world.At.Z, 4); // then running
        Assert.True(world.Player.running);

        world.Settle();
        world.Hold(Key.LeftShift, Key.Down);                   // both pressed in one frame: running from the first frame
        world.Frames(1);
        Assert.Equal(2f - 1f / 9f, world.At.Z, 4);
    }

    [Fact]
    public void Interact_and_a_direction_in_one_frame_interact_and_do_not_step()
    {
        world.Load(new Vector3(0, 0, 1), 2, OverworldFixture.Map("Field_map", Vector3.Zero, Open5));
        world.Hold(Key.Z, Key.Down);
        world.Frames(1);
        world.Settle();
        Assert.Equal(1f, world.At.Z, 3);
    }

    private int FramesUntil(Func<bool> condition)
    {
        int n = 0;
        while (!condition())
        {
            world.Frames(1);
            Assert.True(++n < 200, "condition not reached");
        }
        return n;
    }

    private float SurfaceAtPlayer()
    {
        var ground = world.Services.World.Find("Hill_map")!.GetComponent<Engine.Physics.MapGroundCollider>()!;
        return ground.TryGetHeight(0, 1, out float h) ? h : 0f;
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X * 100) / 100, MathF.Round(v.Y * 100) / 100, MathF.Round(v.Z * 100) / 100);
}
