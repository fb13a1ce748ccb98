using Klondike.Engine;

namespace Klondike.Input;

/// <summary>Reads the finger and drags or drops cards; touches count only while <see cref="inGame"/> is on.</summary>
public sealed class PlayerController : Component
{
    public bool inGame;
}
