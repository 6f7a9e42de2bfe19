using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Engine.Physics;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Bench;

/// <summary>
/// A trainer standing on the shipped route, the player out of its sight: one scan of its four-tile sight line
/// (per tile a downward ray, two slope rays and an overlap query) and one step test, as every sighting and every
/// patrol step runs them.
/// Run: dotnet run -c Release --project bench/Zumlets.Bench -- --filter '*TrainerSight*' --job short
/// </summary>
[MemoryDiagnoser]
public class TrainerSightBench
{
    private GameHost host = null!;
    private InteractTrainer trainer = null!;
    private InteractTrainerSight sight = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = ShippedRoute.Open(new ScriptedInput(), new Vector3(8, 0, -8));

        var root = new SceneObject("BenchTrainer", host.World) { position = new Vector3(2, 0, -8) };
        root.AddComponent<Trainer>();
        trainer = root.AddComponent<InteractTrainer>();
        trainer.trainerSpriteName = "trainer";
        trainer.sightRange = 4;
        trainer.direction = 1;
        new SceneObject("NPC_Object", host.World).SetParent(root);
        root.ChildNamed("NPC_Object")!.AddComponent<BoxCollider>().center = new Vector3(0, 0.5f, 0);
        var sightObject = new SceneObject("Sight", host.World);
        sightObject.SetParent(root);
        for (int i = 0; i < 4; i++) sightObject.AddComponent<BoxCollider>().isTrigger = true;
        sight = sightObject.AddComponent<InteractTrainerSight>();
        host.StepFrames(5);
    }

    [GlobalCleanup]
    public void Cleanup() => ShippedRoute.Close(host);

    [Benchmark]
    public bool SightScan() => sight.Scan();

    [Benchmark]
    public Vector3 StepTest() => trainer.getForwardsVector();
}
