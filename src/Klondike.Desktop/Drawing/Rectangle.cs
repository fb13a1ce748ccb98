namespace Klondike.Desktop.Drawing;

/// <summary>An axis-aligned rectangle in pixels: left, top, width, height.</summary>
public record struct Rectangle(float X, float Y, float Width, float Height);
