using System.Runtime.ExceptionServices;
using Klondike.ReferenceFormat;
using Klondike.State;
using Klondike.Table;

namespace Klondike.Tests.State;

/// <summary>
/// Our files against the reference serializer, run on stand-ins of our records: what it writes
/// loads in our reader, and what we write it reads, each to the same values and the same sharing,
/// compared as canonical dumps.
/// </summary>
public class ReferenceSerializerCrossCheckTests(ReferenceRuns runs) : IClassFixture<ReferenceRuns>
{
    public static TheoryData<string> ReferenceKinds() => [.. ReferenceRuns.ReferenceKinds];

    public static TheoryData<string> SmallReferenceKinds() => [.. ReferenceRuns.ReferenceKinds.Where(k => k != "save")];

    public static TheoryData<string> OurFiles() => [.. ReferenceRuns.OurFiles];

    [Theory]
    [MemberData(nameof(ReferenceKinds))]
    public void A_file_the_reference_writes_loads_in_our_reader_with_the_same_values_and_sharing(string kind)
    {
        var ours = ReferenceRuns.Decode(kind, runs.Written[kind]);
        Assert.Equal(runs.WrittenDump[kind], GraphDump.Of(ours));
    }

    [Theory]
    [MemberData(nameof(OurFiles))]
    public void A_file_we_write_reads_in_the_reference_with_the_same_values_and_sharing(string name)
    {
        // A reference file that we cannot load has nothing to write back; its own test says why.
        if (runs.NotLoaded.TryGetValue(name, out var failure)) ExceptionDispatchInfo.Throw(failure);
        Assert.Equal(GraphDump.Of(runs.Ours[name]), runs.ReadBack[name]);
    }

    [Fact]
    public void The_dumps_tell_a_shared_object_from_an_equal_copy_and_the_graphs_carry_their_sharing()
    {
        var shared = SavedRecordsFixture.Challenge();
        var copy = SavedRecordsFixture.Challenge();
        copy.selectedDayData = new DayData(23, 12, 2026, false);
        Assert.NotEqual(GraphDump.Of(shared), GraphDump.Of(copy));

        Assert.Contains("selectedDayData: -> #", runs.WrittenDump["challenge"]);
        Assert.DoesNotContain("-> #", runs.WrittenDump["challenge-own-day"]);
        // Every card of a pile is its snapshot in the shuffled list, and one undo snapshot is listed twice.
        Assert.Equal(52 + 1, runs.WrittenDump["save"].Split('\n').Count(l => l.Contains("-> #")));
        Assert.Equal(3, runs.WrittenDump["save-small"].Split('\n').Count(l => l.Contains("-> #")));
        Assert.Contains("undoStack: null", runs.WrittenDump["save-fresh"]);
        Assert.Contains("_Undo: #3 Stack<ICommand<Card>> [0]", runs.WrittenDump["save-empty-undo"]);
    }

    [Theory]
    [MemberData(nameof(ReferenceKinds))]
    public void A_reference_file_read_as_another_record_is_refused(string kind)
    {
        var bytes = runs.Written[kind];
        foreach (var other in new[] { "save", "settings", "stats", "challenge" }.Where(k => !kind.StartsWith(k, StringComparison.Ordinal)))
            Assert.Throws<SaveFormatException>(() => ReferenceRuns.Decode(other, bytes));
    }

    [Theory]
    [MemberData(nameof(ReferenceKinds))]
    public void Every_cut_of_a_reference_file_is_refused(string kind)
    {
        var bytes = runs.Written[kind];
        // Every length through the class records at the start, then a spread over the rest.
        for (var n = 0; n < bytes.Length; n += n < 2048 ? 1 : 97)
        {
            var cut = bytes[..n];
            var e = Record.Exception(() => ReferenceRuns.Decode(kind, cut));
            Assert.True(e is SaveFormatException, $"a cut at {n} of {bytes.Length} bytes gave {e?.GetType().Name ?? "a record"}");
        }
    }

    [Theory]
    [MemberData(nameof(SmallReferenceKinds))]
    public void A_damaged_byte_in_a_reference_file_is_refused_or_read_but_never_breaks_the_reader(string kind)
    {
        // Every byte in turn made a reference, an empty value, or one bit off. The large save holds
        // nothing that "save-small" does not, and would only take longer.
        var bytes = runs.Written[kind];
        for (var at = 0; at < bytes.Length; at++)
        {
            foreach (var value in new[] { (byte)0x09, (byte)0x0A, (byte)(bytes[at] ^ 1) })
            {
                var damaged = (byte[])bytes.Clone();
                damaged[at] = value;
                var e = Record.Exception(() => ReferenceRuns.Decode(kind, damaged));
                Assert.True(e is null or SaveFormatException, $"byte {at} set to {value:X2} gave {e}");
            }
        }
    }
}

/// <summary>
/// The reference serializer's runs, made once for the test class: one process writes its fixed
/// graphs, a second reads every file we write, ours and the reference's loaded and written again.
/// </summary>
public sealed class ReferenceRuns : IDisposable
{
    /// <summary>The fixed graphs of tests/Klondike.ReferenceFormat/Graphs.cs.</summary>
    public static readonly string[] ReferenceKinds =
    [
        "save", "save-small", "save-empty-undo", "save-fresh",
        "settings", "settings-plain", "stats",
        "challenge", "challenge-own-day", "challenge-empty",
    ];

    public static readonly string[] OurFiles =
    [
        .. OurGraphs().Keys,
        .. ReferenceKinds.Select(k => "again-" + k),
    ];

    private readonly string folder = Directory.CreateTempSubdirectory("klondike-reference-").FullName;

    public ReferenceRuns()
    {
        var writes = ReferenceKinds.Select(k => new ReferenceSerializer.Command("write", k, Path.Combine(folder, $"reference-{k}.bin"))).ToList();
        var dumps = ReferenceSerializer.Run(writes);
        for (var i = 0; i < writes.Count; i++)
        {
            Written[writes[i].Kind] = File.ReadAllBytes(writes[i].File);
            WrittenDump[writes[i].Kind] = dumps[i];
        }

        var kinds = new Dictionary<string, string>();
        foreach (var (name, (kind, graph)) in OurGraphs())
        {
            kinds[name] = kind;
            Ours[name] = graph;
        }
        foreach (var k in ReferenceKinds)
        {
            try
            {
                Ours["again-" + k] = Decode(k, Written[k]);
                kinds["again-" + k] = k;
            }
            catch (Exception e)
            {
                NotLoaded["again-" + k] = e;
            }
        }
        var reads = new List<ReferenceSerializer.Command>();
        foreach (var (name, graph) in Ours)
        {
            var file = Path.Combine(folder, $"ours-{name}.bin");
            File.WriteAllBytes(file, Encode(graph));
            reads.Add(new ReferenceSerializer.Command("read", kinds[name], file));
        }
        var back = ReferenceSerializer.Run(reads);
        var names = Ours.Keys.ToList();
        for (var i = 0; i < names.Count; i++) ReadBack[names[i]] = back[i];
    }

    public Dictionary<string, byte[]> Written { get; } = [];

    /// <summary>The reference's dump of each graph it wrote.</summary>
    public Dictionary<string, string> WrittenDump { get; } = [];

    /// <summary>Our record graphs, and the reference files as we loaded them ("again-" and the kind).</summary>
    public Dictionary<string, object> Ours { get; } = [];

    /// <summary>The reference's dump of each of our files.</summary>
    public Dictionary<string, string> ReadBack { get; } = [];

    public Dictionary<string, Exception> NotLoaded { get; } = [];

    public static object Decode(string kind, byte[] bytes) => kind.Split('-')[0] switch
    {
        "save" => SavedFiles.DecodeSave(bytes),
        "settings" => SavedFiles.DecodeSettings(bytes),
        "stats" => SavedFiles.DecodeStats(bytes),
        _ => SavedFiles.DecodeChallenge(bytes),
    };

    private static byte[] Encode(object graph) => graph switch
    {
        Save s => SavedFiles.Encode(s),
        SaveSettings s => SavedFiles.Encode(s),
        SaveStats s => SavedFiles.Encode(s),
        _ => SavedFiles.Encode((SaveChallenge)graph),
    };

    private static Dictionary<string, (string Kind, object Graph)> OurGraphs()
    {
        var ownDay = SavedRecordsFixture.Challenge();
        ownDay.selectedDayData = new DayData(23, 12, 2026, false);
        return new()
        {
            ["deal"] = ("save", SavedRecordsFixture.Deal(undoRecords: 20)),
            ["deal-no-undo-records"] = ("save", SavedRecordsFixture.Deal(undoRecords: 0)),
            ["fresh"] = ("save", new Save()),
            ["odd-save"] = ("save", OddSave()),
            ["settings"] = ("settings", SavedRecordsFixture.Settings()),
            ["settings-plain"] = ("settings", new SaveSettings()),
            ["stats"] = ("stats", SavedRecordsFixture.Stats()),
            ["challenge"] = ("challenge", SavedRecordsFixture.Challenge()),
            ["challenge-own-day"] = ("challenge", ownDay),
            ["challenge-empty"] = ("challenge", new SaveChallenge()),
        };
    }

    /// <summary>
    /// One snapshot everywhere at once: shuffled list, fan, a column and twice in one undo record;
    /// an empty record; text outside ASCII, a missing pile name and numbers at their edges.
    /// </summary>
    private static Save OddSave()
    {
        var lone = new CardData("Carte ♥ 日本語 Ё", -0f, float.NaN, float.Epsilon, null, CardsData.Fliped.None, false);
        var save = new Save
        {
            undoStack = UndoStack<Card>.FromOldestFirst(
            [
                new AddCardCommand([lone, lone], [CardsData.Fliped.Hidden, CardsData.Fliped.Open], int.MinValue, true),
                new AddCardCommand([], [], 0, false),
            ]),
            moves = int.MaxValue,
            score = int.MinValue,
            timer = float.MaxValue,
            endGame = true,
        };
        save.currentShuffledCards.Add(lone);
        save.wasteSlotsCards.Add(lone);
        save.tableauSlotsCards[6] = [lone];
        save.tableauSlotsCards[2] = [];
        save.foundationSlotsCards[1] = [];
        save.highScores.AddRange([-1, int.MaxValue]);
        return save;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind harms nothing.
        }
    }
}
