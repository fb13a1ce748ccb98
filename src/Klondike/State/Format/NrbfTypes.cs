/*
 * Names the numeric codes of the .NET binary object stream and holds a member's stored type in one
 * value, MemberType. The codes are the bytes in the file, so they must not be renumbered. Kind
 * says which other fields count: Primitive for a primitive or an array of them, ClassName for a
 * system class, ClassName with LibraryId for a class of a library. The factory methods fill just
 * those and leave the rest at their defaults.
 */
namespace Klondike.State.Format;

/// <summary>The record kinds of the binary object stream.</summary>
internal enum RecordType : byte
{
    SerializedStreamHeader = 0,
    ClassWithId = 1,
    SystemClassWithMembers = 2,
    ClassWithMembers = 3,
    SystemClassWithMembersAndTypes = 4,
    ClassWithMembersAndTypes = 5,
    BinaryObjectString = 6,
    BinaryArray = 7,
    MemberPrimitiveTyped = 8,
    MemberReference = 9,
    ObjectNull = 10,
    MessageEnd = 11,
    BinaryLibrary = 12,
    ObjectNullMultiple256 = 13,
    ObjectNullMultiple = 14,
    ArraySinglePrimitive = 15,
    ArraySingleObject = 16,
    ArraySingleString = 17,
}

/// <summary>How a member's type is described.</summary>
internal enum BinaryType : byte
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

/// <summary>
/// The codes skip 4, so a range test of 1 to 18 would let through a byte that has no name here.
/// </summary>
internal enum PrimitiveType : byte
{
    Boolean = 1,
    Byte = 2,
    Char = 3,
    Decimal = 5,
    Double = 6,
    Int16 = 7,
    Int32 = 8,
    Int64 = 9,
    SByte = 10,
    Single = 11,
    TimeSpan = 12,
    DateTime = 13,
    UInt16 = 14,
    UInt32 = 15,
    UInt64 = 16,
    Null = 17,
    String = 18,
}

internal enum BinaryArrayType : byte
{
    Single = 0,
    Jagged = 1,
    Rectangular = 2,
    SingleOffset = 3,
    JaggedOffset = 4,
    RectangularOffset = 5,
}

/// <summary>A member's type as stored: its kind, and the primitive or class it names.</summary>
internal readonly record struct MemberType(BinaryType Kind, PrimitiveType Primitive = 0, string? ClassName = null, int LibraryId = 0)
{
    /// <summary>
    /// Equality compares the four fields, so Of(Int32) and ArrayOf(Int32) differ by Kind alone.
    /// </summary>
    public static MemberType Of(PrimitiveType p) => new(BinaryType.Primitive, p);

    public static MemberType ArrayOf(PrimitiveType p) => new(BinaryType.PrimitiveArray, p);

    public static readonly MemberType String = new(BinaryType.String);

    public static MemberType SystemClass(string name) => new(BinaryType.SystemClass, ClassName: name);

    public static MemberType Class(string name, int library) => new(BinaryType.Class, ClassName: name, LibraryId: library);
}
