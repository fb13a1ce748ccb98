/*
 * Holds fixed, opaque colours for the card art and picks a suit's ink from its number and the face
 * style.
 */
using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Art;

/// <summary>The colours the card art shares.</summary>
internal static class Palette
{
    public static readonly Color Paper = new(253, 251, 245, 255);
    public static readonly Color Edge = new(128, 124, 116, 255);
    /// <summary>
    /// Suit inks need full alpha: symbols are built from overlapping pieces, and a translucent ink
    /// would show darker where they overlap.
    /// </summary>
    public static readonly Color Red = new(196, 28, 44, 255);
    public static readonly Color Black = new(28, 30, 40, 255);
    public static readonly Color Blue = new(22, 86, 188, 255);
    public static readonly Color Green = new(18, 124, 58, 255);
    public static readonly Color Gold = new(206, 164, 64, 255);
    public static readonly Color DarkGold = new(150, 110, 36, 255);
    public static readonly Color Glow = new(255, 206, 84, 255);

    public static Color Suit(int suit, FaceStyle style)
    {
        if (style == FaceStyle.FourColour)
        {
            // Spades take the default arm, as would a number outside 0 to 3.
            return suit switch
            {
                SuitShapes.Hearts => Red,
                SuitShapes.Diamonds => Blue,
                SuitShapes.Clubs => Green,
                _ => Black,
            };
        }
        // Classic and LargeIndex both land here, so Clubs (2) gives Black.
        return suit is SuitShapes.Hearts or SuitShapes.Diamonds ? Red : Black;
    }
}
