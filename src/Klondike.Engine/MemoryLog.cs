namespace Klondike.Engine;

/// <summary>A log kept in memory, optionally echoed to another log.</summary>
public sealed class MemoryLog(ILog? echo = null) : ILog
{
    public List<string> Lines { get; } = [];

    public void Log(string line)
    {
        // The data folder's writer reports from its own thread.
        lock (Lines) Lines.Add(line);
        echo?.Log(line);
    }
}
