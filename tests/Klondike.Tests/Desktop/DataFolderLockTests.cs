/*
 * Checks that taking a data folder's lock gives an object that holds the folder until it is
 * disposed, or else null with an error and a flag telling a folder in use from one that cannot be
 * locked.
 */
using Klondike.Desktop.Platform;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

/// <summary>One game to a data folder, and never kept out by a game that was killed.</summary>
public class DataFolderLockTests
{
    [Fact]
    public void A_second_game_on_a_folder_in_use_is_told_in_one_line_and_the_first_keeps_it_until_it_ends()
    {
        using var temp = new TempFolder();
        // Stands in the folder so that the refused attempt can be shown to leave the save
        // untouched.
        File.WriteAllBytes(Path.Combine(temp.Path, "gamesave.save"), [1, 2, 3]);
        var first = DataFolderLock.Take(temp.Path, out var firstInUse, out _);
        Assert.NotNull(first);
        Assert.False(firstInUse);

        Assert.Null(DataFolderLock.Take(temp.Path, out var inUse, out var error));
        Assert.True(inUse);
        Assert.Contains(temp.Path, error);
        Assert.DoesNotContain('\n', error);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(temp.Path, "gamesave.save")));

        first!.Dispose();
        using var next = DataFolderLock.Take(temp.Path, out _, out _);
        Assert.NotNull(next);
    }

    [Fact]
    public void A_lock_left_by_a_killed_game_keeps_no_one_out()
    {
        // Without the flock tool the test returns early and counts as passed.
        if (!File.Exists("/usr/bin/flock")) return;
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, DataFolderLock.FileName);
        // Another process holds the lock the way a game does, and is killed while it holds it.
        using var holder = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("/usr/bin/flock", ["-o", path, "sleep", "60"]))!;
        var held = false;
        // Tries up to 200 times, 25 ms apart, to let the other process start. A lock taken
        // meanwhile is released at the end of its round, which lets the waiting flock have it.
        for (var i = 0; i < 200 && !held; i++)
        {
            using var attempt = DataFolderLock.Take(temp.Path, out held, out _);
            if (!held) Thread.Sleep(25);
        }
        Assert.True(held, "the other process never took the lock");
        // The whole tree is killed, so that the sleeping child does not outlive its parent.
        holder.Kill(entireProcessTree: true);
        holder.WaitForExit();
        // The file stays behind, so its mere presence must not count as a lock.
        Assert.True(File.Exists(path));
        using var next = DataFolderLock.Take(temp.Path, out var inUse, out var error);
        Assert.NotNull(next);
        Assert.False(inUse, error);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_is_not_said_to_be_in_use()
    {
        using var temp = new TempFolder();
        // A directory under the lock's name cannot be opened as a file, so taking the lock fails
        // with no other game involved.
        Directory.CreateDirectory(Path.Combine(temp.Path, DataFolderLock.FileName));
        Assert.Null(DataFolderLock.Take(temp.Path, out var inUse, out var error));
        Assert.False(inUse);
        Assert.Contains("cannot keep", error);
    }
}
