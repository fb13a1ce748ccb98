using Klondike.Engine;

namespace Klondike.Desktop.Platform;

/// <summary>The platform log: standard output.</summary>
public sealed class ConsoleLog : ILog
{
    public void Log(string line) => Console.WriteLine(line);
}
