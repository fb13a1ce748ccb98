using Klondike.Engine;

namespace Klondike.Desktop.Platform;

/// <summary>
/// The platform log: the game's described lines on standard output as they are; warnings and
/// errors on standard error, one line each, with the program's name and a level word.
/// </summary>
public sealed class ConsoleLog : ILog
{
    public void Log(string line) => Console.WriteLine(line);

    public void Warning(string line) => Warn(line);

    /// <summary>Something went wrong and the game goes on.</summary>
    public static void Warn(string line) => Console.Error.WriteLine(Line("warning", line));

    /// <summary>Something the game cannot start with; the caller ends it.</summary>
    public static void Error(string line) => Console.Error.WriteLine(Line("error", line));

    public static string Line(string level, string line) => $"Klondike: {level}: {line}";
}
