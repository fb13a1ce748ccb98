using System.Buffers;

namespace Klondike.State.Format;

/// <summary>What a class record says of its class: name, library and members.</summary>
internal sealed class ClassMetadata
{
    /// <summary>Marks a member whose value is a record of its own rather than a bare primitive.</summary>
    public const PrimitiveType RecordValue = (PrimitiveType)0xFF;

    private string? matchedName;
    private string? matchedLibrary;
    private string?[]? askedMembers;
    private int[]? askedIndexes;
    private int asked;

    public ClassMetadata(string name, int? libraryId, string[] members, MemberType[]? types)
    {
        Name = name;
        LibraryId = libraryId;
        Members = members;
        Stored = new PrimitiveType[members.Length];
        for (var i = 0; i < Stored.Length; i++) Stored[i] = types is { } t && t[i].Kind == BinaryType.Primitive ? t[i].Primitive : RecordValue;
    }

    public string Name { get; }

    /// <summary>None for a system class.</summary>
    public int? LibraryId { get; }

    /// <summary>The name of its library, once the whole stream is read; none for a system class.</summary>
    public string? Library { get; set; }

    public string[] Members { get; }

    /// <summary>Per member, the primitive type its value is stored as, or <see cref="RecordValue"/>.</summary>
    public PrimitiveType[] Stored { get; }

    // Thousands of objects share a handful of classes, each asked for by the same constant names:
    // a match is remembered by reference, so it is compared in full once.
    public bool Is(string name)
    {
        if (ReferenceEquals(matchedName, name)) return true;
        if (Name != name) return false;
        matchedName = name;
        return true;
    }

    public bool IsFrom(string library)
    {
        if (ReferenceEquals(matchedLibrary, library)) return true;
        if (Library != library) return false;
        matchedLibrary = library;
        return true;
    }

    /// <summary>The first member of that name, or -1.</summary>
    public int IndexOf(string member)
    {
        for (var i = 0; i < asked; i++)
        {
            if (ReferenceEquals(askedMembers![i], member)) return askedIndexes![i];
        }
        var index = Array.IndexOf(Members, member);
        askedMembers ??= new string?[8];
        askedIndexes ??= new int[8];
        if (asked < askedMembers.Length)
        {
            askedMembers[asked] = member;
            askedIndexes[asked++] = index;
        }
        return index;
    }
}

internal enum NodeKind : byte
{
    Class,
    String,

    /// <summary>An array whose entries are values as class members hold them.</summary>
    Objects,

    /// <summary>An array of one primitive type, left where it lies in the stream's bytes.</summary>
    Primitives,
}

/// <summary>
/// An object of the stream: a class instance, a string or an array. Stored as two words, as
/// thousands are written and read back.
/// </summary>
internal readonly struct Node(ulong head, ulong extent)
{
    public NodeKind Kind => (NodeKind)(byte)head;

    /// <summary>Of a primitive array: its type.</summary>
    public PrimitiveType Primitive => (PrimitiveType)(byte)(head >> 8);

    /// <summary>Of a class instance: whether its own record described the class, so later ones may refer to it.</summary>
    public bool Describes => (head & (1UL << 16)) != 0;

    /// <summary>Of a class instance: its index among the graph's classes.</summary>
    public int Meta => (int)(head >> 32);

    /// <summary>
    /// Of a class instance or an object array: its first value among the graph's slots; of a string:
    /// its index among the graph's strings; of a primitive array: the offset of its bytes.
    /// </summary>
    public int Start => (int)(uint)extent;

    /// <summary>Members, entries or primitives.</summary>
    public int Length => (int)(extent >> 32);

    public static ulong Head(NodeKind kind, PrimitiveType primitive = 0, bool describes = false, int meta = 0) =>
        (byte)kind | ((ulong)(byte)primitive << 8) | (describes ? 1UL << 16 : 0) | ((ulong)(uint)meta << 32);

    public static ulong Extent(int start, int length) => (uint)start | ((ulong)(uint)length << 32);
}

internal enum SlotKind : byte
{
    Null,

    /// <summary>An object, by its index among the graph's nodes.</summary>
    Node,

    /// <summary>An object by stream id, until the whole stream is read.</summary>
    Reference,
    Int32,
    Single,
    Boolean,

    /// <summary>Any other primitive: checked in the stream, but no member of ours takes one.</summary>
    Other,
}

/// <summary>
/// One member value or array entry: its kind, which primitive it was (of <see cref="SlotKind.Other"/>),
/// and the number, the bits of the float, 0 or 1, the node index or the id. Packed in one word,
/// so it travels in a register: millions of them pass through the parser.
/// </summary>
internal readonly struct Slot
{
    private readonly ulong bits;

    public Slot(SlotKind kind, int value, PrimitiveType primitive = 0) =>
        bits = (byte)kind | ((ulong)(byte)primitive << 8) | ((ulong)(uint)value << 32);

    public SlotKind Kind => (SlotKind)(byte)bits;

    public PrimitiveType Primitive => (PrimitiveType)(byte)(bits >> 8);

    public int Value => (int)(bits >> 32);

    public static Slot OfNode(int node) => new(SlotKind.Node, node);
}

/// <summary>
/// A whole stream: its root, every object and member value in flat tables, and the libraries.
/// The tables are pooled; dispose the graph when done with it.
/// </summary>
/// <param name="nodes">Two words a node, as <see cref="Node"/> holds them.</param>
internal sealed class NrbfGraph(byte[] data, ulong[] nodes, int nodeCount, Slot[] slots, List<string> strings, List<ClassMetadata> classes, int root) : IDisposable
{
    private ulong[] nodes = nodes;
    private Slot[] slots = slots;

    /// <summary>The stream's bytes, where the primitive arrays lie.</summary>
    public byte[] Data { get; } = data;

    public int NodeCount { get; } = nodeCount;

    public Node this[int node] => new(nodes[2 * node], nodes[(2 * node) + 1]);

    public Slot[] Slots => slots;

    public List<string> Strings { get; } = strings;

    public List<ClassMetadata> Classes { get; } = classes;

    public int Root { get; } = root;

    public void Dispose()
    {
        if (nodes.Length != 0) ArrayPool<ulong>.Shared.Return(nodes);
        if (slots.Length != 0) ArrayPool<Slot>.Shared.Return(slots);
        nodes = [];
        slots = [];
    }
}
