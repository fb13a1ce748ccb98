using Klondike.Engine;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Model;

/// <summary>
/// The buttons and toggles showing now, each named by its path from the scene's root. The
/// solver's two switches are left out: they search on a thread of their own, which a replayed
/// session could not follow frame for frame.
/// </summary>
public static class ScreenControls
{
    public static List<Widget> Shown(GameHarness h)
    {
        var solver = new Widget[] { h.Table.SolverStatusToggle, h.Table.WinnableDealsToggle };
        return [.. h.Scene.FindAll<Button>().Cast<Widget>().Concat(h.Scene.FindAll<Toggle>()).Where(w => !solver.Contains(w))];
    }

    public static string PathOf(Widget w)
    {
        var names = new List<string>();
        for (var o = w.SceneObject; o != null; o = o.Parent) names.Add(o.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    public static Widget? Find(GameHarness h, string path) => Shown(h).FirstOrDefault(w => PathOf(w) == path);
}
