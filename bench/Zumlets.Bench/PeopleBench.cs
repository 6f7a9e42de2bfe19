using System.Globalization;
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Zumlets.Engine.Core;
using Zumlets.Engine.Hosting;
using Zumlets.Engine.Input;
using Zumlets.Engine.Rendering;
using Zumlets.Overworld;
using Zumlets.State;

namespace Zumlets.Bench;

/// <summary>
/// A crowded town headless: a flat 21x21-tile map with the player and 25 people of the shipped person prefab (20
/// walking at random inside 1-tile rectangles, 5 patrolling back and forth): one frame of all of them (their
/// walk cycles, steps and ground tests) and one person's ground test (a downward ray, a bridge ray, four slope
/// rays and the probe for objects on the tile ahead).
/// Run: dotnet run -c Release --project bench/Zumlets.Bench -- --filter '*PeopleBench*' --job short
/// </summary>
[MemoryDiagnoser]
public class PeopleBench
{
    private GameHost host = null!;
    private NPCHandler person = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        Ambient.Reset(new SeededRandom(3));
        folder = Directory.CreateTempSubdirectory("zumlets-people-bench-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "prefabs"));
        File.Copy(ContentRoot.Combine("scenes", "prefabs", "person.json"), Path.Combine(folder, "prefabs", "person.json"));
        File.WriteAllText(Path.Combine(folder, "town.json"), Scene());
        host = GameHost.CreateHeadless(new ScriptedInput(), o =>
        {
            o.ScenesFolder = folder;
            o.Renderer = new HeadlessRenderBackend();
            o.ComponentAssemblies.Add(typeof(PlayerMovement).Assembly);
        });
        State.SaveData.currentSave = new State.SaveData(-1);
        StartingFile.Apply(State.SaveData.currentSave);
        host.Scenes.LoadScene("town");
        host.StepFrames(2);
        if (host.Scenes.LastLoadError != null) throw new InvalidOperationException(host.Scenes.LastLoadError);
        person = host.World.Find("Person0")!.GetComponent<NPCHandler>()!;
        host.StepFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        State.SaveData.currentSave = null;
        PlayerMovement.player = null;
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void CrowdFrame() => host.Step();

    [Benchmark]
    public Vector3 GroundTest() => person.getForwardsVector();

    private static string Scene()
    {
        var people = new StringBuilder();
        int n = 0;
        for (int x = -8; x <= 8; x += 4)
            for (int z = -8; z <= 8; z += 4, n++)
            {
                string behaviour = n % 5 == 4
                    ? """ "NPCHandler.npcBehaviour": "Patrol", "NPCHandler.patrol": [{ "direction": 1, "steps": 1 }, { "direction": 3, "steps": 1 }] """
                    : """ "NPCHandler.npcBehaviour": "Walk", "NPCHandler.walkRange": [1, 1] """;
                people.Append(CultureInfo.InvariantCulture, $$"""{ "kind": "person", "name": "Person{{n}}", "position": [{{x}}, 0, {{z}}], "overrides": { {{behaviour}} } },""").Append('\n');
            }
        return $$"""
            { "objects": [
              { "name": "Town_map", "components": [
                { "type": "MapGroundCollider", "fields": { "width": 21, "length": 21, "firstTile": [-10, 0, 11] } },
                { "type": "MapCollider", "fields": { "shorthandCollisionMap": "0x441", "width": 21, "length": 21 } },
                { "type": "MapSettings" } ] },
              {{people}}
              { "name": "Player", "position": [-10, 0, -9], "components": [ { "type": "PlayerMovement" } ], "children": [
                { "name": "Player_Transparent", "components": [ { "type": "BoxCollider", "fields": { "center": [0, 0.5, 0], "size": [0.5, 0.5, 0.5], "isTrigger": true } } ] } ] }
            ] }
            """;
    }
}
