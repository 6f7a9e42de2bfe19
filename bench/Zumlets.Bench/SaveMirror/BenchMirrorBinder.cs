/*
 * Swaps class names during BinaryFormatter runs, so mirror classes are stored under the save
 * file's short names. Writing goes through BindToName and reading through BindToType; both rest on
 * one table and its inverse. MirrorOf uses the same table to pick the mirror for a game class,
 * throwing KeyNotFoundException when there is none.
 */
using System.Runtime.Serialization;

namespace Zumlets.Bench.SaveMirror;

/// <summary>
/// Maps the bench's mirror classes to the save file's short class names and back, for the reference
/// serializer. Nothing else is bound.
/// </summary>
public sealed class BenchMirrorBinder : SerializationBinder
{
    private const string GameLibrary = "Zumlets, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    private static readonly Dictionary<string, Type> byStoredName = new(StringComparer.Ordinal)
    {
        ["SaveData"] = typeof(SaveData),
        ["SeriV3"] = typeof(SeriV3),
        ["PC"] = typeof(PC),
        ["Bag"] = typeof(Bag),
        ["CVariable"] = typeof(CVariable),
        ["NonResettingList"] = typeof(NonResettingList),
        ["Zumlet"] = typeof(Zumlet),
        ["Zumlet+Gender"] = typeof(Zumlet.Gender),
        ["Zumlet+Status"] = typeof(Zumlet.Status),
    };

    /// <summary>
    /// Must stay below byStoredName, since static initialisers run in textual order. Two names for
    /// one mirror type would make ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<Type, string> byMirror = byStoredName.ToDictionary(p => p.Value, p => p.Key);

    /// <summary>The mirror class of one of the game's classes.</summary>
    public static Type MirrorOf(Type gameClass) =>
        byStoredName[gameClass.IsNested ? $"{gameClass.DeclaringType!.Name}+{gameClass.Name}" : gameClass.Name];

    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        // On a miss both names end up null, and the formatter then writes the type's own names.
        bool ours = byMirror.TryGetValue(serializedType, out typeName);
        assemblyName = ours ? GameLibrary : null;
    }

    public override Type BindToType(string assemblyName, string typeName)
    {
        if (byStoredName.TryGetValue(typeName, out Type? type)) return type;
        // The text after the element's full name sets the depth: "[]" gives Bag[], while "[][]"
        // gives Bag[][].
        if (typeName.EndsWith("[]", StringComparison.Ordinal) && byMirror.Keys.FirstOrDefault(t => typeName.StartsWith(t.FullName!, StringComparison.Ordinal)) is { } element)
            return typeName[element.FullName!.Length..] == "[]" ? element.MakeArrayType() : element.MakeArrayType().MakeArrayType();
        const string listPrefix = "System.Collections.Generic.List`1[[";
        if (typeName.StartsWith(listPrefix, StringComparison.Ordinal))
        {
            // The first comma ends the element's type name, before its assembly name.
            string name = typeName[listPrefix.Length..typeName.IndexOf(',')];
            Type elementType = byStoredName.GetValueOrDefault(name) ?? byMirror.Keys.First(t => t.FullName == name);
            return typeof(List<>).MakeGenericType(elementType);
        }
        throw new SerializationException($"The bench binder refuses '{typeName}'.");
    }
}
