namespace Zumlets.State.SaveFile;

/// <summary>The MS-NRBF record kinds the save file uses (the first byte of every record).</summary>
internal enum NrbfRecordKind : byte
{
    SerializedStreamHeader = 0,
    ClassWithId = 1,
    SystemClassWithMembersAndTypes = 4,
    ClassWithMembersAndTypes = 5,
    BinaryObjectString = 6,
    BinaryArray = 7,
    MemberReference = 9,
    ObjectNull = 10,
    MessageEnd = 11,
    BinaryLibrary = 12,
    ObjectNullMultiple256 = 13,
    ObjectNullMultiple = 14,
    ArraySinglePrimitive = 15,
    ArraySingleString = 17,
}

/// <summary>How a class record declares a member's type (MS-NRBF BinaryTypeEnumeration).</summary>
internal enum NrbfBinaryType : byte
{
    Primitive = 0,
    String = 1,
    Object = 2,
    SystemClass = 3,
    Class = 4,
    ObjectArray = 5,
    StringArray = 6,
    PrimitiveArray = 7,
}

/// <summary>The primitive types the save file stores (MS-NRBF PrimitiveTypeEnumeration).</summary>
internal enum NrbfPrimitive : byte
{
    None = 0,
    Boolean = 1,
    Int32 = 8,
    Single = 11,
}

/// <summary>The shapes of a BinaryArray record (MS-NRBF BinaryArrayTypeEnumeration).</summary>
internal enum NrbfArrayShape : byte
{
    Single = 0,
    Jagged = 1,
}
