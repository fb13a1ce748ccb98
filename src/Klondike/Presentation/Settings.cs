using Klondike.Engine;
using Klondike.Game;

namespace Klondike.Presentation;

/// <summary>The player's choices. Everything reads them live, at the moment a rule needs them.</summary>
public sealed class Settings : Component
{
    public UI? ui;
    public bool leftHanded;
    public bool sound = true;
    public bool threeCardsMode;
    public bool vegasMode;
    public bool vegasModeCumulative;
    public bool timedMode;
    public bool currentOrientation = true;
    public int language;
    public Languages? languages;
    public Texture[] faceCardThemes01 = [];
    public Texture[] faceCardThemes02 = [];
    public Texture[] faceCardThemes03 = [];
    public Texture[] backCardThemes = [];
    public Rgba[] boardThemes = [];
    public Material[] frontCardMaterial = [];
    public Material? backCardMaterial;
    public Material? boardMaterial;
    public int backCardTextureNumber;
    public int boardColorNumber;
    public int faceCardTextureNumber;
    public bool settingsApplied;

    /// <summary>The orientation the table now in play was laid out in; none before the first layout.</summary>
    private bool? laidOutLandscape;

    protected override void OnCreate()
    {
        languages?.ChangeLanguage();
        if (backCardMaterial != null && backCardThemes.Length > 0) backCardMaterial.mainTexture = backCardThemes[backCardTextureNumber];
        if (boardMaterial != null && boardThemes.Length > 0) boardMaterial.color = boardThemes[boardColorNumber];
        ChangeFaceCards();
    }

    public bool GetSound() => sound;

    public bool GetThreeCardsMode() => threeCardsMode;

    public bool GetVegasMode() => vegasMode;

    public bool GetVegasModeCumulative() => vegasModeCumulative;

    public bool GetTimedMode() => timedMode;

    public bool GetLeftHandedOption() => leftHanded;

    public int GetLanguage() => language;

    public int GetBackCardTextureNumber() => backCardTextureNumber;

    public int GetBoardColorNumber() => boardColorNumber;

    public bool GetSettingApplied() => settingsApplied;

    /// <summary>
    /// The effective orientation (true = landscape): the one the table in play was laid out in.
    /// A waiting orientation change reaches the table only at the next layout.
    /// </summary>
    public bool GetCurrentOrientation()
    {
        if (laidOutLandscape is { } laidOut) return laidOut;
        return settingsApplied ? !currentOrientation : currentOrientation;
    }

    /// <summary>The orientation a layout made now would use.</summary>
    public bool GetOrientationForLayout() => settingsApplied ? !currentOrientation : currentOrientation;

    /// <summary>The layout tells which orientation it laid the table out in.</summary>
    public void SetLaidOutOrientation(bool landscape) => laidOutLandscape = landscape;

    public void SetSound(bool value) => sound = value;

    public void SetThreeCardsMode(bool value) => threeCardsMode = value;

    public void SetVegasMode(bool value) => vegasMode = value;

    public void SetVegasModeCumulative(bool value) => vegasModeCumulative = value;

    public void SetTimedMode(bool value) => timedMode = value;

    public void SetLeftHandedOption(bool value) => leftHanded = value;

    public void SetCurrentOrientation(bool value)
    {
        settingsApplied = true;
        currentOrientation = value;
    }

    public void SetSettingsApplied(bool value) => settingsApplied = value;

    /// <summary>Records the chosen language and lets the start-up (or a replay of the deal) go on.</summary>
    public void SetLanguage(int value)
    {
        language = value;
        ui?.EnableLanguagesWindow(false);
        languages?.ChangeLanguage();
        SaveFileSettings();
        Scene.FindAll<GameController>().FirstOrDefault()?.RestartGame();
    }

    public void SetBackCardTextureNumber(int value)
    {
        backCardTextureNumber = value;
        if (backCardMaterial != null) backCardMaterial.mainTexture = backCardThemes[value];
    }

    public void SetBoardColorNumber(int value)
    {
        boardColorNumber = value;
        if (boardMaterial != null) boardMaterial.color = boardThemes[value];
    }

    public void SetFaceCardTextureNumber(int value)
    {
        faceCardTextureNumber = value;
        ChangeFaceCards();
    }

    /// <summary>Gives every card face the texture of the chosen face set.</summary>
    public void ChangeFaceCards()
    {
        var set = faceCardTextureNumber switch
        {
            0 => faceCardThemes01,
            1 => faceCardThemes02,
            2 => faceCardThemes03,
            _ => null,
        };
        if (set == null) return;
        for (var i = 0; i < 52 && i < set.Length && i < frontCardMaterial.Length; i++) frontCardMaterial[i].mainTexture = set[i];
        SceneObject.Scene?.Touch();
    }

    /// <summary>Writes "settings.save"; the file format arrives with the saved-files work.</summary>
    public void SaveFileSettings()
    {
    }
}
