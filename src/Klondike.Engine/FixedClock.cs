/*
 * Returns the time it was given until Now is set again.
 */
namespace Klondike.Engine;

public sealed class FixedClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;
}
