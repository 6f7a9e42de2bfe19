/*
 * Turns the table of stored fields into compiled getters and setters, so that zumlet fields can be
 * read and written by index. The static constructor looks up every stored field by reflection,
 * checks its type and builds one delegate pair, which it places at the field's index in two
 * parallel arrays. The typed Get and Set methods then only cast the delegate at that index and
 * call it. Callers must pick the method that fits the field's kind, as SaveFileWriter does by
 * switching on it.
 */
using System.Linq.Expressions;
using System.Reflection;
using Zumlets.Data;

namespace Zumlets.State.SaveFile;

/// <summary>
/// Reads and writes a zumlet's stored fields for the save file, by the field names of
/// <see cref="ZumletStoredFields"/>. The accessors are compiled once over our own
/// <see cref="Zumlet"/> class; nothing here looks at a type named in a file.
/// </summary>
internal static class ZumletFieldAccess
{
    /// <summary>
    /// Both arrays are indexed by ZumletStoredField.Index, so the indexes must be distinct and lie
    /// between 0 and Count - 1. The element type is the plain Delegate because the signature
    /// differs from kind to kind.
    /// </summary>
    private static readonly Delegate[] getters = new Delegate[ZumletStoredFields.Count];
    private static readonly Delegate[] setters = new Delegate[ZumletStoredFields.Count];

    /// <summary>
    /// Runs before the first use of any member here, so a mismatch between the table and the Zumlet
    /// class stops the first access instead of corrupting a save. Callers see a
    /// TypeInitializationException with the message below as its inner exception, and later uses in
    /// the same process fail too.
    /// </summary>
    static ZumletFieldAccess()
    {
        const BindingFlags Instance = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        foreach (ZumletStoredField stored in ZumletStoredFields.All)
        {
            // The lookup is case-sensitive and includes private fields, so renaming a field in
            // Zumlet breaks it even though everything still compiles.
            FieldInfo field = typeof(Zumlet).GetField(stored.Name, Instance)
                ?? throw new InvalidOperationException($"Zumlet has no stored field '{stored.Name}'.");
            Type valueType = ValueTypeOf(stored.Kind);
            // Read-only fields are refused because a setter is built for every stored field.
            if (!IsCompatible(field.FieldType, stored.Kind) || field.IsInitOnly)
                throw new InvalidOperationException($"Zumlet field '{stored.Name}' is {field.FieldType.Name}, the save file stores a writable {stored.Kind}.");
            getters[stored.Index] = BuildGetter(field, valueType);
            setters[stored.Index] = BuildSetter(field, valueType);
        }
    }

    /// <summary>A zumlet with every field at its default, to be filled from the file.</summary>
    public static Zumlet CreateBlank() => Zumlet.createBlank();

    /// <summary>
    /// Also serves Gender and Status, whose getters convert to int. A field of another kind, say a
    /// Boolean, fails the cast with an InvalidCastException.
    /// </summary>
    public static int GetInt32(Zumlet zumlet, int field) => ((Func<Zumlet, int>)getters[field])(zumlet);

    public static bool GetBoolean(Zumlet zumlet, int field) => ((Func<Zumlet, bool>)getters[field])(zumlet);

    public static string? GetString(Zumlet zumlet, int field) => ((Func<Zumlet, string?>)getters[field])(zumlet);

    /// <summary>
    /// Hands out the zumlet's own array, not a copy. The writer relies on that identity to store an
    /// array shared by two owners once and refer to it the second time.
    /// </summary>
    public static string?[]? GetStringArray(Zumlet zumlet, int field) => ((Func<Zumlet, string?[]?>)getters[field])(zumlet);

    public static int[]? GetInt32Array(Zumlet zumlet, int field) => ((Func<Zumlet, int[]?>)getters[field])(zumlet);

    /// <summary>
    /// For Gender and Status the number is converted without checking that it names a defined
    /// value, so range checks are up to the caller.
    /// </summary>
    public static void SetInt32(Zumlet zumlet, int field, int value) => ((Action<Zumlet, int>)setters[field])(zumlet, value);

    public static void SetBoolean(Zumlet zumlet, int field, bool value) => ((Action<Zumlet, bool>)setters[field])(zumlet, value);

    public static void SetString(Zumlet zumlet, int field, string? value) => ((Action<Zumlet, string?>)setters[field])(zumlet, value);

    public static void SetStringArray(Zumlet zumlet, int field, string?[]? value) => ((Action<Zumlet, string?[]?>)setters[field])(zumlet, value);

    public static void SetInt32Array(Zumlet zumlet, int field, int[]? value) => ((Action<Zumlet, int[]?>)setters[field])(zumlet, value);

    /// <summary>The type the accessors hand out: enums travel as their 32-bit value.</summary>
    private static Type ValueTypeOf(ZumletFieldKind kind) => kind switch
    {
        ZumletFieldKind.Int32 or ZumletFieldKind.Gender or ZumletFieldKind.Status => typeof(int),
        ZumletFieldKind.Boolean => typeof(bool),
        ZumletFieldKind.String => typeof(string),
        ZumletFieldKind.StringArray => typeof(string[]),
        _ => typeof(int[]),
    };

    /// <summary>
    /// Enumerations are compared with their exact type, since ValueTypeOf gives int for them and
    /// would wrongly accept a plain int field as a Gender.
    /// </summary>
    private static bool IsCompatible(Type fieldType, ZumletFieldKind kind) => kind switch
    {
        ZumletFieldKind.Gender => fieldType == typeof(Zumlet.Gender),
        ZumletFieldKind.Status => fieldType == typeof(Zumlet.Status),
        _ => fieldType == ValueTypeOf(kind),
    };

    /// <summary>
    /// The delegate type is built from valueType so that it matches the cast in the Get methods
    /// exactly. For a Gender field the body becomes a read converted to int, compiled as
    /// Func&lt;Zumlet, int&gt;.
    /// </summary>
    private static Delegate BuildGetter(FieldInfo field, Type valueType)
    {
        ParameterExpression zumlet = Expression.Parameter(typeof(Zumlet), "zumlet");
        Expression read = Expression.Field(zumlet, field);
        if (read.Type != valueType) read = Expression.Convert(read, valueType);
        return Expression.Lambda(typeof(Func<,>).MakeGenericType(typeof(Zumlet), valueType), read, zumlet).Compile();
    }

    /// <summary>
    /// Mirrors BuildGetter with the conversion reversed: an int argument is turned into the
    /// enumeration before the assignment. The assignment expression yields a value, which the
    /// Action delegate type discards.
    /// </summary>
    private static Delegate BuildSetter(FieldInfo field, Type valueType)
    {
        ParameterExpression zumlet = Expression.Parameter(typeof(Zumlet), "zumlet");
        ParameterExpression value = Expression.Parameter(valueType, "value");
        Type delegateType = typeof(Action<,>).MakeGenericType(typeof(Zumlet), valueType);
        Expression converted = field.FieldType == valueType ? value : Expression.Convert(value, field.FieldType);
        return Expression.Lambda(delegateType, Expression.Assign(Expression.Field(zumlet, field), converted), zumlet, value).Compile();
    }
}
