/*
 * Reads object entries into checked keys, loads prefabs by kind, and applies the overrides written
 * on a placement. Place gets the prefab's JSON from LoadPrefab and builds it with ReadObject,
 * passing on the chain of kinds so that a prefab cannot contain itself. ApplyOverrides runs on an
 * object that is already built, because it looks up children and components in it; it changes
 * object properties at once but queues component fields in the build's PendingFields. Problems are
 * reported through the build and reading goes on, so one load can show several.
 */
using System.Numerics;
using System.Text.Json;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.SceneFiles;

/// <summary>Object entries, placing prefabs ("kind") and applying a placement's overrides.</summary>
public sealed partial class SceneFileReader
{
    /// <summary>The keys of one object entry, checked; absent keys are null.</summary>
    private readonly record struct ObjectEntry(
        string? Name, string? Kind, bool? Active, Vector3? Position, Quaternion? Rotation, Vector3? Scale,
        JsonElement? Components, JsonElement? Children, JsonElement? Overrides);

    private const string EntryKeys = "name, kind, active, position, rotation, scale, components, children, overrides";

    /// <summary>
    /// Gathers the keys without building anything; the element must be a JSON object. A key with a
    /// bad value is reported and stays null, so to the caller it looks absent. If a key is written
    /// twice, the last valid value wins.
    /// </summary>
    private ObjectEntry ReadEntry(Build build, JsonElement element, string path)
    {
        // A null scope is enough, since this context is used only to report bad number arrays, not
        // to find objects.
        var cx = new SceneFieldContext(this, build, null);
        string? name = null, kind = null;
        bool? active = null;
        Vector3? position = null, scale = null;
        Quaternion? rotation = null;
        JsonElement? components = null, children = null, overrides = null;
        foreach (var p in element.EnumerateObject())
        {
            string at = Sub(path, p.Name);
            switch (p.Name)
            {
                case "name" or "kind":
                    if (p.Value.ValueKind != JsonValueKind.String) build.Error(at, "must be a string");
                    else if (p.Name == "name") name = p.Value.GetString();
                    else kind = p.Value.GetString();
                    break;
                case "active":
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) active = p.Value.GetBoolean();
                    else build.Error(at, "must be true or false");
                    break;
                case "position":
                    if (ReadFloats(cx, p.Value, at, 3, 3) is { } pos) position = new Vector3(pos[0], pos[1], pos[2]);
                    break;
                case "scale":
                    if (ReadFloats(cx, p.Value, at, 3, 3) is { } s) scale = new Vector3(s[0], s[1], s[2]);
                    break;
                case "rotation":
                    if (ReadFloats(cx, p.Value, at, 3, 4) is { } r) rotation = RotationFrom(r);
                    break;
                case "components" or "children":
                    if (p.Value.ValueKind != JsonValueKind.Array) build.Error(at, "must be an array");
                    else if (p.Name == "components") components = p.Value;
                    else children = p.Value;
                    break;
                case "overrides":
                    if (p.Value.ValueKind != JsonValueKind.Object) build.Error(at, "must be a JSON object of \"[object path/]Component.field\" keys and values");
                    else overrides = p.Value;
                    break;
                default:
                    build.Error(at, $"unknown key \"{p.Name}\" (an object has {EntryKeys})");
                    break;
            }
        }
        // A kind that was not a string is null here too, so such an entry with overrides gets this
        // report as well as the one for its kind.
        if (overrides != null && kind == null) build.Error(Sub(path, "overrides"), "only an object that places a prefab (\"kind\") has overrides");
        return new ObjectEntry(name, kind, active, position, rotation, scale, components, children, overrides);
    }

    /// <summary>Builds the prefab <paramref name="kind"/> under <paramref name="parent"/>; null (reported) when it cannot be placed.</summary>
    private SceneObject? Place(Build build, string kind, string path, string inside, SceneObject? parent, IReadOnlyList<string> chain)
    {
        // The chain lists the kinds being built, outermost first. Placing a while the chain is a,
        // b reports "a > b > a" and stops here, before ReadObject could recurse without end.
        if (chain.Contains(kind))
        {
            build.Error(inside, $"a cycle of prefabs: {string.Join(" > ", chain)} > {kind}");
            return null;
        }
        JsonElement? prefab = LoadPrefab(build, kind, inside);
        if (prefab is not { } element) return null;
        // Copied, not extended in place: the caller's chain must stay as it was, or placing the
        // same kind twice side by side would be taken for a cycle.
        var inner = new List<string>(chain) { kind };
        return ReadObject(build, element, inside, parent, scope: null, inner, scopeIsSelf: true);
    }

    /// <summary>
    /// Returns the prefab's root element, or null once the reason has been reported at the given
    /// place. The build's Prefabs table is asked first, so a kind is read from disk at most once
    /// per table.
    /// </summary>
    private JsonElement? LoadPrefab(Build build, string kind, string at)
    {
        if (build.Prefabs.TryGetValue(kind, out JsonElement? known))
        {
            // A null entry is a kind that failed before. It is reported again because this is
            // another placement, with its own place in the file, but in the short form without the
            // first failure's details.
            if (known == null) build.Error(at, $"unknown prefab kind \"{kind}\"");
            return known;
        }
        JsonElement? element = null;
        string file = $"{PrefabFolderName}/{kind}.json";
        // The name is checked before it becomes part of a path, so the file system is not touched
        // for a name that breaks the rules.
        if (!IsKindName(kind)) build.Error(at, $"\"{kind}\" is not a prefab kind (letters, digits, '_', '-', '.' and '/' between names)");
        else if (prefabsFolder == null) build.Error(at, $"prefabs cannot be placed here (kind \"{kind}\")");
        else
        {
            string full = Path.Combine(prefabsFolder, kind.Replace('/', Path.DirectorySeparatorChar) + ".json");
            if (!File.Exists(full)) build.Error(at, $"unknown prefab kind \"{kind}\" (no {file})");
            else
            {
                try
                {
                    // Disposing the document ends the life of its elements, so the root is cloned
                    // before it goes into the table and outlives this block.
                    using var document = JsonDocument.Parse(File.ReadAllText(full), JsonOptions);
                    if (document.RootElement.ValueKind != JsonValueKind.Object) build.Error(at, $"{file} must hold one object entry");
                    else element = document.RootElement.Clone();
                }
                catch (JsonException e)
                {
                    build.Error(at, $"{file} is not valid JSON (line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}): {e.Message}");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    build.Error(at, $"{file} cannot be read: {e.Message}");
                }
            }
        }
        // Failures are stored as well, as null, which keeps a bad kind from being looked for on
        // disk at each placement.
        build.Prefabs[kind] = element;
        return element;
    }

    /// <summary>
    /// Overrides of a placed prefab, keyed "[object path/]Component.field" (a field of that object's component of the
    /// type, set after the prefab's own value), "[object path/]Component.enabled", or "[object path/]active",
    /// "position", "rotation", "scale". Object paths start at the placed object.
    /// </summary>
    private void ApplyOverrides(Build build, JsonElement overrides, string inside, SceneObject placed, SceneObject? scope)
    {
        // Two starting points are in play: the object path in a key starts at the placed object,
        // while references inside an override's value are looked up from scope.
        var cx = new SceneFieldContext(this, build, scope);
        foreach (var p in overrides.EnumerateObject())
        {
            string at = Sub(inside, p.Name);
            // The last slash ends the object path: "Arm/Hand/Light.color" gives the path
            // "Arm/Hand" and the target "Light.color". With no slash the index is -1, so the
            // target starts at 0 and is the whole key.
            int slash = p.Name.LastIndexOf('/');
            string objectPath = slash < 0 ? "" : p.Name[..slash];
            string target = p.Name[(slash + 1)..];
            SceneObject? o = objectPath.Length == 0 ? placed : placed.FindChild(objectPath);
            if (o == null)
            {
                build.Error(at, $"no object \"{objectPath}\" in the prefab");
                continue;
            }
            // The first dot splits component from field, so "Light.color" gives "Light" and
            // "color". A target without a dot names a property of the object itself.
            int dot = target.IndexOf('.');
            if (dot < 0)
            {
                OverrideObject(cx, o, target, p.Value, at);
                continue;
            }
            string typeName = target[..dot], field = target[(dot + 1)..];
            Type? type = registry.Resolve(typeName, out string? error);
            Component? component = type == null ? null : o.GetComponent(type);
            if (type == null) build.Error(at, error!);
            else if (component == null) build.Error(at, $"the object \"{(objectPath.Length == 0 ? o.name : objectPath)}\" has no {type.Name}");
            else if (field == "enabled")
            {
                // The enabled flag is set right away; other fields are only queued, and neither
                // their name nor their value is checked at this point.
                if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) component.enabled = p.Value.GetBoolean();
                else cx.Expected(at, "true or false", p.Value);
            }
            else build.PendingFields.Add(new PendingField(component, field, p.Value, at, scope));
        }
    }

    /// <summary>
    /// Sets the property at once, so of two keys for the same property the later one wins. A bad
    /// value is reported and leaves the object as the prefab made it.
    /// </summary>
    private static void OverrideObject(SceneFieldContext cx, SceneObject o, string property, JsonElement value, string at)
    {
        switch (property)
        {
            case "active":
                if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) o.SetActiveSelfSilently(value.GetBoolean());
                else cx.Expected(at, "true or false", value);
                break;
            case "position":
                if (ReadFloats(cx, value, at, 3, 3) is { } p) o.localPosition = new Vector3(p[0], p[1], p[2]);
                break;
            case "scale":
                if (ReadFloats(cx, value, at, 3, 3) is { } s) o.localScale = new Vector3(s[0], s[1], s[2]);
                break;
            case "rotation":
                if (ReadFloats(cx, value, at, 3, 4) is { } r) o.localRotation = RotationFrom(r);
                break;
            default:
                cx.Error(at, $"unknown override \"{property}\" (write [object path/]Component.field, or [object path/]active, position, rotation or scale)");
                break;
        }
    }

    /// <summary>Prefab kinds are names under the prefab folder, never a way out of it.</summary>
    private static bool IsKindName(string kind)
    {
        // Each part between slashes must be non-empty and must not start with a dot.
        // "enemies/bat.v2" passes; "/bat" fails on its empty first part, and "../bat" on the
        // leading dot.
        foreach (var part in kind.Split('/'))
        {
            if (part.Length == 0 || part[0] == '.') return false;
            foreach (char c in part)
                if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.')) return false;
        }
        return true;
    }
}
