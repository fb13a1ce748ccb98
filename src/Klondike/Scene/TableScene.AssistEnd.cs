/*
 * Builds the auto-complete button and the lose window, and connects their clicks to the
 * controller. BuildEndOfDeal creates the objects and stores them in the button properties, in Ui
 * and, for the captions, in languages. WireEndOfDeal reads those properties, so it must run
 * second, and it needs Controller to exist by then. Nothing here decides when the button appears:
 * it starts hidden and its object is handed to Ui.
 */
using System.Numerics;
using Klondike.Engine;
using Klondike.Presentation;

namespace Klondike.Scene;

// The end of a deal in play: the auto-complete button and the lose screen.
public sealed partial class TableScene
{
    /// <summary>
    /// The same values as ScoringTable.Loss in a separate field, so a change to one does not reach
    /// the other.
    /// </summary>
    private static readonly Rgba LoseRed = new(0.95f, 0.45f, 0.4f, 1);

    public Button AutoCompleteButton { get; private set; } = null!;

    public Button LoseUndoButton { get; private set; } = null!;

    public Button LoseRestartButton { get; private set; } = null!;

    public Button LoseNewChallengeButton { get; private set; } = null!;

    public Button LoseNewRandomGameButton { get; private set; } = null!;

    private void BuildEndOfDeal(SceneObject root, Languages languages)
    {
        BuildAutoCompleteButton(root, languages);
        BuildLoseScreen(root, languages);
    }

    /// <summary>Above the middle of the bottom bar, clear of its buttons in either orientation; shown only while offered.</summary>
    private void BuildAutoCompleteButton(SceneObject root, Languages languages)
    {
        // Anchored to the bottom middle, and the bottom bar is 84 units high, so an offset of 100
        // leaves a gap of 16 above it.
        AutoCompleteButton = MakeButton("AutoCompleteButton", root, new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(460, 72), "Auto-complete", new Vector2(0.5f, 0));
        AutoCompleteButton.GetComponent<Image>()!.Color = Gold;
        Caption(AutoCompleteButton).Bold = true;
        languages.autoCompleteButton = Caption(AutoCompleteButton);
        AutoCompleteButton.SceneObject.SetActive(false);
        Ui.autoComplete = AutoCompleteButton.SceneObject;
    }

    /// <summary>Built as the win screen is, with a darker shade: the dead table stays in view beneath it.</summary>
    private void BuildLoseScreen(SceneObject root, Languages languages)
    {
        var (window, box) = Window("LoseWindow", root, new Vector2(700, 750), 0.45f);
        var title = Text("LoseTitle", box, Top, new Vector2(0, -100), new Vector2(620, 110), 80, TextAlign.Center);
        title.Bold = true;
        title.Color = LoseRed;
        languages.loseTitle = Captioned(title, "YOU LOSE");
        languages.losingText = Captioned(Text("LosingText", box, Top, new Vector2(0, -195), new Vector2(620, 56), 38, TextAlign.Center), "No more moves possible");
        // The four buttons step down by 110 units, from -310 to -640, in a box 750 high; a fifth
        // at -750 would land on its bottom edge, so adding one needs a taller box.
        LoseUndoButton = WideButton("UndoButton", box, -310, "Undo last move");
        LoseRestartButton = WideButton("RestartButton", box, -420, "Restart");
        LoseNewRandomGameButton = WideButton("NewRandomGameButton", box, -530, "New random game");
        LoseNewChallengeButton = WideButton("NewChallengeButton", box, -640, "New challenge");
        languages.undoButtonLoseScreen = Caption(LoseUndoButton);
        languages.restartButtonLoseScreen = Caption(LoseRestartButton);
        languages.newRandomGameButtonLoseScreen = Caption(LoseNewRandomGameButton);
        languages.newChallengeButtonLoseScreen = Caption(LoseNewChallengeButton);
        Ui.loseWindow = window;
    }

    /// <summary>
    /// Handlers are added with +=, so a second call would make each click act twice.
    /// </summary>
    private void WireEndOfDeal()
    {
        AutoCompleteButton.onClick += Controller.StartAutoComplete;
        LoseUndoButton.onClick += Controller.StartUndo;
        LoseRestartButton.onClick += Controller.RestartGame;
        LoseNewRandomGameButton.onClick += Controller.StartNewRandomGame;
        LoseNewChallengeButton.onClick += Controller.StartNewChallenge;
    }
}
