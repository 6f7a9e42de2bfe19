using System.Text.Json;
using Zumlets.Engine.Rendering;
using Zumlets.Engine.Resources;

namespace Zumlets.Engine.SceneFiles.FieldKinds;

/// <summary>
/// <see cref="Material"/> fields: a resource path gives the shared material of that file; an object makes one of
/// the field's own (<see cref="MaterialFile"/>), optionally starting from a shared one named by "material".
/// </summary>
public sealed class MaterialFieldKind : ISceneFieldKind
{
    public bool Takes(Type type) => type == typeof(Material);

    public bool TryRead(SceneFieldContext context, JsonElement value, Type type, string at, out object? result)
    {
        result = null;
        if (value.ValueKind == JsonValueKind.Null) return true;
        if (context.Resources == null && value.ValueKind == JsonValueKind.String)
        {
            context.Error(at, "resources cannot be loaded here");
            return false;
        }
        if (value.ValueKind == JsonValueKind.String)
        {
            string path = value.GetString()!;
            result = context.Resources!.LoadMaterial(path);
            if (result == null) context.Error(at, $"missing Material resource \"{path}\"");
            return result != null;
        }
        if (value.ValueKind != JsonValueKind.Object)
            return context.Expected(at, "a material resource path, or {\"shader\": name, \"color\": [r, g, b, a], \"floats\": {name: number}}", value);
        var problems = new List<(string at, string message)>();
        result = MaterialFile.Read(value, problems, path => context.Resources?.LoadMaterial(path));
        foreach (var (inner, message) in problems) context.Error(inner.Length > 0 ? $"{at}.{inner}" : at, message);
        return result != null;
    }
}
