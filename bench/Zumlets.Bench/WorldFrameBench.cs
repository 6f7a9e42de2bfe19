using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.RaylibBackend;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.World3D;

namespace Zumlets.Bench;

/// <summary>
/// A whole frame in a real window: <see cref="WorldBenchScene"/> (40x40 tiles, 30 sprites, 4 lights) drawn into the
/// 342x192 virtual screen, scaled x3 into the window and presented, uncapped and without vsync. Needs a display:
/// xvfb-run -a dotnet run -c Release --project bench/Zumlets.Bench -- --filter '*WorldFrame*' --job short
/// </summary>
[Config(typeof(Percentiles))]
public class WorldFrameBench
{
    private RaylibWindow window = null!;
    private RaylibRenderBackend backend = null!;
    private GameHost host = null!;
    private List<Engine.World3D.SpriteRenderer> sprites = null!;
    private long frame;

    /// <summary>Draw calls of the last frame (2D batches and the world's), printed after the run.</summary>
    public static int LastDrawCalls { get; private set; }

    private sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(StatisticColumn.Median, StatisticColumn.P95, StatisticColumn.Max);
    }

    [GlobalSetup]
    public void Setup()
    {
        Ambient.Reset();
        window = RaylibWindow.Open(new WindowOptions { Scale = 3, TargetFps = 0, VSync = false, Resizable = false });
        var context = new RenderContext();
        backend = new RaylibRenderBackend(window, context);
        host = new GameHost(new HostOptions { Renderer = backend, RethrowExceptions = true });
        sprites = WorldBenchScene.Build(host.World);
        for (int i = 0; i < 30; i++) host.Step();
    }

    [Benchmark(Description = "frame: 40x40 map, 30 sprites, 4 lights, x3 window")]
    public void Frame()
    {
        WorldBenchScene.Stroll(sprites, frame++);
        host.Step();
        LastDrawCalls = backend.LastDrawCalls;
    }

    /// <summary>Draws <paramref name="frames"/> frames after the warm-up, each timed on its own.</summary>
    public static FrameFigures Measure(int frames)
    {
        var bench = new WorldFrameBench();
        bench.Setup();
        var profile = new FrameProfile();
        var clock = new System.Diagnostics.Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            clock.Restart();
            bench.Frame();
            profile.Add(clock.Elapsed.TotalSeconds, LastDrawCalls);
        }
        bench.Cleanup();
        return profile.Figures();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// draw calls in the last frame: {backend.LastDrawCalls} ({backend.LastWorldDrawCalls} of the world), mesh uploads: {backend.MeshUploads}");
        backend.Dispose();
        window.Dispose();
    }
}
