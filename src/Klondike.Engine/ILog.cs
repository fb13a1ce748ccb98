namespace Klondike.Engine;

public interface ILog
{
    void Log(string line);

    /// <summary>Something went wrong and the game goes on (a file that could not be read or written).</summary>
    void Warning(string line) => Log(line);
}
