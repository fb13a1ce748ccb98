using System.Numerics;

namespace Klondike.Engine;

/// <summary>One finger: its screen position (pixels, origin top-left) and phase in this frame.</summary>
public readonly record struct Touch(Vector2 position, TouchPhase phase, Vector2 deltaPosition);
