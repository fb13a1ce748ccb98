namespace Klondike.Engine;

/// <summary>A log kept in memory, optionally echoed to another log.</summary>
public sealed class MemoryLog(ILog? echo = null) : ILog
{
    public List<string> Lines { get; } = [];

    public void Log(string line)
    {
        Keep(line);
        echo?.Log(line);
    }

    public void Warning(string line)
    {
        Keep(line);
        echo?.Warning(line);
    }

    // The data folder's writer reports from its own thread.
    private void Keep(string line)
    {
        lock (Lines) Lines.Add(line);
    }
}
