using Zumlets.Engine.SceneFiles;
using Zumlets.Engine.Scenes;
using Zumlets.Engine.Tests.Support;

namespace Zumlets.Engine.Tests.SceneFiles;

/// <summary>A component with rules for its own data: checked on the final values, each problem placed where the field was last set.</summary>
public class SceneDataCheckTests : IDisposable
{
    // A lamp: its colour name must be one it knows, its steps must not be empty. The prefab sets a bad colour.
    private const string Lamp = """
        { "name": "Lamp", "components": [ { "type": "RuledHolder", "fields": { "colour": "mauve" } } ] }
        """;

    private readonly EngineFixture fx = new();

    public SceneDataCheckTests() => fx.Folder.Write("scenes/prefabs/lamp.json", Lamp);

    public void Dispose() => fx.Dispose();

    public static TheoryData<string, string[]> Cases => new()
    {
        // The placement mends the prefab's colour and gives steps: clean, although the prefab's own value was bad.
        { """{ "kind": "lamp", "overrides": { "RuledHolder.colour": "amber", "RuledHolder.steps": [1] } }""", [] },
        // The prefab's bad colour stands; the steps were never set, so they are placed at the component's entry.
        { """{ "kind": "lamp" }""", [
            "hall.json: objects[0] (kind lamp) > components[0].fields.colour: unknown colour \"mauve\"",
            "hall.json: objects[0] (kind lamp) > components[0].fields.steps: needs at least one step" ] },
        // An override that sets a bad value is named by its own key.
        { """{ "kind": "lamp", "overrides": { "RuledHolder.colour": "amber", "RuledHolder.steps": [] } }""", [
            "hall.json: objects[0] (kind lamp) > RuledHolder.steps: needs at least one step" ] },
        // Outside prefabs: the field as written in the scene.
        { """{ "name": "Bare", "components": [ { "type": "RuledHolder", "fields": { "colour": "teal", "steps": [2] } } ] }""", [
            "hall.json: objects[0].components[0].fields.colour: unknown colour \"teal\"" ] },
        // A check that fails on its own is reported at the component, not thrown.
        { """{ "name": "Odd", "components": [ { "type": "RuledHolder", "fields": { "colour": "amber", "steps": [-1] } } ] }""", [
            "hall.json: objects[0].components[0]: the check of RuledHolder failed: a negative step" ] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Problems_are_found_on_final_values_and_refuse_the_load(string entry, string[] expected)
    {
        fx.WriteScene("hall", $$"""{ "objects": [ {{entry}} ] }""");
        Assert.Equal(expected, fx.Host.Scenes.Validate("hall"));
        fx.Load("hall");
        Assert.Equal(expected.Length == 0, fx.Host.Scenes.currentSceneName == "hall");
    }
}

/// <summary>A component whose data has two rules of its own.</summary>
public sealed class RuledHolder : Component, ISceneDataCheck
{
    public string colour = "";

    public int[] steps = [];

    public void CheckSceneData(SceneDataCheck check)
    {
        if (steps.Any(s => s < 0)) throw new InvalidOperationException("a negative step");
        if (colour is not ("amber" or "white")) check.Error(nameof(colour), $"unknown colour \"{colour}\"");
        if (steps.Length == 0) check.Error(nameof(steps), "needs at least one step");
    }
}
