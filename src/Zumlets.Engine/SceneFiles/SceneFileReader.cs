using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.SceneFiles;

/// <summary>
/// Reads a scene file into a tree of objects that is not yet part of the world, checking everything first; the
/// format is described in content/scenes/README.md. Every problem is reported as
/// "file: path.inside.the.file: message", e.g. <c>title.json: objects[0].components[1].fields.speed: unknown field "speed" on DialogBoxHandler</c>;
/// inside a prefab the path names the chain of kinds placed, <c>overworldS.json: objects[3] (kind person) > NPCHandler.walkSpeed: expected a number</c>.
/// </summary>
/// <remarks>
/// An object entry with a "kind" places the prefab of that name (prefabs/KIND.json beside the scene files, itself one
/// object entry that may place further prefabs); the entry's own name, active flag, transform, components,
/// children and "overrides" apply over it. Field values are set in a second pass, after every object and component
/// exists, in the order written: a prefab's own values first, then the overrides of whoever placed it, outermost
/// last. So a reference may name any object of the scene, prefab contents included. How each value is read is in
/// SceneFileReader.Values.cs and the field kinds (<see cref="ISceneFieldKind"/>).
/// </remarks>
public sealed partial class SceneFileReader
{
    public const string PrefabFolderName = "prefabs";

    internal ResourceStore? Resources => resources;

    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly World world;
    private readonly ComponentRegistry registry;
    private readonly ResourceStore? resources;
    private readonly string? prefabsFolder;

    /// <param name="prefabsFolder">Where prefab files are (null: a file that places a prefab is refused).</param>
    public SceneFileReader(World world, ComponentRegistry registry, ResourceStore? resources, string? prefabsFolder = null)
    {
        this.world = world;
        this.registry = registry;
        this.resources = resources;
        this.prefabsFolder = prefabsFolder;
    }

    /// <summary>Reads <paramref name="json"/>; <paramref name="fileLabel"/> names the file in messages.</summary>
    public SceneBuild Read(string fileLabel, string json)
    {
        var build = new Build(fileLabel);
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(json, JsonOptions);
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            build.Error("(file)", $"not valid JSON (line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}): {e.Message}");
            return build.Result();
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            build.Error("(file)", "the file must hold a JSON object with an \"objects\" array");
            return build.Result();
        }
        bool sawObjects = false;
        foreach (var property in root.EnumerateObject())
        {
            if (property.Name != "objects")
            {
                build.Error(property.Name, $"unknown key \"{property.Name}\" (the file holds only \"objects\")");
                continue;
            }
            sawObjects = true;
            if (property.Value.ValueKind != JsonValueKind.Array)
            {
                build.Error("objects", "must be an array of objects");
                continue;
            }
            int i = 0;
            foreach (var element in property.Value.EnumerateArray())
            {
                SceneObject? o = ReadObject(build, element, $"objects[{i++}]", null, scope: null, chain: []);
                if (o != null) build.Roots.Add(o);
            }
        }
        if (!sawObjects) build.Error("(file)", "missing the \"objects\" array");
        foreach (var pending in build.PendingFields) ReadField(build, pending);
        CheckSceneData(build);
        return build.Result();
    }

    /// <summary>
    /// Builds one object entry (and what it places) under <paramref name="parent"/>. <paramref name="scope"/> is where
    /// the entry's object paths start (the root of the prefab it was written in, or null in the scene file);
    /// <paramref name="chain"/> the kinds being expanded around it, to stop a prefab that places itself.
    /// </summary>
    private SceneObject? ReadObject(Build build, JsonElement element, string path, SceneObject? parent, SceneObject? scope, IReadOnlyList<string> chain, bool scopeIsSelf = false)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            build.Error(path, "an object entry must be a JSON object");
            return null;
        }
        var entry = ReadEntry(build, element, path);
        SceneObject o;
        string inside = path;
        if (entry.Kind is { } kind)
        {
            inside = $"{path} (kind {kind}) >";
            SceneObject? placed = Place(build, kind, path, inside, parent, chain);
            if (placed == null) return null;
            o = placed;
            if (entry.Name != null) o.name = entry.Name;
        }
        else
        {
            if (entry.Name == null) build.Error(path, "an object needs a \"name\"");
            o = new SceneObject(entry.Name ?? "", world, attach: false);
            parent?.AddChildDetached(o);
        }
        // A prefab's own paths start at its root object.
        if (scopeIsSelf) scope = o;
        if (entry.Active is bool active) o.SetActiveSelfSilently(active);
        if (entry.Position is Vector3 position) o.localPosition = position;
        if (entry.Rotation is Quaternion rotation) o.localRotation = rotation;
        if (entry.Scale is Vector3 scale) o.localScale = scale;
        if (entry.Components is { } list)
        {
            int i = 0;
            foreach (var c in list.EnumerateArray()) ReadComponent(build, c, Sub(path, $"components[{i++}]"), o, scope);
        }
        if (entry.Children is { } kids)
        {
            int i = 0;
            foreach (var child in kids.EnumerateArray()) ReadObject(build, child, Sub(path, $"children[{i++}]"), o, scope, chain);
        }
        if (entry.Kind != null && entry.Overrides is { } overrides) ApplyOverrides(build, overrides, inside, o, scope);
        return o;
    }

    private void ReadComponent(Build build, JsonElement element, string path, SceneObject owner, SceneObject? scope)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            build.Error(path, "a component entry must be a JSON object");
            return;
        }
        string? typeName = null;
        bool enabled = true;
        JsonElement? fields = null;
        foreach (var p in element.EnumerateObject())
        {
            string at = Sub(path, p.Name);
            switch (p.Name)
            {
                case "type":
                    if (p.Value.ValueKind == JsonValueKind.String) typeName = p.Value.GetString();
                    else build.Error(at, "must be a string");
                    break;
                case "enabled":
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) enabled = p.Value.GetBoolean();
                    else build.Error(at, "must be true or false");
                    break;
                case "fields":
                    if (p.Value.ValueKind == JsonValueKind.Object) fields = p.Value;
                    else build.Error(at, "must be a JSON object of field names and values");
                    break;
                default:
                    build.Error(at, $"unknown key \"{p.Name}\" (a component has type, enabled, fields)");
                    break;
            }
        }
        if (typeName == null)
        {
            build.Error(path, "a component needs a \"type\"");
            return;
        }
        Type? type = registry.Resolve(typeName, out string? error);
        if (type == null)
        {
            build.Error(Sub(path, "type"), error!);
            return;
        }
        Component component;
        try
        {
            component = (Component)Activator.CreateInstance(type)!;
        }
        catch (TargetInvocationException e)
        {
            build.Error(Sub(path, "type"), $"the constructor of {type.Name} failed: {e.InnerException?.Message}");
            return;
        }
        owner.AttachComponentDetached(component);
        component.enabled = enabled;
        build.Components.Add((component, path));
        if (fields is { } f)
            foreach (var p in f.EnumerateObject())
                build.PendingFields.Add(new PendingField(component, p.Name, p.Value, Sub(path, $"fields.{p.Name}"), scope));
    }

    private void ReadField(Build build, PendingField pending)
    {
        Type type = pending.Component.GetType();
        FieldInfo? field = type.GetField(pending.Name, BindingFlags.Instance | BindingFlags.Public);
        var context = new SceneFieldContext(this, build, pending.Scope);
        build.FieldPlaces[(pending.Component, pending.Name)] = pending.At;
        // A property marked as a scene field is read like a field (engine components keep their state in properties).
        if (field == null && SceneFieldAttribute.Property(type, pending.Name) is { } property)
        {
            if (TryReadValue(context, pending.Value, property.PropertyType, pending.At, out object? setting)) property.SetValue(pending.Component, setting);
            return;
        }
        if (field == null || field.IsInitOnly || field.IsLiteral)
        {
            build.Error(pending.At, $"unknown field \"{pending.Name}\" on {type.Name}");
            return;
        }
        if (TryReadValue(context, pending.Value, field.FieldType, pending.At, out object? value)) field.SetValue(pending.Component, value);
    }

    /// <summary>Asks each built component with rules of its own (<see cref="ISceneDataCheck"/>) to check its final values.</summary>
    private static void CheckSceneData(Build build)
    {
        foreach (var (component, path) in build.Components)
        {
            if (component is not ISceneDataCheck checkedComponent) continue;
            try
            {
                checkedComponent.CheckSceneData(new SceneDataCheck(build, component, path));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                build.Error(path, $"the check of {component.GetType().Name} failed: {e.Message}");
            }
        }
    }

    /// <summary>A place one step inside <paramref name="path"/>; inside a placed prefab ("objects[3] (kind person) >") the step follows a space.</summary>
    internal static string Sub(string path, string step) =>
        path.Length == 0 ? step : path.EndsWith(" >", StringComparison.Ordinal) ? $"{path} {step}" : $"{path}.{step}";

    /// <summary>One component field to set in the second pass; <see cref="Scope"/> is where its object paths start.</summary>
    internal sealed record PendingField(Component Component, string Name, JsonElement Value, string At, SceneObject? Scope);

    internal sealed class Build
    {
        public List<SceneObject> Roots { get; } = new();

        public List<PendingField> PendingFields { get; } = new();

        public List<string> Errors { get; } = new();

        /// <summary>Every component built, in file order, with the place of its entry.</summary>
        public List<(Component component, string path)> Components { get; } = new();

        /// <summary>Where each component field was last set (a prefab's value, then the overrides of its placements).</summary>
        public Dictionary<(Component, string), string> FieldPlaces { get; } = new();

        /// <summary>Prefab files read during this build, by kind (null: missing or unreadable, already reported).</summary>
        public Dictionary<string, JsonElement?> Prefabs { get; } = new(StringComparer.Ordinal);

        private readonly string file;

        public Build(string file) => this.file = file;

        public void Error(string at, string message) => Errors.Add($"{file}: {Trim(at)}: {message}");

        public SceneBuild Result() => new(Errors.Count == 0 ? Roots : new List<SceneObject>(), Errors);

        /// <summary>
        /// An object by path: from <paramref name="scope"/> (a prefab's root; "" or "." is the root itself), or from
        /// the file's roots when there is no scope or the path starts with '/'.
        /// </summary>
        public SceneObject? FindObject(string path, SceneObject? scope)
        {
            bool fromRoots = scope == null || path.StartsWith('/');
            string[] parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
            if (!fromRoots)
            {
                SceneObject? current = scope;
                foreach (var part in parts)
                {
                    if (part == ".") continue;
                    current = current?.ChildNamed(part);
                }
                return current;
            }
            if (parts.Length == 0) return null;
            foreach (var root in Roots)
            {
                if (root.name != parts[0]) continue;
                SceneObject? current = root;
                for (int i = 1; i < parts.Length && current != null; i++) current = current.ChildNamed(parts[i]);
                if (current != null) return current;
            }
            return null;
        }

        // A place inside a prefab ends in " >" when the problem is the placed object itself.
        private static string Trim(string at) => at.EndsWith(" >", StringComparison.Ordinal) ? at[..^2] : at;
    }
}

/// <summary>The outcome of reading a scene file: the root objects (not yet in the world) or the problems found.</summary>
public sealed record SceneBuild(IReadOnlyList<SceneObject> Roots, IReadOnlyList<string> Errors)
{
    public bool Ok => Errors.Count == 0;
}
