namespace Klondike.Engine;

/// <summary>
/// A component whose ticks change things on their own, with no input: it says when it next needs
/// one, so that a host may sleep until then instead of stepping frames that change nothing.
/// </summary>
public interface IFrameDemand
{
    /// <summary>Seconds of scene time until a tick next changes something: 0 for every frame, infinity while none does.</summary>
    float SecondsToNextTick { get; }
}
