using System.Text.Json;

namespace Zumlets.Engine.SceneFiles;

/// <summary>
/// One kind of value a scene file can give a component field (a material, a mesh, a sprite list, ...). A kind is a
/// class of its own file with a public parameterless constructor; the component registry finds every one in the
/// assemblies it scans, so adding a kind needs no change to the reader. Kinds are asked before the reader's
/// built-in values (numbers, strings, enumerations, vectors, colours, rectangles, references, resources, arrays,
/// lists and records), in the order they were registered; the first that takes a field's type reads it.
/// </summary>
public interface ISceneFieldKind
{
    /// <summary>True when this kind reads fields of <paramref name="type"/>.</summary>
    bool Takes(Type type);

    /// <summary>
    /// Reads <paramref name="value"/> as a <paramref name="type"/>. On a problem, report it through
    /// <paramref name="context"/> at <paramref name="at"/> and return false.
    /// </summary>
    bool TryRead(SceneFieldContext context, JsonElement value, Type type, string at, out object? result);
}
