using Klondike.Engine;

namespace Klondike.Tests.Engine;

/// <summary>Writes each hook it receives, tagged with its name, into a shared journal.</summary>
internal sealed class HookProbe : Component
{
    public string tag = "";

    public List<string> journal = [];

    public List<float> ticks = [];

    protected override void OnCreate() => journal.Add("create " + tag);

    protected override void OnStart() => journal.Add("start " + tag);

    protected override void OnTick(float deltaTime)
    {
        journal.Add("tick " + tag);
        ticks.Add(deltaTime);
    }

    protected override void OnCloned(Component source) => ticks = [];
}

/// <summary>Keeps every contact its object's colliders report, as "stay B" / "exit B" by the other object's name.</summary>
internal sealed class ContactProbe : Component, IContactListener
{
    public List<string> contacts = [];

    public void OnContactStay(BoxCollider other) => contacts.Add("stay " + other.SceneObject.Name);

    public void OnContactExit(BoxCollider other) => contacts.Add("exit " + other.SceneObject.Name);

    public List<string> Take()
    {
        var taken = contacts.ToList();
        contacts.Clear();
        return taken;
    }
}
