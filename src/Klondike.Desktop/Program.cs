/*
 * Exits with 2 on bad options, 0 after help or version, else with what the game's run returns.
 */
using Klondike.Desktop;

var options = Options.Parse(args, out var error);
if (options == null)
{
    Klondike.Desktop.Platform.ConsoleLog.Error($"{error} (--help lists the options)");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(Options.HelpText(ProgramName.OfThisProcess(), GameVersion.Line));
    return 0;
}
// Help wins when both are given.
if (options.Version)
{
    Console.WriteLine(GameVersion.Line);
    return 0;
}
using var app = new DesktopApp(options);
return app.Run();
