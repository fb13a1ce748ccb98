/*
 * Tests DataFiles against a real folder: whole-file replacement, queued writes, missing folders,
 * failures and setting damaged files aside. Writes are queued unless Synchronous is set, so a test
 * calls Flush before it looks at the disk, while ReadAll needs no flush. Each test gets its own
 * temporary folder and in-memory log, because xUnit makes a new instance of the class for each
 * one.
 */
using Klondike.Engine;

namespace Klondike.Tests.State;

public sealed class DataFilesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("klondike-files-").FullName;
    private readonly MemoryLog log = new();

    /// <summary>
    /// Runs after the test method has returned, by which time its DataFiles has been disposed and
    /// no longer writes here.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_write_replaces_the_file_whole_and_leaves_no_temporary_file_behind()
    {
        using var files = new DataFiles(folder, log);
        files.Write("a.save", [1, 2, 3]);
        files.Write("a.save", [4, 5]);
        files.Flush();
        Assert.Equal([4, 5], File.ReadAllBytes(Path.Combine(folder, "a.save")));
        // Lists the whole folder, so a leftover temporary file under any name would fail the test.
        Assert.Equal(["a.save"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_read_sees_the_last_write_even_while_it_is_still_queued()
    {
        using var files = new DataFiles(folder, log);
        // There is no flush on purpose: the read has to return 49, the last of the fifty values,
        // however far the queue has got.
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
        // With Synchronous set, the write is finished when Write returns, so the disk can be read
        // without Flush.
        using var files = new DataFiles(nested, log) { Synchronous = true };
        files.Write("a.save", [7]);
        Assert.Equal([7], File.ReadAllBytes(Path.Combine(nested, "a.save")));
    }

    [Fact]
    public void A_failing_write_keeps_the_old_file_and_is_logged_once_until_it_works_again()
    {
        File.WriteAllBytes(Path.Combine(folder, "a.save"), [1]);
        // The temporary file cannot be made where a folder of that name stands.
        var blocker = Directory.CreateDirectory(Path.Combine(folder, "a.save.tmp"));
        using var files = new DataFiles(folder, log);
        files.Write("a.save", [2]);
        // A second file written between the failures shows that trouble with one does not hold up
        // the other.
        files.Write("b.save", [3]);
        files.Flush();
        files.Write("a.save", [4]);
        // The first failure was flushed before this second attempt was queued, so two separate
        // failures have to share one log line.
        files.Flush();
        Assert.Equal([1], File.ReadAllBytes(Path.Combine(folder, "a.save")));
        Assert.Single(log.Lines, l => l.Contains("a.save"));

        blocker.Delete();
        files.Write("a.save", [5]);
        files.Flush();
        Assert.Equal([5], File.ReadAllBytes(Path.Combine(folder, "a.save")));
        Assert.Equal([3], File.ReadAllBytes(Path.Combine(folder, "b.save")));

        // Failing again after a success is news again.
        Directory.CreateDirectory(Path.Combine(folder, "a.save.tmp"));
        files.Write("a.save", [6]);
        files.Flush();
        // One line for the first run of failures and one for the failure after the success.
        Assert.Equal(2, log.Lines.Count(l => l.Contains("a.save")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_fails_quietly_once()
    {
        // A plain file stands where the folder should be, so every attempt to create the folder
        // fails.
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
        // Setting aside moved the file away, so it has to be written again before the second call,
        // and with other content to tell the two copies apart.
        File.WriteAllBytes(path, [2]);
        Assert.Equal("a.save.damaged-2", files.SetAside("a.save"));
        Assert.False(File.Exists(path));
        Assert.Equal([1], File.ReadAllBytes(Path.Combine(folder, "a.save.damaged")));
        Assert.Equal([2], File.ReadAllBytes(Path.Combine(folder, "a.save.damaged-2")));
    }
}
