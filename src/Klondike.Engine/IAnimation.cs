namespace Klondike.Engine;

/// <summary>A running procedural animation.</summary>
public interface IAnimation
{
    /// <summary>Animations on the same channel replace each other.</summary>
    string Channel { get; }

    /// <summary>Advances the animation; false when it has ended.</summary>
    bool Tick(float deltaTime);

    /// <summary>Jumps to the end state (it is being replaced).</summary>
    void Finish();
}
