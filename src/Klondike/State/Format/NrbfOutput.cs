using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Klondike.State.Format;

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

    public int Length => length;

    public void Header(int rootId)
    {
        Byte((byte)RecordType.SerializedStreamHeader);
        Int32(rootId);
        Int32(-1);
        Int32(1);
        Int32(0);
    }

    public void MessageEnd() => Byte((byte)RecordType.MessageEnd);

    public void Library(int id, string name)
    {
        Byte((byte)RecordType.BinaryLibrary);
        Int32(id);
        String(name);
    }

    /// <summary>The first record of a class: its name, members and their types.</summary>
    public void ClassWithMembersAndTypes(int id, string name, string[] members, MemberType[] types, int? libraryId)
    {
        Byte((byte)(libraryId == null ? RecordType.SystemClassWithMembersAndTypes : RecordType.ClassWithMembersAndTypes));
        Int32(id);
        String(name);
        Int32(members.Length);
        foreach (var m in members) String(m);
        foreach (var t in types) Byte((byte)t.Kind);
        foreach (var t in types) TypeInfo(t);
        if (libraryId is { } lib) Int32(lib);
    }

    /// <summary>A later record of a class already described by <paramref name="metadataId"/>.</summary>
    public void ClassWithId(int id, int metadataId)
    {
        Byte((byte)RecordType.ClassWithId);
        Int32(id);
        Int32(metadataId);
    }

    public void StringRecord(int id, string value)
    {
        Byte((byte)RecordType.BinaryObjectString);
        Int32(id);
        String(value);
    }

    public void Reference(int id)
    {
        Byte((byte)RecordType.MemberReference);
        Int32(id);
    }

    public void Null() => Byte((byte)RecordType.ObjectNull);

    /// <summary>A one-dimensional array from 0 of the given element type; its entries follow.</summary>
    public void ArrayHeader(int id, int count, MemberType element)
    {
        Byte((byte)RecordType.BinaryArray);
        Int32(id);
        Byte((byte)BinaryArrayType.Single);
        Int32(1);
        Int32(count);
        Byte((byte)element.Kind);
        TypeInfo(element);
    }

    public void PrimitiveArray(int id, ReadOnlySpan<float> values)
    {
        PrimitiveArrayHeader(id, values.Length, PrimitiveType.Single);
        Ensure(values.Length * 4);
        foreach (var v in values)
        {
            BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan(length), v);
            length += 4;
        }
    }

    public void PrimitiveArray(int id, ReadOnlySpan<int> values)
    {
        PrimitiveArrayHeader(id, values.Length, PrimitiveType.Int32);
        Ensure(values.Length * 4);
        foreach (var v in values)
        {
            BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(length), v);
            length += 4;
        }
    }

    public void Boolean(bool value) => Byte(value ? (byte)1 : (byte)0);

    public void Int32(int value)
    {
        Ensure(4);
        BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(length), value);
        length += 4;
    }

    public void Single(float value)
    {
        Ensure(4);
        BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan(length), value);
        length += 4;
    }

    private void PrimitiveArrayHeader(int id, int count, PrimitiveType type)
    {
        Byte((byte)RecordType.ArraySinglePrimitive);
        Int32(id);
        Int32(count);
        Byte((byte)type);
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
        Ensure(1);
        buffer[length++] = b;
    }

    /// <summary>A length-prefixed UTF-8 string: the byte count in 7-bit groups, then the bytes.</summary>
    private void String(string s)
    {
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

    private void Ensure(int more)
    {
        if (length + more <= buffer.Length) return;
        var bigger = ArrayPool<byte>.Shared.Rent(Math.Max(buffer.Length * 2, length + more));
        buffer.AsSpan(0, length).CopyTo(bigger);
        ArrayPool<byte>.Shared.Return(buffer);
        buffer = bigger;
    }
}
