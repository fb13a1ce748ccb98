/*
 * Reads the desktop entry and the metadata template from the packaging folder and checks that
 * their names and the values inside agree with the application id.
 */
using System.Xml.Linq;
using Klondike.Desktop.Platform;

namespace Klondike.Tests.Desktop;

/// <summary>The desktop files name the game by the same id its window class and icon carry.</summary>
public sealed class DesktopEntryTests
{
    /// <summary>
    /// Climbs from the test's output folder to the nearest parent that holds a packaging folder;
    /// with none, the walk ends on null and the return throws.
    /// </summary>
    static string Packaging()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "packaging"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "packaging");
    }

    [Fact]
    public void TheEntryIsNamedByTheIdAndNamesItsIconAndWindowClassByIt()
    {
        var entry = Assert.Single(Directory.GetFiles(Packaging(), "*.desktop"));
        Assert.Equal(AppIdentity.Id + ".desktop", Path.GetFileName(entry));
        // Splits at the first equals sign only, so a value may contain more of them. A key that
        // occurs twice makes ToDictionary throw.
        var keys = File.ReadAllLines(entry).Where(l => l.Contains('=', StringComparison.Ordinal))
            .Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal(AppIdentity.Id, keys["Icon"]);
        Assert.Equal(AppIdentity.Id, keys["StartupWMClass"]);
        Assert.Equal("klondike", keys["Exec"]);
    }

    [Fact]
    public void TheMetadataIsNamedByTheIdAndLaunchesTheEntry()
    {
        var metainfo = Path.Combine(Packaging(), AppIdentity.Id + ".metainfo.xml.in");
        var component = XDocument.Load(metainfo).Root!;
        // A missing element casts to null, so it fails the comparison instead of throwing.
        Assert.Equal(AppIdentity.Id, (string?)component.Element("id"));
        Assert.Equal(AppIdentity.Id + ".desktop", (string?)component.Element("launchable"));
        Assert.Equal("klondike", (string?)component.Element("provides")?.Element("binary"));
        // Every screenshot the metadata names is kept beside it.
        var images = component.Descendants("image").Select(i => i.Value).ToList();
        // Assert.All passes on an empty list, so the metadata must first be shown to name a
        // screenshot.
        Assert.NotEmpty(images);
        Assert.All(images, i => Assert.True(File.Exists(Path.Combine(Packaging(), i)), $"{i} is missing"));
    }
}
