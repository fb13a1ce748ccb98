using Klondike.Engine;
using Klondike.Scene;
using Klondike.Tests.Engine;

namespace Klondike.Tests.TableModel;

/// <summary>A card's turns end on the side last asked for, however close together they were asked.</summary>
public sealed class CardFlipTests : IDisposable
{
    private readonly EngineHarness h = new();

    public void Dispose() => h.Dispose();

    [Theory]
    // Turned down and up again in one frame, as a restart and its deal do to a face-up card.
    [InlineData(false, "Hide Reveal", 0, false)]
    [InlineData(true, "Reveal Hide", 0, true)]
    // Turned back before and after the turn shows the other side.
    [InlineData(false, "Hide Reveal", 3, false)]
    [InlineData(false, "Hide Reveal", 10, false)]
    [InlineData(false, "Hide Hide", 3, true)]
    [InlineData(true, "Hide", 0, true)]
    [InlineData(true, "Reveal", 0, false)]
    public void A_card_ends_showing_the_side_of_the_last_turn_asked_for(bool startsOnBack, string triggers, int framesBetween, bool endsOnBack)
    {
        var card = h.Create("Card");
        var quad = card.AddComponent(new QuadRenderer { front = new Material("Face"), back = new Material("Back"), ShowBack = startsOnBack });
        var animator = card.AddComponent(new Animator { controller = CardAnimations.Create() });
        h.Step();

        foreach (var trigger in triggers.Split(' '))
        {
            animator.SetTrigger(trigger);
            h.Step(framesBetween);
        }
        h.Step(64);
        Assert.False(animator.IsPlaying);
        Assert.Same(endsOnBack ? quad.back : quad.front, quad.Current);
        Assert.Equal(1f, quad.FlipScale);
    }
}
