using Klondike.Engine;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Game;

/// <summary>
/// A new deal copies 52 cards from their templates: the cards of the deal it replaces must leave
/// the scene with everything on them, or a long session keeps every deal it ever played.
/// </summary>
public sealed class NewDealReleaseTests
{
    [Fact]
    public void After_many_new_deals_the_scene_holds_what_it_held_after_the_first()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var first = (Objects: CountObjects(h.Scene), h.Scene.AllComponents.Count);

        for (var deal = 0; deal < 30; deal++)
        {
            h.Controller.StartNewGame();
            h.WaitForDeal();
            // A move or two on each, so undo records and card flights come and go too.
            h.Scene.Platform.Touch.Feed(h.ScreenOf(h.Table.Stock.stockSlot!), down: true);
            h.Step();
            h.Scene.Platform.Touch.Feed(h.ScreenOf(h.Table.Stock.stockSlot!), down: false);
            h.RunFor(1f);
        }

        Assert.Equal(first, (CountObjects(h.Scene), h.Scene.AllComponents.Count));
    }

    private static int CountObjects(EngineScene scene)
    {
        var count = 0;
        void Walk(SceneObject o)
        {
            count++;
            foreach (var c in o.Children) Walk(c);
        }
        foreach (var r in scene.Roots) Walk(r);
        return count;
    }
}
