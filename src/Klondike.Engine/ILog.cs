/*
 * Takes one line per call; DataFiles may call from its writer thread.
 */
namespace Klondike.Engine;

public interface ILog
{
    void Log(string line);
}
