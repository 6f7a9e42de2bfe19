using System.Reflection;

namespace Zumlets.Engine.SceneFiles;

/// <summary>
/// Lets scene files set a public property by name, like a public field, when setting it has to do more than store
/// a value (an audio source's clip goes back to the start, its volume is clamped). Only marked properties are set.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class SceneFieldAttribute : Attribute
{
    /// <summary>The marked, publicly settable instance property <paramref name="name"/> of <paramref name="type"/>, or null.</summary>
    public static PropertyInfo? Property(Type type, string name)
    {
        PropertyInfo? property = type.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
        return property is { CanWrite: true, SetMethod.IsPublic: true } && property.IsDefined(typeof(SceneFieldAttribute), true) ? property : null;
    }
}
