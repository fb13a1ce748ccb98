using Klondike.Engine;
using Klondike.Game;
using Klondike.Presentation;

namespace Klondike.Input;

/// <summary>
/// The keys of the panels: Esc leaves the open panel as its close control would, Tab walks the
/// focus over the controls of the open panel (the bottom bar's on the bare table), Enter presses
/// the focused one.
/// </summary>
public sealed partial class PanelKeys(GameController controller, UI? ui)
{
    private Widget? focused;

    /// <summary>
    /// The panels from the topmost down, each with what Esc does on it; none means Esc does nothing
    /// there (the splash, the notification, the end of a deal, which each ask for a choice).
    /// </summary>
    private IEnumerable<(SceneObject? panel, Action? quit)> Panels()
    {
        yield return (ui?.splashScreen, null);
        // Does nothing during the first launch, which cannot go on without a language.
        yield return (ui?.languagesWindow, controller.QuitLanguageMenu);
        yield return (ui?.notificationWindow, null);
        yield return (ui?.dealNumberWindow, controller.QuitDealNumberWindow);
        yield return (ui?.themesWindow, controller.QuitThemes);
        yield return (ui?.tutorialWindowd, controller.QuitTutorial);
        yield return (ui?.highScoreWindow, controller.QuitHighScore);
        yield return (ui?.statisticsWindow, controller.QuitStatistics);
        // The calendar opens over the end screens (their "New challenge"), never beneath them.
        yield return (ui?.dailyChallengeWindow, controller.QuitDailyChallenge);
        yield return (ui?.winWindow, null);
        yield return (ui?.loseWindow, null);
        yield return (ui?.settingsWindow, controller.QuitSettings);
        yield return (ui?.menu, controller.QuitMenu);
    }

    /// <summary>The topmost open panel and its Esc; none on the bare table.</summary>
    private (SceneObject? panel, Action? quit) Topmost() =>
        Panels().FirstOrDefault(p => p.panel is { ActiveInHierarchy: true });

    /// <summary>Leaves the open panel, or opens the menu on the bare table; true when something changed.</summary>
    public bool Escape(bool cardHeld)
    {
        var (panel, quit) = Topmost();
        if (panel == null)
        {
            if (cardHeld || ui?.bottomUI is not { ActiveInHierarchy: true } || ui.menu == null) return false;
            controller.StartMenu();
            return ui.menu.ActiveInHierarchy;
        }
        if (quit == null) return false;
        var revision = controller.Scene.Revision;
        quit();
        return controller.Scene.Revision != revision;
    }

    /// <summary>The controls a key can reach now, top to bottom: the open panel's, or the bottom bar's.</summary>
    public List<Widget> Controls()
    {
        var list = new List<Widget>();
        var (panel, _) = Topmost();
        var root = panel ?? ui?.bottomUI;
        if (root is { ActiveInHierarchy: true }) Collect(root, list);
        return list;
    }

    /// <summary>The focused control while it can still be reached, else the open panel's own first focus, if any.</summary>
    public Widget? Focused
    {
        get
        {
            var controls = Controls();
            if (focused != null && controls.Contains(focused)) return focused;
            return FirstFocus() is { } first && controls.Contains(first) ? first : null;
        }
    }

    /// <summary>Moves the focus to the next control, round to the first after the last.</summary>
    public bool FocusNext()
    {
        var controls = Controls();
        if (controls.Count == 0) return false;
        var at = Focused is { } f ? controls.IndexOf(f) : -1;
        focused = controls[(at + 1) % controls.Count];
        controller.Scene.Touch();
        return true;
    }

    /// <summary>Moves the focus to the control before, round to the last from the first.</summary>
    public bool FocusPrevious()
    {
        var controls = Controls();
        if (controls.Count == 0) return false;
        var at = Focused is { } f ? controls.IndexOf(f) : 0;
        focused = controls[(at - 1 + controls.Count) % controls.Count];
        controller.Scene.Touch();
        return true;
    }

    /// <summary>The focus is on the last control that can be reached, where the next Tab would go round.</summary>
    public bool FocusOnLast => Focused is { } f && Controls() is { Count: > 0 } c && ReferenceEquals(c[^1], f);

    /// <summary>No control has the focus any more.</summary>
    public void ClearFocus()
    {
        if (focused == null) return;
        focused = null;
        controller.Scene.Touch();
    }

    /// <summary>The topmost open panel; none on the bare table.</summary>
    public SceneObject? OpenPanel => Topmost().panel;

    /// <summary>Presses the focused control; false when none has the focus.</summary>
    public bool Activate()
    {
        switch (Focused)
        {
            case Button b:
                b.Click();
                return true;
            case Toggle t:
                t.Click();
                return true;
            default:
                return false;
        }
    }

    private static void Collect(SceneObject o, List<Widget> list)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (o.GetComponent<Button>() is { interactable: true } b) list.Add(b);
        else if (o.GetComponent<Toggle>() is { interactable: true } t) list.Add(t);
        foreach (var child in o.Children) Collect(child, list);
    }
}
