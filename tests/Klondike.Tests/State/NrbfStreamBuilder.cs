using System.Buffers.Binary;
using System.Text;

namespace Klondike.Tests.State;

/// <summary>
/// How a member or array element is typed in a class or array record. Written here from the
/// format's own numbers, so the tests never share the writer's code.
/// </summary>
internal readonly record struct NrbfType(byte Kind, byte Primitive = 0, string? ClassName = null, int Library = 0)
{
    public static readonly NrbfType Boolean = new(0, 1);
    public static readonly NrbfType Int32 = new(0, 8);
    public static readonly NrbfType Single = new(0, 11);
    public static readonly NrbfType String = new(1);
    public static readonly NrbfType Object = new(2);
    public static readonly NrbfType Floats = new(7, 11);
    public static readonly NrbfType Ints = new(7, 8);

    public static NrbfType OfPrimitive(byte type) => new(0, type);

    public static NrbfType SystemClass(string name) => new(3, ClassName: name);

    public static NrbfType Class(string name, int library) => new(4, ClassName: name, Library: library);
}

/// <summary>
/// Emits a binary object stream record by record, with every id, order and run chosen by the
/// test, so streams no writer of ours would make can be fed to the reader.
/// </summary>
internal sealed class NrbfStreamBuilder
{
    private readonly List<byte> bytes = [];

    public byte[] ToArray() => [.. bytes];

    public NrbfStreamBuilder Header(int rootId, int major = 1, int minor = 0) =>
        Byte(0).I32(rootId).I32(-1).I32(major).I32(minor);

    public NrbfStreamBuilder Library(int id, string name) => Byte(12).I32(id).Text(name);

    /// <summary>A class of a named library, its members typed; the values follow.</summary>
    public NrbfStreamBuilder ClassWithMembersAndTypes(int id, string name, int library, params (string Name, NrbfType Type)[] members) =>
        Byte(5).ClassInfo(id, name, members.Select(m => m.Name)).TypeInfo(members.Select(m => m.Type)).I32(library);

    public NrbfStreamBuilder SystemClassWithMembersAndTypes(int id, string name, params (string Name, NrbfType Type)[] members) =>
        Byte(4).ClassInfo(id, name, members.Select(m => m.Name)).TypeInfo(members.Select(m => m.Type));

    /// <summary>A class without member types: every value that follows is a record of its own.</summary>
    public NrbfStreamBuilder ClassWithMembers(int id, string name, int library, params string[] members) =>
        Byte(3).ClassInfo(id, name, members).I32(library);

    public NrbfStreamBuilder SystemClassWithMembers(int id, string name, params string[] members) =>
        Byte(2).ClassInfo(id, name, members);

    /// <summary>Another object of a class already described by the record with <paramref name="metadataId"/>.</summary>
    public NrbfStreamBuilder ClassWithId(int id, int metadataId) => Byte(1).I32(id).I32(metadataId);

    public NrbfStreamBuilder String(int id, string value) => Byte(6).I32(id).Text(value);

    public NrbfStreamBuilder Ref(int id) => Byte(9).I32(id);

    public NrbfStreamBuilder Null() => Byte(10);

    public NrbfStreamBuilder Nulls256(byte count) => Byte(13).Byte(count);

    public NrbfStreamBuilder Nulls(int count) => Byte(14).I32(count);

    /// <summary>A one-dimensional array from 0; its entries follow as records.</summary>
    public NrbfStreamBuilder Array(int id, int length, NrbfType element) =>
        Byte(7).I32(id).Byte(0).I32(1).I32(length).TypeInfo([element]);

    public NrbfStreamBuilder Floats(int id, params float[] values)
    {
        Byte(15).I32(id).I32(values.Length).Byte(11);
        foreach (var v in values) F32(v);
        return this;
    }

    public NrbfStreamBuilder Ints(int id, params int[] values)
    {
        Byte(15).I32(id).I32(values.Length).Byte(8);
        foreach (var v in values) I32(v);
        return this;
    }

    /// <summary>The header of a primitive array; its values, if any, are up to the caller.</summary>
    public NrbfStreamBuilder PrimitiveArrayHeader(int id, int length, byte primitive) => Byte(15).I32(id).I32(length).Byte(primitive);

    public NrbfStreamBuilder ObjectArrayHeader(int id, int length) => Byte(16).I32(id).I32(length);

    public NrbfStreamBuilder Typed(int value) => Byte(8).Byte(8).I32(value);

    public NrbfStreamBuilder Typed(bool value) => Byte(8).Byte(1).Bool(value);

    public NrbfStreamBuilder Typed(float value) => Byte(8).Byte(11).F32(value);

    public NrbfStreamBuilder End() => Byte(11);

    public NrbfStreamBuilder I32(int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        return Raw(b);
    }

    public NrbfStreamBuilder F32(float value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(b, value);
        return Raw(b);
    }

    public NrbfStreamBuilder Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public NrbfStreamBuilder Byte(byte value)
    {
        bytes.Add(value);
        return this;
    }

    public NrbfStreamBuilder Raw(ReadOnlySpan<byte> values)
    {
        foreach (var b in values) bytes.Add(b);
        return this;
    }

    /// <summary>A length-prefixed UTF-8 string: the byte count in 7-bit groups, low first.</summary>
    public NrbfStreamBuilder Text(string value)
    {
        var utf8 = Encoding.UTF8.GetBytes(value);
        var n = (uint)utf8.Length;
        do
        {
            var b = (byte)(n & 0x7F);
            n >>= 7;
            Byte(n != 0 ? (byte)(b | 0x80) : b);
        }
        while (n != 0);
        return Raw(utf8);
    }

    private NrbfStreamBuilder ClassInfo(int id, string name, IEnumerable<string> members)
    {
        var names = members.ToArray();
        I32(id).Text(name).I32(names.Length);
        foreach (var m in names) Text(m);
        return this;
    }

    private NrbfStreamBuilder TypeInfo(IEnumerable<NrbfType> types)
    {
        var all = types.ToArray();
        foreach (var t in all) Byte(t.Kind);
        foreach (var t in all)
        {
            switch (t.Kind)
            {
                case 0 or 7:
                    Byte(t.Primitive);
                    break;
                case 3:
                    Text(t.ClassName!);
                    break;
                case 4:
                    Text(t.ClassName!).I32(t.Library);
                    break;
            }
        }
        return this;
    }
}

/// <summary>The class and library names as the game's saved files carry them.</summary>
internal static class StoredClass
{
    public const string Game = "Klondike, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string System = "System, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public const string Core = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    public const string UndoStack = "UndoStack`1[[Card, " + Game + "]]";
    public const string Command = "ICommand`1[[Card, " + Game + "]]";
    public const string Stack = "System.Collections.Generic.Stack`1[[" + Command + ", " + Game + "]]";
    public const string CardList = "System.Collections.Generic.List`1[[CardData, " + Game + "]]";
    public const string DayList = "System.Collections.Generic.List`1[[DayData, " + Game + "]]";
    public const string MonthList = "System.Collections.Generic.List`1[[MonthData, " + Game + "]]";
    public const string IntList = "System.Collections.Generic.List`1[[System.Int32, " + Core + "]]";
    public const string Fliped = "CardsData+Fliped";
}
