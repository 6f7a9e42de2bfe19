using System.Text;
using BenchmarkDotNet.Attributes;
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Rendering;

namespace Zumlets.Bench;

/// <summary>
/// A gameplay-sized scene written with prefabs: ten overlay prefabs placed with overrides, each a canvas of 100 images
/// and 20 placed "row" prefabs (a text and its shadow), about 1,450 objects in all, one overlay open. Measures a full
/// load (read, check, expand, build, wake) and one drawn frame of the loaded scene (the screen-stacking walk included).
/// Run: dotnet run -c Release --project bench/Zumlets.Bench -- --filter '*SceneLoad*' --job short
/// </summary>
[MemoryDiagnoser]
public class SceneLoadBench
{
    private string folder = null!;
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Ambient.Reset();
        folder = Path.Combine(Path.GetTempPath(), "zumlets-bench-scenes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "prefabs"));
        File.WriteAllText(Path.Combine(folder, "prefabs", "row.json"), """
            { "name": "Row", "children": [
              { "name": "RowShadow", "components": [ { "type": "UiText", "fields": { "text": "Row", "color": [0, 0, 0], "size": [120, 16] } } ] },
              { "name": "Text", "position": [-1, 1, 0], "components": [ { "type": "UiText", "fields": { "text": "Row", "size": [120, 16] } } ] } ] }
            """);
        var overlay = new StringBuilder("""{ "name": "Overlay", "active": false, "components": [ { "type": "UiCanvas" } ], "children": [""");
        for (int i = 0; i < 100; i++)
            overlay.Append($$"""{ "name": "Image{{i}}", "position": [{{i * 3}}, {{i}}, 0], "components": [ { "type": "UiImage", "fields": { "size": [16, 16], "color": [0.5, 0.5, 0.5, 1], "tintMode": "HalfNeutral" } } ] },""");
        for (int i = 0; i < 20; i++)
            overlay.Append($$"""{ "kind": "row", "name": "Row{{i}}", "position": [40, {{180 - 8 * i}}, 0], "overrides": { "Text/UiText.text": "Item {{i}}" } },""");
        overlay.Length--;
        overlay.Append("] }");
        File.WriteAllText(Path.Combine(folder, "prefabs", "overlay.json"), overlay.ToString());
        var scene = new StringBuilder("""{ "objects": [""");
        for (int i = 0; i < 10; i++)
            scene.Append($$"""{ "kind": "overlay", "name": "Overlay{{i}}", "active": {{(i == 0 ? "true" : "false")}}, "overrides": { "Row0/RowShadow/UiText.text": "Screen {{i}}" } },""");
        scene.Length--;
        scene.Append("] }");
        File.WriteAllText(Path.Combine(folder, "gameplay.json"), scene.ToString());
        host = GameHost.CreateHeadless(configure: o =>
        {
            o.ScenesFolder = folder;
            o.Renderer = new HeadlessRenderBackend();
        });
        Load();
        if (host.Scenes.LastLoadError != null) throw new InvalidOperationException(host.Scenes.LastLoadError);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Description = "load: ten overlay prefabs of 141 objects each, with nested prefabs and overrides")]
    public int Load()
    {
        host.Scenes.LoadScene("gameplay");
        host.Step();
        return host.World.rootObjects.Count;
    }

    [Benchmark(Description = "one drawn frame of the loaded scene: one overlay open, the other nine closed")]
    public int Frame()
    {
        host.Step();
        return host.Render.frame.Count;
    }
}
