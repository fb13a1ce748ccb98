namespace Klondike.Engine;

/// <summary>What each trigger name does: a factory per name, set up by the scene.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, Func<Animator, IAnimation?>> states = [];

    public AnimatorController On(string trigger, Func<Animator, IAnimation?> make)
    {
        states[trigger] = make;
        return this;
    }

    public bool Knows(string trigger) => states.ContainsKey(trigger);

    internal IAnimation? Make(string trigger, Animator animator) =>
        states.TryGetValue(trigger, out var make) ? make(animator) : null;
}
