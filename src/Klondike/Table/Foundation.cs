using Klondike.Engine;
using Klondike.Presentation;

namespace Klondike.Table;

/// <summary>The four foundation piles, in the order every search tries them.</summary>
public sealed class Foundation : Component
{
    public Settings? settings;
    public FoundationSlot[] foundationSlots = [];
    public SceneObject? animationSlots;
    public Animator? animator;

    protected override void OnCreate() => animator = GetComponent<Animator>();

    public FoundationSlot[] GetFoundationSlots() => foundationSlots;
}
