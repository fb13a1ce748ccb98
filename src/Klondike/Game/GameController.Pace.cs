using Klondike.Engine;

namespace Klondike.Game;

public sealed partial class GameController : IFrameDemand
{
    // A hair past the second, so that a float clock stepped to it surely crosses it.
    private const float TickMargin = 1e-3f;

    /// <summary>
    /// A running clock changes the shown time when its whole second does, and in timed mode
    /// charges the score every 10 seconds; between those its ticks change nothing to be seen.
    /// </summary>
    public float SecondsToNextTick
    {
        get
        {
            if (!startTimer) return float.PositiveInfinity;
            var shown = MathF.Floor(timer) + 1 - timer + TickMargin;
            if (settings is { timedMode: true, vegasMode: false }) shown = MathF.Min(shown, MathF.Max(0, TimedCharge - secondTimer));
            return shown;
        }
    }
}
