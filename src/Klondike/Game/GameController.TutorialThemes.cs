namespace Klondike.Game;

// The themes window and the tutorial: neither stops the clock.
public sealed partial class GameController
{
    /// <summary>The themes window, on the card backs.</summary>
    public void StartThemes() => ui?.EnableThemesWindow(true);

    /// <summary>Hides the themes window; the card backs are the tab it shows when it opens again.</summary>
    public void QuitThemes() => ui?.EnableThemesWindow(false);

    /// <summary>Opens the tutorial on its first page, whichever page it was left on; cards stay still meanwhile.</summary>
    public void StartTutorial()
    {
        if (tutorials.Length == 0) return;
        InGame(false);
        tutorialIndex = 0;
        tutorialOpen = true;
        ui?.EnableTutorial(true);
        tutorials[0].SetActive(true);
    }

    /// <summary>Shows the next page over the ones before; on the last page there is no next one and nothing changes.</summary>
    public void NextTutorial()
    {
        if (tutorialIndex + 1 >= tutorials.Length) return;
        tutorialIndex++;
        tutorials[tutorialIndex].SetActive(true);
    }

    /// <summary>Closes the tutorial with every page, and gives the cards back to the player.</summary>
    public void QuitTutorial()
    {
        tutorialOpen = false;
        ui?.EnableTutorial(false);
        foreach (var page in tutorials) page.SetActive(false);
        GiveCardsBack();
    }
}
