using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Bench;

/// <summary>
/// The shipped route scene headless, the player with its follower walking back and forth beside the tall grass:
/// one frame of the walk (input read, control pass, the step's tween, the follower, triggers) and one forward test
/// (a downward ray and four slope rays onto the map colliders).
/// Run: dotnet run -c Release --project bench/Zumlets.Bench -- --filter '*OverworldStep*' --job short
/// </summary>
[MemoryDiagnoser]
public class OverworldStepBench
{
    private GameHost host = null!;
    private ScriptedInput input = null!;
    private long frames;

    [GlobalSetup]
    public void Setup()
    {
        input = new ScriptedInput();
        // Beside the route's grass, on plain ground, so no wild battle interrupts the walk.
        host = ShippedRoute.Open(input, new Vector3(2, 0, -8));
        host.StepFrames(40);
    }

    [GlobalCleanup]
    public void Cleanup() => ShippedRoute.Close(host);

    /// <summary>One frame of walking: two tiles right, two tiles left, over and over.</summary>
    [Benchmark]
    public void WalkingFrame()
    {
        bool right = frames / 40 % 2 == 0;
        input.Set(Key.Right, right);
        input.Set(Key.Left, !right);
        host.Step();
        frames++;
    }

    [Benchmark]
    public Vector3 ForwardTest() => PlayerMovement.player!.getForwardVector(1, true);
}
