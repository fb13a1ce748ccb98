using Klondike.Desktop.Fonts;
using Klondike.Desktop.Rendering;
using Klondike.Engine;

namespace Klondike.Tests.Desktop;

/// <summary>How the panels' texts sit in their boxes as the renderer will set them.</summary>
internal static class LabelFit
{
    /// <summary>Every label under the object, itself included, shown or not.</summary>
    public static IEnumerable<Label> Labels(SceneObject o)
    {
        if (o.GetComponent<Label>() is { } l) yield return l;
        foreach (var child in o.Children)
            foreach (var d in Labels(child)) yield return d;
    }

    /// <summary>The label's box on screen and the pixel size its font is asked for there.</summary>
    public static (UiRect box, int px) Box(Label label)
    {
        var canvas = label.GetComponentInParent<Canvas>()!;
        var rt = label.GetComponent<RectTransform>()!;
        return (rt.ScreenRect(), (int)MathF.Round(label.FontSize * canvas.ScaleFactor * rt.AccumulatedScale().Y));
    }

    /// <summary>A text that does not wrap fits its box at the size asked for, with the air the renderer leaves.</summary>
    public static void AssertFitsAsAsked(FontSet fonts, Label label)
    {
        var (box, px) = Box(label);
        var room = TextLayout.Room(box.width, label.Alignment == TextAlign.Center);
        var size = fonts.Measure(label.text, px);
        var name = $"\"{label.text}\" ({label.SceneObject.Parent?.Name}/{label.SceneObject.Name})";
        Assert.True(size.X <= room, $"{name} is {size.X:0} px wide in a box of {room:0}");
        Assert.True(size.Y <= box.height, $"{name} is {size.Y:0} px high in a box of {box.height:0}");
    }
}
