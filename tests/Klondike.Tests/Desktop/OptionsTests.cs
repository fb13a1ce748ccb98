using Klondike.Desktop;

namespace Klondike.Tests.Desktop;

public class OptionsTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        var o = Options.Parse(["--data-dir", "d", "--seed", "42", "--deal", "2147483646", "--no-audio", "--exit-after", "6.5", "--screenshot", "s.png"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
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
}
