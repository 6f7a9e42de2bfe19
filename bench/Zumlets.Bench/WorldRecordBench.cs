using BenchmarkDotNet.Attributes;
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.World3D;

namespace Zumlets.Bench;

/// <summary>
/// Recording the world pass of <see cref="WorldBenchScene"/> (40x40 tiles, 30 strolling sprites, 4 lights) into the
/// host's world list, headless: steady state should allocate nothing.
/// Run: dotnet run -c Release --project bench/Zumlets.Bench -- --filter '*WorldRecord*' --job short
/// </summary>
[MemoryDiagnoser]
public class WorldRecordBench
{
    private GameHost host = null!;
    private List<Engine.World3D.SpriteRenderer> sprites = null!;
    private readonly WorldDrawList list = new();
    private long frame;

    [GlobalSetup]
    public void Setup()
    {
        Ambient.Reset();
        host = GameHost.CreateHeadless(configure: o => o.Renderer = new HeadlessRenderBackend());
        sprites = WorldBenchScene.Build(host.World);
        for (int i = 0; i < 10; i++) host.Step(); // builds the map meshes and grows the lists
    }

    [Benchmark(Description = "record the world: 40x40 map, 30 sprites, 4 lights")]
    public int Record()
    {
        WorldBenchScene.Stroll(sprites, frame++);
        WorldRenderers.For(host.World).Record(list);
        return list.sprites.Count;
    }
}
