using System.Collections;
using BenchmarkDotNet.Attributes;
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Engine.Scenes;

namespace Zumlets.Bench;

/// <summary>
/// One frame of the engine's loop with a scene-sized load: 2,000 objects (200 roots with 9 children each), each
/// with a component that runs every frame, late and in the GUI pass, and 500 live routines waiting on frames.
/// Steady state should allocate nothing.
/// Run: dotnet run -c Release --project bench/Zumlets.Bench -- --filter '*FrameLoop*' --job short
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBench
{
    [Params(500)]
    public int Routines { get; set; }

    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Ambient.Reset();
        host = GameHost.CreateHeadless(new ScriptedInput().Hold(Key.Right, 1, long.MaxValue));
        int made = 0;
        for (int r = 0; r < 200; r++)
        {
            var root = new SceneObject("Root" + r);
            Busy(root, ref made);
            for (int c = 0; c < 9; c++)
            {
                var child = new SceneObject("Child" + c);
                child.SetParent(root);
                Busy(child, ref made);
            }
        }
        // Warm up: first frames, list growth and the routines' first steps.
        for (int i = 0; i < 10; i++) host.Step();
    }

    [Benchmark(Description = "one frame: 2,000 objects, 500 routines waiting on frames")]
    public void Frame() => host.Step();

    private void Busy(SceneObject o, ref int made)
    {
        var component = o.AddComponent<BusyComponent>();
        if (made++ < Routines) component.StartRoutine(component.Idle());
    }

    private sealed class BusyComponent : Component
    {
        public int counted => frames;

        private int frames;
        private float sum;

        protected override void OnFrame()
        {
            frames++;
            sum += InputSystem.Current.GetAxis("Horizontal") * FrameClock.Current.deltaTime;
        }

        protected override void OnLateFrame() => sum *= 0.5f;

        protected override void OnGui()
        {
            if (sum > 1e9f) frames = 0;
        }

        public IEnumerator Idle()
        {
            while (true)
            {
                frames++;
                yield return null;
            }
        }
    }
}
