/*
 * Turns the argument list into an immutable record, or into null and a one-line reason at the
 * first argument it cannot accept. Parse starts from the defaults and replaces the record with a
 * changed copy for each option, so a repeated option keeps its last value. Bad input inside the
 * loop is signalled by FormatException or OverflowException, and both are caught there, so the
 * helpers must throw one of these for a message to reach the caller.
 */
using System.Globalization;

namespace Klondike.Desktop;

/// <summary>The command line of the desktop game.</summary>
public sealed record Options
{
    /// <summary>
    /// Computed anew by each new Options(), while a copy made with "with" keeps the value it has.
    /// </summary>
    public string DataDir { get; init; } = DefaultDataDir();

    /// <summary>
    /// Null means not given, which keeps --seed 0 distinct from no seed.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>The deal number to start with, in place of the saved deal.</summary>
    public int? Deal { get; init; }

    public bool NoAudio { get; init; }

    /// <summary>
    /// Zero or more and finite when set by Parse; null when the option is absent.
    /// </summary>
    public float? ExitAfter { get; init; }

    public string? Screenshot { get; init; }

    public bool Help { get; init; }

    /// <summary>The display and sound libraries' own lines are shown too.</summary>
    public bool Verbose { get; init; }

    public bool Version { get; init; }

    /// <summary>The options' text; <c>{program}</c> stands for the name the program runs under.</summary>
    public const string Usage = """
        Usage: {program} [options]
          --data-dir DIR        where the game keeps its files (default: the per-user data folder)
          --seed N              draw the deal numbers reproducibly
          --deal N              start with deal number N (1 to 2147483646) instead of the saved deal
          --no-audio            play silently, without opening a sound device
          --exit-after SECONDS  quit after this many seconds, as the window's close button does
          --screenshot FILE     write the last frame to FILE (PNG) just before quitting
          --version             show the version
          --verbose             also show the display and sound libraries' own messages
          --help                show this text
        An option's value may also follow it after '=': --seed=42.
        """;

    /// <summary>What --help shows: the game and its version, then how to run it as it was run.</summary>
    public static string HelpText(string program, string versionLine) =>
        versionLine + "\n" + Usage.Replace("{program}", program, StringComparison.Ordinal);

    /// <summary>Reads the options; a bad option gives the reason in <paramref name="error"/>.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new Options();
        // Value() also advances i, so a value taken from the next argument is not read again as an
        // option.
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // --opt=value is --opt value; on a flag the value is left over and refused below.
            string? attached = null;
            // Splits at the first '=', so "--seed=42" (index 6) becomes "--seed" and "42", and a
            // value may itself contain '='. An index of 2, as in "--=x", leaves no name to split
            // off, so the whole argument ends up as an unknown option.
            if (a.StartsWith("--", StringComparison.Ordinal) && a.IndexOf('=', StringComparison.Ordinal) is var eq and > 2)
                (a, attached) = (a[..eq], a[(eq + 1)..]);
            string Value()
            {
                if (attached is { } given)
                {
                    // Clearing it marks the value as used; otherwise the check after the switch
                    // would refuse it.
                    attached = null;
                    return given;
                }
                if (i + 1 >= args.Count) throw new FormatException($"{a} needs a value");
                // Whatever comes next is taken, even if it looks like an option: "--data-dir
                // --seed" names a folder "--seed".
                return args[++i];
            }
            try
            {
                switch (a)
                {
                    case "--data-dir": o = o with { DataDir = FullPath(a, Value()) }; break;
                    // A leading minus is accepted here, unlike for --deal.
                    case "--seed": o = o with { Seed = int.Parse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture) }; break;
                    case "--deal":
                        // NumberStyles.None admits digits only, so "-1" or "+5" already fails in
                        // the parse.
                        var n = int.Parse(Value(), NumberStyles.None, CultureInfo.InvariantCulture);
                        if (!Klondike.Game.GameController.IsDealNumber(n)) throw new FormatException("--deal needs a number from 1 to 2147483646");
                        o = o with { Deal = n };
                        break;
                    case "--no-audio": o = o with { NoAudio = true }; break;
                    case "--exit-after":
                        var s = float.Parse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture);
                        // The negated comparison also catches NaN, for which s >= 0 is false; too
                        // large a number such as 1e39 parses to infinity instead of throwing. Zero
                        // passes.
                        if (!(s >= 0) || float.IsInfinity(s)) throw new FormatException("--exit-after needs a number of seconds");
                        o = o with { ExitAfter = s };
                        break;
                    case "--screenshot": o = o with { Screenshot = FullPath(a, Value()) }; break;
                    case "--verbose": o = o with { Verbose = true }; break;
                    case "--help" or "-h": o = o with { Help = true }; break;
                    case "--version": o = o with { Version = true }; break;
                    default: throw new FormatException($"unknown option {a}");
                }
                // Still set only when no case called Value(): "--help=yes" stops here, and so does
                // "--help=", whose attached text is empty but not null.
                if (attached != null) throw new FormatException($"{a} takes no value");
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
            catch (OverflowException)
            {
                // Comes from int.Parse, for example on --seed 3000000000.
                error = $"{a}: number out of range";
                return null;
            }
        }
        return o;
    }

    /// <summary>
    /// Resolves a relative path against the current directory at parse time, so a later change of
    /// directory does not move it. An empty value, as from "--data-dir=", is refused.
    /// </summary>
    private static string FullPath(string option, string value)
    {
        if (string.IsNullOrWhiteSpace(value)) throw new FormatException($"{option} needs a path");
        try
        {
            return Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // Rethrown as FormatException because Parse would let the path exceptions through.
            throw new FormatException($"{option}: {e.Message}");
        }
    }

    /// <summary>~/.local/share/Klondike on Linux, %LOCALAPPDATA%\Klondike on Windows, ~/Library/Application Support/Klondike on macOS.</summary>
    public static string DefaultDataDir()
    {
        // DoNotVerify returns the path even if the folder does not exist yet; the default option
        // would give an empty string then.
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Klondike");
    }
}
