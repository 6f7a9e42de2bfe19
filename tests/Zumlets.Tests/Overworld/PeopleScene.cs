using System.Globalization;
using System.Numerics;
using Zumlets.Engine.Core;
using Zumlets.Engine.Scenes;
using Zumlets.Overworld;

namespace Zumlets.Tests.Overworld;

/// <summary>
/// A headless overworld (see <see cref="OverworldFixture"/>) with the shipped person prefabs, on one 11 x 11 map
/// centred on the origin: tile (x, z) is column x + 5 of row 6 − z, so x runs −5..5 and z −4..6.
/// </summary>
internal sealed class PeopleScene : IDisposable
{
    public OverworldFixture World { get; } = new();

    public PeopleScene()
    {
        string prefabs = Path.Combine(World.Services.Folder, "prefabs");
        foreach (string kind in new[] { "person", "zumletPerson" })
            File.Copy(ContentRoot.Combine("scenes", "prefabs", kind + ".json"), Path.Combine(prefabs, kind + ".json"));
    }

    /// <summary>Rows of the map, all plain but for the given tiles ('#' wall, '~' water).</summary>
    public static string[] Rows(params (int x, int z, char tag)[] tiles)
    {
        char[][] rows = Enumerable.Range(0, 11).Select(_ => Enumerable.Repeat('.', 11).ToArray()).ToArray();
        foreach (var (x, z, tag) in tiles) rows[6 - z][x + 5] = tag;
        return rows.Select(r => new string(r)).ToArray();
    }

    /// <summary>A person placement at (x, 0, z) with the given NPCHandler overrides (JSON members, may be empty).</summary>
    public static string Person(string name, int x, int z, string overrides = "", string kind = "person") =>
        string.Create(CultureInfo.InvariantCulture, $$"""{ "kind": "{{kind}}", "name": "{{name}}", "position": [{{x}}, 0, {{z}}], "overrides": { {{overrides}} } }""");

    /// <summary>A solid object (a rock) or a walk-on stand-in standing on (x, 0, z).</summary>
    public static string Collider(string name, int x, int z, bool trigger = false) =>
        string.Create(CultureInfo.InvariantCulture, $$"""
            { "name": "{{name}}", "position": [{{x}}, 0, {{z}}], "components": [ { "type": "BoxCollider", "fields": { "center": [0, 0.5, 0], "size": [0.9, 1, 0.9], "isTrigger": {{(trigger ? "true" : "false")}} } } ] }
            """);

    /// <summary>Loads the map of <paramref name="rows"/>, the objects and the player at (px, 0, pz); the first frame has run.</summary>
    public void Load(string[] rows, (int x, int z) player, params string[] objects) =>
        World.Load(new Vector3(player.x, 0f, player.z), 2, [OverworldFixture.Map("map", Vector3.Zero, rows), .. objects]);

    public NPCHandler Get(string name) => World.Services.World.Find(name)!.GetComponent<NPCHandler>()!;

    /// <summary>The tile the person's collider stands on (the destination while a step runs).</summary>
    public static (int x, int z) Tile(NPCHandler person) =>
        ((int)MathF.Round(person.hitBoxPosition.X), (int)MathF.Round(person.hitBoxPosition.Z));

    /// <summary>An object in the scene, made in code, that can take the busy lock.</summary>
    public SceneObject Stranger(string name = "Clerk") => World.Services.Object(name);

    public void Frames(int n) => World.Frames(n);

    public void Dispose() => World.Dispose();
}
