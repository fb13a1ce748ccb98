/*
 * Checks at which level trouble with files reaches the log. LevelLog notes for each line whether
 * it came through Log or Warning, which the text alone would not tell. One test makes a Platform
 * fail a save and set a file aside; the other puts a LevelLog behind a MemoryLog as its echo.
 */
using Klondike.Engine;
using Klondike.State;
using Klondike.Tests.Harness;

namespace Klondike.Tests.State;

/// <summary>A file that cannot be read or written is a warning (the desktop writes it to standard error with its level); the described lines stay plain lines.</summary>
public sealed class LogLevelTests
{
    private sealed class LevelLog : ILog
    {
        public List<(string level, string line)> Lines { get; } = [];

        public void Log(string line)
        {
            // Queued writes may report from another thread than the test's, and List is not made
            // for adding from two at once.
            lock (Lines) Lines.Add(("log", line));
        }

        public void Warning(string line)
        {
            lock (Lines) Lines.Add(("warning", line));
        }
    }

    [Fact]
    public void A_save_that_fails_and_a_file_set_aside_are_warnings()
    {
        using var folder = new TempFolder();
        var log = new LevelLog();
        var platform = new Platform
        {
            Screen = new HeadlessScreen(),
            Log = log,
            Audio = new SilentAudio(),
            DataFolder = folder.Path,
            Random = new SeededRandom(1),
        };
        // A folder that is not empty stands at the file's name, so the save cannot replace it.
        Directory.CreateDirectory(Path.Combine(folder.Path, "a.save", "inside"));
        platform.Files.Write("a.save", [1]);
        // Brings the failed save into the log before b.save is set aside, as Assert.Collection
        // checks the lines in order.
        platform.Files.Flush();
        File.WriteAllBytes(Path.Combine(folder.Path, "b.save"), [9]);
        SavedFiles.SetAside(platform, "b.save", "no such shape");

        Assert.Collection(
            log.Lines,
            l => Assert.Equal(("warning", true), (l.level, l.line.StartsWith("Could not save a.save", StringComparison.Ordinal))),
            l => Assert.Equal(("warning", true), (l.level, l.line.StartsWith("b.save is damaged", StringComparison.Ordinal))));
    }

    [Fact]
    public void A_memory_log_keeps_warnings_with_its_lines_and_echoes_each_at_its_level()
    {
        var echo = new LevelLog();
        ILog log = new MemoryLog(echo);
        log.Log("LANDSCAPE MODE");
        log.Warning("Could not save x");
        Assert.Equal(["LANDSCAPE MODE", "Could not save x"], ((MemoryLog)log).Lines);
        Assert.Equal([("log", "LANDSCAPE MODE"), ("warning", "Could not save x")], echo.Lines);
    }
}
