using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Klondike.State.Format;

/// <summary>
/// Reads any valid binary object stream into flat tables of nodes and values, trusting nothing in it:
/// every length and count is checked against the bytes that are left before anything is made,
/// array entries are budgeted against the size of the stream, nesting is bounded, every
/// reference must resolve, and whatever goes wrong ends in <see cref="SaveFormatException"/>.
/// No type is ever looked up by a name from the stream.
/// </summary>
internal sealed class NrbfParser
{
    private const int MaxDepth = 64;

    /// <summary>What a record stands for where no value goes: the end of the stream, or a run of empty entries.</summary>
    private const SlotKind End = (SlotKind)0xFE;
    private const SlotKind NullRun = (SlotKind)0xFF;

    private readonly byte[] data;
    private readonly IdTable ids;
    private readonly List<ClassMetadata> classes = [];
    private readonly Dictionary<int, string> libraries = [];
    private readonly List<string> strings;

    /// <summary>Two words a node, as <see cref="Node"/> holds them.</summary>
    private ulong[] nodes;
    private int nodeCount;
    private Slot[] slots;
    private int slotCount;
    private int position;
    private long entryBudget;

    private NrbfParser(byte[] data)
    {
        this.data = data;
        // Null runs make long arrays from few bytes: all the entries of a stream together may not
        // outgrow it by more than this, which is far beyond any file of ours.
        entryBudget = (16L * data.Length) + 4096;
        // Sized for our own files, whose records take some 20 bytes and values some 10.
        ids = new IdTable(data.Length / 16);
        nodes = ArrayPool<ulong>.Shared.Rent(Math.Max(128, data.Length / 8));
        slots = ArrayPool<Slot>.Shared.Rent(Math.Max(64, data.Length / 8));
        strings = new List<string>(data.Length / 64);
    }

    /// <summary>The graph of a whole stream; dispose it when done.</summary>
    public static NrbfGraph Parse(byte[] data)
    {
        var parser = new NrbfParser(data);
        try
        {
            var graph = parser.Run();
            parser.nodes = [];
            parser.slots = [];
            return graph;
        }
        catch (SaveFormatException)
        {
            throw;
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or OverflowException or FormatException or DecoderFallbackException or InvalidCastException)
        {
            throw new SaveFormatException("The stream is malformed: " + e.Message, e);
        }
        finally
        {
            parser.Release();
        }
    }

    private void Release()
    {
        ids.Dispose();
        if (nodes.Length != 0) ArrayPool<ulong>.Shared.Return(nodes);
        if (slots.Length != 0) ArrayPool<Slot>.Shared.Return(slots);
        nodes = [];
        slots = [];
    }

    private NrbfGraph Run()
    {
        if (data.Length < 17 || data[0] != (byte)RecordType.SerializedStreamHeader) throw Bad("no stream header");
        position = 1;
        var rootId = Int32();
        Int32(); // header id
        var major = Int32();
        var minor = Int32();
        if (major != 1 || minor != 0) throw Bad("version {0}.{1}", major, minor);

        while (true)
        {
            var value = Record(0, topLevel: true);
            if (value.Kind == End) break;
            if (value.Kind != SlotKind.Node) throw Bad("a reference or an empty value stands outside any object");
        }
        if (position != data.Length) throw Bad("bytes after the end of the stream");

        for (var i = 0; i < slotCount; i++)
        {
            ref var slot = ref slots[i];
            if (slot.Kind != SlotKind.Reference) continue;
            var target = ids.Find(slot.Value);
            if (target < 0) throw Bad("reference to missing object {0}", slot.Value);
            slot = Slot.OfNode(target);
        }
        var root = ids.Find(rootId);
        if (root < 0) throw Bad("root object {0} is missing", rootId);
        foreach (var meta in classes)
        {
            if (meta.LibraryId is not { } lib) continue;
            meta.Library = libraries.TryGetValue(lib, out var name) ? name : throw Bad("library {0} is not declared", lib);
        }
        return new NrbfGraph(data, nodes, nodeCount, slots, strings, classes, root);
    }

    /// <summary>One record: a node, a primitive, none, a reference, a null run, or the end.</summary>
    private Slot Record(int depth, bool topLevel = false)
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
                        if (!libraries.TryAdd(id, name)) throw Bad("library {0} declared twice", id);
                        continue;
                    }
                case RecordType.MessageEnd:
                    if (!topLevel) throw Bad("the stream ends inside an object");
                    return new Slot(End, 0);
                case RecordType.ClassWithId:
                    {
                        var id = Int32();
                        var metaId = Int32();
                        var described = ids.Find(metaId);
                        if (described < 0 || new Node(nodes[2 * described], 0) is not { Kind: NodeKind.Class, Describes: true } d) throw Bad("class of object {0} refers to unknown {1}", id, metaId);
                        return ClassValues(id, d.Meta, describes: false, depth);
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
                        strings.Add(String());
                        return Register(id, Node.Head(NodeKind.String), Node.Extent(strings.Count - 1, 0));
                    }
                case RecordType.BinaryArray:
                    return BinaryArray(depth);
                case RecordType.ArraySinglePrimitive:
                    {
                        var id = Int32();
                        var length = Length();
                        var p = StoredPrimitive();
                        return Primitives(id, p, length);
                    }
                case RecordType.ArraySingleObject:
                case RecordType.ArraySingleString:
                    {
                        var id = Int32();
                        return ObjectArray(id, Length(), depth);
                    }
                case RecordType.MemberPrimitiveTyped:
                    {
                        if (topLevel) throw Bad("a value stands outside any object");
                        var p = (PrimitiveType)Byte();
                        return Primitive(p);
                    }
                case RecordType.MemberReference:
                    return new Slot(SlotKind.Reference, Int32());
                case RecordType.ObjectNull:
                    return default;
                case RecordType.ObjectNullMultiple256:
                    return new Slot(NullRun, Byte());
                case RecordType.ObjectNullMultiple:
                    {
                        var count = Int32();
                        if (count < 0) throw Bad("negative run of empty entries");
                        return new Slot(NullRun, count);
                    }
                default:
                    throw Bad("record type {0} is not allowed here", (int)type);
            }
        }
    }

    private Slot ClassRecord(int depth, bool withTypes, bool withLibrary)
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
        classes.Add(new ClassMetadata(name, library, members, types));
        return ClassValues(id, classes.Count - 1, describes: true, depth);
    }

    private Slot ClassValues(int id, int meta, bool describes, int depth)
    {
        var stored = classes[meta].Stored;
        // Every value takes at least a byte.
        Count(1, stored.Length);
        // Every slot is filled below, so they need not be cleared.
        var start = ReserveSlots(stored.Length, clear: false);
        // Register first, so the id is taken before nested records can claim it.
        var node = Register(id, Node.Head(NodeKind.Class, describes: describes, meta: meta), Node.Extent(start, stored.Length));
        for (var i = 0; i < stored.Length; i++)
        {
            // Read before storing: a nested record may move the slots to a larger array.
            var v = stored[i] == ClassMetadata.RecordValue ? Value(depth) : Primitive(stored[i]);
            slots[start + i] = v;
        }
        return node;
    }

    /// <summary>A member value that is a record of its own.</summary>
    private Slot Value(int depth)
    {
        var v = Record(depth + 1);
        if (v.Kind == NullRun) throw Bad("a run of empty entries outside an array");
        return v;
    }

    private Slot BinaryArray(int depth)
    {
        var id = Int32();
        var shape = (BinaryArrayType)Byte();
        var rank = Int32();
        if (rank != 1 || shape is not (BinaryArrayType.Single or BinaryArrayType.SingleOffset)) throw Bad("only one-dimensional arrays belong in these files");
        var length = Length();
        if (shape == BinaryArrayType.SingleOffset && Int32() != 0) throw Bad("an array that does not start at 0");
        var element = TypeInfo((BinaryType)Byte());
        return element.Kind == BinaryType.Primitive ? Primitives(id, element.Primitive, length) : ObjectArray(id, length, depth);
    }

    private Slot ObjectArray(int id, int length, int depth)
    {
        entryBudget -= length;
        if (entryBudget < 0) throw Bad("arrays far larger than the file");
        var start = ReserveSlots(length, clear: true);
        var node = Register(id, Node.Head(NodeKind.Objects), Node.Extent(start, length));
        var i = 0;
        while (i < length)
        {
            var v = Record(depth + 1);
            if (v.Kind == NullRun)
            {
                if (v.Value > length - i) throw Bad("a run of empty entries past the end of its array");
                // The reserved entries are empty already.
                i += v.Value;
                continue;
            }
            slots[start + i++] = v;
        }
        return node;
    }

    private MemberType TypeInfo(BinaryType kind) => kind switch
    {
        BinaryType.Primitive or BinaryType.PrimitiveArray => new MemberType(kind, StoredPrimitive()),
        BinaryType.SystemClass => MemberType.SystemClass(String()),
        BinaryType.Class => MemberType.Class(String(), Int32()),
        BinaryType.String or BinaryType.Object or BinaryType.ObjectArray or BinaryType.StringArray => new MemberType(kind),
        _ => throw Bad("member type {0}", (int)kind),
    };

    /// <summary>
    /// A primitive type a member or an array may be declared with. Null and String are no such
    /// types, and entries of no size at all would let a short file ask for endless memory.
    /// </summary>
    private PrimitiveType StoredPrimitive()
    {
        var p = (PrimitiveType)Byte();
        if (p is PrimitiveType.Null or PrimitiveType.String) throw Bad("primitive type {0} for a member or an array", (int)p);
        return p;
    }

    /// <summary>A new node, in the two words <see cref="Node"/> reads.</summary>
    private Slot Register(int id, ulong head, ulong extent)
    {
        if (!ids.TryAdd(id, nodeCount)) throw Bad("object {0} declared twice", id);
        var at = 2 * nodeCount;
        if (at + 2 > nodes.Length) nodes = Grown(nodes, at + 2);
        nodes[at] = head;
        nodes[at + 1] = extent;
        return Slot.OfNode(nodeCount++);
    }

    /// <summary>Room for <paramref name="n"/> values; cleared, they start empty.</summary>
    private int ReserveSlots(int n, bool clear)
    {
        if (n > slots.Length - slotCount) slots = Grown(slots, slotCount + n);
        var start = slotCount;
        if (clear) slots.AsSpan(start, n).Clear();
        slotCount += n;
        return start;
    }

    private static T[] Grown<T>(T[] a, int atLeast)
    {
        var bigger = ArrayPool<T>.Shared.Rent((int)Math.Min(Array.MaxLength, Math.Max(2L * a.Length, atLeast)));
        a.CopyTo(bigger, 0);
        ArrayPool<T>.Shared.Return(a);
        return bigger;
    }

    /// <summary>A value as a class member or a typed entry stores it; only the kinds our records take keep their number.</summary>
    private Slot Primitive(PrimitiveType p)
    {
        switch (p)
        {
            case PrimitiveType.Boolean:
                return new Slot(SlotKind.Boolean, Byte() != 0 ? 1 : 0);
            case PrimitiveType.Int32:
                return new Slot(SlotKind.Int32, Int32());
            case PrimitiveType.Single:
                return new Slot(SlotKind.Single, Int32());
            case PrimitiveType.Null:
                return default;
            case PrimitiveType.Char:
                Char();
                break;
            case PrimitiveType.Decimal:
                decimal.Parse(String(), NumberStyles.Number, CultureInfo.InvariantCulture);
                break;
            case PrimitiveType.String:
                String();
                break;
            case PrimitiveType.Byte or PrimitiveType.SByte or PrimitiveType.Int16 or PrimitiveType.UInt16 or PrimitiveType.UInt32
                or PrimitiveType.Double or PrimitiveType.Int64 or PrimitiveType.UInt64 or PrimitiveType.TimeSpan or PrimitiveType.DateTime:
                Check(Size(p));
                break;
            default:
                throw Bad("primitive type {0}", (int)p);
        }
        return new Slot(SlotKind.Other, 0, p);
    }

    private static int Size(PrimitiveType p) => p switch
    {
        PrimitiveType.Boolean or PrimitiveType.Byte or PrimitiveType.SByte => 1,
        PrimitiveType.Int16 or PrimitiveType.UInt16 => 2,
        PrimitiveType.Int32 or PrimitiveType.UInt32 or PrimitiveType.Single => 4,
        _ => 8,
    };

    /// <summary>An array of one primitive type; its bytes must all be there before it is made.</summary>
    private Slot Primitives(int id, PrimitiveType p, int length)
    {
        var at = position;
        switch (p)
        {
            case PrimitiveType.Null or PrimitiveType.String or PrimitiveType.Decimal or PrimitiveType.Char or 0 or (PrimitiveType)4 or > PrimitiveType.String:
                // Variable-sized entries: each takes at least one byte, and each is checked.
                Count(1, length);
                for (var i = 0; i < length; i++) Primitive(p);
                break;
            default:
                var bytes = (long)length * Size(p);
                if (bytes > data.Length - position) throw Bad("the stream is cut short");
                position += (int)bytes;
                break;
        }
        return Register(id, Node.Head(NodeKind.Primitives, p), Node.Extent(at, length));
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

    private int Int32()
    {
        // The check has made sure all four bytes are there.
        var v = Unsafe.ReadUnaligned<int>(ref data[Check(4)]);
        return BitConverter.IsLittleEndian ? v : BinaryPrimitives.ReverseEndianness(v);
    }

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

    // Messages with numbers are put together out of line, so the hot methods keep small frames.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static SaveFormatException Bad(string why, int a, int b = 0) => Bad(string.Format(CultureInfo.InvariantCulture, why, a, b));
}
