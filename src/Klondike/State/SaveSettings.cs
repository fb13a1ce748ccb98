using Klondike.Presentation;

namespace Klondike.State;

/// <summary>The root record of "settings.save".</summary>
public sealed class SaveSettings
{
    public bool leftHanded;
    public bool sound;
    public bool threeCardsMode;
    public bool vegasMode;
    public bool vegasModeCumulative;
    public bool timedMode;
    public bool currentOrientation;
    public int backCardTextureNumber;
    public int boardColorNumber;
    public int faceCardTextureNumber;

    /// <summary>Holds <c>Settings.settingsApplied</c>; the stored member is spelled so.</summary>
    public bool settingsAplied;
    public Language language;
}
