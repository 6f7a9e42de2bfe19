using System.Collections.Concurrent;
using System.Reflection;

namespace Zumlets.Engine.Scenes;

/// <summary>
/// Finds a component's methods by name for messages, routines started by name and delayed calls: instance
/// methods of the component's own type and its base types, public or private, with no parameter or one.
/// Results are cached per type and name.
/// </summary>
internal static class MethodLookup
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> cache = new();

    /// <summary>The candidates, the most derived type's first.</summary>
    public static MethodInfo[] Named(Type type, string name) => cache.GetOrAdd((type, name), static key => Collect(key.Item1, key.Item2));

    /// <summary>
    /// Picks the method to call for an optional argument: with an argument, a one-parameter method that accepts it
    /// (numbers convert between numeric types) before a parameterless one; without, a parameterless method before a
    /// one-parameter method, which then gets its type's default value.
    /// </summary>
    public static bool TryBind(MethodInfo[] candidates, object? argument, bool hasArgument, Func<MethodInfo, bool>? accept,
        out MethodInfo? method, out object?[]? arguments)
    {
        method = null;
        arguments = null;
        if (hasArgument)
        {
            foreach (var m in candidates)
            {
                if (accept != null && !accept(m)) continue;
                ParameterInfo[] ps = m.GetParameters();
                if (ps.Length == 1 && TryConvert(argument, ps[0].ParameterType, out object? converted))
                {
                    method = m;
                    arguments = [converted];
                    return true;
                }
            }
        }
        foreach (var m in candidates)
        {
            if (accept != null && !accept(m)) continue;
            if (m.GetParameters().Length == 0)
            {
                method = m;
                arguments = [];
                return true;
            }
        }
        if (!hasArgument)
        {
            foreach (var m in candidates)
            {
                if (accept != null && !accept(m)) continue;
                ParameterInfo[] ps = m.GetParameters();
                if (ps.Length == 1)
                {
                    method = m;
                    arguments = [ps[0].HasDefaultValue ? ps[0].DefaultValue : DefaultOf(ps[0].ParameterType)];
                    return true;
                }
            }
        }
        return false;
    }

    private static MethodInfo[] Collect(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var found = new List<MethodInfo>();
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.GetParameters().Length > 1) continue;
                // An override is found once, on the most derived type that declares it.
                if (found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition())) continue;
                found.Add(m);
            }
        }
        return found.ToArray();
    }

    private static bool TryConvert(object? value, Type target, out object? converted)
    {
        converted = value;
        if (value == null) return !target.IsValueType || Nullable.GetUnderlyingType(target) != null;
        if (target.IsInstanceOfType(value)) return true;
        Type underlying = Nullable.GetUnderlyingType(target) ?? target;
        if (IsNumeric(value.GetType()) && IsNumeric(underlying))
        {
            converted = Convert.ChangeType(value, underlying, System.Globalization.CultureInfo.InvariantCulture);
            return true;
        }
        return false;
    }

    private static bool IsNumeric(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short) || t == typeof(byte);

    private static object? DefaultOf(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;
}
