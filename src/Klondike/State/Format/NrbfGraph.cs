namespace Klondike.State.Format;

/// <summary>What a class record says of its class: name, library and members.</summary>
internal sealed class ClassMetadata(string name, int? libraryId, string[] members, MemberType[]? types)
{
    public string Name { get; } = name;

    /// <summary>None for a system class.</summary>
    public int? LibraryId { get; } = libraryId;

    public string[] Members { get; } = members;

    /// <summary>None when the record carried no types; every value is then a record.</summary>
    public MemberType[]? Types { get; } = types;

    public int IndexOf(string member) => Array.IndexOf(Members, member);
}

/// <summary>An object of the stream: a class instance, an array or a string.</summary>
internal abstract class NrbfNode(int id)
{
    public int Id { get; } = id;
}

internal sealed class ClassNode(int id, ClassMetadata metadata, object?[] values) : NrbfNode(id)
{
    public ClassMetadata Metadata { get; } = metadata;

    /// <summary>Per member: none, a boxed primitive, a node, or (until resolved) a <see cref="NodeReference"/>.</summary>
    public object?[] Values { get; } = values;
}

internal sealed class StringNode(int id, string value) : NrbfNode(id)
{
    public string Value { get; } = value;
}

/// <summary>An array of objects (entries as in <see cref="ClassNode.Values"/>) or of one primitive type.</summary>
internal sealed class ArrayNode(int id, MemberType element, object?[]? entries, Array? primitives) : NrbfNode(id)
{
    public MemberType Element { get; } = element;

    public object?[]? Entries { get; } = entries;

    public Array? Primitives { get; } = primitives;

    public int Length => Entries?.Length ?? Primitives!.Length;
}

/// <summary>A reference by object id, resolved once the whole stream is read.</summary>
internal sealed class NodeReference(int id)
{
    public int Id { get; } = id;
}

/// <summary>A whole stream: its root, every object by id, and the libraries.</summary>
internal sealed class NrbfGraph(NrbfNode root, Dictionary<int, string> libraries)
{
    public NrbfNode Root { get; } = root;

    public Dictionary<int, string> Libraries { get; } = libraries;

    public string? LibraryOf(ClassNode node) =>
        node.Metadata.LibraryId is { } id && Libraries.TryGetValue(id, out var name) ? name : null;
}
