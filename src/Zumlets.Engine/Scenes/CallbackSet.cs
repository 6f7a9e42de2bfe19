/*
 * Works out by reflection which component callbacks a type overrides and returns them as
 * combinable bits. A lookup goes through a per-type cache, and only a miss runs the signature
 * checks. Waking, enabling, disabling and destruction have no bit here.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zumlets.Engine.Scenes;

/// <summary>The callbacks a component type overrides; the world lists a component only for those.</summary>
[Flags]
public enum CallbackSet
{
    None = 0,
    FirstFrame = 1 << 0,
    Frame = 1 << 1,
    LateFrame = 1 << 2,
    Draw = 1 << 3,
    Gui = 1 << 4,
    SceneLoaded = 1 << 5,
    Trigger = 1 << 6,
}

/// <summary>Finds, once per type, which of <see cref="Component"/>'s callbacks the type overrides.</summary>
internal static class CallbackSets
{
    private static readonly ConcurrentDictionary<Type, CallbackSet> cache = new();

    /// <summary>
    /// Concurrent first lookups may run Compute twice for one type; the result depends only on the
    /// type, so either may be kept.
    /// </summary>
    public static CallbackSet For(Type type) => cache.GetOrAdd(type, Compute);

    private static CallbackSet Compute(Type type)
    {
        var set = CallbackSet.None;
        if (Overrides(type, nameof(Component.OnFirstFrame))) set |= CallbackSet.FirstFrame;
        if (Overrides(type, nameof(Component.OnFrame))) set |= CallbackSet.Frame;
        if (Overrides(type, nameof(Component.OnLateFrame))) set |= CallbackSet.LateFrame;
        if (Overrides(type, nameof(Component.OnDraw))) set |= CallbackSet.Draw;
        if (Overrides(type, nameof(Component.OnGui))) set |= CallbackSet.Gui;
        if (Overrides(type, nameof(Component.OnSceneLoaded), typeof(string))) set |= CallbackSet.SceneLoaded;
        // Overriding either trigger method sets the shared bit.
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Component))
            || Overrides(type, nameof(Component.OnTriggerLeave), typeof(Component))) set |= CallbackSet.Trigger;
        return set;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // NonPublic is needed because the callbacks are protected internal; the exact parameter
        // types keep other overloads from matching.
        MethodInfo? method = type.GetMethod(name, flags, null, parameters, null);
        // An override inherited from an intermediate base class counts too.
        return method != null && method.DeclaringType != typeof(Component);
    }
}
