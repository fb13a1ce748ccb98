namespace Klondike.Engine;

/// <summary>
/// A text. Under a canvas it fills its rectangle (font size in canvas units); on an object without
/// a rectangle it stands on the table at the object's position (font size in world units).
/// </summary>
public sealed class Label : Widget
{
    private string content = "";
    private float fontSize = 40;
    private Rgba color = Rgba.White;
    private TextAlign alignment = TextAlign.Center;
    private bool bold;
    private bool wrap;

    public Label() => raycastTarget = false;

    public string text
    {
        get => content;
        set { if (content != value) { content = value ?? ""; Changed(); } }
    }

    public float FontSize { get => fontSize; set { fontSize = value; Changed(); } }

    public Rgba Color { get => color; set { color = value; Changed(); } }

    public TextAlign Alignment { get => alignment; set { alignment = value; Changed(); } }

    public bool Bold { get => bold; set { bold = value; Changed(); } }

    /// <summary>Breaks the text between words to fit the width; a text still too tall is set smaller.</summary>
    public bool Wrap { get => wrap; set { wrap = value; Changed(); } }
}
