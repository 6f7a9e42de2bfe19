using System.Text.Json;
using Zumlets.Engine.Core;
using Zumlets.Engine.Rendering;

namespace Zumlets.Engine.Resources;

/// <summary>Materials by resource path: "Materials/fade" is Materials/fade.material.json (<see cref="MaterialFile"/>).</summary>
public sealed partial class ResourceStore
{
    private readonly Dictionary<string, Material?> materials = new(StringComparer.Ordinal);

    /// <summary>
    /// The material at <paramref name="path"/>, one shared instance for every user (as a material asset is), or null
    /// with a warning when it is missing or unreadable.
    /// </summary>
    public Material? LoadMaterial(string path)
    {
        string? key = Normalize(path, "material");
        if (key == null) return null;
        if (!materials.TryGetValue(key, out Material? material))
        {
            material = ReadMaterial(key);
            materials[key] = material;
        }
        if (material == null) Warn("material", path);
        return material;
    }

    private Material? ReadMaterial(string key)
    {
        string file = FullPath(key) + MaterialFile.Extension;
        if (!File.Exists(file)) return null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            var problems = new List<(string at, string message)>();
            Material? material = MaterialFile.Read(document.RootElement, problems);
            foreach (var (at, message) in problems)
                Ambient.Log.Warning($"Material \"{key}\": {key}{MaterialFile.Extension}: {(at.Length > 0 ? at + ": " : "")}{message}.");
            return material;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Ambient.Log.Warning($"Material \"{key}\" cannot be read: {e.Message}");
            return null;
        }
    }
}
