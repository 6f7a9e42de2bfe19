using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Zumlets.Engine.Resources;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.SceneFiles;

/// <summary>
/// Reads a scene file into a tree of objects that is not yet part of the world, checking everything first; the
/// format is described in content/scenes/README.md. Every problem is reported as
/// "file: path.inside.the.file: message", e.g. <c>title.json: objects[0].components[1].fields.speed: unknown field "speed" on DialogBoxHandler</c>.
/// </summary>
/// <remarks>
/// Field values are set in a second pass, after every object and component exists, so a reference may name any
/// object of the same file by its path from a root ("GUI/MapName/BoxText"). Values may be numbers, booleans,
/// strings, enumeration names (or numbers), vectors as arrays of numbers, colours as [r, g, b] or [r, g, b, a] and
/// rectangles as [x, y, width, height] (or either as a JSON object of its fields), arrays and lists of these, plain
/// records given as JSON objects of their public fields, scene objects and components by path, textures, sprites and
/// audio clips by resource path, and render targets by name and size (<c>{"renderTarget": "GUIDisplay", "width": 342,
/// "height": 192}</c>, shared by everything that names them). A field that takes any drawable texture takes either.
/// </remarks>
public sealed partial class SceneFileReader
{
    private readonly World world;
    private readonly ComponentRegistry registry;
    private readonly ResourceStore? resources;

    public SceneFileReader(World world, ComponentRegistry registry, ResourceStore? resources)
    {
        this.world = world;
        this.registry = registry;
        this.resources = resources;
    }

    /// <summary>Reads <paramref name="json"/>; <paramref name="fileLabel"/> names the file in messages.</summary>
    public SceneBuild Read(string fileLabel, string json)
    {
        var build = new Build(fileLabel);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            build.Error("(file)", $"not valid JSON (line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}): {e.Message}");
            return build.Result();
        }
        using (document)
        {
            JsonElement root = document.RootElement;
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
                    SceneObject? o = ReadObject(build, element, $"objects[{i++}]", null);
                    if (o != null) build.Roots.Add(o);
                }
            }
            if (!sawObjects) build.Error("(file)", "missing the \"objects\" array");
            foreach (var pending in build.PendingFields) ReadFields(build, pending);
        }
        return build.Result();
    }

    private SceneObject? ReadObject(Build build, JsonElement element, string path, SceneObject? parent)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            build.Error(path, "an object entry must be a JSON object");
            return null;
        }
        string? name = null;
        bool active = true;
        Vector3 position = Vector3.Zero, scale = Vector3.One;
        Quaternion rotation = Quaternion.Identity;
        JsonElement? components = null, children = null;
        foreach (var p in element.EnumerateObject())
        {
            string at = $"{path}.{p.Name}";
            switch (p.Name)
            {
                case "name":
                    if (p.Value.ValueKind == JsonValueKind.String) name = p.Value.GetString();
                    else build.Error(at, "must be a string");
                    break;
                case "active":
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) active = p.Value.GetBoolean();
                    else build.Error(at, "must be true or false");
                    break;
                case "position":
                    if (ReadFloats(build, p.Value, at, 3, 3) is { } pos) position = new Vector3(pos[0], pos[1], pos[2]);
                    break;
                case "scale":
                    if (ReadFloats(build, p.Value, at, 3, 3) is { } s) scale = new Vector3(s[0], s[1], s[2]);
                    break;
                case "rotation":
                    if (ReadFloats(build, p.Value, at, 3, 4) is { } r) rotation = RotationFrom(r);
                    break;
                case "components":
                    components = p.Value;
                    break;
                case "children":
                    children = p.Value;
                    break;
                default:
                    build.Error(at, $"unknown key \"{p.Name}\" (an object has name, active, position, rotation, scale, components, children)");
                    break;
            }
        }
        if (name == null)
        {
            build.Error(path, "an object needs a \"name\"");
            name = "";
        }
        var o = new SceneObject(name, world, attach: false)
        {
            localPosition = position,
            localRotation = rotation,
            localScale = scale,
        };
        o.SetActiveSelfSilently(active);
        parent?.AddChildDetached(o);
        if (components is { } list)
        {
            if (list.ValueKind != JsonValueKind.Array) build.Error($"{path}.components", "must be an array");
            else
            {
                int i = 0;
                foreach (var c in list.EnumerateArray()) ReadComponent(build, c, $"{path}.components[{i++}]", o);
            }
        }
        if (children is { } kids)
        {
            if (kids.ValueKind != JsonValueKind.Array) build.Error($"{path}.children", "must be an array");
            else
            {
                int i = 0;
                foreach (var child in kids.EnumerateArray()) ReadObject(build, child, $"{path}.children[{i++}]", o);
            }
        }
        return o;
    }

    private void ReadComponent(Build build, JsonElement element, string path, SceneObject owner)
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
            string at = $"{path}.{p.Name}";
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
                    if (p.Value.ValueKind == JsonValueKind.Object) fields = p.Value.Clone();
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
            build.Error($"{path}.type", error!);
            return;
        }
        Component component;
        try
        {
            component = (Component)Activator.CreateInstance(type)!;
        }
        catch (TargetInvocationException e)
        {
            build.Error($"{path}.type", $"the constructor of {type.Name} failed: {e.InnerException?.Message}");
            return;
        }
        owner.AttachComponentDetached(component);
        component.enabled = enabled;
        if (fields is { } f) build.PendingFields.Add(new PendingFields(component, f, $"{path}.fields"));
    }

    private void ReadFields(Build build, PendingFields pending)
    {
        Type type = pending.Component.GetType();
        foreach (var p in pending.Fields.EnumerateObject())
        {
            string at = $"{pending.Path}.{p.Name}";
            FieldInfo? field = type.GetField(p.Name, BindingFlags.Instance | BindingFlags.Public);
            if (field == null && SceneFieldAttribute.Property(type, p.Name) is { } property)
            {
                if (TryReadValue(build, p.Value, property.PropertyType, at, out object? setting)) property.SetValue(pending.Component, setting);
                continue;
            }
            if (field == null || field.IsInitOnly || field.IsLiteral)
            {
                build.Error(at, $"unknown field \"{p.Name}\" on {type.Name}");
                continue;
            }
            if (TryReadValue(build, p.Value, field.FieldType, at, out object? value)) field.SetValue(pending.Component, value);
        }
    }

    private sealed record PendingFields(Component Component, JsonElement Fields, string Path);

    private sealed class Build
    {
        public List<SceneObject> Roots { get; } = new();

        public List<PendingFields> PendingFields { get; } = new();

        public List<string> Errors { get; } = new();

        private readonly string file;

        public Build(string file) => this.file = file;

        public void Error(string at, string message) => Errors.Add($"{file}: {at}: {message}");

        public SceneBuild Result() => new(Errors.Count == 0 ? Roots : new List<SceneObject>(), Errors);
    }
}

/// <summary>The outcome of reading a scene file: the root objects (not yet in the world) or the problems found.</summary>
public sealed record SceneBuild(IReadOnlyList<SceneObject> Roots, IReadOnlyList<string> Errors)
{
    public bool Ok => Errors.Count == 0;
}
