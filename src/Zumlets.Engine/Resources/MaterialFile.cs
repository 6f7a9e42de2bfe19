/*
 * Turns a JSON object into a Material, or into a list of problems and null. Read first walks the
 * keys and only collects values, so one pass reports the faults of several keys together. It
 * builds the material after that, and only when the problem list is empty: a base material first,
 * then the colour and floats written in the JSON over it. The caller hands in the list empty and
 * logs what it finds there, as ResourceStore does.
 */
using System.Text.Json;
using Zumlets.Engine.Rendering;

namespace Zumlets.Engine.Resources;

/// <summary>
/// A material written as JSON, in a resource file ("Materials/fade" is Materials/fade.material.json) or inline in a
/// scene file: <c>{ "shader": "Cutout", "color": [1, 1, 1, 1], "floats": { "_Cutoff": 1 } }</c>. Inline, a
/// "material" key names a material resource to start from (a copy: changing it leaves the shared one alone).
/// </summary>
public static class MaterialFile
{
    public const string Extension = ".material.json";

    /// <summary>
    /// Builds the material; every problem goes into <paramref name="problems"/> as (place inside the value, message).
    /// <paramref name="baseMaterial"/> gives the material a "material" key names (null when unknown or not allowed).
    /// </summary>
    public static Material? Read(JsonElement e, List<(string at, string message)> problems, Func<string, Material?>? baseMaterial = null)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            problems.Add(("", "expected a material as {\"shader\": name, \"color\": [r, g, b, a], \"floats\": {name: number}}"));
            return null;
        }
        Material? start = null;
        string? shader = null;
        Color? color = null;
        var floats = new List<(string, float)>();
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                // ResourceStore passes no lookup when it reads a material file, so there this case
                // never matches and a file cannot start from another material.
                case "material" when baseMaterial != null && p.Value.ValueKind == JsonValueKind.String:
                    start = baseMaterial(p.Value.GetString()!);
                    if (start == null) problems.Add(("material", $"missing Material resource \"{p.Value.GetString()}\""));
                    break;
                case "shader" when p.Value.ValueKind == JsonValueKind.String:
                    shader = p.Value.GetString();
                    if (!Material.KnownShaders.Contains(shader!))
                        problems.Add(("shader", $"unknown shader \"{shader}\" (one of {string.Join(", ", Material.KnownShaders)})"));
                    break;
                case "color":
                    color = ReadColour(p.Value);
                    if (color == null) problems.Add(("color", "expected a colour as [r, g, b] or [r, g, b, a]"));
                    break;
                case "floats" when p.Value.ValueKind == JsonValueKind.Object:
                    foreach (var f in p.Value.EnumerateObject())
                    {
                        // A number too large for a float, such as 1e40, can come back as infinity,
                        // hence the finite check. The kind is tested first because TryGetSingle
                        // throws on anything but a number.
                        if (f.Value.ValueKind == JsonValueKind.Number && f.Value.TryGetSingle(out float v) && float.IsFinite(v)) floats.Add((f.Name, v));
                        else problems.Add(($"floats.{f.Name}", "expected a number"));
                    }
                    break;
                case "material" or "shader" or "floats":
                    problems.Add((p.Name, p.Name == "floats" ? "expected an object of parameter names and numbers" : "expected a name, as a string"));
                    break;
                default:
                    problems.Add((p.Name, $"unknown key \"{p.Name}\" (a material has {(baseMaterial != null ? "material, " : "")}shader, color, floats)"));
                    break;
            }
        }
        // Added only when nothing else went wrong, so a bad shader entry is not reported twice.
        // Past the next line, a base or a shader name is certain.
        if (start == null && shader == null && problems.Count == 0) problems.Add(("", "a material needs a \"shader\""));
        if (problems.Count > 0) return null;
        // A copy keeps the base's shader. A different shader needs a new material, which then
        // takes over the base's colour and floats.
        Material material = start != null && (shader == null || shader == start.shader) ? new Material(start) : new Material(shader!);
        if (start != null && shader != null && shader != start.shader)
        {
            material.color = start.color;
            foreach (var (name, value) in start.floatParameters) material.SetFloat(name, value);
        }
        // Own values go last so that they win over the base's.
        if (color is Color c) material.color = c;
        foreach (var (name, value) in floats) material.SetFloat(name, value);
        return material;
    }

    private static Color? ReadColour(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() is < 3 or > 4) return null;
        var f = new float[4];
        // Alpha when only three numbers are given: [1, 0.5, 0] reads as (1, 0.5, 0, 1).
        f[3] = 1f;
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out f[i]) || !float.IsFinite(f[i])) return null;
            i++;
        }
        return new Color(f[0], f[1], f[2], f[3]);
    }
}
