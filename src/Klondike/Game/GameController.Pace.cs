using Klondike.Engine;

namespace Klondike.Game;

public sealed partial class GameController : IFrameDemand
{
    /// <summary>
    /// A running clock changes the shown time when its whole second does, and in timed mode
    /// charges the score every 10 seconds; between those its ticks change nothing to be seen.
    /// </summary>
    public float SecondsToNextTick
    {
        get
        {
            if (!startTimer) return float.PositiveInfinity;
            var shown = MathF.Floor(timer) + 1 - timer;
            if (settings is { timedMode: true, vegasMode: false }) shown = MathF.Min(shown, MathF.Max(0, TimedCharge - secondTimer));
            return shown;
        }
    }
}
