using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Klondike.State.Format;

/// <summary>A fixed name of the stream, encoded once with its length prefix.</summary>
internal sealed class EncodedName(string text)
{
    public string Text { get; } = text;

    public byte[] Bytes { get; } = NrbfOutput.Prefixed(text);
}

/// <summary>The bytes of a binary object stream, record by record, into one growing buffer.</summary>
internal sealed class NrbfOutput : IDisposable
{
    private byte[] buffer;
    private int length;

    // Working space comes from the shared pool: a saved deal is written at every card that lands,
    // and fresh large buffers would be zeroed and collected each time.
    public NrbfOutput(int capacity = 64 * 1024) => buffer = ArrayPool<byte>.Shared.Rent(capacity);

    public void Dispose()
    {
        ArrayPool<byte>.Shared.Return(buffer);
        buffer = [];
    }

    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    /// <summary>The stream as a file's bytes; every byte is overwritten, so the array need not be zeroed.</summary>
    public byte[] ToArray()
    {
        var bytes = GC.AllocateUninitializedArray<byte>(length);
        buffer.AsSpan(0, length).CopyTo(bytes);
        return bytes;
    }

    public void Header(int rootId)
    {
        var s = Reserve(17);
        s[0] = (byte)RecordType.SerializedStreamHeader;
        BinaryPrimitives.WriteInt32LittleEndian(s[1..], rootId);
        BinaryPrimitives.WriteInt32LittleEndian(s[5..], -1);
        BinaryPrimitives.WriteInt32LittleEndian(s[9..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[13..], 0);
    }

    public void MessageEnd() => Byte((byte)RecordType.MessageEnd);

    public void Library(int id, EncodedName name)
    {
        IdRecord(RecordType.BinaryLibrary, id);
        Raw(name.Bytes);
    }

    /// <summary>The first record of a class: its name, members and their types.</summary>
    public void ClassWithMembersAndTypes(int id, EncodedName name, string[] members, MemberType[] types, int? libraryId)
    {
        IdRecord(libraryId == null ? RecordType.SystemClassWithMembersAndTypes : RecordType.ClassWithMembersAndTypes, id);
        Raw(name.Bytes);
        Int32(members.Length);
        foreach (var m in members) String(m);
        foreach (var t in types) Byte((byte)t.Kind);
        foreach (var t in types) TypeInfo(t);
        if (libraryId is { } lib) Int32(lib);
    }

    /// <summary>A later record of a class already described by <paramref name="metadataId"/>.</summary>
    public void ClassWithId(int id, int metadataId)
    {
        var s = Reserve(9);
        s[0] = (byte)RecordType.ClassWithId;
        BinaryPrimitives.WriteInt32LittleEndian(s[1..], id);
        BinaryPrimitives.WriteInt32LittleEndian(s[5..], metadataId);
    }

    /// <summary>An enumeration value of a class already described: its record and its one number.</summary>
    public void EnumValue(int id, int metadataId, int value)
    {
        var s = Reserve(13);
        s[0] = (byte)RecordType.ClassWithId;
        BinaryPrimitives.WriteInt32LittleEndian(s[1..], id);
        BinaryPrimitives.WriteInt32LittleEndian(s[5..], metadataId);
        BinaryPrimitives.WriteInt32LittleEndian(s[9..], value);
    }

    public void StringRecord(int id, string value)
    {
        IdRecord(RecordType.BinaryObjectString, id);
        String(value);
    }

    public void Reference(int id) => IdRecord(RecordType.MemberReference, id);

    public void Null() => Byte((byte)RecordType.ObjectNull);

    /// <summary>A one-dimensional array from 0 of the given element type; its entries follow.</summary>
    public void ArrayHeader(int id, int count, MemberType element)
    {
        ArrayStart(id, count, element.Kind);
        TypeInfo(element);
    }

    /// <summary>The same for entries of a game class, whose name is written as encoded.</summary>
    public void ArrayHeader(int id, int count, EncodedName elementClass, int libraryId)
    {
        ArrayStart(id, count, BinaryType.Class);
        Raw(elementClass.Bytes);
        Int32(libraryId);
    }

    /// <summary>The same for entries of a system class.</summary>
    public void ArrayHeader(int id, int count, EncodedName elementClass)
    {
        ArrayStart(id, count, BinaryType.SystemClass);
        Raw(elementClass.Bytes);
    }

    public void PrimitiveArray(int id, ReadOnlySpan<float> values) =>
        PrimitiveArray(id, values.Length, PrimitiveType.Single, MemoryMarshal.AsBytes(values));

    public void PrimitiveArray(int id, ReadOnlySpan<int> values) =>
        PrimitiveArray(id, values.Length, PrimitiveType.Int32, MemoryMarshal.AsBytes(values));

    public void Boolean(bool value) => Byte(value ? (byte)1 : (byte)0);

    public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    public void Single(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    /// <summary>The length prefix and UTF-8 bytes of a name, as they stand in the stream.</summary>
    public static byte[] Prefixed(string text)
    {
        using var o = new NrbfOutput(Encoding.UTF8.GetMaxByteCount(text.Length) + 5);
        o.String(text);
        return o.Written.ToArray();
    }

    private void ArrayStart(int id, int count, BinaryType kind)
    {
        var s = Reserve(15);
        s[0] = (byte)RecordType.BinaryArray;
        BinaryPrimitives.WriteInt32LittleEndian(s[1..], id);
        s[5] = (byte)BinaryArrayType.Single;
        BinaryPrimitives.WriteInt32LittleEndian(s[6..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[10..], count);
        s[14] = (byte)kind;
    }

    /// <summary>Entries of 4 bytes, stored little-endian; on such a machine they are copied as they lie.</summary>
    private void PrimitiveArray(int id, int count, PrimitiveType type, ReadOnlySpan<byte> entries)
    {
        var s = Reserve(10 + entries.Length);
        s[0] = (byte)RecordType.ArraySinglePrimitive;
        BinaryPrimitives.WriteInt32LittleEndian(s[1..], id);
        BinaryPrimitives.WriteInt32LittleEndian(s[5..], count);
        s[9] = (byte)type;
        var at = s[10..];
        if (BitConverter.IsLittleEndian)
        {
            entries.CopyTo(at);
            return;
        }
        for (var i = 0; i < count; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(at[(i * 4)..], MemoryMarshal.Read<int>(entries[(i * 4)..]));
        }
    }

    private void IdRecord(RecordType type, int id)
    {
        var s = Reserve(5);
        s[0] = (byte)type;
        BinaryPrimitives.WriteInt32LittleEndian(s[1..], id);
    }

    private void TypeInfo(MemberType t)
    {
        switch (t.Kind)
        {
            case BinaryType.Primitive:
            case BinaryType.PrimitiveArray:
                Byte((byte)t.Primitive);
                break;
            case BinaryType.SystemClass:
                String(t.ClassName!);
                break;
            case BinaryType.Class:
                String(t.ClassName!);
                Int32(t.LibraryId);
                break;
        }
    }

    private void Byte(byte b)
    {
        if (length == buffer.Length) Grow(1);
        buffer[length++] = b;
    }

    private void Raw(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

    /// <summary>A length-prefixed UTF-8 string: the byte count in 7-bit groups, then the bytes.</summary>
    private void String(string s)
    {
        // Up to 42 characters make at most 127 bytes: a one-byte prefix, and the text goes straight behind it.
        if (s.Length <= 42)
        {
            Ensure(1 + (s.Length * 3));
            var n = Encoding.UTF8.GetBytes(s, buffer.AsSpan(length + 1));
            buffer[length] = (byte)n;
            length += 1 + n;
            return;
        }
        var bytes = Encoding.UTF8.GetMaxByteCount(s.Length);
        Ensure(bytes + 5);
        var count = Encoding.UTF8.GetBytes(s, buffer.AsSpan(length + 5));
        var prefix = 0;
        Span<byte> head = stackalloc byte[5];
        var v = (uint)count;
        do
        {
            var b = (byte)(v & 0x7F);
            v >>= 7;
            if (v != 0) b |= 0x80;
            head[prefix++] = b;
        }
        while (v != 0);
        // The text was put 5 bytes on; move it back behind the real prefix.
        if (prefix != 5) buffer.AsSpan(length + 5, count).CopyTo(buffer.AsSpan(length + prefix));
        head[..prefix].CopyTo(buffer.AsSpan(length));
        length += prefix + count;
    }

    private Span<byte> Reserve(int n)
    {
        Ensure(n);
        var s = buffer.AsSpan(length, n);
        length += n;
        return s;
    }

    private void Ensure(int more)
    {
        if (more > buffer.Length - length) Grow(more);
    }

    private void Grow(int more)
    {
        var bigger = ArrayPool<byte>.Shared.Rent(Math.Max(buffer.Length * 2, length + more));
        buffer.AsSpan(0, length).CopyTo(bigger);
        ArrayPool<byte>.Shared.Return(buffer);
        buffer = bigger;
    }
}
