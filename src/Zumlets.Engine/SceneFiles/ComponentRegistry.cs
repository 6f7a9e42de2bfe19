using System.Reflection;
using Zumlets.Engine.Scenes;

namespace Zumlets.Engine.SceneFiles;

/// <summary>
/// The component types that scene files may name: the non-abstract <see cref="Component"/> subclasses (with a
/// public parameterless constructor) of the assemblies the host registers, found by short name ("DoorHandler")
/// or by full name ("Zumlets.Overworld.DoorHandler"). A name is only ever looked up here, never turned into a
/// type any other way, so a scene file cannot make the game build anything else. The same scan gathers the
/// field kinds (<see cref="ISceneFieldKind"/>) those assemblies define, so a new component or a new kind of
/// field value is a new file and nothing more.
/// </summary>
public sealed class ComponentRegistry
{
    public IEnumerable<Type> Types => byFullName.Values;

    /// <summary>The field kinds found so far, in the order they were registered.</summary>
    public IReadOnlyList<ISceneFieldKind> FieldKinds => fieldKinds;

    private readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> byShortName = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> scanned = new();
    private readonly List<ISceneFieldKind> fieldKinds = new();
    private readonly HashSet<Type> fieldKindTypes = new();

    /// <summary>Registers every component type of <paramref name="assembly"/> (once per assembly).</summary>
    public void Register(Assembly assembly)
    {
        if (!scanned.Add(assembly)) return;
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types;
        }
        // By name, so the order of kinds (and which one takes a type first) is the same on every run.
        foreach (var type in types.Where(t => t != null).OrderBy(t => t!.FullName, StringComparer.Ordinal))
        {
            if (IsComponentType(type!)) Register(type!);
            else if (IsFieldKindType(type!)) RegisterFieldKind((ISceneFieldKind)Activator.CreateInstance(type!)!);
        }
    }

    /// <summary>Adds a field kind (once per type); it is asked after the kinds registered before it.</summary>
    public void RegisterFieldKind(ISceneFieldKind kind)
    {
        if (fieldKindTypes.Add(kind.GetType())) fieldKinds.Add(kind);
    }

    public void Register(Type type)
    {
        if (!IsComponentType(type)) throw new ArgumentException($"{type.FullName} is not a concrete component type with a public parameterless constructor.", nameof(type));
        string fullName = type.FullName ?? type.Name;
        if (!byFullName.TryAdd(fullName, type)) return;
        if (!byShortName.TryGetValue(type.Name, out var list)) byShortName[type.Name] = list = new List<Type>();
        list.Add(type);
    }

    /// <summary>The type a scene file names, or null with the reason in <paramref name="error"/>.</summary>
    public Type? Resolve(string name, out string? error)
    {
        error = null;
        if (byFullName.TryGetValue(name, out var exact)) return exact;
        if (byShortName.TryGetValue(name, out var list))
        {
            if (list.Count == 1) return list[0];
            error = $"component type \"{name}\" is ambiguous; use one of the full names {string.Join(", ", list.Select(t => "\"" + t.FullName + "\""))}";
            return null;
        }
        error = $"unknown component type \"{name}\"";
        return null;
    }

    private static bool IsFieldKindType(Type type) =>
        typeof(ISceneFieldKind).IsAssignableFrom(type) && !type.IsAbstract && !type.IsInterface && !type.ContainsGenericParameters
        && type.GetConstructor(Type.EmptyTypes) != null;

    private static bool IsComponentType(Type type) =>
        typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters
        && type.GetConstructor(Type.EmptyTypes) != null;
}
