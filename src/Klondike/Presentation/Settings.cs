using Klondike.Engine;
using Klondike.Game;
using Klondike.State;

namespace Klondike.Presentation;

/// <summary>The player's choices. Everything reads them live, at the moment a rule needs them.</summary>
public sealed partial class Settings : Component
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

    public Button[] faceCardsButtons = [];
    public Button[] backCardsButtons = [];
    public Button[] boardsButtons = [];

    /// <summary>The orientation the table now in play was laid out in; none before the first layout.</summary>
    private bool? laidOutLandscape;

    /// <summary>The theme button shown as chosen in each theme window.</summary>
    public Button? selectedBackCardButton, selectedFaceCardButton, selectedBoardButton;

    protected override void OnCreate()
    {
        LoadFileSettings();
        languages?.ChangeLanguage();
        if (InRange(backCardTextureNumber, backCardThemes.Length) && backCardMaterial != null) backCardMaterial.mainTexture = backCardThemes[backCardTextureNumber];
        if (InRange(boardColorNumber, boardThemes.Length) && boardMaterial != null) boardMaterial.color = boardThemes[boardColorNumber];
        ChangeFaceCards();
    }

    /// <summary>Keeps the screen turned the way the device is held, within the chosen orientation.</summary>
    protected override void OnTick(float deltaTime)
    {
        if (settingsApplied) return;
        var screen = Scene.Platform.Screen;
        var device = screen.deviceOrientation;
        if (currentOrientation)
        {
            if (device == DeviceOrientation.LandscapeLeft && screen.orientation != ScreenOrientation.LandscapeLeft) screen.orientation = ScreenOrientation.LandscapeLeft;
            else if (device == DeviceOrientation.LandscapeRight && screen.orientation != ScreenOrientation.LandscapeRight) screen.orientation = ScreenOrientation.LandscapeRight;
        }
        else
        {
            if (device == DeviceOrientation.Portrait && screen.orientation != ScreenOrientation.Portrait) screen.orientation = ScreenOrientation.Portrait;
            else if (device == DeviceOrientation.PortraitUpsideDown && screen.orientation != ScreenOrientation.PortraitUpsideDown) screen.orientation = ScreenOrientation.PortraitUpsideDown;
        }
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
    /// The effective orientation (true = landscape): the one the table now in play was laid out
    /// in, and the chosen one before the first layout. A waiting change of any setting, the
    /// orientation included, reaches the table only with the next layout.
    /// </summary>
    public bool GetCurrentOrientation() => laidOutLandscape ?? currentOrientation;

    /// <summary>
    /// The orientation a layout made now uses: the chosen one, except that while a change waits
    /// the running table keeps the one it has.
    /// </summary>
    public bool GetOrientationForLayout() => laidOutLandscape is { } laidOut && settingsApplied ? laidOut : currentOrientation;

    /// <summary>The layout tells which orientation it laid the table out in.</summary>
    public void SetLaidOutOrientation(bool landscape) => laidOutLandscape = landscape;

    public void SetSound(bool value) => sound = value;

    public void SetThreeCardsMode(bool value) => threeCardsMode = value;

    public void SetVegasMode(bool value)
    {
        vegasMode = value;
        if (ui?.vegasModeCumulativeToggle != null) ui.vegasModeCumulativeToggle.interactable = value;
    }

    /// <summary>Switching the carry on or off starts the money from 0; the display keeps its number until the next change.</summary>
    public void SetVegasModeCumulative(bool value)
    {
        vegasModeCumulative = value;
        Controller?.ResetScore();
    }

    public void SetTimedMode(bool value) => timedMode = value;

    public void SetLeftHandedOption(bool value) => leftHanded = value;

    public void SetCurrentOrientation(bool value)
    {
        settingsApplied = true;
        currentOrientation = value;
    }

    public void SetSettingsApplied(bool value) => settingsApplied = value;

    /// <summary>Records the chosen language and lets the start-up go on; later the deal in play goes on in it.</summary>
    public void SetLanguage(int value)
    {
        language = value;
        ui?.EnableLanguagesWindow(false);
        languages?.ChangeLanguage();
        SaveFileSettings();
        Controller?.LanguageSet();
    }

    private GameController? Controller => GetComponent<GameController>() ?? Scene.FindAll<GameController>().FirstOrDefault();

    /// <summary>Shows the settings as they are on the settings window's toggles.</summary>
    public void CheckToggles()
    {
        if (ui == null) return;
        ui.soundToggle?.SetIsOnWithoutNotify(sound);
        ui.currrentOrientationToggle?.SetIsOnWithoutNotify(currentOrientation);
        ui.threeCardsModeToggle?.SetIsOnWithoutNotify(threeCardsMode);
        ui.vegasModeToggle?.SetIsOnWithoutNotify(vegasMode);
        ui.vegasModeCumulativeToggle?.SetIsOnWithoutNotify(vegasModeCumulative);
        ui.timedModeToggle?.SetIsOnWithoutNotify(timedMode);
        ui.leftHandedModeToggle?.SetIsOnWithoutNotify(leftHanded);
        if (ui.vegasModeCumulativeToggle != null) ui.vegasModeCumulativeToggle.interactable = vegasMode;
    }

    public void DisplayBackCardsThemes()
    {
        ShowThemeWindow(ui?.backCardThemesWindow);
        SelectedBackCard();
    }

    public void DisplayFaceCardsThemes()
    {
        ShowThemeWindow(ui?.faceCardThemesWindow);
        SelectedFaceCard();
    }

    public void DisplayBoardThemes()
    {
        ShowThemeWindow(ui?.boardThemesWindow);
        SelectedBoard();
    }

    public void SelectedBackCard() => selectedBackCardButton = Pick(backCardsButtons, backCardTextureNumber);

    public void SelectedFaceCard() => selectedFaceCardButton = Pick(faceCardsButtons, faceCardTextureNumber);

    public void SelectedBoard() => selectedBoardButton = Pick(boardsButtons, boardColorNumber);

    /// <summary>Marks the button of the chosen theme, and only it, and returns it.</summary>
    private static Button? Pick(Button[] buttons, int index)
    {
        for (var i = 0; i < buttons.Length; i++) ButtonLook.Select(buttons[i], i == index);
        return InRange(index, buttons.Length) ? buttons[index] : null;
    }

    private void ShowThemeWindow(SceneObject? shown)
    {
        if (ui == null) return;
        foreach (var w in new[] { ui.backCardThemesWindow, ui.faceCardThemesWindow, ui.boardThemesWindow })
            w?.SetActive(ReferenceEquals(w, shown));
        Scene?.Touch();
    }

    private static bool InRange(int index, int length) => index >= 0 && index < length;

    public void SetBackCardTextureNumber(int value)
    {
        backCardTextureNumber = value;
        if (backCardMaterial != null && InRange(value, backCardThemes.Length)) backCardMaterial.mainTexture = backCardThemes[value];
        SelectedBackCard();
    }

    public void SetBoardColorNumber(int value)
    {
        boardColorNumber = value;
        if (boardMaterial != null && InRange(value, boardThemes.Length)) boardMaterial.color = boardThemes[value];
        SelectedBoard();
    }

    public void SetFaceCardTextureNumber(int value)
    {
        faceCardTextureNumber = value;
        ChangeFaceCards();
        SelectedFaceCard();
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

    /// <summary>The twelve stored fields, one to one.</summary>
    public SaveSettings CreateSaveSettings() => new()
    {
        leftHanded = leftHanded,
        sound = sound,
        threeCardsMode = threeCardsMode,
        vegasMode = vegasMode,
        vegasModeCumulative = vegasModeCumulative,
        timedMode = timedMode,
        currentOrientation = currentOrientation,
        backCardTextureNumber = backCardTextureNumber,
        boardColorNumber = boardColorNumber,
        faceCardTextureNumber = faceCardTextureNumber,
        settingsAplied = settingsApplied,
        language = (Language)language,
    };

    public void SaveFileSettings() => SavedFiles.Write(Scene.Platform, SavedFiles.Settings, SavedFiles.Encode(CreateSaveSettings()));

    /// <summary>Takes the stored settings; without a file (or with one that cannot be read) writes the current ones.</summary>
    public void LoadFileSettings()
    {
        var stored = SavedFiles.Read(Scene.Platform, SavedFiles.Settings, SavedFiles.DecodeSettings);
        if (stored == null)
        {
            SaveFileSettings();
            return;
        }
        leftHanded = stored.leftHanded;
        sound = stored.sound;
        threeCardsMode = stored.threeCardsMode;
        vegasMode = stored.vegasMode;
        vegasModeCumulative = stored.vegasModeCumulative;
        timedMode = stored.timedMode;
        currentOrientation = stored.currentOrientation;
        // A number no theme has would index past the theme arrays at every start: keep the default.
        backCardTextureNumber = InRange(stored.backCardTextureNumber, Math.Max(backCardThemes.Length, 1)) ? stored.backCardTextureNumber : 0;
        boardColorNumber = InRange(stored.boardColorNumber, Math.Max(boardThemes.Length, 1)) ? stored.boardColorNumber : 0;
        faceCardTextureNumber = stored.faceCardTextureNumber;
        settingsApplied = stored.settingsAplied;
        language = (int)stored.language;
    }

    /// <summary>
    /// Whether a change made in the settings window must wait for the next deal: any of the five
    /// settings that shape a deal differs from the stored ones. Changes nothing.
    /// </summary>
    public bool LoadFileSettingsAndCheck()
    {
        var stored = SavedFiles.Read(Scene.Platform, SavedFiles.Settings, SavedFiles.DecodeSettings);
        if (stored == null) return false;
        return stored.leftHanded != leftHanded
            || stored.currentOrientation != currentOrientation
            || stored.vegasMode != vegasMode
            || stored.vegasModeCumulative != vegasModeCumulative
            || stored.timedMode != timedMode;
    }

    protected override void RemapReferences(CloneMap map)
    {
        ui = map.Map(ui);
        languages = map.Map(languages);
        selectedBackCardButton = map.Map(selectedBackCardButton);
        selectedFaceCardButton = map.Map(selectedFaceCardButton);
        selectedBoardButton = map.Map(selectedBoardButton);
    }
}
