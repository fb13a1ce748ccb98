namespace Klondike.Desktop.Art;

/// <summary>How card faces are drawn.</summary>
public enum FaceStyle
{
    /// <summary>Red hearts and diamonds, black spades and clubs, a classic corner index.</summary>
    Classic,

    /// <summary>A bigger corner index for small windows and tired eyes.</summary>
    LargeIndex,

    /// <summary>Each suit its own colour: red hearts, blue diamonds, green clubs, black spades.</summary>
    FourColour,
}
