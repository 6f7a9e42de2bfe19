using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Front.Soak;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Bench;

/// <summary>
/// What the random-input soak adds to a frame, on the shipped route scene headless with the starting game: the game's
/// rules checked once (every owned zumlet, the party, the bag, the lock and what is open), and a whole soak frame
/// (the random player's keys, the frame itself, the check).
/// Run: dotnet run -c Release --project bench/Zumlets.Bench -- --filter '*SoakFrame*' --job short
/// </summary>
[MemoryDiagnoser]
public class SoakFrameBench
{
    private GameHost host = null!;
    private ScriptedInput input = null!;
    private RandomPlayer player = null!;
    private readonly GameInvariants invariants = new();
    private long frame;

    [GlobalSetup]
    public void Setup()
    {
        input = new ScriptedInput();
        // Beside the route's grass, so the soak frames walk without starting a battle at once.
        host = ShippedRoute.Open(input, new Vector3(2, 0, -8));
        host.StepFrames(40);
        player = new RandomPlayer(new SeededRandom(1));
    }

    [GlobalCleanup]
    public void Cleanup() => ShippedRoute.Close(host);

    [Benchmark]
    public int RulesChecked() => invariants.Check(host.World, ++frame).Count;

    [Benchmark]
    public int SoakFrame()
    {
        player.Next(input, screenOpen: false);
        host.Step();
        return invariants.Check(host.World, ++frame).Count;
    }
}
