using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Klondike.State.Format;

/// <summary>
/// Reads any valid binary object stream into a graph of plain nodes, trusting nothing in it:
/// every length and count is checked against the bytes that are left before anything is made,
/// array entries are budgeted against the size of the stream, nesting is bounded, every
/// reference must resolve, and whatever goes wrong ends in <see cref="SaveFormatException"/>.
/// No type is ever looked up by a name from the stream.
/// </summary>
internal sealed class NrbfParser
{
    private const int MaxDepth = 64;

    private readonly byte[] data;
    private readonly Dictionary<int, NrbfNode> objects = [];
    private readonly Dictionary<int, ClassMetadata> metadata = [];
    private readonly Dictionary<int, string> libraries = [];
    private readonly List<object?[]> unresolved = [];
    private int position;
    private long entryBudget;

    /// <summary>A run of empty array entries.</summary>
    private sealed class NullRun(int count)
    {
        public int Count { get; } = count;
    }

    private sealed class End
    {
        public static readonly End Instance = new();
    }

    private NrbfParser(byte[] data)
    {
        this.data = data;
        // Null runs make long arrays from few bytes: all the entries of a stream together may not
        // outgrow it by more than this, which is far beyond any file of ours.
        entryBudget = (16L * data.Length) + 4096;
    }

    public static NrbfGraph Parse(byte[] data)
    {
        try
        {
            return new NrbfParser(data).Run();
        }
        catch (SaveFormatException)
        {
            throw;
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or OverflowException or FormatException or DecoderFallbackException or InvalidCastException)
        {
            throw new SaveFormatException("The stream is malformed: " + e.Message, e);
        }
    }

    private NrbfGraph Run()
    {
        if (data.Length < 17 || data[0] != (byte)RecordType.SerializedStreamHeader) throw Bad("no stream header");
        position = 1;
        var rootId = Int32();
        Int32(); // header id
        var major = Int32();
        var minor = Int32();
        if (major != 1 || minor != 0) throw Bad($"version {major}.{minor}");

        while (true)
        {
            var value = Record(0, topLevel: true);
            if (value is End) break;
            if (value is not NrbfNode) throw Bad("a reference or an empty value stands outside any object");
        }
        if (position != data.Length) throw Bad("bytes after the end of the stream");

        foreach (var values in unresolved)
        {
            for (var i = 0; i < values.Length; i++)
            {
                if (values[i] is not NodeReference r) continue;
                values[i] = objects.TryGetValue(r.Id, out var target) ? target : throw Bad($"reference to missing object {r.Id}");
            }
        }
        if (!objects.TryGetValue(rootId, out var root)) throw Bad($"root object {rootId} is missing");
        foreach (var node in objects.Values)
        {
            if (node is ClassNode { Metadata.LibraryId: { } lib } && !libraries.ContainsKey(lib)) throw Bad($"library {lib} is not declared");
        }
        return new NrbfGraph(root, libraries);
    }

    /// <summary>One record: a node, a boxed primitive, none, a reference, a null run, or the end.</summary>
    private object? Record(int depth, bool topLevel = false)
    {
        if (depth > MaxDepth) throw Bad("objects nested too deeply");
        while (true)
        {
            var type = (RecordType)Byte();
            switch (type)
            {
                case RecordType.BinaryLibrary:
                    {
                        var id = Int32();
                        var name = String();
                        if (!libraries.TryAdd(id, name)) throw Bad($"library {id} declared twice");
                        continue;
                    }
                case RecordType.MessageEnd:
                    if (!topLevel) throw Bad("the stream ends inside an object");
                    return End.Instance;
                case RecordType.ClassWithId:
                    {
                        var id = Int32();
                        var metaId = Int32();
                        if (!metadata.TryGetValue(metaId, out var meta)) throw Bad($"class of object {id} refers to unknown {metaId}");
                        return ClassValues(id, meta, depth);
                    }
                case RecordType.SystemClassWithMembers:
                    return ClassRecord(depth, withTypes: false, withLibrary: false);
                case RecordType.ClassWithMembers:
                    return ClassRecord(depth, withTypes: false, withLibrary: true);
                case RecordType.SystemClassWithMembersAndTypes:
                    return ClassRecord(depth, withTypes: true, withLibrary: false);
                case RecordType.ClassWithMembersAndTypes:
                    return ClassRecord(depth, withTypes: true, withLibrary: true);
                case RecordType.BinaryObjectString:
                    {
                        var id = Int32();
                        return Register(new StringNode(id, String()));
                    }
                case RecordType.BinaryArray:
                    return BinaryArray(depth);
                case RecordType.ArraySinglePrimitive:
                    {
                        var id = Int32();
                        var length = Length();
                        var p = StoredPrimitive();
                        return Register(new ArrayNode(id, MemberType.ArrayOf(p), null, Primitives(p, length)));
                    }
                case RecordType.ArraySingleObject:
                    {
                        var id = Int32();
                        return ObjectArray(id, Length(), new MemberType(BinaryType.Object), depth);
                    }
                case RecordType.ArraySingleString:
                    {
                        var id = Int32();
                        return ObjectArray(id, Length(), MemberType.String, depth);
                    }
                case RecordType.MemberPrimitiveTyped:
                    {
                        if (topLevel) throw Bad("a value stands outside any object");
                        var p = (PrimitiveType)Byte();
                        return Primitive(p);
                    }
                case RecordType.MemberReference:
                    return new NodeReference(Int32());
                case RecordType.ObjectNull:
                    return null;
                case RecordType.ObjectNullMultiple256:
                    return new NullRun(Byte());
                case RecordType.ObjectNullMultiple:
                    {
                        var count = Int32();
                        if (count < 0) throw Bad("negative run of empty entries");
                        return new NullRun(count);
                    }
                default:
                    throw Bad($"record type {(int)type} is not allowed here");
            }
        }
    }

    private ClassNode ClassRecord(int depth, bool withTypes, bool withLibrary)
    {
        var id = Int32();
        var name = String();
        var count = Count(1);
        var members = new string[count];
        for (var i = 0; i < count; i++) members[i] = String();
        MemberType[]? types = null;
        if (withTypes)
        {
            var kinds = new BinaryType[count];
            for (var i = 0; i < count; i++) kinds[i] = (BinaryType)Byte();
            types = new MemberType[count];
            for (var i = 0; i < count; i++) types[i] = TypeInfo(kinds[i]);
        }
        int? library = withLibrary ? Int32() : null;
        var meta = new ClassMetadata(name, library, members, types);
        if (!metadata.TryAdd(id, meta)) throw Bad($"object {id} declared twice");
        return ClassValues(id, meta, depth);
    }

    private ClassNode ClassValues(int id, ClassMetadata meta, int depth)
    {
        var values = new object?[meta.Members.Length];
        // Register first, so the id is taken before nested records can claim it.
        var node = (ClassNode)Register(new ClassNode(id, meta, values));
        for (var i = 0; i < values.Length; i++)
        {
            var t = meta.Types?[i];
            values[i] = t is { Kind: BinaryType.Primitive } ? Primitive(t.Value.Primitive) : Value(depth);
        }
        unresolved.Add(values);
        return node;
    }

    /// <summary>A member value that is a record of its own.</summary>
    private object? Value(int depth)
    {
        var v = Record(depth + 1);
        if (v is NullRun) throw Bad("a run of empty entries outside an array");
        return v;
    }

    private ArrayNode BinaryArray(int depth)
    {
        var id = Int32();
        var shape = (BinaryArrayType)Byte();
        var rank = Int32();
        if (rank != 1 || shape is not (BinaryArrayType.Single or BinaryArrayType.SingleOffset)) throw Bad("only one-dimensional arrays belong in these files");
        var length = Length();
        if (shape == BinaryArrayType.SingleOffset && Int32() != 0) throw Bad("an array that does not start at 0");
        var element = TypeInfo((BinaryType)Byte());
        if (element.Kind == BinaryType.Primitive)
        {
            return (ArrayNode)Register(new ArrayNode(id, element, null, Primitives(element.Primitive, length)));
        }
        return ObjectArray(id, length, element, depth);
    }

    private ArrayNode ObjectArray(int id, int length, MemberType element, int depth)
    {
        entryBudget -= length;
        if (entryBudget < 0) throw Bad("arrays far larger than the file");
        var entries = new object?[length];
        var node = (ArrayNode)Register(new ArrayNode(id, element, entries, null));
        var i = 0;
        while (i < length)
        {
            var v = Record(depth + 1);
            if (v is NullRun run)
            {
                if (run.Count > length - i) throw Bad("a run of empty entries past the end of its array");
                i += run.Count;
                continue;
            }
            entries[i++] = v;
        }
        unresolved.Add(entries);
        return node;
    }

    private MemberType TypeInfo(BinaryType kind) => kind switch
    {
        BinaryType.Primitive or BinaryType.PrimitiveArray => new MemberType(kind, StoredPrimitive()),
        BinaryType.SystemClass => MemberType.SystemClass(String()),
        BinaryType.Class => MemberType.Class(String(), Int32()),
        BinaryType.String or BinaryType.Object or BinaryType.ObjectArray or BinaryType.StringArray => new MemberType(kind),
        _ => throw Bad($"member type {(int)kind}"),
    };

    /// <summary>
    /// A primitive type a member or an array may be declared with. Null and String are no such
    /// types, and entries of no size at all would let a short file ask for endless memory.
    /// </summary>
    private PrimitiveType StoredPrimitive()
    {
        var p = (PrimitiveType)Byte();
        if (p is PrimitiveType.Null or PrimitiveType.String) throw Bad($"primitive type {(int)p} for a member or an array");
        return p;
    }

    private NrbfNode Register(NrbfNode node)
    {
        if (!objects.TryAdd(node.Id, node)) throw Bad($"object {node.Id} declared twice");
        return node;
    }

    private object? Primitive(PrimitiveType p) => p switch
    {
        PrimitiveType.Boolean => Byte() != 0,
        PrimitiveType.Byte => Byte(),
        PrimitiveType.SByte => (sbyte)Byte(),
        PrimitiveType.Char => Char(),
        PrimitiveType.Decimal => decimal.Parse(String(), NumberStyles.Number, CultureInfo.InvariantCulture),
        PrimitiveType.Double => BinaryPrimitives.ReadDoubleLittleEndian(Take(8)),
        PrimitiveType.Int16 => BinaryPrimitives.ReadInt16LittleEndian(Take(2)),
        PrimitiveType.Int32 => Int32(),
        PrimitiveType.Int64 => BinaryPrimitives.ReadInt64LittleEndian(Take(8)),
        PrimitiveType.Single => BinaryPrimitives.ReadSingleLittleEndian(Take(4)),
        PrimitiveType.TimeSpan => new TimeSpan(BinaryPrimitives.ReadInt64LittleEndian(Take(8))),
        PrimitiveType.DateTime => BinaryPrimitives.ReadInt64LittleEndian(Take(8)),
        PrimitiveType.UInt16 => BinaryPrimitives.ReadUInt16LittleEndian(Take(2)),
        PrimitiveType.UInt32 => BinaryPrimitives.ReadUInt32LittleEndian(Take(4)),
        PrimitiveType.UInt64 => BinaryPrimitives.ReadUInt64LittleEndian(Take(8)),
        PrimitiveType.Null => null,
        PrimitiveType.String => String(),
        _ => throw Bad($"primitive type {(int)p}"),
    };

    /// <summary>An array of one primitive type; its bytes must all be there before it is made.</summary>
    private Array Primitives(PrimitiveType p, int length)
    {
        switch (p)
        {
            case PrimitiveType.Single:
                {
                    var bytes = Take(checked(length * 4));
                    var a = new float[length];
                    for (var i = 0; i < length; i++) a[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes[(i * 4)..]);
                    return a;
                }
            case PrimitiveType.Int32:
                {
                    var bytes = Take(checked(length * 4));
                    var a = new int[length];
                    for (var i = 0; i < length; i++) a[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes[(i * 4)..]);
                    return a;
                }
            case PrimitiveType.Boolean:
                {
                    var bytes = Take(length);
                    var a = new bool[length];
                    for (var i = 0; i < length; i++) a[i] = bytes[i] != 0;
                    return a;
                }
            case PrimitiveType.Byte:
                return Take(length).ToArray();
            case PrimitiveType.Null or PrimitiveType.String or PrimitiveType.Decimal or PrimitiveType.Char or 0 or (PrimitiveType)4 or > PrimitiveType.String:
                {
                    // Variable-sized entries: each takes at least one byte.
                    Count(1, length);
                    var a = new object?[length];
                    for (var i = 0; i < length; i++) a[i] = Primitive(p);
                    return a;
                }
            default:
                {
                    var size = p switch
                    {
                        PrimitiveType.Int16 or PrimitiveType.UInt16 => 2,
                        PrimitiveType.UInt32 => 4,
                        PrimitiveType.SByte => 1,
                        _ => 8,
                    };
                    Count(size, length);
                    var a = new object?[length];
                    for (var i = 0; i < length; i++) a[i] = Primitive(p);
                    return a;
                }
        }
    }

    private char Char()
    {
        // One character in UTF-8: its first byte tells how many follow.
        if (position >= data.Length) throw Bad("the stream is cut short");
        var first = data[position];
        var n = first < 0x80 ? 1 : first < 0xE0 ? 2 : first < 0xF0 ? 3 : 4;
        var s = Strict.GetString(Take(n));
        return s.Length == 1 ? s[0] : throw Bad("a character that is not one UTF-16 unit");
    }

    private string String()
    {
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            var b = Byte();
            // The fifth byte holds only the top three bits of a 31-bit length.
            if (shift == 28 && (b & 0xF8) != 0) throw Bad("string length prefix too long");
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
        }
        if (length < 0) throw Bad("negative string length");
        return Strict.GetString(Take(length));
    }

    private static readonly UTF8Encoding Strict = new(false, throwOnInvalidBytes: true);

    private int Length()
    {
        var n = Int32();
        if (n < 0) throw Bad("negative length");
        return n;
    }

    /// <summary>A count of things each at least <paramref name="each"/> bytes long, which must fit in what is left.</summary>
    private int Count(int each, int? given = null)
    {
        var n = given ?? Int32();
        if (n < 0 || (long)n * each > data.Length - position) throw Bad("a count larger than the file can hold");
        return n;
    }

    private byte Byte() => data[Check(1)];

    private int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    private ReadOnlySpan<byte> Take(int n)
    {
        var at = Check(n);
        return data.AsSpan(at, n);
    }

    private int Check(int n)
    {
        if (n < 0 || n > data.Length - position) throw Bad("the stream is cut short");
        var at = position;
        position += n;
        return at;
    }

    private static SaveFormatException Bad(string why) => new("Not a readable saved file: " + why + ".");
}
