using System.Runtime.Serialization;

namespace Zumlets.SaveFormat.Tests.Mirror;

/// <summary>
/// Binds the save file's class names to the mirror classes for the reference serializer, whatever
/// library the file names. Only the save file's own classes and the platform's list of them are bound;
/// any other name is refused.
/// </summary>
public sealed class MirrorBinder : SerializationBinder
{
    private const string ListPrefix = "System.Collections.Generic.List`1[[";

    private static readonly Dictionary<string, Type> byStoredName = new(StringComparer.Ordinal)
    {
        ["SaveData"] = typeof(global::SaveData),
        ["SeriV3"] = typeof(global::SeriV3),
        ["PC"] = typeof(global::PC),
        ["Bag"] = typeof(global::Bag),
        ["CVariable"] = typeof(global::CVariable),
        ["NonResettingList"] = typeof(global::NonResettingList),
        ["Zumlet"] = typeof(global::Zumlet),
        ["Zumlet+Gender"] = typeof(global::Zumlet.Gender),
        ["Zumlet+Status"] = typeof(global::Zumlet.Status),
    };

    /// <summary>The mirror class of one of the game's classes, found by the short name the file stores.</summary>
    public static Type MirrorOf(Type gameClass)
    {
        string stored = gameClass.IsNested ? $"{gameClass.DeclaringType!.Name}+{gameClass.Name}" : gameClass.Name;
        return byStoredName[stored];
    }

    public override Type BindToType(string assemblyName, string typeName)
    {
        if (Resolve(typeName) is { } type) return type;
        if (typeName.StartsWith(ListPrefix, StringComparison.Ordinal))
        {
            string element = typeName[ListPrefix.Length..typeName.IndexOf(',')];
            if (Resolve(element) is { } elementType) return typeof(List<>).MakeGenericType(elementType);
        }
        throw new SerializationException($"The test binder refuses '{typeName}' from '{assemblyName}'.");
    }

    private static Type? Resolve(string storedName)
    {
        if (storedName.EndsWith("[]", StringComparison.Ordinal)) return Resolve(storedName[..^2])?.MakeArrayType();
        return byStoredName.GetValueOrDefault(storedName);
    }
}
