using Klondike.Engine;
using Klondike.Scene;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Game;

/// <summary>
/// The desktop sets the table up while the window system starts, before it knows whether there
/// is a display at all: until it is loaded, the table must not have touched the data folder,
/// which a start without a display leaves as it was.
/// </summary>
public sealed class UnloadedBuildTests
{
    [Fact]
    public void An_unloaded_table_touches_no_file_and_loads_into_the_usual_start()
    {
        using var parent = new TempFolder();
        var folder = Path.Combine(parent.Path, "data");
        var platform = new Platform
        {
            Screen = new HeadlessScreen(1280, 800),
            Log = new MemoryLog(),
            DataFolder = folder,
            Clock = new FixedClock(new DateTime(2026, 12, 23, 12, 0, 0)),
        };

        var table = TableScene.BuildUnloaded(platform);
        Assert.False(Directory.Exists(folder));
        Assert.False(table.Scene.Loaded);

        Directory.CreateDirectory(folder);
        table.Scene.Load();
        table.Scene.Step(GameHarness.Frame);
        Assert.True(table.Ui.splashScreen!.ActiveSelf);
        platform.Files.Dispose();
    }
}
