using Klondike.Engine;

namespace Klondike.Challenge;

/// <summary>The calendar of challenge days and the monthly trophies.</summary>
public sealed class DailyChallengeController : Component
{
}
