using Klondike.Engine;

namespace Klondike.Results;

/// <summary>The win screen.</summary>
public sealed class Win : Component
{
}
