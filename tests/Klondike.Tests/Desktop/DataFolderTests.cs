/*
 * Checks on a real temporary folder that preparing a data folder creates what is missing and
 * leaves it empty, and that failure is returned as false with a message instead of an exception.
 */
using Klondike.Desktop.Platform;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

public class DataFolderTests
{
    [Fact]
    public void CreatesAMissingFolderAndLeavesNothingInIt()
    {
        using var temp = new TempFolder();
        // Two levels are missing, so the parent has to be created too.
        var dir = Path.Combine(temp.Path, "a", "b");
        Assert.True(DataFolder.Prepare(dir, out var error), error);
        Assert.True(Directory.Exists(dir));
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir));
    }

    public static TheoryData<string> BadFolders => new()
    {
        "file",
        "file/below",
    };

    [Theory]
    [MemberData(nameof(BadFolders))]
    public void AFolderThatCannotHoldFilesIsOneLineWithTheFolderNamed(string relative)
    {
        using var temp = new TempFolder();
        File.WriteAllText(Path.Combine(temp.Path, "file"), "not a folder");
        // The path is either the plain file itself or a folder beneath it, and neither can become
        // a folder.
        var dir = Path.Combine(temp.Path, relative);
        Assert.False(DataFolder.Prepare(dir, out var error));
        Assert.Contains(dir, error);
        Assert.DoesNotContain('\n', error);
    }
}
