using System.Numerics;
using Klondike.Engine;
using Klondike.Table;

namespace Klondike.Scene;

/// <summary>
/// The stock's hint cues. "NextCard": the top card lights up and twice leans out toward the waste,
/// swelling a little, as if about to be drawn. "RefreshCards": the empty stock's outline lights up
/// and its arrow makes one turn, the way the waste would come back. The waste lies left of the
/// stock on a right-handed table and right of it on a left-handed one, so "Left" mirrors "Right".
/// </summary>
public static class StockAnimations
{
    public const string NextCardLeft = "NextCardLeft";
    public const string NextCardRight = "NextCardRight";
    public const string RefreshCardsLeft = "RefreshCardsLeft";
    public const string RefreshCardsRight = "RefreshCardsRight";

    public const float CueSeconds = 1.2f;
    public const int Beats = 2;

    /// <summary>How far the top card leans out, in card widths.</summary>
    public const float Lean = 0.3f;

    /// <summary>How much larger the card or the outline grows at the height of a beat.</summary>
    public const float Swell = 0.08f;

    public static readonly string[] Triggers = [NextCardLeft, NextCardRight, RefreshCardsLeft, RefreshCardsRight];

    public static AnimatorController Create() => new AnimatorController()
        .On(NextCardLeft, a => NextCard(a, towardRight: true))
        .On(NextCardRight, a => NextCard(a, towardRight: false))
        .On(RefreshCardsLeft, a => Refresh(a, left: true))
        .On(RefreshCardsRight, a => Refresh(a, left: false));

    /// <summary>0 to 1 and back to 0 once a beat, smoothly.</summary>
    public static float Beat(float t) => MathF.Sin(MathF.PI * ((t / CueSeconds * Beats) % 1f));

    private static IAnimation? NextCard(Animator a, bool towardRight)
    {
        var stock = a.GetComponent<Stock>();
        if (stock?.GetCardFromDeck() is not { } card || card.GetComponent<QuadRenderer>() is not { } quad) return null;
        return new Beckon(card, quad, stock.GetStockSlot(), towardRight ? 1 : -1);
    }

    private static IAnimation? Refresh(Animator a, bool left)
    {
        var stock = a.GetComponent<Stock>();
        return stock?.arrow == null ? null : new TurnArrow(stock.arrow, stock.glow, left);
    }

    /// <summary>The top card leans toward the waste, lit; it draws above the stock's other cards meanwhile.</summary>
    private sealed class Beckon : IAnimation
    {
        private readonly Card card;
        private readonly QuadRenderer quad;
        private readonly QuadRenderer? light;
        private readonly SceneObject slot;
        private readonly float direction;
        private readonly Vector2 size;
        private readonly Vector2 lightSize;
        private readonly int order;
        private float t;

        public Beckon(Card card, QuadRenderer quad, SceneObject slot, float direction)
        {
            this.card = card;
            this.quad = quad;
            this.slot = slot;
            this.direction = direction;
            light = card.backgroundSelection?.GetComponent<QuadRenderer>();
            size = quad.size;
            lightSize = light?.size ?? Vector2.Zero;
            order = quad.order;
            quad.order = order + 1;
            card.EnableSelection(true);
        }

        public string Channel => "cue";

        public bool Tick(float deltaTime)
        {
            t += deltaTime;
            // Drawn meanwhile: the card is on its way to the waste and needs no cue.
            if (t >= CueSeconds || card.SceneObject.IsDestroyed || card.SceneObject.Parent != slot)
            {
                Finish();
                return false;
            }
            var beat = Beat(t);
            var grow = 1 + (Swell * beat);
            var offset = new Vector2(direction * Lean * size.X * card.SceneObject.LossyScale.X * beat, 0);
            quad.size = size * grow;
            quad.Offset = offset;
            if (light != null)
            {
                light.size = lightSize * grow;
                light.Offset = offset;
            }
            return true;
        }

        public void Finish()
        {
            quad.size = size;
            quad.Offset = Vector2.Zero;
            quad.order = order;
            if (light != null)
            {
                light.size = lightSize;
                light.Offset = Vector2.Zero;
            }
            if (card.SceneObject.Parent == slot) card.EnableSelection(false);
        }
    }

    /// <summary>One turn of the arrow, easing in and out, with the stock's outline lit and swelling on each beat.</summary>
    private sealed class TurnArrow : IAnimation
    {
        private readonly QuadRenderer arrow;
        private readonly SceneObject? glow;
        private readonly QuadRenderer? glowQuad;
        private readonly Vector2 glowSize;
        private readonly float turn;
        private float t;

        public TurnArrow(QuadRenderer arrow, SceneObject? glow, bool left)
        {
            this.arrow = arrow;
            this.glow = glow;
            glowQuad = glow?.GetComponent<QuadRenderer>();
            glowSize = glowQuad?.size ?? Vector2.Zero;
            // The mirrored arrow points the other way round.
            turn = left ? -360f : 360f;
            arrow.Mirrored = left;
            glow?.SetActive(true);
        }

        public string Channel => "cue";

        public bool Tick(float deltaTime)
        {
            t += deltaTime;
            if (t >= CueSeconds)
            {
                Finish();
                return false;
            }
            var p = t / CueSeconds;
            arrow.Spin = turn * p * p * (3 - (2 * p));
            if (glowQuad != null) glowQuad.size = glowSize * (1 + (Swell * Beat(t)));
            return true;
        }

        public void Finish()
        {
            arrow.Spin = 0;
            if (glowQuad != null) glowQuad.size = glowSize;
            glow?.SetActive(false);
        }
    }
}
