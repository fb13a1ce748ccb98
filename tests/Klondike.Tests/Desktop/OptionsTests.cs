/*
 * Pins the desktop program's command line: what Options.Parse accepts, what it refuses and with
 * which words, and how the help, program name and version lines read. Parse returns the options
 * with a null error, or null with a reason, and the tests check both sides of that contract.
 * Program name and version come from helpers that take their inputs as strings, so most cases run
 * without starting the game. Only the last test reads a file, the build properties.
 */
using Klondike.Desktop;

namespace Klondike.Tests.Desktop;

public class OptionsTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        // The deal given is the highest one accepted: 2147483646 passes here, and 2147483647 is
        // refused below.
        var o = Options.Parse(["--data-dir", "d", "--seed", "42", "--deal", "2147483646", "--no-audio", "--exit-after", "6.5", "--screenshot", "s.png"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        // Relative paths come back absolute, resolved against the folder the tests run in, so the
        // expected value is worked out the same way.
        Assert.Equal(Path.GetFullPath("d"), o.DataDir);
        Assert.Equal(42, o.Seed);
        Assert.Equal(2147483646, o.Deal);
        Assert.True(o.NoAudio);
        Assert.Equal(6.5f, o.ExitAfter);
        Assert.Equal(Path.GetFullPath("s.png"), o.Screenshot);
    }

    [Fact]
    public void DefaultsToThePerUserDataFolderAndNoSeed()
    {
        var o = Options.Parse([], out _)!;
        // Only the end of the path is checked, since the folder above it depends on the user and
        // the system.
        Assert.EndsWith("Klondike", o.DataDir);
        Assert.Null(o.Seed);
        Assert.Null(o.Deal);
        Assert.Null(o.ExitAfter);
        Assert.False(o.NoAudio);
    }

    [Fact]
    public void TheLibrariesOwnLinesShowOnlyWhenVerboseIsAsked()
    {
        Assert.False(Options.Parse([], out _)!.Verbose);
        Assert.True(Options.Parse(["--verbose", "--no-audio"], out _)!.Verbose);
    }

    /// <summary>
    /// Each row is a different way to fail: no value, not a number, too big for an int, or out of
    /// range. NaN and Infinity do parse as floats, so --exit-after needs a check beyond parsing. A
    /// path may not be empty, blank or hold a null character.
    /// </summary>
    [Theory]
    [InlineData("--seed")]
    [InlineData("--seed", "x")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--deal", "0")]
    [InlineData("--deal", "-3")]
    [InlineData("--deal", "2147483647")]
    [InlineData("--deal", "seven")]
    [InlineData("--exit-after", "-1")]
    [InlineData("--exit-after", "NaN")]
    [InlineData("--exit-after", "Infinity")]
    [InlineData("--bogus")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--screenshot", "")]
    [InlineData("--data-dir", "a\0b")]
    public void RefusesBadOptionsWithAReason(params string[] args)
    {
        Assert.Null(Options.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// Only the first equals sign splits, so --screenshot=a=b.png keeps a=b.png as its value.
    /// </summary>
    [Theory]
    [InlineData("--data-dir=d", "--data-dir", "d")]
    [InlineData("--seed=-7", "--seed", "-7")]
    [InlineData("--deal=12", "--deal", "12")]
    [InlineData("--exit-after=0.5", "--exit-after", "0.5")]
    [InlineData("--screenshot=a=b.png", "--screenshot", "a=b.png")]
    public void AValueAfterAnEqualsSignReadsAsTheNextArgument(string joined, string option, string value)
    {
        // The flag behind the joined option shows that the option doesn't swallow the next
        // argument as its value.
        var together = Options.Parse([joined, "--no-audio"], out var error);
        Assert.Null(error);
        // The two results are compared whole, which rests on Options comparing by value; an option
        // added later is covered as long as it takes part in that equality.
        Assert.Equal(Options.Parse([option, value, "--no-audio"], out _), together);
    }

    /// <summary>
    /// An unknown long option is named without its value, but -h=1 is quoted whole, as only the
    /// double-dash forms are split. A null reason leaves the wording open and still asks for one
    /// non-blank line.
    /// </summary>
    [Theory]
    [InlineData("--no-audio=1", "--no-audio takes no value")]
    [InlineData("--help=", "--help takes no value")]
    [InlineData("--version=yes", "--version takes no value")]
    [InlineData("--bogus=3", "unknown option --bogus")]
    [InlineData("--seed=", null)]
    [InlineData("--data-dir=", "--data-dir needs a path")]
    [InlineData("-h=1", "unknown option -h=1")]
    public void AnEqualsSignOnAFlagOrAnEmptyValueIsRefusedOnOneLine(string arg, string? reason)
    {
        Assert.Null(Options.Parse([arg], out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.DoesNotContain('\n', error);
        if (reason != null) Assert.Equal(reason, error);
    }

    [Fact]
    public void VersionIsAFlagOfItsOwn()
    {
        Assert.True(Options.Parse(["--version"], out _)!.Version);
        Assert.False(Options.Parse(["--help"], out _)!.Version);
    }

    [Fact]
    public void HelpNamesTheProgramAsItRunsAndShowsTheVersionFirst()
    {
        // The text is split at bare line feeds, so a carriage return at a line's end would fail
        // the two exact comparisons below.
        var lines = Options.HelpText("klondike", "Klondike 9.8.7").Split('\n');
        Assert.Equal("Klondike 9.8.7", lines[0]);
        Assert.Equal("Usage: klondike [options]", lines[1]);
        Assert.Contains(lines, l => l.TrimStart().StartsWith("--version", StringComparison.Ordinal));
    }

    /// <summary>The first word as typed, the process's file, the assembly: what the usage line should call the program.</summary>
    [Theory]
    [InlineData("/usr/local/bin/klondike", "/opt/klondike/Klondike.Desktop", "klondike")]
    [InlineData("./Klondike.Desktop", "/tmp/aot/Klondike.Desktop", "Klondike.Desktop")]
    [InlineData("dotnet", "/usr/share/dotnet/dotnet", "dotnet Klondike.Desktop.dll")]
    [InlineData("/bin/Debug/Klondike.Desktop.dll", "/bin/Debug/Klondike.Desktop", "Klondike.Desktop")]
    [InlineData("C:/Games/Klondike.Desktop.dll", "C:/Program Files/dotnet/dotnet.exe", "dotnet Klondike.Desktop.dll")]
    [InlineData("Klondike.Desktop.exe", null, "Klondike.Desktop")]
    [InlineData("", null, "Klondike.Desktop")]
    [InlineData(null, null, "Klondike.Desktop")]
    public void TheProgramIsNamedAsItWasStarted(string? typed, string? process, string name) =>
        Assert.Equal(name, ProgramName.From(typed, process, "Klondike.Desktop.dll"));

    /// <summary>
    /// What follows the plus sign is dropped, while a pre-release part such as -beta.3 stays.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+d02c99abbaf94a6d3b51c2f14b0b024725252603", "1.0.0")]
    [InlineData("2.1.0-beta.3", "2.1.0-beta.3")]
    [InlineData("", "unknown")]
    [InlineData(null, "unknown")]
    public void TheVersionLeavesTheBuildsCommitOut(string? informational, string shown) =>
        Assert.Equal(shown, GameVersion.Plain(informational));

    [Fact]
    public void TheVersionIsTheOneOfTheBuildProperties()
    {
        // Climbs from the test binaries' folder until the build properties turn up, and throws at
        // the root instead of looping on a null parent.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) dir = dir.Parent ?? throw new DirectoryNotFoundException("no Directory.Build.props above the tests");
        // Single throws unless the file holds exactly one Version element. Reading the number here
        // means a new version needs no change to the test.
        var version = System.Xml.Linq.XDocument.Load(Path.Combine(dir.FullName, "Directory.Build.props")).Descendants("Version").Single().Value;
        Assert.Equal("Klondike " + version, GameVersion.Line);
    }
}
