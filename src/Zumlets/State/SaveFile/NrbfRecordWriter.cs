using System.Text;

namespace Zumlets.State.SaveFile;

/// <summary>
/// Writes MS-NRBF records, one call per record, little-endian. It knows the byte layout of each
/// record and which classes already had their metadata written; what to write and in which order
/// is the caller's business (<see cref="SaveFileWriter"/>).
/// </summary>
internal sealed class NrbfRecordWriter
{
    private readonly BinaryWriter output;
    private readonly Dictionary<NrbfClassLayout, int> metadataIds = new(ReferenceEqualityComparer.Instance);

    // Text is never a reason a save fails: half a surrogate pair is written as U+FFFD rather than refused.
    public NrbfRecordWriter(Stream stream) => output = new BinaryWriter(stream, new UTF8Encoding(false, false), leaveOpen: true);

    public void Header(int rootId)
    {
        output.Write((byte)NrbfRecordKind.SerializedStreamHeader);
        output.Write(rootId);
        output.Write(-1); // header id: unused by readers, -1 by convention
        output.Write(1); // major version
        output.Write(0); // minor version
    }

    public void Library(int libraryId, string name)
    {
        output.Write((byte)NrbfRecordKind.BinaryLibrary);
        output.Write(libraryId);
        output.Write(name);
    }

    /// <summary>
    /// Starts an instance of <paramref name="layout"/>: the full metadata the first time, a
    /// ClassWithId record afterwards. The member values follow, in layout order.
    /// </summary>
    public void ClassStart(int objectId, NrbfClassLayout layout, int libraryId)
    {
        if (metadataIds.TryGetValue(layout, out int metadataId))
        {
            output.Write((byte)NrbfRecordKind.ClassWithId);
            output.Write(objectId);
            output.Write(metadataId);
            return;
        }
        metadataIds.Add(layout, objectId);
        output.Write((byte)(layout.IsSystemClass ? NrbfRecordKind.SystemClassWithMembersAndTypes : NrbfRecordKind.ClassWithMembersAndTypes));
        output.Write(objectId);
        output.Write(layout.Name);
        output.Write(layout.Members.Count);
        foreach (NrbfMember member in layout.Members) output.Write(member.Name);
        foreach (NrbfMember member in layout.Members) output.Write((byte)member.Type);
        foreach (NrbfMember member in layout.Members) AdditionalTypeInfo(member.Type, member.Primitive, member.ClassName, libraryId);
        if (!layout.IsSystemClass) output.Write(libraryId);
    }

    public void String(int objectId, string value)
    {
        output.Write((byte)NrbfRecordKind.BinaryObjectString);
        output.Write(objectId);
        output.Write(value);
    }

    public void Reference(int objectId)
    {
        output.Write((byte)NrbfRecordKind.MemberReference);
        output.Write(objectId);
    }

    public void Null() => output.Write((byte)NrbfRecordKind.ObjectNull);

    /// <summary>A run of <paramref name="count"/> null array entries, in the shortest record that holds it.</summary>
    public void Nulls(int count)
    {
        if (count <= 0) return;
        if (count == 1)
        {
            Null();
        }
        else if (count < 256)
        {
            output.Write((byte)NrbfRecordKind.ObjectNullMultiple256);
            output.Write((byte)count);
        }
        else
        {
            output.Write((byte)NrbfRecordKind.ObjectNullMultiple);
            output.Write(count);
        }
    }

    public void Int32Value(int value) => output.Write(value);

    public void SingleValue(float value) => output.Write(value);

    public void BooleanValue(bool value) => output.Write(value);

    public void Int32Array(int objectId, int[] values)
    {
        PrimitiveArrayStart(objectId, values.Length, NrbfPrimitive.Int32);
        foreach (int v in values) output.Write(v);
    }

    public void BooleanArray(int objectId, bool[] values)
    {
        PrimitiveArrayStart(objectId, values.Length, NrbfPrimitive.Boolean);
        foreach (bool v in values) output.Write(v);
    }

    /// <summary>Starts an array of strings; its entries (strings, references, nulls) follow.</summary>
    public void StringArrayStart(int objectId, int length)
    {
        output.Write((byte)NrbfRecordKind.ArraySingleString);
        output.Write(objectId);
        output.Write(length);
    }

    /// <summary>
    /// Starts a one-dimensional array whose element type is one of the game's classes, or
    /// (jagged) an array of them; its entries follow.
    /// </summary>
    public void ClassArrayStart(int objectId, NrbfArrayShape shape, int length, string elementClassName, int libraryId)
    {
        output.Write((byte)NrbfRecordKind.BinaryArray);
        output.Write(objectId);
        output.Write((byte)shape);
        output.Write(1); // rank
        output.Write(length);
        output.Write((byte)NrbfBinaryType.Class);
        AdditionalTypeInfo(NrbfBinaryType.Class, NrbfPrimitive.None, elementClassName, libraryId);
    }

    public void MessageEnd()
    {
        output.Write((byte)NrbfRecordKind.MessageEnd);
        output.Flush();
    }

    private void PrimitiveArrayStart(int objectId, int length, NrbfPrimitive element)
    {
        output.Write((byte)NrbfRecordKind.ArraySinglePrimitive);
        output.Write(objectId);
        output.Write(length);
        output.Write((byte)element);
    }

    private void AdditionalTypeInfo(NrbfBinaryType type, NrbfPrimitive primitive, string? className, int libraryId)
    {
        switch (type)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                output.Write((byte)primitive);
                break;
            case NrbfBinaryType.SystemClass:
                output.Write(className!);
                break;
            case NrbfBinaryType.Class:
                output.Write(className!);
                output.Write(libraryId);
                break;
        }
    }
}
