using System.Numerics;
using Klondike.Engine;

namespace Klondike.Scene;

/// <summary>The card animations: a turn face up, a turn face down and a short shake.</summary>
public static class CardAnimations
{
    public const float FlipSeconds = 0.22f;
    public const float ShakeSeconds = 0.35f;
    public const float ShakeAmplitude = 0.06f;

    public static AnimatorController Create() => new AnimatorController()
        .On("Reveal", a => Flip(a, showBack: false))
        .On("Hide", a => Flip(a, showBack: true))
        .On("Shake", a => a.GetComponent<QuadRenderer>() is { } q ? new Shake(q) : null);

    private static IAnimation? Flip(Animator a, bool showBack)
    {
        var quad = a.GetComponent<QuadRenderer>();
        if (quad == null) return null;
        // Judged by the side the card will end on, not the one it shows: a turn begun in this very
        // frame still shows the old side, and a turn back asked for now must not be lost.
        var endsOnBack = a.Playing(Turn.FlipChannel) is Turn running ? running.EndsOnBack : quad.ShowBack;
        return endsOnBack == showBack ? null : new Turn(quad, showBack);
    }

    private sealed class Turn(QuadRenderer quad, bool showBack) : IAnimation
    {
        public const string FlipChannel = "flip";

        private float t;

        public string Channel => FlipChannel;

        public bool EndsOnBack => showBack;

        public bool Tick(float deltaTime)
        {
            t += deltaTime;
            var half = FlipSeconds / 2;
            if (t < half)
            {
                quad.FlipScale = 1f - (t / half);
                return true;
            }
            quad.ShowBack = showBack;
            if (t < FlipSeconds)
            {
                quad.FlipScale = (t - half) / half;
                return true;
            }
            quad.FlipScale = 1f;
            return false;
        }

        public void Finish()
        {
            quad.ShowBack = showBack;
            quad.FlipScale = 1f;
        }
    }

    private sealed class Shake(QuadRenderer quad) : IAnimation
    {
        private float t;

        public string Channel => "shake";

        public bool Tick(float deltaTime)
        {
            t += deltaTime;
            if (t >= ShakeSeconds)
            {
                quad.Offset = Vector2.Zero;
                return false;
            }
            var fade = 1f - (t / ShakeSeconds);
            quad.Offset = new Vector2(MathF.Sin(t * 50f) * ShakeAmplitude * fade, 0);
            return true;
        }

        public void Finish() => quad.Offset = Vector2.Zero;
    }
}
