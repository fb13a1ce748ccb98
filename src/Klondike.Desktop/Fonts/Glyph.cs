using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Fonts;

/// <summary>One rasterised character: where its ink sits from the pen, how far the pen moves, and its place in the atlas.</summary>
public readonly record struct Glyph(int OffsetX, int OffsetY, float AdvanceX, Rectangle Rec);
