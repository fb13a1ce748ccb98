using System.Numerics;
using Klondike.Engine;
using Klondike.Scene;
using Klondike.Table;

/// <summary>
/// A won table offscreen: the real scene, dealt, its 52 cards laid on the win anchors as the win
/// sequence lays them, drawn by the desktop's software renderer.
/// </summary>
internal sealed class WonDesktop : OffscreenDesktop
{
    public WonDesktop(int width, int height, bool landscape, bool leftHanded = false)
        : base(width, height, landscape, leftHanded, drawn: true)
    {
        FirstStart.ToDealtTable(Table, Platform, Frame);
        LayOnAnchors();
    }

    public Animator Animator => Table.Foundation.animator!;

    /// <summary>The trigger of a show (0 to 2) for this table's layout.</summary>
    public string Trigger(int show) =>
        (Table.Settings.leftHanded ? WinAnimations.Left : WinAnimations.Right) + WinAnimations.Shows[show]
        + (Table.Settings.GetCurrentOrientation() ? WinAnimations.Landscape : "");

    /// <summary>Every card off its pile, face up, suit k on the anchors of foundation k, ace first.</summary>
    private void LayOnAnchors()
    {
        var t = Table;
        t.Stock.shuffledCards.Clear();
        t.Stock.RefreshTextCount();
        t.Waste.wasteCards.Clear();
        foreach (var s in t.Waste.wasteSlots) s.currentCard = null;
        foreach (var column in t.Columns) column.currentCards.Clear();
        var anchors = WinAnimations.Anchors(t.Foundation.animationSlots!);
        var slots = t.Foundation.foundationSlots;
        foreach (var card in t.Stock.currentShuffledCards)
        {
            var k = (int)card.suit;
            var anchor = anchors[(k * WinChoreography.CardsPerLane) + card.value - 1];
            anchor.Position = slots[k].SceneObject.Position;
            slots[k].AddCard(card);
            card.movement = false;
            card.SetFlipedForWasteSlots(CardsData.Fliped.Open);
            card.SetTouchable(false);
            card.SceneObject.SetParent(anchor);
            card.SceneObject.Position = anchor.Position;
        }
        // Won, as the last card home leaves the deal: the empty stock promises nothing any more.
        t.Controller.endGame = true;
        Table.Scene.Step(Frame);
    }
}
