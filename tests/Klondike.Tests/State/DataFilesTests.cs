/*
 * Exercises DataFiles on a real folder: writing, reading, failing and setting aside. xUnit makes a
 * new instance of the class for each test, so each has its own folder and its own log. Write puts
 * the bytes in a queue, and a test must call Flush before it looks at the disk, unless Synchronous
 * is set. Failures are seen through Failing, through the result of WriteNow and through the number
 * of lines in the log.
 */
using Klondike.Engine;

namespace Klondike.Tests.State;

public sealed class DataFilesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("klondike-files-").FullName;
    private readonly MemoryLog log = new();

    /// <summary>
    /// A test's own DataFiles is disposed when its method ends, before xUnit calls this, so no
    /// queued write is left to meet a deleted folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_write_replaces_the_file_whole_and_leaves_no_temporary_file_behind()
    {
        using var files = new DataFiles(folder, log);
        files.Write("a.save", [1, 2, 3]);
        // Shorter than the first write on purpose: written over the old bytes in place, [4, 5]
        // could leave the 3 standing at the end.
        files.Write("a.save", [4, 5]);
        files.Flush();
        Assert.Equal([4, 5], File.ReadAllBytes(Path.Combine(folder, "a.save")));
        Assert.Equal(["a.save"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_read_sees_the_last_write_even_while_it_is_still_queued()
    {
        using var files = new DataFiles(folder, log);
        // No Flush follows, so some of the 50 writes may still be waiting. The read must give [49]
        // however many have reached the disk.
        for (byte i = 0; i < 50; i++) files.Write("a.save", [i]);
        Assert.Equal([49], files.ReadAll("a.save"));
    }

    [Fact]
    public void A_missing_file_or_folder_reads_as_none()
    {
        using var files = new DataFiles(Path.Combine(folder, "not", "there"), log);
        Assert.Null(files.ReadAll("a.save"));
    }

    [Fact]
    public void A_missing_folder_is_made_at_the_first_write()
    {
        var nested = Path.Combine(folder, "new", "deeper");
        using var files = new DataFiles(nested, log) { Synchronous = true };
        files.Write("a.save", [7]);
        Assert.Equal([7], File.ReadAllBytes(Path.Combine(nested, "a.save")));
    }

    [Fact]
    public void A_failing_write_keeps_the_old_file_is_logged_once_and_is_tried_again_once_a_write_works()
    {
        // A folder standing at the file's name cannot be replaced by a file, even by root.
        var blocker = Directory.CreateDirectory(Path.Combine(folder, "a.save"));
        // The file inside makes the blocking folder one that is not empty, so it cannot simply be
        // removed to make room.
        File.WriteAllBytes(Path.Combine(blocker.FullName, "inside"), [1]);
        using var files = new DataFiles(folder, log);
        files.Write("a.save", [2]);
        files.Flush();
        Assert.True(files.Failing);
        // One blocked file must not hold up another: b.save is written although a.save is refused
        // a second time. The log still has one line for a.save, and Failing stays true because
        // a.save is still owed.
        files.Write("b.save", [3]);
        files.Write("a.save", [4]);
        files.Flush();
        Assert.Equal([3], File.ReadAllBytes(Path.Combine(folder, "b.save")));
        Assert.Single(log.Lines, l => l.Contains("a.save"));
        Assert.True(files.Failing);

        blocker.Delete(recursive: true);
        // Only b.save is asked for here. That a.save then holds [4] shows its refused bytes were
        // kept, with [4] having taken the place of the earlier [2].
        files.Write("b.save", [5]);
        files.Flush();
        // The last bytes a.save was asked to hold came with the next write that worked.
        Assert.Equal([4], File.ReadAllBytes(Path.Combine(folder, "a.save")));
        Assert.False(files.Failing);

        // Failing again after a success is news again.
        File.Delete(Path.Combine(folder, "a.save"));
        // The second line in the log comes from this failure; the first is from the start of the
        // test, as the refusal in between added none.
        Directory.CreateDirectory(Path.Combine(folder, "a.save", "inside"));
        files.Write("a.save", [6]);
        files.Flush();
        Assert.Equal(2, log.Lines.Count(l => l.Contains("a.save")));
    }

    [Fact]
    public void A_write_never_goes_through_a_link_planted_at_its_temporary_name_or_at_its_own()
    {
        if (!OddFiles.Available) return;
        // This lies beside the test's folder, not in it, so Dispose does not remove it and the
        // finally block must.
        var outside = Path.Combine(folder, "..", $"klondike-outside-{Guid.NewGuid():N}");
        File.WriteAllBytes(outside, [9, 9]);
        try
        {
            File.CreateSymbolicLink(Path.Combine(folder, "a.save.tmp"), outside);
            File.CreateSymbolicLink(Path.Combine(folder, "b.save"), outside);
            using var files = new DataFiles(folder, log) { Synchronous = true };
            // The two writes meet one link each: a.save has it at the temporary name, b.save at
            // its own. A write through either would change the [9, 9] outside.
            Assert.True(files.WriteNow("a.save", [1]));
            Assert.True(files.WriteNow("b.save", [2]));
            Assert.Equal([9, 9], File.ReadAllBytes(outside));
            Assert.Equal([1], File.ReadAllBytes(Path.Combine(folder, "a.save")));
            // The link at the file's own name is replaced by the file, not written through.
            Assert.Null(new FileInfo(Path.Combine(folder, "b.save")).LinkTarget);
            Assert.Equal([2], File.ReadAllBytes(Path.Combine(folder, "b.save")));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void Each_write_has_a_temporary_file_of_its_own()
    {
        using var files = new DataFiles(folder, log) { Synchronous = true };
        // A file of the old fixed temporary name stands in the way of nothing.
        File.WriteAllBytes(Path.Combine(folder, "a.save.tmp"), [7]);
        Assert.True(files.WriteNow("a.save", [1]));
        Assert.Equal([7], File.ReadAllBytes(Path.Combine(folder, "a.save.tmp")));
        Assert.Equal(["a.save", "a.save.tmp"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    public static TheoryData<string> OddKinds() => [.. OddFiles.Kinds];

    [Theory]
    [MemberData(nameof(OddKinds))]
    public void Only_a_plain_file_is_read_anything_else_is_refused_at_once(string kind)
    {
        if (!OddFiles.Available) return;
        var path = Path.Combine(folder, "a.save");
        OddFiles.Make(kind, path);
        using var files = new DataFiles(folder, log);
        OddFiles.EndsInTime(() => Assert.Throws<InvalidDataException>(() => files.ReadAll("a.save")), path);
        // And it can be set aside like a damaged file, by its own name.
        Assert.Equal("a.save.damaged", files.SetAside("a.save"));
        // Path.Exists also sees folders, where File.Exists would answer false for a folder that
        // was still there.
        Assert.False(Path.Exists(path));
    }

    [Fact]
    public void A_file_larger_than_a_saved_file_may_be_is_not_written_and_the_old_one_stays()
    {
        File.WriteAllBytes(Path.Combine(folder, "a.save"), [1]);
        using var files = new DataFiles(folder, log) { Synchronous = true };
        // The limit itself is allowed: one byte more is refused and leaves the old [1] in place,
        // while exactly MaxFileBytes is written and clears Failing.
        Assert.False(files.WriteNow("a.save", new byte[DataFiles.MaxFileBytes + 1]));
        Assert.True(files.Failing);
        Assert.Equal([1], File.ReadAllBytes(Path.Combine(folder, "a.save")));
        Assert.True(files.WriteNow("a.save", new byte[DataFiles.MaxFileBytes]));
        Assert.False(files.Failing);
    }

    [Fact]
    public void An_empty_file_is_refused_and_a_plain_one_read_whole()
    {
        using var files = new DataFiles(folder, log);
        File.WriteAllBytes(Path.Combine(folder, "a.save"), []);
        // An empty file is an error, unlike a missing one, which reads as null.
        Assert.Throws<InvalidDataException>(() => files.ReadAll("a.save"));
        // The cast wraps at 256, so the values run 0 to 255 over and over and the last, for
        // 199,999, is 63. A read that stopped early or lost a piece would not compare equal.
        var bytes = Enumerable.Range(0, 200_000).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(Path.Combine(folder, "b.save"), bytes);
        Assert.Equal(bytes, files.ReadAll("b.save"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_fails_quietly_once()
    {
        // A plain file stands where the folder should be, so both writes fail. Neither throws to
        // the caller, and the second adds nothing to the log.
        var notAFolder = Path.Combine(folder, "file");
        File.WriteAllText(notAFolder, "x");
        using var files = new DataFiles(notAFolder, log) { Synchronous = true };
        files.Write("a.save", [1]);
        files.Write("a.save", [2]);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Setting_aside_finds_a_name_of_its_own_each_time()
    {
        using var files = new DataFiles(folder, log);
        var path = Path.Combine(folder, "a.save");
        File.WriteAllBytes(path, [1]);
        Assert.Equal("a.save.damaged", files.SetAside("a.save"));
        File.WriteAllBytes(path, [2]);
        // The first name is taken by now, so a number is added, and the earlier copy keeps its
        // [1].
        Assert.Equal("a.save.damaged-2", files.SetAside("a.save"));
        Assert.False(File.Exists(path));
        Assert.Equal([1], File.ReadAllBytes(Path.Combine(folder, "a.save.damaged")));
        Assert.Equal([2], File.ReadAllBytes(Path.Combine(folder, "a.save.damaged-2")));
    }
}
