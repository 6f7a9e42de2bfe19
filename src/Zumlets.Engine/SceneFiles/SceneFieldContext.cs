using System.Text.Json;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.SceneFiles;

/// <summary>
/// What a field kind reads a value with: the resource store, error reporting with the file and place, nested
/// values of other kinds, and objects of the scene found by path from where the value was written (a prefab's
/// own paths start at the prefab's root, a scene's at its roots, and a path starting with '/' always at the
/// scene's roots).
/// </summary>
public sealed class SceneFieldContext
{
    /// <summary>The store resources are loaded from, or null when this reader loads none.</summary>
    public ResourceStore? Resources => reader.Resources;

    /// <summary>The object paths of this value start at (null: the scene's roots).</summary>
    public SceneObject? Scope { get; }

    private readonly SceneFileReader reader;
    private readonly SceneFileReader.Build build;

    internal SceneFieldContext(SceneFileReader reader, SceneFileReader.Build build, SceneObject? scope)
    {
        this.reader = reader;
        this.build = build;
        Scope = scope;
    }

    /// <summary>Reports a problem at <paramref name="at"/>; the load will be refused.</summary>
    public void Error(string at, string message) => build.Error(at, message);

    /// <summary>Reports "expected X, found Y" at <paramref name="at"/> and returns false.</summary>
    public bool Expected(string at, string expected, JsonElement found)
    {
        build.Error(at, $"expected {expected}, found {Describe(found)}");
        return false;
    }

    /// <summary>Reads a nested value of any kind, reporting its own problems.</summary>
    public bool TryRead(JsonElement value, Type type, string at, out object? result) => reader.TryReadValue(this, value, type, at, out result);

    /// <summary>The object at <paramref name="path"/> from this value's scope, or null.</summary>
    public SceneObject? FindObject(string path) => build.FindObject(path, Scope);

    internal static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => e.ValueKind.ToString(),
    };
}
