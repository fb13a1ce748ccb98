using System.Numerics;
using Klondike.Engine;
using Klondike.Scene;

namespace Klondike.Desktop.Input;

/// <summary>The button or toggle a click would reach under the pointer: the one the window lights.</summary>
public static class HoverTarget
{
    public static Widget? Under(TableScene table, Vector2 at)
    {
        var hit = table.Scene.Ui.HitTest(at)?.SceneObject;
        return hit == null ? null : (Widget?)hit.GetComponentInParent<Toggle>() ?? hit.GetComponentInParent<Button>();
    }
}
