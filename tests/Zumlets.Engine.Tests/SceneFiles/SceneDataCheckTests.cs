using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.SceneFiles;

/// <summary>Components that check their own scene values: after every value and override, with the place of the field.</summary>
public class SceneDataCheckTests : IDisposable
{
    private const string Gate = """
        { "name": "Gate", "components": [ { "type": "CheckedHolder", "fields": { "count": 1, "minimum": 1 } } ] }
        """;

    private readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    public static TheoryData<string, string[]> Placements => new()
    {
        { """{ "kind": "gate" }""", [] },
        // The prefab's value is bad, the placement's override mends it: only the final values count.
        { """{ "kind": "gate", "overrides": { "CheckedHolder.count": 5, "CheckedHolder.minimum": 5 } }""", [] },
        { """{ "kind": "gate", "overrides": { "CheckedHolder.count": 0 } }""", ["gated.json: objects[0] (kind gate) > components[0].fields.count: must be at least 1, found 0"] },
        {
            """{ "name": "Plain", "components": [ { "type": "FieldHolder" }, { "type": "CheckedHolder", "fields": { "minimum": 2 } } ] }""",
            ["gated.json: objects[0].components[1].fields.count: must be at least 2, found 0"]
        },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void ProblemsNameTheFileThePrefabChainAndTheField(string placement, string[] expected)
    {
        fx.Folder.Write("scenes/prefabs/gate.json", Gate);
        fx.WriteScene("gated", $$"""{ "objects": [ {{placement}} ] }""");
        fx.Host.Scenes.LoadScene("gated");
        fx.Host.Step();
        string[] problems = fx.Host.Scenes.LastLoadError?.Split(Environment.NewLine) ?? [];
        Assert.Equal(expected, problems);
        if (expected.Length == 0) Assert.Equal(1, SceneObject.Find("Gate")?.GetComponent<CheckedHolder>()?.checks ?? 1);
    }
}
