/*
 * Compares two object graphs by reflection and reports the path of the first difference.
 * AssertSame turns that report into a test failure, while FindDifference recurses through lists
 * and fields, extending the path at each step. Simple values are settled before lists, and lists
 * before field-by-field objects. Visited objects are not tracked, so the graphs must be free of
 * cycles.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Zumlets.Tests.State;

/// <summary>
/// Field-by-field comparison of object graphs, matching fields by name, so that a game can be
/// compared with itself after a round trip or with the save-format tests' mirror classes.
/// </summary>
public static class ObjectGraph
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Fails with the path of the first field that differs.</summary>
    public static void AssertSame(object? expected, object? actual, string path = "root")
    {
        string? difference = FindDifference(expected, actual, path);
        if (difference != null) Assert.Fail(difference);
    }

    /// <summary>The path and values of the first difference, or null when the graphs agree.</summary>
    public static string? FindDifference(object? expected, object? actual, string path)
    {
        if (expected is null || actual is null)
            return expected is null && actual is null ? null : $"{path}: expected {Show(expected)}, got {Show(actual)}";
        Type type = expected.GetType();
        // Enums compare by number, so an enum matches its mirror type or a plain integer of the
        // same value.
        if (type.IsEnum || actual.GetType().IsEnum)
            return Convert.ToInt32(expected) == Convert.ToInt32(actual) ? null : $"{path}: expected {expected}, got {actual}";
        // Comparing bits makes a NaN equal to itself and tells 0 from -0, which a plain == would
        // not.
        if (expected is float f)
            return actual is float g && BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(g) ? null : $"{path}: expected {f}, got {actual}";
        if (expected is Vector3 v)
            return actual is Vector3 w && FindDifference(v.X, w.X, path + ".x") is null && FindDifference(v.Y, w.Y, path + ".y") is null
                && FindDifference(v.Z, w.Z, path + ".z") is null ? null : $"{path}: expected {v}, got {actual}";
        // Equals on boxed values also needs the same type, so int 1 and long 1 differ.
        if (type.IsPrimitive || expected is string)
            return Equals(expected, actual) ? null : $"{path}: expected {Show(expected)}, got {Show(actual)}";
        // Arrays and List objects both implement IList, so one can match the other if counts and
        // entries agree.
        if (expected is IList list)
        {
            if (actual is not IList other) return $"{path}: expected a list, got {Show(actual)}";
            if (list.Count != other.Count) return $"{path}: expected {list.Count} entries, got {other.Count}";
            for (int i = 0; i < list.Count; i++)
                if (FindDifference(list[i], other[i], $"{path}[{i}]") is { } d) return d;
            return null;
        }
        // Only the short name is compared, which lets a mirror class in another namespace pass.
        if (type.Name != actual.GetType().Name) return $"{path}: expected a {type.Name}, got a {actual.GetType().Name}";
        foreach (FieldInfo field in Fields(type))
        {
            // The expected object's fields lead the walk, so a field found only on the actual
            // object is not reported.
            FieldInfo? twin = Fields(actual.GetType()).FirstOrDefault(f => f.Name == field.Name);
            if (twin == null) return $"{path}.{field.Name}: missing on {actual.GetType().Name}";
            if (FindDifference(field.GetValue(expected), twin.GetValue(actual), $"{path}.{field.Name}") is { } d) return d;
        }
        return null;
    }

    private static IEnumerable<FieldInfo> Fields(Type type) => type.GetFields(InstanceFields).Where(f => !f.IsLiteral);

    private static string Show(object? value) => value is null ? "null" : value is string s ? $"\"{s}\"" : value.ToString() ?? "?";
}
