using System.Diagnostics;
using System.Globalization;
using System.Runtime.Serialization.Formatters.Binary;
using Klondike.ReferenceFormat;
using Klondike.Timing;

// The reference serializer on the stored shapes, for the cross-check tests and the bench:
//   write <kind> <file>    serialize the fixed graph of that kind to the file and dump that graph
//   read <kind> <file>     deserialize the file, which must hold the kind's root class, and dump it
//   bench [records [file]] time serializing and deserializing the bench's deal, and leave its
//                          bytes in the file, from which the game's bench takes the same graph
// write and read take any number of triples; each dump follows a line "== <mode> <kind>".
if (args is ["bench", ..])
{
    Bench(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300, args.Length > 2 ? args[2] : null);
    return 0;
}
if (args.Length == 0 || args.Length % 3 != 0)
{
    Console.Error.WriteLine("usage: write|read <kind> <file> ... | bench [records [file]]");
    Console.Error.WriteLine("kinds: " + string.Join(" ", Graphs.Kinds));
    return 2;
}
var output = new System.Text.StringBuilder();
var failed = false;
for (var i = 0; i < args.Length; i += 3)
{
    var (mode, kind, file) = (args[i], args[i + 1], args[i + 2]);
    if (mode is not ("write" or "read"))
    {
        Console.Error.WriteLine($"unknown mode {mode}");
        return 2;
    }
    output.Append("== ").Append(mode).Append(' ').Append(kind).Append('\n');
    try
    {
        output.Append(GraphDump.Of(mode == "write" ? Write(kind, file) : Read(kind, file)));
    }
    catch (Exception e) when (mode == "read")
    {
        // One unreadable file is that file's answer; the others are still read.
        output.Append("error: ").Append(e.GetType().Name).Append(": ").Append(e.Message.ReplaceLineEndings(" ")).Append('\n');
        failed = true;
    }
}
Console.Out.Write(output.ToString());
return failed ? 1 : 0;

static object Write(string kind, string file)
{
    var graph = Graphs.Build(kind);
    using var stream = File.Create(file);
    new BinaryFormatter().Serialize(stream, graph);
    return graph;
}

static object Read(string kind, string file)
{
    using var stream = File.OpenRead(file);
    var graph = new BinaryFormatter().Deserialize(stream);
    // The reference stops at the end record; anything after it is ours to answer for.
    if (stream.Position != stream.Length)
        throw new InvalidDataException($"{stream.Length - stream.Position} bytes after the end of the stream");
    if (graph.GetType() != Graphs.RootOf(kind))
        throw new InvalidDataException($"the file holds {graph.GetType()}, not {Graphs.RootOf(kind)}");
    return graph;
}

static void Bench(int records, string? file)
{
    var save = Graphs.BenchDeal(records);
    var formatter = new BinaryFormatter();
    var once = new MemoryStream();
    formatter.Serialize(once, save);
    var bytes = once.ToArray();
    if (file != null) File.WriteAllBytes(file, bytes);
    Console.WriteLine(Timing("serialize", () =>
    {
        var s = new MemoryStream(bytes.Length);
        formatter.Serialize(s, save);
    }));
    Console.WriteLine(Timing("deserialize", () => formatter.Deserialize(new MemoryStream(bytes))));
    Console.WriteLine(FormattableString.Invariant($"size {bytes.Length}"));
}

static string Timing(string what, Action op)
{
    var f = MedianTiming.Measure(op);
    return FormattableString.Invariant($"{what} {f.Median:F2} {f.Fastest:F2} {f.Slowest:F2}");
}
