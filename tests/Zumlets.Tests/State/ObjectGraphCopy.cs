using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zumlets.Tests.State;

/// <summary>
/// Copies an object graph into other classes with the same field names (the save-format tests'
/// and the bench's mirror classes), keeping shared objects shared.
/// </summary>
public static class ObjectGraphCopy
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Copies a graph into other classes with the same field names (<paramref name="classFor"/> names the
    /// target class of each source class). Shared objects stay shared in the copy.
    /// </summary>
    public static object? Copy(object? source, Func<Type, Type> classFor) => Copy(source, classFor, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    private static object? Copy(object? source, Func<Type, Type> classFor, Dictionary<object, object> copies)
    {
        if (source is null) return null;
        Type type = source.GetType();
        if (type.IsPrimitive || source is string || source is Vector3) return source;
        if (copies.TryGetValue(source, out object? done)) return done;
        if (type.IsEnum) return Enum.ToObject(classFor(type), Convert.ToInt32(source));
        if (source is Array array)
        {
            Type elementType = Target(type.GetElementType()!, classFor);
            var copy = Array.CreateInstance(elementType, array.Length);
            copies.Add(source, copy);
            for (int i = 0; i < array.Length; i++) copy.SetValue(Copy(array.GetValue(i), classFor, copies), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(Target(type.GetGenericArguments()[0], classFor)))!;
            copies.Add(source, copy);
            foreach (object? item in (IList)source) copy.Add(Copy(item, classFor, copies));
            return copy;
        }
        Type targetType = classFor(type);
        object target = RuntimeHelpers.GetUninitializedObject(targetType);
        copies.Add(source, target);
        foreach (FieldInfo field in Fields(type))
        {
            FieldInfo twin = Fields(targetType).First(f => f.Name == field.Name);
            twin.SetValue(target, Copy(field.GetValue(source), classFor, copies));
        }
        return target;
    }

    private static Type Target(Type type, Func<Type, Type> classFor)
    {
        if (type.IsArray) return Target(type.GetElementType()!, classFor).MakeArrayType();
        if (type.IsPrimitive || type == typeof(string) || type == typeof(Vector3)) return type;
        return classFor(type);
    }

    private static IEnumerable<FieldInfo> Fields(Type type) => type.GetFields(InstanceFields).Where(f => !f.IsLiteral);
}
