/*
 * Names four screen orientations numbered from 0, Portrait being the default value.
 */
namespace Klondike.Engine;

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}
