using Klondike.Engine;

namespace Klondike.Presentation;

/// <summary>
/// Controls that show whether they can act. Each is handed the rule of the handler it calls and
/// follows it from the first frame on, so a control that would do nothing never looks as if it would: a
/// refused button is not interactable (dimmed, unlit under the pointer, skipped by Tab), and a
/// cue shows only while what it promises is allowed.
/// </summary>
public sealed class ControlStates : Component
{
    private readonly List<(Button button, Func<bool> refused)> buttons = [];
    private readonly List<(SceneObject cue, Func<bool> allowed)> cues = [];

    /// <summary>The button can be pressed whenever <paramref name="refused"/> says no.</summary>
    public void Follow(Button button, Func<bool> refused)
    {
        buttons.Add((button, refused));
    }

    /// <summary>The cue shows whenever <paramref name="allowed"/> says yes.</summary>
    public void Show(SceneObject cue, Func<bool> allowed)
    {
        cues.Add((cue, allowed));
    }

    protected override void OnTick(float deltaTime) => Apply();

    /// <summary>Every control as its rule says now; set only on a change, since a change asks for a frame.</summary>
    public void Apply()
    {
        foreach (var (button, refused) in buttons)
        {
            var live = !refused();
            if (button.interactable != live) button.interactable = live;
        }
        foreach (var (cue, allowed) in cues) cue.SetActive(allowed());
    }
}
