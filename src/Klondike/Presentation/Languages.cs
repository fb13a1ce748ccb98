/*
 * Puts the interface into the language chosen in the settings, in two ways. Labels held as fields
 * get their text when ChangeLanguage runs: it looks up one table of texts by language number,
 * copies it field by field into the labels, then raises LanguageChanged so that other code can
 * renew its own texts. Captions that other code builds into longer lines are asked for through
 * Month, Score and the similar methods, which look the text up at each call and store nothing.
 * Both ways read the number from the shared settings object, so it has to be updated before
 * ChangeLanguage is called.
 */
using Klondike.Engine;

namespace Klondike.Presentation;

/// <summary>The months as the calendar names them; English and languages without texts show these names as they stand.</summary>
public enum Months
{
    /// <summary>
    /// No values are written out, so January is 0 and December 11, the numbers Month expects.
    /// Inserting or reordering a name shifts those after it: with one more name ahead of May, May
    /// would move from 4 to 5.
    /// </summary>
    January,
    February,
    Mars,
    April,
    May,
    June,
    July,
    August,
    September,
    October,
    November,
    December,
}

/// <summary>The interface texts in the chosen language: every fixed label, and the labels other code composes.</summary>
public sealed class Languages : Component
{
    /// <summary>
    /// Read afresh at each lookup and never cached here. Setting a new language number therefore
    /// changes what Month, Score and the others look up at once, while the labels keep their old
    /// text until ChangeLanguage runs.
    /// </summary>
    public Settings? settings;
    /// <summary>
    /// A label left null is skipped when the texts are written, so a scene may fill in only the
    /// labels it has. A label gets its text here only through its own line in RewriteTexts; a new
    /// field without one compiles but keeps the text it was built with.
    /// </summary>
    public Label? settingsButton;
    public Label? gameButton;
    public Label? dailyButton;
    public Label? hintButton;
    public Label? undoButton;
    public Label? newRandomGameButton;
    public Label? newChallengeButton;
    public Label? restartButton;
    public Label? highScoresButton;
    public Label? statisticsButton;
    public Label? howToPlayButton;
    public Label? languagesButton;
    public Label? soundButton;
    public Label? landscapeButton;
    public Label? leftHandedButton;
    public Label? threeCardsButton;
    public Label? vegasModeButton;
    public Label? vegasModeCumulButton;
    public Label? timedModeButton;
    public Label? quitGameButton;
    public Label? themesButton;
    public Label? backButton;
    public Label? faceButton;
    public Label? boardButton;
    public Label? notificationText;
    public Label? newGameButtonNotif;
    public Label? continueButtonNotif;
    public Label? defaultCardDescription;
    public Label? highScoreTitle;
    public Label? statisticsTitle;
    public Label? dailyChallengeTitle;
    public Label? monday;
    public Label? tuesday;
    public Label? wednesday;
    public Label? thursday;
    public Label? friday;
    public Label? saturday;
    public Label? sunday;
    public Label? StartButton;
    public Label? infoTextChallenge;
    public Label? tutorialTitle;
    /// <summary>
    /// Several labels share this one caption, hence an array. It starts empty rather than null
    /// because the loop in RewriteTexts does not check the array itself: a null one would throw
    /// after the labels before it had already been changed, leaving two languages on screen. A null
    /// entry inside the array is harmless.
    /// </summary>
    public Label[] nextButton = [];
    public Label[] skipButton = [];
    public Label? quitButton;
    public Label? tutorial01;
    public Label? tutorial02;
    public Label? tutorial03;
    public Label? tutorial04;
    public Label? tutorial05;
    public Label? tutorial06;
    public Label? tutorial07;
    public Label? tutorial08;
    public Label? splashText;
    public Label? winTextWinScreen;
    public Label? scoreTitleWinScreen;
    public Label? highScoreButtonWinScreen;
    public Label? newChallengeButtonWinScreen;
    public Label? newRandomGameButtonWinScreen;
    public Label? loseTitle;
    public Label? losingText;
    /// <summary>
    /// The win and lose screens have labels of their own for actions the menu also offers, such as
    /// undo, restart and new challenge. Each takes its text from its own member of the table, so
    /// all of them have to be kept in step when a wording changes.
    /// </summary>
    public Label? undoButtonLoseScreen;
    public Label? restartButtonLoseScreen;
    public Label? newChallengeButtonLoseScreen;
    public Label? newRandomGameButtonLoseScreen;
    public Label? autoCompleteButton;

    // Without settings (a bare scene) the interface speaks English.
    private int CurrentLanguage => settings?.language ?? (int)Language.English;

    /// <summary>After every rewrite of the texts, for the game's own texts beyond the language table.</summary>
    public event Action? LanguageChanged;

    /// <summary>
    /// Rewrites every fixed text for the chosen language; a language without texts leaves them as
    /// they are, the game's own texts with them, so that no window mixes two languages.
    /// </summary>
    public void ChangeLanguage()
    {
        // The handlers run only after the fixed labels are written, so they already see those in
        // the new language, and a handler that writes to one of these labels has the last word.
        // They run within this call, so ChangeLanguage returns once they are done.
        if (RewriteTexts()) LanguageChanged?.Invoke();
    }

    /// <summary>False for a language without texts, which changes nothing.</summary>
    private bool RewriteTexts()
    {
        // The table is fetched once and checked before the first label is touched. This is what
        // makes the change all or nothing for a language without texts: the log line is written,
        // false goes back, and LanguageChanged is not raised.
        var t = LanguageTexts.For(CurrentLanguage);
        if (t == null)
        {
            Scene.Platform.Log.Log("Error no language selected");
            return false;
        }
        // Labels and texts are paired by name alone, and nothing checks the pairing: a line that
        // names the wrong text still compiles and shows the wrong caption.
        Set(settingsButton, t.settingsButton);
        Set(gameButton, t.gameButton);
        Set(dailyButton, t.dailyButton);
        Set(hintButton, t.hintButton);
        Set(undoButton, t.undoButton);
        Set(newRandomGameButton, t.newRandomGameButton);
        Set(newChallengeButton, t.newChallengeButton);
        Set(restartButton, t.restartButton);
        Set(highScoresButton, t.highScoresButton);
        Set(statisticsButton, t.statisticsButton);
        Set(howToPlayButton, t.howToPlayButton);
        Set(languagesButton, t.languagesButton);
        Set(soundButton, t.soundButton);
        Set(landscapeButton, t.landscapeButton);
        Set(leftHandedButton, t.leftHandedButton);
        Set(threeCardsButton, t.threeCardsButton);
        Set(vegasModeButton, t.vegasModeButton);
        Set(vegasModeCumulButton, t.vegasModeCumulButton);
        Set(timedModeButton, t.timedModeButton);
        Set(quitGameButton, t.quitGameButton);
        Set(themesButton, t.themesButton);
        Set(backButton, t.backButton);
        Set(faceButton, t.faceButton);
        Set(boardButton, t.boardButton);
        Set(notificationText, t.notificationText);
        Set(newGameButtonNotif, t.newGameButtonNotif);
        Set(continueButtonNotif, t.continueButtonNotif);
        Set(defaultCardDescription, t.defaultCardDescription);
        Set(highScoreTitle, t.highScoreTitle);
        Set(statisticsTitle, t.statisticsTitle);
        Set(dailyChallengeTitle, t.dailyChallengeTitle);
        Set(monday, t.monday);
        Set(tuesday, t.tuesday);
        Set(wednesday, t.wednesday);
        Set(thursday, t.thursday);
        Set(friday, t.friday);
        Set(saturday, t.saturday);
        Set(sunday, t.sunday);
        Set(StartButton, t.StartButton);
        Set(infoTextChallenge, t.infoTextChallenge);
        Set(tutorialTitle, t.tutorialTitle);
        // Each label in the array gets the same text, so three of them would all show the one
        // caption.
        foreach (var label in nextButton) Set(label, t.nextButton);
        foreach (var label in skipButton) Set(label, t.skipButton);
        Set(quitButton, t.quitButton);
        Set(tutorial01, t.tutorial01);
        Set(tutorial02, t.tutorial02);
        Set(tutorial03, t.tutorial03);
        Set(tutorial04, t.tutorial04);
        Set(tutorial05, t.tutorial05);
        Set(tutorial06, t.tutorial06);
        Set(tutorial07, t.tutorial07);
        Set(tutorial08, t.tutorial08);
        Set(splashText, t.splashText);
        Set(winTextWinScreen, t.winTextWinScreen);
        Set(scoreTitleWinScreen, t.scoreTitleWinScreen);
        Set(highScoreButtonWinScreen, t.highScoreButtonWinScreen);
        Set(newChallengeButtonWinScreen, t.newChallengeButtonWinScreen);
        Set(newRandomGameButtonWinScreen, t.newRandomGameButtonWinScreen);
        Set(loseTitle, t.loseTitle);
        Set(losingText, t.losingText);
        Set(undoButtonLoseScreen, t.undoButtonLoseScreen);
        Set(restartButtonLoseScreen, t.restartButtonLoseScreen);
        Set(newChallengeButtonLoseScreen, t.newChallengeButtonLoseScreen);
        Set(newRandomGameButtonLoseScreen, t.newRandomGameButtonLoseScreen);
        Set(autoCompleteButton, t.autoCompleteButton);
        return true;
    }

    /// <summary>The name of a <see cref="Months"/> value (0 = January).</summary>
    public string Month(int month) => LanguageTexts.Month(month, CurrentLanguage);

    /// <summary>
    /// This and the methods below return the bare caption, without any figure, for the language set
    /// at the moment of the call. A caller that keeps a line built from one must build it again
    /// after a change of language; LanguageChanged is the signal for that.
    /// </summary>
    public string Score() => LanguageTexts.Score.For(CurrentLanguage);

    public string Moves() => LanguageTexts.Moves.For(CurrentLanguage);

    public string NormalMode() => LanguageTexts.NormalMode.For(CurrentLanguage);

    public string Timed() => LanguageTexts.Timed.For(CurrentLanguage);

    public string Time() => LanguageTexts.Time.For(CurrentLanguage);

    public string UnTimed() => LanguageTexts.UnTimed.For(CurrentLanguage);

    public string VegasModeCumulative() => LanguageTexts.VegasModeCumulative.For(CurrentLanguage);

    public string VegasMode() => LanguageTexts.VegasMode.For(CurrentLanguage);

    public string DailyChallengeModeDate() => LanguageTexts.DailyChallengeModeDate.For(CurrentLanguage);

    public string GamesPlayed() => LanguageTexts.GamesPlayed.For(CurrentLanguage);

    public string GamesWon() => LanguageTexts.GamesWon.For(CurrentLanguage);

    public string TotalMoves() => LanguageTexts.TotalMoves.For(CurrentLanguage);

    public string TotalTime() => LanguageTexts.TotalTime.For(CurrentLanguage);

    public string BestTime() => LanguageTexts.BestTime.For(CurrentLanguage);

    public string CurrentStreak() => LanguageTexts.CurrentStreak.For(CurrentLanguage);

    public string LongestStreak() => LanguageTexts.LongestStreak.For(CurrentLanguage);

    public string TotalCost() => LanguageTexts.TotalCost.For(CurrentLanguage);

    public string TotalGain() => LanguageTexts.TotalGain.For(CurrentLanguage);

    public string HighestCumulative() => LanguageTexts.HighestCumulative.For(CurrentLanguage);

    private static void Set(Label? label, string text)
    {
        // The text is assigned without comparing it to the old one, so calling ChangeLanguage
        // twice writes the labels twice.
        if (label != null) label.text = text;
    }

    protected override void RemapReferences(CloneMap map)
    {
        // The settings go through the map like the labels, since the language is read through this
        // reference: what the map returns here decides whose language choice this component
        // follows.
        settings = map.Map(settings);
        // Each line must store the result in the same field it reads. The labels share one type,
        // so a crossed pair would compile, and RewriteTexts would then write a caption to the
        // wrong label.
        settingsButton = map.Map(settingsButton);
        gameButton = map.Map(gameButton);
        dailyButton = map.Map(dailyButton);
        hintButton = map.Map(hintButton);
        undoButton = map.Map(undoButton);
        newRandomGameButton = map.Map(newRandomGameButton);
        newChallengeButton = map.Map(newChallengeButton);
        restartButton = map.Map(restartButton);
        highScoresButton = map.Map(highScoresButton);
        statisticsButton = map.Map(statisticsButton);
        howToPlayButton = map.Map(howToPlayButton);
        languagesButton = map.Map(languagesButton);
        soundButton = map.Map(soundButton);
        landscapeButton = map.Map(landscapeButton);
        leftHandedButton = map.Map(leftHandedButton);
        threeCardsButton = map.Map(threeCardsButton);
        vegasModeButton = map.Map(vegasModeButton);
        vegasModeCumulButton = map.Map(vegasModeCumulButton);
        timedModeButton = map.Map(timedModeButton);
        quitGameButton = map.Map(quitGameButton);
        themesButton = map.Map(themesButton);
        backButton = map.Map(backButton);
        faceButton = map.Map(faceButton);
        boardButton = map.Map(boardButton);
        notificationText = map.Map(notificationText);
        newGameButtonNotif = map.Map(newGameButtonNotif);
        continueButtonNotif = map.Map(continueButtonNotif);
        defaultCardDescription = map.Map(defaultCardDescription);
        highScoreTitle = map.Map(highScoreTitle);
        statisticsTitle = map.Map(statisticsTitle);
        dailyChallengeTitle = map.Map(dailyChallengeTitle);
        monday = map.Map(monday);
        tuesday = map.Map(tuesday);
        wednesday = map.Map(wednesday);
        thursday = map.Map(thursday);
        friday = map.Map(friday);
        saturday = map.Map(saturday);
        sunday = map.Map(sunday);
        StartButton = map.Map(StartButton);
        infoTextChallenge = map.Map(infoTextChallenge);
        tutorialTitle = map.Map(tutorialTitle);
        quitButton = map.Map(quitButton);
        tutorial01 = map.Map(tutorial01);
        tutorial02 = map.Map(tutorial02);
        tutorial03 = map.Map(tutorial03);
        tutorial04 = map.Map(tutorial04);
        tutorial05 = map.Map(tutorial05);
        tutorial06 = map.Map(tutorial06);
        tutorial07 = map.Map(tutorial07);
        tutorial08 = map.Map(tutorial08);
        splashText = map.Map(splashText);
        winTextWinScreen = map.Map(winTextWinScreen);
        scoreTitleWinScreen = map.Map(scoreTitleWinScreen);
        highScoreButtonWinScreen = map.Map(highScoreButtonWinScreen);
        newChallengeButtonWinScreen = map.Map(newChallengeButtonWinScreen);
        newRandomGameButtonWinScreen = map.Map(newRandomGameButtonWinScreen);
        loseTitle = map.Map(loseTitle);
        losingText = map.Map(losingText);
        undoButtonLoseScreen = map.Map(undoButtonLoseScreen);
        restartButtonLoseScreen = map.Map(restartButtonLoseScreen);
        newChallengeButtonLoseScreen = map.Map(newChallengeButtonLoseScreen);
        newRandomGameButtonLoseScreen = map.Map(newRandomGameButtonLoseScreen);
        autoCompleteButton = map.Map(autoCompleteButton);
    }
}
