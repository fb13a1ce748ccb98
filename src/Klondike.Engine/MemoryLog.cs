namespace Klondike.Engine;

/// <summary>A log kept in memory, optionally echoed to another log.</summary>
public sealed class MemoryLog(ILog? echo = null) : ILog
{
    public List<string> Lines { get; } = [];

    public void Log(string line)
    {
        Lines.Add(line);
        echo?.Log(line);
    }
}
