/*
 * Holds the game's wording and hands it out by language number. Fixed texts live in one
 * InterfaceTexts object per language, which LanguageTexts.For picks and Elements turns into pairs
 * of name and text. Labels and month names are LabelText objects that each carry their
 * translations and choose one by index. The two kinds treat a number without texts differently:
 * LanguageTexts.For returns null, while a LabelText returns its fallback. LanguageTexts.All walks
 * both kinds in one sequence. The wording is set up by static initialisers, so no call has to come
 * before another.
 */
namespace Klondike.Presentation;

/// <summary>The fixed texts of the interface in one language, one per text element of <see cref="Languages"/>.</summary>
/// <remarks>Every member is required, so a language cannot ship with a text missing.</remarks>
public sealed class InterfaceTexts
{
    /// <summary>
    /// The property name doubles as the element name that Elements yields through nameof, so
    /// renaming a property in this list also changes the string its consumers receive, even though
    /// the text stays the same.
    /// </summary>
    public required string settingsButton { get; init; }
    /// <summary>
    /// Means one round of play rather than the program: the translations are words such as "Partie"
    /// and "Partida". The program itself is meant in quitGameButton.
    /// </summary>
    public required string gameButton { get; init; }
    /// <summary>
    /// Kept shorter than dailyChallengeTitle in each language, for example "Daily" against "Daily
    /// challenge", so the two are separate texts and neither can stand in for the other.
    /// </summary>
    public required string dailyButton { get; init; }
    /// <summary>
    /// The last tutorial page refers to this button by its label. Changing the word here means
    /// changing it in tutorial08 of the same language too.
    /// </summary>
    public required string hintButton { get; init; }
    /// <summary>
    /// The bare verb; the lose screen has its own longer wording in undoButtonLoseScreen.
    /// </summary>
    public required string undoButton { get; init; }
    /// <summary>
    /// The same words are stored again for the win and lose screens. The three are independent
    /// strings, so a new wording has to be entered three times in each language.
    /// </summary>
    public required string newRandomGameButton { get; init; }
    /// <summary>
    /// Also repeated for the win and lose screens, with equal text in each of the seven languages;
    /// nothing ties the copies together when one is edited.
    /// </summary>
    public required string newChallengeButton { get; init; }
    public required string restartButton { get; init; }
    /// <summary>
    /// Has the same text as highScoreTitle and highScoreButtonWinScreen. Note the spelling of the
    /// names: only this one has the plural "Scores", and the names are what Elements reports.
    /// </summary>
    public required string highScoresButton { get; init; }
    public required string statisticsButton { get; init; }
    /// <summary>
    /// Carries the same words as tutorialTitle in each language, so a button and a heading can
    /// agree; edit them as a pair.
    /// </summary>
    public required string howToPlayButton { get; init; }
    public required string languagesButton { get; init; }
    public required string soundButton { get; init; }
    public required string landscapeButton { get; init; }
    public required string leftHandedButton { get; init; }
    /// <summary>
    /// The tutorial07 text introduces this mode under the same name, so a reader can match the
    /// explanation to the switch. Keep the two wordings equal within a language.
    /// </summary>
    public required string threeCardsButton { get; init; }
    /// <summary>
    /// Explained under this name in tutorial07. The VegasMode label of LanguageTexts is a separate
    /// text, and editing one leaves the other as it was.
    /// </summary>
    public required string vegasModeButton { get; init; }
    /// <summary>
    /// Shorter than the VegasModeCumulative label ("Vegas cumulative" against "Vegas mode
    /// cumulative"). It is this short form that tutorial07 uses when it explains the mode.
    /// </summary>
    public required string vegasModeCumulButton { get; init; }
    /// <summary>
    /// The scoring page, tutorial06, mentions this mode by the same name when it describes the
    /// bonus points.
    /// </summary>
    public required string timedModeButton { get; init; }
    /// <summary>
    /// Leaves the whole game, and the translations say so: "Salir del juego" here, against the
    /// plain "Salir" of quitButton.
    /// </summary>
    public required string quitGameButton { get; init; }
    public required string themesButton { get; init; }
    /// <summary>
    /// The back of a card, not a step back in navigation: the translations are "Dos", "Reverso" and
    /// "Rückseite". A new language needs the word for the card's reverse side.
    /// </summary>
    public required string backButton { get; init; }
    /// <summary>
    /// The front of a card, the counterpart of backButton, as "Vorderseite" and "Anverso" show.
    /// </summary>
    public required string faceButton { get; init; }
    /// <summary>
    /// The surface the cards lie on. The translations use words for a cloth or table, such as
    /// "Tapis" and "Tisch", not for a playing board.
    /// </summary>
    public required string boardButton { get; init; }
    /// <summary>
    /// Tells the player that changed settings wait for the next new game. The labels
    /// newGameButtonNotif and continueButtonNotif are worded as the two answers to it, so the three
    /// should be translated together.
    /// </summary>
    public required string notificationText { get; init; }
    /// <summary>
    /// Says only "New game", without the "random" of newRandomGameButton, in each of the languages.
    /// </summary>
    public required string newGameButtonNotif { get; init; }
    public required string continueButtonNotif { get; init; }
    public required string defaultCardDescription { get; init; }
    /// <summary>
    /// A heading with the same words as highScoresButton, stored separately so that each element
    /// has a text of its own.
    /// </summary>
    public required string highScoreTitle { get; init; }
    public required string statisticsTitle { get; init; }
    /// <summary>
    /// The full name of the challenge. The DailyChallengeModeDate label words the same idea again
    /// for use with a date, and is edited on its own.
    /// </summary>
    public required string dailyChallengeTitle { get; init; }
    /// <summary>
    /// The seven day texts are single characters, Monday first. They aren't unique within a
    /// language: English has "T" for Tuesday and Thursday and "S" for Saturday and Sunday. A day
    /// therefore has to be told by its element name, not by its text.
    /// </summary>
    public required string monday { get; init; }
    public required string tuesday { get; init; }
    public required string wednesday { get; init; }
    public required string thursday { get; init; }
    public required string friday { get; init; }
    public required string saturday { get; init; }
    public required string sunday { get; init; }
    /// <summary>
    /// Begins with a capital, unlike the other properties, and Elements yields it in exactly that
    /// spelling. A case-sensitive lookup for "startButton" wouldn't match it.
    /// </summary>
    public required string StartButton { get; init; }
    /// <summary>
    /// Names the button of StartButton inside the sentence, for instance "Commencer" in French and
    /// "Inizia" in Italian. If that label changes, this sentence has to follow, or it points to a
    /// button the player can't find.
    /// </summary>
    public required string infoTextChallenge { get; init; }
    public required string tutorialTitle { get; init; }
    public required string nextButton { get; init; }
    public required string skipButton { get; init; }
    /// <summary>
    /// The short form, without mention of the game; see quitGameButton for the longer one.
    /// </summary>
    public required string quitButton { get; init; }
    /// <summary>
    /// Pages 01 to 08 are separate properties, not a list, so an added page needs a property, a
    /// text in each language object and a line in Elements.
    /// </summary>
    public required string tutorial01 { get; init; }
    /// <summary>
    /// States the tableau rule: opposite colour, descending order. French and German also spell out
    /// red on black and black on red. German needs it most, because "Farbe" there means both colour
    /// and suit.
    /// </summary>
    public required string tutorial02 { get; init; }
    /// <summary>
    /// The opposite of the tableau rule of tutorial02: same suit and ascending, starting from the
    /// ace. It agrees with the goal given in tutorial01, so change these pages together.
    /// </summary>
    public required string tutorial03 { get; init; }
    public required string tutorial04 { get; init; }
    /// <summary>
    /// Warns that taking a card back from a foundation costs points without giving the amount; the
    /// figure, -15, stands in tutorial06.
    /// </summary>
    public required string tutorial05 { get; init; }
    /// <summary>
    /// The five score values and the bonus formula are typed into the text of each language, so a
    /// changed value means seven edits. By these figures a card moved from tableau to foundation
    /// and back scores +10 - 15 = -5. By the formula a win at 100 seconds earns (20000 / 100) * 35
    /// = 7000.
    /// </summary>
    public required string tutorial06 { get; init; }
    /// <summary>
    /// The Vegas figures are typed into each translation as well. With a start of -52$ and 5$ a
    /// card, ten cards leave -2$, the eleventh brings the player to +3$, and all 52 cards give 260
    /// - 52 = 208$.
    /// </summary>
    public required string tutorial07 { get; init; }
    /// <summary>
    /// Refers to the Hint button both by label and by place, the lower right corner. It depends on
    /// hintButton for the word and on the screen layout for the place.
    /// </summary>
    public required string tutorial08 { get; init; }
    public required string splashText { get; init; }
    /// <summary>
    /// Typed in capitals wherever the script has them, since nothing in these classes changes the
    /// case of a text.
    /// </summary>
    public required string winTextWinScreen { get; init; }
    /// <summary>
    /// A bare heading in capitals, without the colon that ends the Score label, so the two can't be
    /// swapped.
    /// </summary>
    public required string scoreTitleWinScreen { get; init; }
    /// <summary>
    /// Spelled with the singular "highScore", unlike highScoresButton, although the words shown are
    /// equal.
    /// </summary>
    public required string highScoreButtonWinScreen { get; init; }
    public required string newChallengeButtonWinScreen { get; init; }
    public required string newRandomGameButtonWinScreen { get; init; }
    public required string loseTitle { get; init; }
    /// <summary>
    /// Gives the reason for the loss under loseTitle's short statement: no move is left. The undo
    /// and restart labels that follow offer the player a way on.
    /// </summary>
    public required string losingText { get; init; }
    /// <summary>
    /// Says that just the last move is taken back, where undoButton has a bare "Undo". In each
    /// language the two texts differ, so they aren't copies like the restart labels.
    /// </summary>
    public required string undoButtonLoseScreen { get; init; }
    /// <summary>
    /// Equal to restartButton in each language, but stored on its own; edit both to keep them
    /// alike.
    /// </summary>
    public required string restartButtonLoseScreen { get; init; }
    public required string newChallengeButtonLoseScreen { get; init; }
    public required string newRandomGameButtonLoseScreen { get; init; }
    /// <summary>
    /// The last element. A property added to this class must be filled in by each language object,
    /// because the compiler rejects an initialiser that leaves out a required member. It doesn't
    /// check Elements, where the matching line has to be added by hand.
    /// </summary>
    public required string autoCompleteButton { get; init; }

    /// <summary>Every element with its text, in the order of the fields of <see cref="Languages"/>.</summary>
    public IEnumerable<(string element, string text)> Elements()
    {
        // Using nameof ties the name to the property, so a rename can't leave a stale string
        // behind: this line yields ("settingsButton", "Settings") for English. The pairs are
        // produced one at a time while the caller loops, and each call starts again from here.
        yield return (nameof(settingsButton), settingsButton);
        yield return (nameof(gameButton), gameButton);
        yield return (nameof(dailyButton), dailyButton);
        yield return (nameof(hintButton), hintButton);
        yield return (nameof(undoButton), undoButton);
        yield return (nameof(newRandomGameButton), newRandomGameButton);
        yield return (nameof(newChallengeButton), newChallengeButton);
        yield return (nameof(restartButton), restartButton);
        yield return (nameof(highScoresButton), highScoresButton);
        yield return (nameof(statisticsButton), statisticsButton);
        yield return (nameof(howToPlayButton), howToPlayButton);
        yield return (nameof(languagesButton), languagesButton);
        yield return (nameof(soundButton), soundButton);
        yield return (nameof(landscapeButton), landscapeButton);
        yield return (nameof(leftHandedButton), leftHandedButton);
        yield return (nameof(threeCardsButton), threeCardsButton);
        yield return (nameof(vegasModeButton), vegasModeButton);
        yield return (nameof(vegasModeCumulButton), vegasModeCumulButton);
        yield return (nameof(timedModeButton), timedModeButton);
        yield return (nameof(quitGameButton), quitGameButton);
        yield return (nameof(themesButton), themesButton);
        yield return (nameof(backButton), backButton);
        yield return (nameof(faceButton), faceButton);
        yield return (nameof(boardButton), boardButton);
        yield return (nameof(notificationText), notificationText);
        yield return (nameof(newGameButtonNotif), newGameButtonNotif);
        yield return (nameof(continueButtonNotif), continueButtonNotif);
        yield return (nameof(defaultCardDescription), defaultCardDescription);
        yield return (nameof(highScoreTitle), highScoreTitle);
        yield return (nameof(statisticsTitle), statisticsTitle);
        yield return (nameof(dailyChallengeTitle), dailyChallengeTitle);
        // The element name matters most for the days, because their texts repeat: German yields
        // "M" for both monday and wednesday, and only the first half of the pair tells them apart.
        yield return (nameof(monday), monday);
        yield return (nameof(tuesday), tuesday);
        yield return (nameof(wednesday), wednesday);
        yield return (nameof(thursday), thursday);
        yield return (nameof(friday), friday);
        yield return (nameof(saturday), saturday);
        yield return (nameof(sunday), sunday);
        // Yields the name "StartButton" with its capital S. The name is passed on as it is spelled
        // in the property, with no change of case.
        yield return (nameof(StartButton), StartButton);
        yield return (nameof(infoTextChallenge), infoTextChallenge);
        yield return (nameof(tutorialTitle), tutorialTitle);
        yield return (nameof(nextButton), nextButton);
        yield return (nameof(skipButton), skipButton);
        yield return (nameof(quitButton), quitButton);
        // The tutorial pages come out in reading order, one line each. The pages 06 to 08 contain
        // line breaks, which stay inside the one text and don't split it into several pairs.
        yield return (nameof(tutorial01), tutorial01);
        yield return (nameof(tutorial02), tutorial02);
        yield return (nameof(tutorial03), tutorial03);
        yield return (nameof(tutorial04), tutorial04);
        yield return (nameof(tutorial05), tutorial05);
        yield return (nameof(tutorial06), tutorial06);
        yield return (nameof(tutorial07), tutorial07);
        yield return (nameof(tutorial08), tutorial08);
        yield return (nameof(splashText), splashText);
        // The names ending in WinScreen and LoseScreen keep these elements apart from the buttons
        // that show the same words, so a lookup by name stays unambiguous even where the text is
        // equal.
        yield return (nameof(winTextWinScreen), winTextWinScreen);
        yield return (nameof(scoreTitleWinScreen), scoreTitleWinScreen);
        yield return (nameof(highScoreButtonWinScreen), highScoreButtonWinScreen);
        yield return (nameof(newChallengeButtonWinScreen), newChallengeButtonWinScreen);
        yield return (nameof(newRandomGameButtonWinScreen), newRandomGameButtonWinScreen);
        yield return (nameof(loseTitle), loseTitle);
        yield return (nameof(losingText), losingText);
        yield return (nameof(undoButtonLoseScreen), undoButtonLoseScreen);
        yield return (nameof(restartButtonLoseScreen), restartButtonLoseScreen);
        yield return (nameof(newChallengeButtonLoseScreen), newChallengeButtonLoseScreen);
        yield return (nameof(newRandomGameButtonLoseScreen), newRandomGameButtonLoseScreen);
        // The 65th pair, matching the 65 properties above. A property without a line here would
        // still compile, but its text would be missing both from this sequence and from
        // LanguageTexts.All, which is built on it.
        yield return (nameof(autoCompleteButton), autoCompleteButton);
    }
}

/// <summary>A label composed at run time: its text in the seven languages, and the one shown for a language without texts.</summary>
public sealed class LabelText(string english, string french, string spanish, string italian, string german, string russian, string japanese, string fallback)
{
    // Indexed by Language; Português has no texts and takes the fallback.
    private readonly string[] byLanguage = [english, french, spanish, italian, german, fallback, russian, japanese];

    /// <summary>
    /// Checks both ends of the range, because the number is a plain int and a bad index into the
    /// array would throw. With eight entries, 0 to 7 are looked up and -1 or 8 gives the fallback.
    /// The value 5 passes the check and still gives the fallback, since that is what the
    /// constructor puts at index 5.
    /// </summary>
    public string For(int language) => language >= 0 && language < byLanguage.Length ? byLanguage[language] : fallback;

    /// <summary>
    /// Yields eight strings in the order of the language numbers, the fallback sixth. Where the
    /// fallback equals the English text, that text comes twice, so a caller who wants distinct
    /// texts has to remove repeats.
    /// </summary>
    public IEnumerable<string> All() => byLanguage;
}

/// <summary>Every interface text of every language. Built into the program: the game reads no language files.</summary>
public static class LanguageTexts
{
    /// <summary>The fixed texts of a language, or none for Português and values outside the languages.</summary>
    public static InterfaceTexts? For(int language) => language switch
    {
        (int)Language.English => English,
        (int)Language.Français => French,
        (int)Language.Español => Spanish,
        (int)Language.Italiano => Italian,
        (int)Language.Deutsche => German,
        (int)Language.Русский => Russian,
        (int)Language.日本語 => Japanese,
        _ => null,
    };

    /// <summary>The name of a <see cref="Months"/> value in a language.</summary>
    public static string Month(int month, int language) =>
        month >= 0 && month < MonthNames.Length ? MonthNames[month].For(language) : ((Months)month).ToString();

    /// <summary>Every text of every language, fixed texts, labels and month names.</summary>
    public static IEnumerable<string> All()
    {
        // Names the seven objects directly instead of asking For, so there is no null to handle.
        // Seven languages of 65 texts give 455 strings, repeats included. A new language must be
        // entered here and in the switch of For, and LabelText needs a parameter and an array
        // place for it.
        foreach (var texts in new[] { English, French, Spanish, Italian, German, Russian, Japanese })
            foreach (var (_, text) in texts.Elements()) yield return text;
        // This list is kept by hand: a label declared below but not named here still works through
        // For, yet its texts are absent from the sequence. It now holds the 19 public labels; the
        // month names are joined on afterwards.
        LabelText[] labels =
        [
            Score, Moves, NormalMode, Timed, Time, UnTimed, VegasModeCumulative, VegasMode, DailyChallengeModeDate,
            GamesPlayed, GamesWon, TotalMoves, TotalTime, BestTime, CurrentStreak, LongestStreak, TotalCost, TotalGain, HighestCumulative,
        ];
        // The 19 labels and 12 months make 31 LabelText objects of eight strings, so this part
        // yields 248. With the 455 fixed texts, the whole sequence has 703 entries. Month names
        // need no separate loop because they are the same type as the labels.
        foreach (var label in labels.Concat(MonthNames))
            foreach (var text in label.All()) yield return text;
    }

    // English, Français, Español, Italiano, Deutsche, Русский, 日本語, then Português and any other value.
    public static readonly LabelText Score = new("Score : ", "Score : ", "Puntuación : ", "Punteggio : ", "Spielstand : ", "Оценка : ", "スコア : ", "Score :");
    /// <summary>
    /// The arguments aren't in the order of the language numbers: Russian is sixth and Japanese
    /// seventh, while the text for Português comes last. The constructor rearranges them, so For(6)
    /// gives the sixth argument, "Движения : ", and For(5) the eighth, "Moves : ".
    /// </summary>
    public static readonly LabelText Moves = new("Moves : ", "Mouvements : ", "Se mueve : ", "Mosse : ", "Züge : ", "Движения : ", "動き : ", "Moves : ");
    /// <summary>
    /// Ends without a separator, unlike Timed and UnTimed, so it can stand alone or close a line.
    /// </summary>
    public static readonly LabelText NormalMode = new("Normal mode", "Mode normal", "Modo normal", "Modalità normale", "Normaler Modus", "Нормальный режим", "ノーマルモード", "Normal mode");
    /// <summary>
    /// Carries its own " - " at the end. Text put straight after it needs no further separator:
    /// "Timed - " followed by "Normal mode" reads "Timed - Normal mode".
    /// </summary>
    public static readonly LabelText Timed = new("Timed - ", "Chronométré - ", "Cronometrado - ", "Temporizzato - ", "Zeitgesteuert - ", "По времени - ", "タイムド - ", "Timed - ");
    /// <summary>
    /// Ends in a colon and a space, so a value can follow directly. The statistics labels TotalTime
    /// and BestTime end in a dash instead and aren't built from this one.
    /// </summary>
    public static readonly LabelText Time = new("Time : ", "Temps : ", "Tiempo : ", "Tempo : ", "Zeit : ", "Время : ", "時間 : ", "Time : ");
    /// <summary>
    /// The counterpart of Timed, with the same " - " ending in each language, so either can take
    /// the other's place in front of the same text.
    /// </summary>
    public static readonly LabelText UnTimed = new("Untimed - ", "Non chronométré - ", "Sin cronometrar - ", "Non temporizzato - ", "Ungezählt - ", "Без времени - ", "非時限 - ", "Untimed - ");
    /// <summary>
    /// A complete name with no trailing separator. It is a longer wording than
    /// vegasModeCumulButton, and a change to one doesn't reach the other.
    /// </summary>
    public static readonly LabelText VegasModeCumulative = new("Vegas mode cumulative", "Mode Vegas cumulatif", "Modo Vegas acumulativo", "Modalità Vegas cumulativa", "Vegas-Modus kumulativ", "Кумулятивный режим Vegas", "ラスベガスモード累計", "Vegas mode cumulative");
    public static readonly LabelText VegasMode = new("Vegas vode", "Mode vegas", "Modo megas", "Modalità vegas", "Vegas-Modus", "Режим Вегас", "ベガスモード", "Vegas mode");
    /// <summary>
    /// Holds two lines in one string: the mode, a line break, then the word for date with its
    /// colon. The break is part of each translation and must be kept, or the two halves run
    /// together.
    /// </summary>
    public static readonly LabelText DailyChallengeModeDate = new("Daily challenge mode\nDate : ", "Mode défi quotidien\nDate : ", "Modo desafío diario\nFecha : ", "Modalità sfida giornaliera\nData : ", "Täglicher Herausforderungsmodus\nDatum : ", "Режим ежедневного вызова\nДата : ", "デイリーチャレンジモード\n日付 : ", "Daily challenge mode\nDate : ");
    /// <summary>
    /// From here to HighestCumulative the labels end in " - " in each language, so a number or time
    /// can be added straight after. Trimming the end of one would join its words to the value.
    /// </summary>
    public static readonly LabelText GamesPlayed = new("Games played - ", "Parties jouées - ", "Partidas jugadas - ", "Partite giocate - ", "Gespielte Spiele - ", "Сыгранные игры - ", "プレイしたゲーム - ", "Games played - ");
    public static readonly LabelText GamesWon = new("Games won - ", "Parties gagnés - ", "Partidas ganadas - ", "Partite vinte - ", "Gewonnene Spiele - ", "Выигранные игры - ", "獲得ゲーム数 - ", "Games won - ");
    public static readonly LabelText TotalMoves = new("Total moves - ", "Total mouvements - ", "Total de movimientos - ", "Movimenti totali - ", "Gesamte Züge - ", "Всего ходов - ", "トータルムーブ - ", "Total moves - ");
    /// <summary>
    /// A text of its own rather than "Total" joined to Time, because word order and endings differ
    /// between languages: "Temps total" in French, "Gesamte Zeit" in German.
    /// </summary>
    public static readonly LabelText TotalTime = new("Total time - ", "Temps total - ", "Tiempo Total - ", "Tempo totale - ", "Gesamte Zeit - ", "Общее время - ", "トータルタイム - ", "Total time - ");
    public static readonly LabelText BestTime = new("Best time - ", "Meilleur temps - ", "Mejor tiempo - ", "Miglior tempo - ", "Beste Zeit - ", "Лучшее время - ", "ベストタイム - ", "Best time - ");
    public static readonly LabelText CurrentStreak = new("Current streak - ", "Série actuelle - ", "Racha actual - ", "Serie attuale - ", "Aktuelle Serie - ", "Текущая серия - ", "現在の対戦成績 - ", "Current streak - ");
    public static readonly LabelText LongestStreak = new("Longest streak - ", "Plus longue série - ", "Racha más larga - ", "Serie più lunga - ", "Längste Serie - ", "Самая длинная серия - ", "最長記録 - ", "Longest streak - ");
    /// <summary>
    /// Contains words only. Neither this label nor TotalGain has a currency sign or a plus or
    /// minus, so these must come with the amount.
    /// </summary>
    public static readonly LabelText TotalCost = new("Total cost - ", "Coût total - ", "Coste total - ", "Costo totale - ", "Gesamtkosten - ", "Общая стоимость - ", "トータルコスト - ", "Total cost - ");
    public static readonly LabelText TotalGain = new("Total gain - ", "Gain total - ", "Ganancia total - ", "Guadagno totale - ", "Gesamter Gewinn - ", "Общий выигрыш - ", "トータルゲイン - ", "Total gain - ");
    /// <summary>
    /// The last label in the list that All builds; a further label has to be added there as well as
    /// here.
    /// </summary>
    public static readonly LabelText HighestCumulative = new("Highest cumulated - ", "Cumul le plus élevé - ", "Mayor acumulado - ", "Più alto cumulato - ", "Höchste kumulierte - ", "Наибольший накопленный - ", "最高の累積 - ", "Highest cumulated - ");

    // English, Português and the other values show the member name of Months itself.
    private static readonly LabelText[] MonthNames =
    [
        //      member, Français, Español, Italiano, Deutsche, Русский, 日本語
        MonthOf(Months.January, "Janvier", "Enero", "Gennaio", "Januar", "Январь", "1月"),
        MonthOf(Months.February, "Février", "Febrero", "Febbraio", "Februar", "Февраль", "2月"),
        MonthOf(Months.Mars, "Mars", "Marte", "Marzo", "Mars", "Марс", "3月"),
        MonthOf(Months.April, "Avril", "Abril", "Aprile", "April", "Апрель", "4月"),
        MonthOf(Months.May, "Mai", "Mayo", "Maggio", "Mai", "Май", "5月"),
        MonthOf(Months.June, "Juin", "Junio", "Giugno", "Juni", "Июнь", "6月"),
        MonthOf(Months.July, "Juillet", "Julio", "Luglio", "Juli", "Июль", "7月"),
        MonthOf(Months.August, "Août", "Agosto", "Agosto", "August", "Август", "8月"),
        MonthOf(Months.September, "Septembre", "Septiembre", "Settembre", "September", "Сентябрь", "9月"),
        MonthOf(Months.October, "Octobre", "Octubre", "Ottobre", "Oktober", "Октябрь", "10月"),
        MonthOf(Months.November, "Novembre", "Noviembre", "Novembre", "November", "Ноябрь", "11月"),
        MonthOf(Months.December, "Décembre", "Diciembre", "Dicembre", "Dezember", "Декабрь", "12月"),
    ];

    /// <summary>
    /// Takes the English name and the fallback from the enum member itself, so renaming a member
    /// changes what is shown. For Months.Mars, languages 0 and 5 both give "Mars" and 3 gives
    /// "Marzo". The result doesn't remember its month: LanguageTexts.Month finds it by its row in
    /// MonthNames, so the rows have to stay in the order of the enum's numbers.
    /// </summary>
    private static LabelText MonthOf(Months member, string french, string spanish, string italian, string german, string russian, string japanese) =>
        new(member.ToString(), french, spanish, italian, german, russian, japanese, member.ToString());

    /// <summary>
    /// Returned by For for number 0 only. It isn't a default for other numbers: Português gets null
    /// from For, so a caller has to decide what to show then. The object is shared by its callers,
    /// and its init-only properties can't be set again after this initialiser.
    /// </summary>
    public static readonly InterfaceTexts English = new()
    {
        settingsButton = "Settings",
        gameButton = "Game",
        dailyButton = "Daily",
        hintButton = "Hint",
        undoButton = "Undo",
        newRandomGameButton = "New random game",
        newChallengeButton = "New challenge",
        restartButton = "Restart",
        highScoresButton = "High scores",
        statisticsButton = "Statistics",
        howToPlayButton = "How to play",
        languagesButton = "Languages",
        soundButton = "Sound",
        landscapeButton = "Landscape mode",
        leftHandedButton = "Left handed mode",
        threeCardsButton = "Three cards mode",
        vegasModeButton = "Vegas mode",
        vegasModeCumulButton = "Vegas cumulative",
        timedModeButton = "Timed mode",
        quitGameButton = "Quit game",
        themesButton = "Themes",
        backButton = "Back",
        faceButton = "Face",
        boardButton = "Board",
        notificationText = "You changed some settings that will only be applied for the next new game",
        newGameButtonNotif = "New game",
        continueButtonNotif = "Continue",
        defaultCardDescription = "Best for the eye",
        highScoreTitle = "High scores",
        statisticsTitle = "Statistics",
        dailyChallengeTitle = "Daily challenge",
        monday = "M",
        tuesday = "T",
        wednesday = "W",
        thursday = "T",
        friday = "F",
        saturday = "S",
        sunday = "S",
        StartButton = "Start",
        infoTextChallenge = "Select the day with a tap and the start  button will appear on the bottom.",
        tutorialTitle = "How to play",
        nextButton = "Next",
        skipButton = "Skip",
        quitButton = "Quit",
        tutorial01 = "The goal of the game is to build the four foundations,each one starting from the ace up to the king of the same suit",
        tutorial02 = "You can move an exposed card or multiple exposed cards (If there is a pile) from the tableau to another tableau if the card is of the opposite color and in descending numerical order",
        tutorial03 = "You can also move an exposed card from the tableau to the foundation if the card is of the same suit and in ascending numerical order (Starting from the ace)",
        tutorial04 = "Last but not least, you can get cards from the stock and place them in the foundation or in the tableau",
        tutorial05 = "And finally as a last resort, you can also place the last card from each foundation in the tableau (You will lose points if you take cards from the foundation, but sometimes it can be the only possible move for victory)",
        tutorial06 = "Here is a table of scoring values\n\nWaste to tableau +5\nWaste to foundation +10\nTableau to foundation +10\nTurn over the card from the tableau +5\nFoundation to tableau -15\n\nIf you enabled timed mode you will get bonus points, if you win after 30 seconds elapsed.\nThe fomula is (20000 / time) * 35",
        tutorial07 = "Modes\n\nThree cards mode: You draw 3 cards instead of 1 (More difficult).\n\nVegas Mode: You play with fictional dollars instead of the score and start with a debt of -52$ each card placed in the foundation awards 5$.\nAnd you can't retake wasted cards into the stock.\n\nVegas cumulative: For each new succesive vegas games you accumulate the previous dollars.",
        tutorial08 = "That's it for the basic explanation.\n\nIf you ever feel lost, you can use the Hint button in the bottom right corner.\n\nGood luck !",
        splashText = "Loading",
        winTextWinScreen = "YOU WON",
        scoreTitleWinScreen = "SCORE",
        highScoreButtonWinScreen = "High scores",
        newChallengeButtonWinScreen = "New challenge",
        newRandomGameButtonWinScreen = "New random game",
        loseTitle = "YOU LOSE",
        losingText = "No more moves possible",
        undoButtonLoseScreen = "Undo last move",
        restartButtonLoseScreen = "Restart",
        newChallengeButtonLoseScreen = "New challenge",
        newRandomGameButtonLoseScreen = "New random game",
        autoCompleteButton = "Auto-complete",
    };

    /// <summary>
    /// Language number 1. The tutorial keeps one word for each pile: "fondation", "pioche" for the
    /// stock, "défausse" for the waste and "colonne" or "tableau" for the tableau. Use the same
    /// words in any edit, because the scoring table of tutorial06 relies on the terms of the
    /// earlier pages.
    /// </summary>
    public static readonly InterfaceTexts French = new()
    {
        settingsButton = "Paramètres",
        gameButton = "Partie",
        dailyButton = "Défi du jour",
        hintButton = "Indice",
        undoButton = "Annuler",
        newRandomGameButton = "Nouvelle partie aléatoire",
        newChallengeButton = "Nouveau défi",
        restartButton = "Recommencer",
        highScoresButton = "Meilleurs scores",
        statisticsButton = "Statistiques",
        howToPlayButton = "Comment jouer",
        languagesButton = "Langues",
        soundButton = "Son",
        landscapeButton = "Mode paysage",
        leftHandedButton = "Mode gaucher",
        threeCardsButton = "Mode trois cartes",
        vegasModeButton = "Mode Vegas",
        vegasModeCumulButton = "Vegas cumulé",
        timedModeButton = "Mode chronométré",
        quitGameButton = "Quitter le jeu",
        themesButton = "Thèmes",
        backButton = "Dos",
        faceButton = "Face",
        boardButton = "Tapis",
        notificationText = "Vous avez modifié des paramètres qui ne s'appliqueront qu'à la prochaine nouvelle partie",
        newGameButtonNotif = "Nouvelle partie",
        continueButtonNotif = "Continuer",
        defaultCardDescription = "Idéal pour les yeux",
        highScoreTitle = "Meilleurs scores",
        statisticsTitle = "Statistiques",
        dailyChallengeTitle = "Défi quotidien",
        monday = "L",
        tuesday = "M",
        wednesday = "M",
        thursday = "J",
        friday = "V",
        saturday = "S",
        sunday = "D",
        StartButton = "Commencer",
        infoTextChallenge = "Touchez un jour pour le choisir et le bouton Commencer apparaîtra en bas.",
        tutorialTitle = "Comment jouer",
        nextButton = "Suivant",
        skipButton = "Passer",
        quitButton = "Quitter",
        tutorial01 = "Le but du jeu est de construire les quatre fondations, chacune de l'as jusqu'au roi de la même famille",
        tutorial02 = "Vous pouvez déplacer une carte découverte ou plusieurs cartes découvertes (s'il y a une pile) d'une colonne du tableau vers une autre si la carte est de couleur opposée (rouge sur noir, noir sur rouge) et dans l'ordre décroissant",
        tutorial03 = "Vous pouvez aussi déplacer une carte découverte du tableau vers une fondation si la carte est de la même famille et dans l'ordre croissant (en partant de l'as)",
        tutorial04 = "Enfin et surtout, vous pouvez prendre des cartes dans la pioche et les placer sur les fondations ou dans le tableau",
        tutorial05 = "Et en dernier recours, vous pouvez aussi replacer la dernière carte de chaque fondation dans le tableau (vous perdez des points en reprenant des cartes des fondations, mais c'est parfois le seul coup possible pour gagner)",
        tutorial06 = "Voici le barème des points\n\nDéfausse vers tableau +5\nDéfausse vers fondation +10\nTableau vers fondation +10\nRetourner une carte du tableau +5\nFondation vers tableau -15\n\nSi vous avez activé le mode chronométré, vous recevez des points bonus en gagnant après plus de 30 secondes.\nLa formule est (20000 / temps) * 35",
        tutorial07 = "Modes\n\nMode trois cartes : vous piochez 3 cartes au lieu d'une (plus difficile).\n\nMode Vegas : vous jouez avec des dollars fictifs au lieu des points et commencez avec une dette de -52$, chaque carte posée sur une fondation rapporte 5$.\nEt vous ne pouvez pas remettre les cartes de la défausse dans la pioche.\n\nVegas cumulé : à chaque nouvelle partie Vegas successive, vous cumulez les dollars des parties précédentes.",
        tutorial08 = "C'est tout pour les explications de base.\n\nSi vous êtes perdu, utilisez le bouton Indice en bas à droite.\n\nBonne chance !",
        splashText = "Chargement",
        winTextWinScreen = "VOUS AVEZ GAGNÉ",
        scoreTitleWinScreen = "SCORE",
        highScoreButtonWinScreen = "Meilleurs scores",
        newChallengeButtonWinScreen = "Nouveau défi",
        newRandomGameButtonWinScreen = "Nouvelle partie aléatoire",
        loseTitle = "VOUS AVEZ PERDU",
        losingText = "Plus aucun coup possible",
        undoButtonLoseScreen = "Annuler le dernier coup",
        restartButtonLoseScreen = "Recommencer",
        newChallengeButtonLoseScreen = "Nouveau défi",
        newRandomGameButtonLoseScreen = "Nouvelle partie aléatoire",
        autoCompleteButton = "Fin automatique",
    };

    /// <summary>
    /// Language number 2. Foundations are "bases", the stock is "mazo", the waste "descarte" and
    /// the tableau "tablero" throughout the tutorial. Exclamations open with an inverted mark, as
    /// in "¡HAS GANADO!", and it belongs to the text.
    /// </summary>
    public static readonly InterfaceTexts Spanish = new()
    {
        settingsButton = "Ajustes",
        gameButton = "Partida",
        dailyButton = "Reto diario",
        hintButton = "Pista",
        undoButton = "Deshacer",
        newRandomGameButton = "Nueva partida aleatoria",
        newChallengeButton = "Nuevo desafío",
        restartButton = "Reiniciar",
        highScoresButton = "Mejores puntuaciones",
        statisticsButton = "Estadísticas",
        howToPlayButton = "Cómo jugar",
        languagesButton = "Idiomas",
        soundButton = "Sonido",
        landscapeButton = "Modo horizontal",
        leftHandedButton = "Modo zurdo",
        threeCardsButton = "Modo tres cartas",
        vegasModeButton = "Modo Vegas",
        vegasModeCumulButton = "Vegas acumulativo",
        timedModeButton = "Modo cronometrado",
        quitGameButton = "Salir del juego",
        themesButton = "Temas",
        backButton = "Reverso",
        faceButton = "Anverso",
        boardButton = "Tapete",
        notificationText = "Has cambiado algunos ajustes que solo se aplicarán en la próxima partida nueva",
        newGameButtonNotif = "Nueva partida",
        continueButtonNotif = "Continuar",
        defaultCardDescription = "Lo mejor para la vista",
        highScoreTitle = "Mejores puntuaciones",
        statisticsTitle = "Estadísticas",
        dailyChallengeTitle = "Desafío diario",
        monday = "L",
        tuesday = "M",
        wednesday = "M",
        thursday = "J",
        friday = "V",
        saturday = "S",
        sunday = "D",
        StartButton = "Empezar",
        infoTextChallenge = "Toca un día para seleccionarlo y el botón Empezar aparecerá abajo.",
        tutorialTitle = "Cómo jugar",
        nextButton = "Siguiente",
        skipButton = "Saltar",
        quitButton = "Salir",
        tutorial01 = "El objetivo del juego es construir las cuatro bases, cada una desde el as hasta el rey del mismo palo",
        tutorial02 = "Puedes mover una carta descubierta o varias cartas descubiertas (si hay una pila) de una columna del tablero a otra si la carta es del color opuesto y va en orden numérico descendente",
        tutorial03 = "También puedes mover una carta descubierta del tablero a una base si la carta es del mismo palo y va en orden numérico ascendente (empezando por el as)",
        tutorial04 = "Por último, pero no menos importante, puedes sacar cartas del mazo y colocarlas en las bases o en el tablero",
        tutorial05 = "Y, como último recurso, también puedes devolver al tablero la última carta de cada base (pierdes puntos si tomas cartas de las bases, pero a veces puede ser el único movimiento posible para ganar)",
        tutorial06 = "Esta es la tabla de puntuación\n\nDescarte al tablero +5\nDescarte a la base +10\nTablero a la base +10\nDar la vuelta a una carta del tablero +5\nBase al tablero -15\n\nSi activaste el modo cronometrado, obtendrás puntos extra si ganas después de 30 segundos.\nLa fórmula es (20000 / tiempo) * 35",
        tutorial07 = "Modos\n\nModo tres cartas: robas 3 cartas en lugar de 1 (más difícil).\n\nModo Vegas: juegas con dólares ficticios en lugar de puntos y empiezas con una deuda de -52$; cada carta colocada en una base te da 5$.\nY no puedes devolver las cartas del descarte al mazo.\n\nVegas acumulativo: en cada nueva partida Vegas seguida acumulas los dólares anteriores.",
        tutorial08 = "Eso es todo lo básico.\n\nSi alguna vez te sientes perdido, puedes usar el botón Pista de la esquina inferior derecha.\n\n¡Buena suerte!",
        splashText = "Cargando",
        winTextWinScreen = "¡HAS GANADO!",
        scoreTitleWinScreen = "PUNTUACIÓN",
        highScoreButtonWinScreen = "Mejores puntuaciones",
        newChallengeButtonWinScreen = "Nuevo desafío",
        newRandomGameButtonWinScreen = "Nueva partida aleatoria",
        loseTitle = "HAS PERDIDO",
        losingText = "No quedan movimientos posibles",
        undoButtonLoseScreen = "Deshacer último movimiento",
        restartButtonLoseScreen = "Reiniciar",
        newChallengeButtonLoseScreen = "Nuevo desafío",
        newRandomGameButtonLoseScreen = "Nueva partida aleatoria",
        autoCompleteButton = "Autocompletar",
    };

    /// <summary>
    /// Language number 3. The tutorial says "fondazione" for a foundation, "mazzo" for the stock,
    /// "scarti" for the waste and "colonne" for the tableau; keep to these so the scoring table
    /// matches the explanations.
    /// </summary>
    public static readonly InterfaceTexts Italian = new()
    {
        settingsButton = "Impostazioni",
        gameButton = "Partita",
        dailyButton = "Sfida del giorno",
        hintButton = "Suggerimento",
        undoButton = "Annulla",
        newRandomGameButton = "Nuova partita casuale",
        newChallengeButton = "Nuova sfida",
        restartButton = "Ricomincia",
        highScoresButton = "Punteggi migliori",
        statisticsButton = "Statistiche",
        howToPlayButton = "Come si gioca",
        languagesButton = "Lingue",
        soundButton = "Suono",
        landscapeButton = "Modalità orizzontale",
        leftHandedButton = "Modalità per mancini",
        threeCardsButton = "Modalità tre carte",
        vegasModeButton = "Modalità Vegas",
        vegasModeCumulButton = "Vegas cumulativa",
        timedModeButton = "Modalità a tempo",
        quitGameButton = "Esci dal gioco",
        themesButton = "Temi",
        backButton = "Retro",
        faceButton = "Fronte",
        boardButton = "Tavolo",
        notificationText = "Hai modificato alcune impostazioni che verranno applicate solo dalla prossima nuova partita",
        newGameButtonNotif = "Nuova partita",
        continueButtonNotif = "Continua",
        defaultCardDescription = "Il più riposante per la vista",
        highScoreTitle = "Punteggi migliori",
        statisticsTitle = "Statistiche",
        dailyChallengeTitle = "Sfida giornaliera",
        monday = "L",
        tuesday = "M",
        wednesday = "M",
        thursday = "G",
        friday = "V",
        saturday = "S",
        sunday = "D",
        StartButton = "Inizia",
        infoTextChallenge = "Tocca un giorno per selezionarlo e il pulsante Inizia apparirà in basso.",
        tutorialTitle = "Come si gioca",
        nextButton = "Avanti",
        skipButton = "Salta",
        quitButton = "Esci",
        tutorial01 = "Lo scopo del gioco è costruire le quattro fondazioni, ognuna dall'asso fino al re dello stesso seme",
        tutorial02 = "Puoi spostare una carta scoperta o più carte scoperte (se c'è una pila) da una colonna a un'altra se la carta è di colore opposto e in ordine numerico decrescente",
        tutorial03 = "Puoi anche spostare una carta scoperta da una colonna alla fondazione se la carta è dello stesso seme e in ordine numerico crescente (partendo dall'asso)",
        tutorial04 = "Infine, ma non meno importante, puoi prendere carte dal mazzo e metterle nelle fondazioni o nelle colonne",
        tutorial05 = "E come ultima risorsa puoi anche rimettere nelle colonne l'ultima carta di ogni fondazione (perdi punti se prendi carte dalle fondazioni, ma a volte può essere l'unica mossa possibile per vincere)",
        tutorial06 = "Ecco la tabella dei punteggi\n\nDagli scarti alle colonne +5\nDagli scarti alla fondazione +10\nDalle colonne alla fondazione +10\nScoprire una carta delle colonne +5\nDalla fondazione alle colonne -15\n\nSe hai attivato la modalità a tempo ottieni punti bonus quando vinci dopo più di 30 secondi.\nLa formula è (20000 / tempo) * 35",
        tutorial07 = "Modalità\n\nModalità tre carte: peschi 3 carte invece di 1 (più difficile).\n\nModalità Vegas: giochi con dollari fittizi invece del punteggio e parti con un debito di -52$; ogni carta messa in una fondazione fa guadagnare 5$.\nE non puoi rimettere le carte scartate nel mazzo.\n\nVegas cumulativa: a ogni nuova partita Vegas consecutiva accumuli i dollari precedenti.",
        tutorial08 = "Questo è tutto per le spiegazioni di base.\n\nSe ti senti perso, puoi usare il pulsante Suggerimento nell'angolo in basso a destra.\n\nBuona fortuna!",
        splashText = "Caricamento",
        winTextWinScreen = "HAI VINTO",
        scoreTitleWinScreen = "PUNTEGGIO",
        highScoreButtonWinScreen = "Punteggi migliori",
        newChallengeButtonWinScreen = "Nuova sfida",
        newRandomGameButtonWinScreen = "Nuova partita casuale",
        loseTitle = "HAI PERSO",
        losingText = "Nessuna mossa possibile",
        undoButtonLoseScreen = "Annulla l'ultima mossa",
        restartButtonLoseScreen = "Ricomincia",
        newChallengeButtonLoseScreen = "Nuova sfida",
        newRandomGameButtonLoseScreen = "Nuova partita casuale",
        autoCompleteButton = "Completamento automatico",
    };

    /// <summary>
    /// Language number 4. "Farbe" means suit in tutorial01 and tutorial03, which is why tutorial02
    /// says "Gegenfarbe" and adds the red and black examples. The piles are "Zielstapel",
    /// "Nachziehstapel", "Ablage" and "Spalte" throughout.
    /// </summary>
    public static readonly InterfaceTexts German = new()
    {
        settingsButton = "Einstellungen",
        gameButton = "Spiel",
        dailyButton = "Tagesspiel",
        hintButton = "Tipp",
        undoButton = "Rückgängig",
        newRandomGameButton = "Neues Zufallsspiel",
        newChallengeButton = "Neue Herausforderung",
        restartButton = "Neu starten",
        highScoresButton = "Bestenliste",
        statisticsButton = "Statistiken",
        howToPlayButton = "Spielanleitung",
        languagesButton = "Sprachen",
        soundButton = "Ton",
        landscapeButton = "Querformat",
        leftHandedButton = "Linkshändermodus",
        threeCardsButton = "Drei-Karten-Modus",
        vegasModeButton = "Vegas-Modus",
        vegasModeCumulButton = "Vegas kumulativ",
        timedModeButton = "Zeitmodus",
        quitGameButton = "Spiel beenden",
        themesButton = "Designs",
        backButton = "Rückseite",
        faceButton = "Vorderseite",
        boardButton = "Tisch",
        notificationText = "Du hast Einstellungen geändert, die erst ab dem nächsten neuen Spiel gelten",
        newGameButtonNotif = "Neues Spiel",
        continueButtonNotif = "Weiter",
        defaultCardDescription = "Am angenehmsten fürs Auge",
        highScoreTitle = "Bestenliste",
        statisticsTitle = "Statistiken",
        dailyChallengeTitle = "Tägliche Herausforderung",
        monday = "M",
        tuesday = "D",
        wednesday = "M",
        thursday = "D",
        friday = "F",
        saturday = "S",
        sunday = "S",
        StartButton = "Starten",
        infoTextChallenge = "Tippe auf einen Tag, um ihn auszuwählen, dann erscheint unten die Schaltfläche Starten.",
        tutorialTitle = "Spielanleitung",
        nextButton = "Weiter",
        skipButton = "Überspringen",
        quitButton = "Beenden",
        tutorial01 = "Ziel des Spiels ist es, die vier Zielstapel aufzubauen, jeden vom Ass bis zum König derselben Farbe",
        tutorial02 = "Du kannst eine aufgedeckte Karte oder mehrere aufgedeckte Karten (wenn sie eine Reihe bilden) von einer Spalte auf eine andere legen, wenn die Karte die Gegenfarbe hat (Rot auf Schwarz oder Schwarz auf Rot) und in absteigender Reihenfolge liegt",
        tutorial03 = "Du kannst eine aufgedeckte Karte auch von einer Spalte auf einen Zielstapel legen, wenn sie dieselbe Farbe hat und in aufsteigender Reihenfolge liegt (beginnend mit dem Ass)",
        tutorial04 = "Und nicht zuletzt kannst du Karten vom Nachziehstapel nehmen und sie auf die Zielstapel oder in die Spalten legen",
        tutorial05 = "Und schließlich kannst du als letzten Ausweg auch die oberste Karte jedes Zielstapels zurück in die Spalten legen (du verlierst Punkte, wenn du Karten von den Zielstapeln nimmst, aber manchmal ist es der einzig mögliche Zug zum Sieg)",
        tutorial06 = "Hier ist die Punktetabelle\n\nAblage auf Spalte +5\nAblage auf Zielstapel +10\nSpalte auf Zielstapel +10\nKarte in einer Spalte aufdecken +5\nZielstapel auf Spalte -15\n\nWenn du den Zeitmodus aktiviert hast, bekommst du Bonuspunkte, wenn du nach mehr als 30 Sekunden gewinnst.\nDie Formel lautet (20000 / Zeit) * 35",
        tutorial07 = "Modi\n\nDrei-Karten-Modus: Du ziehst 3 Karten statt 1 (schwieriger).\n\nVegas-Modus: Du spielst mit fiktiven Dollar statt Punkten und beginnst mit -52$ Schulden; jede Karte, die du auf einen Zielstapel legst, bringt 5$.\nUnd abgelegte Karten kannst du nicht zurück in den Nachziehstapel legen.\n\nVegas kumulativ: Bei jedem weiteren Vegas-Spiel in Folge sammelst du die bisherigen Dollar an.",
        tutorial08 = "Das war's mit den Grundlagen.\n\nWenn du einmal nicht weiterweißt, hilft dir die Tipp-Schaltfläche unten rechts.\n\nViel Glück!",
        splashText = "Wird geladen",
        winTextWinScreen = "GEWONNEN",
        scoreTitleWinScreen = "PUNKTE",
        highScoreButtonWinScreen = "Bestenliste",
        newChallengeButtonWinScreen = "Neue Herausforderung",
        newRandomGameButtonWinScreen = "Neues Zufallsspiel",
        loseTitle = "VERLOREN",
        losingText = "Keine Züge mehr möglich",
        undoButtonLoseScreen = "Letzten Zug zurücknehmen",
        restartButtonLoseScreen = "Neu starten",
        newChallengeButtonLoseScreen = "Neue Herausforderung",
        newRandomGameButtonLoseScreen = "Neues Zufallsspiel",
        autoCompleteButton = "Automatisch beenden",
    };

    /// <summary>
    /// Language number 6, since 5 belongs to Português, which has no object here. Button names
    /// quoted in a sentence stand in « » and repeat the label exactly: «Начать» for StartButton and
    /// «Подсказка» for hintButton. The piles are "базовая стопка", "колода", "сброс" and "столбец".
    /// </summary>
    public static readonly InterfaceTexts Russian = new()
    {
        settingsButton = "Настройки",
        gameButton = "Игра",
        dailyButton = "Вызов дня",
        hintButton = "Подсказка",
        undoButton = "Отменить",
        newRandomGameButton = "Новая случайная игра",
        newChallengeButton = "Новый вызов",
        restartButton = "Заново",
        highScoresButton = "Рекорды",
        statisticsButton = "Статистика",
        howToPlayButton = "Как играть",
        languagesButton = "Языки",
        soundButton = "Звук",
        landscapeButton = "Альбомный режим",
        leftHandedButton = "Режим для левшей",
        threeCardsButton = "Режим трёх карт",
        vegasModeButton = "Режим Вегас",
        vegasModeCumulButton = "Вегас с накоплением",
        timedModeButton = "Игра на время",
        quitGameButton = "Выйти из игры",
        themesButton = "Темы",
        backButton = "Рубашка",
        faceButton = "Лицевая сторона",
        boardButton = "Стол",
        notificationText = "Вы изменили настройки, которые вступят в силу только в следующей новой игре",
        newGameButtonNotif = "Новая игра",
        continueButtonNotif = "Продолжить",
        defaultCardDescription = "Лучше всего для глаз",
        highScoreTitle = "Рекорды",
        statisticsTitle = "Статистика",
        dailyChallengeTitle = "Ежедневный вызов",
        monday = "П",
        tuesday = "В",
        wednesday = "С",
        thursday = "Ч",
        friday = "П",
        saturday = "С",
        sunday = "В",
        StartButton = "Начать",
        infoTextChallenge = "Коснитесь дня, чтобы выбрать его, и внизу появится кнопка «Начать».",
        tutorialTitle = "Как играть",
        nextButton = "Далее",
        skipButton = "Пропустить",
        quitButton = "Выйти",
        tutorial01 = "Цель игры — собрать четыре базовые стопки, каждую от туза до короля одной масти",
        tutorial02 = "Вы можете переложить открытую карту или несколько открытых карт (если это стопка) из одного столбца в другой, если карта противоположного цвета и идёт в порядке убывания",
        tutorial03 = "Также можно переложить открытую карту из столбца в базовую стопку, если карта той же масти и идёт в порядке возрастания (начиная с туза)",
        tutorial04 = "И последнее по счёту, но не по значению: вы можете брать карты из колоды и класть их в базовые стопки или в столбцы",
        tutorial05 = "И наконец, в крайнем случае можно вернуть в столбцы верхнюю карту любой базовой стопки (за карты, взятые из базовых стопок, снимаются очки, но иногда это единственный ход, ведущий к победе)",
        tutorial06 = "Таблица очков\n\nИз сброса в столбец +5\nИз сброса в базовую стопку +10\nИз столбца в базовую стопку +10\nОткрыть карту в столбце +5\nИз базовой стопки в столбец -15\n\nЕсли включена игра на время, вы получите бонусные очки, если выиграете, когда пройдёт больше 30 секунд.\nФормула: (20000 / время) * 35",
        tutorial07 = "Режимы\n\nРежим трёх карт: вы берёте 3 карты вместо 1 (сложнее).\n\nРежим Вегас: вы играете на вымышленные доллары вместо очков и начинаете с долгом -52$, каждая карта, положенная в базовую стопку, приносит 5$.\nИ карты из сброса нельзя вернуть в колоду.\n\nВегас с накоплением: в каждой следующей игре Вегас подряд доллары прошлых игр накапливаются.",
        tutorial08 = "Вот и всё основное.\n\nЕсли запутаетесь, нажмите кнопку «Подсказка» в правом нижнем углу.\n\nУдачи!",
        splashText = "Загрузка",
        winTextWinScreen = "ВЫ ПОБЕДИЛИ",
        scoreTitleWinScreen = "СЧЁТ",
        highScoreButtonWinScreen = "Рекорды",
        newChallengeButtonWinScreen = "Новый вызов",
        newRandomGameButtonWinScreen = "Новая случайная игра",
        loseTitle = "ВЫ ПРОИГРАЛИ",
        losingText = "Больше нет возможных ходов",
        undoButtonLoseScreen = "Отменить последний ход",
        restartButtonLoseScreen = "Заново",
        newChallengeButtonLoseScreen = "Новый вызов",
        newRandomGameButtonLoseScreen = "Новая случайная игра",
        autoCompleteButton = "Автозавершение",
    };

    /// <summary>
    /// Language number 7, the highest that For answers with texts. The four pile names are 組札 for
    /// the foundations, 山札 for the stock, 捨て札 for the waste and 場札 for the tableau. They differ by
    /// a single character, so check them closely in tutorial06, where swapping two would change the
    /// stated scoring rule.
    /// </summary>
    public static readonly InterfaceTexts Japanese = new()
    {
        settingsButton = "設定",
        gameButton = "ゲーム",
        dailyButton = "デイリー",
        hintButton = "ヒント",
        undoButton = "元に戻す",
        newRandomGameButton = "新しいランダムゲーム",
        newChallengeButton = "新しいチャレンジ",
        restartButton = "リスタート",
        highScoresButton = "ハイスコア",
        statisticsButton = "統計",
        howToPlayButton = "遊び方",
        languagesButton = "言語",
        soundButton = "サウンド",
        landscapeButton = "横画面モード",
        leftHandedButton = "左利きモード",
        threeCardsButton = "3枚めくりモード",
        vegasModeButton = "ベガスモード",
        vegasModeCumulButton = "ベガス累計",
        timedModeButton = "タイムモード",
        quitGameButton = "ゲームを終了",
        themesButton = "テーマ",
        backButton = "裏面",
        faceButton = "表面",
        boardButton = "テーブル",
        notificationText = "変更した設定は次の新しいゲームから適用されます",
        newGameButtonNotif = "新しいゲーム",
        continueButtonNotif = "続ける",
        defaultCardDescription = "目にやさしい",
        highScoreTitle = "ハイスコア",
        statisticsTitle = "統計",
        dailyChallengeTitle = "デイリーチャレンジ",
        monday = "月",
        tuesday = "火",
        wednesday = "水",
        thursday = "木",
        friday = "金",
        saturday = "土",
        sunday = "日",
        StartButton = "スタート",
        infoTextChallenge = "日付をタップして選ぶと、下にスタートボタンが表示されます。",
        tutorialTitle = "遊び方",
        nextButton = "次へ",
        skipButton = "スキップ",
        quitButton = "終了",
        tutorial01 = "ゲームの目的は、4つの組札をそれぞれ同じマークのエースからキングまで積み上げることです",
        tutorial02 = "表向きのカード、または表向きの複数のカード（重なっている場合）は、色が反対で数字が1つ小さければ、場札の列から別の列へ移動できます",
        tutorial03 = "表向きのカードは、同じマークで数字が1つ大きければ（エースから始めます）、場札から組札へ移動することもできます",
        tutorial04 = "そして大切なこととして、山札からカードを引き、組札や場札に置くこともできます",
        tutorial05 = "最後の手段として、各組札の一番上のカードを場札に戻すこともできます（組札からカードを取るとポイントが減りますが、それが勝つための唯一の手になることもあります）",
        tutorial06 = "得点表\n\n捨て札から場札へ +5\n捨て札から組札へ +10\n場札から組札へ +10\n場札のカードをめくる +5\n組札から場札へ -15\n\nタイムモードを有効にしている場合、30秒を過ぎてから勝つとボーナスポイントがもらえます。\n計算式は (20000 / 時間) * 35",
        tutorial07 = "モード\n\n3枚めくりモード：1枚ではなく3枚ずつ引きます（難しくなります）。\n\nベガスモード：スコアの代わりに架空のドルで遊び、-52$の借金から始めます。組札にカードを1枚置くごとに5$もらえます。\nまた、捨て札を山札に戻すことはできません。\n\nベガス累計：ベガスのゲームを続けて遊ぶたびに、それまでのドルが積み重なります。",
        tutorial08 = "基本の説明は以上です。\n\n迷ったときは、右下のヒントボタンを使ってください。\n\nがんばってください！",
        splashText = "読み込み中",
        winTextWinScreen = "あなたの勝ち！",
        scoreTitleWinScreen = "スコア",
        highScoreButtonWinScreen = "ハイスコア",
        newChallengeButtonWinScreen = "新しいチャレンジ",
        newRandomGameButtonWinScreen = "新しいランダムゲーム",
        loseTitle = "あなたの負け",
        losingText = "もう動かせる手がありません",
        undoButtonLoseScreen = "最後の手を戻す",
        restartButtonLoseScreen = "リスタート",
        newChallengeButtonLoseScreen = "新しいチャレンジ",
        newRandomGameButtonLoseScreen = "新しいランダムゲーム",
        autoCompleteButton = "自動完了",
    };
}
