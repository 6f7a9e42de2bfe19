namespace Zumlets.State.SaveFile;

/// <summary>One member of a stored class: its name and how its type is declared.</summary>
/// <param name="Primitive">For <see cref="NrbfBinaryType.Primitive"/> and <see cref="NrbfBinaryType.PrimitiveArray"/>.</param>
/// <param name="ClassName">For <see cref="NrbfBinaryType.Class"/> and <see cref="NrbfBinaryType.SystemClass"/>.</param>
internal readonly record struct NrbfMember(string Name, NrbfBinaryType Type, NrbfPrimitive Primitive = NrbfPrimitive.None, string? ClassName = null)
{
    public static NrbfMember Int32(string name) => new(name, NrbfBinaryType.Primitive, NrbfPrimitive.Int32);

    public static NrbfMember Single(string name) => new(name, NrbfBinaryType.Primitive, NrbfPrimitive.Single);

    public static NrbfMember Boolean(string name) => new(name, NrbfBinaryType.Primitive, NrbfPrimitive.Boolean);

    public static NrbfMember String(string name) => new(name, NrbfBinaryType.String);

    public static NrbfMember StringArray(string name) => new(name, NrbfBinaryType.StringArray);

    public static NrbfMember PrimitiveArray(string name, NrbfPrimitive element) => new(name, NrbfBinaryType.PrimitiveArray, element);

    /// <summary>A member whose type is one of the game's own classes (its library is the game's).</summary>
    public static NrbfMember Class(string name, string className) => new(name, NrbfBinaryType.Class, ClassName: className);

    /// <summary>A member whose type is a platform class (no library id).</summary>
    public static NrbfMember SystemClass(string name, string className) => new(name, NrbfBinaryType.SystemClass, ClassName: className);
}

/// <summary>
/// The metadata of one stored class: its full name, whether it is a platform class, and its members in order.
/// The first instance written carries this metadata; later ones point back to it by id.
/// </summary>
internal sealed class NrbfClassLayout
{
    public string Name { get; }

    public bool IsSystemClass { get; }

    public IReadOnlyList<NrbfMember> Members { get; }

    public NrbfClassLayout(string name, bool isSystemClass, params NrbfMember[] members)
    {
        Name = name;
        IsSystemClass = isSystemClass;
        Members = members;
    }
}
