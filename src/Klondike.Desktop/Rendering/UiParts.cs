using Klondike.Engine;

namespace Klondike.Desktop.Rendering;

/// <summary>The components of one interface object that its drawing reads, and the toggle it is part of, if any.</summary>
internal readonly record struct UiParts(
    RectTransform? Rect, bool IsCanvas, Image? Image, Button? Button, Toggle? Toggle, Label? Label, Toggle? ToggleAbove);
