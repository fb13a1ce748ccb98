/*
 * Names the horizontal placements of a text; Left is the default value.
 */
namespace Klondike.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
