/*
 * Checks that Languages writes the chosen language's texts into its labels and gives the right
 * composed captions and month names. LanguagesFixture finds the label fields by reflection and
 * fills them with labels reading "set up " plus a name; Show then sets the language and calls
 * ChangeLanguage. Fixed texts are compared with the InterfaceTexts data, composed captions and
 * months with tables in the test class. A language's position in TextLanguages is its column in
 * both tables, so these orders must change together. The final tests read the splash label of the
 * game's own scene through GameHarness.
 */
using System.Reflection;
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Tests.Engine;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Presentation;

/// <summary>A Languages component on a bare scene with one label per text element, each showing its set-up text.</summary>
internal sealed class LanguagesFixture : IDisposable
{
    /// <summary>
    /// More than one entry per array, so that code writing just the first page's button leaves
    /// set-up texts behind and fails the tests.
    /// </summary>
    public const int PagesPerArray = 3;

    /// <summary>
    /// Settings are attached before the early return, so a fixture without labels can still have
    /// its language chosen. With withLabels false the label fields stay as the component created
    /// them.
    /// </summary>
    public LanguagesFixture(bool withLabels = true, bool withSettings = true)
    {
        // The Engine property's initializer has already run here, since C# runs initializers
        // before the constructor body.
        var ui = Engine.Create("UI");
        Languages = ui.AddComponent<Languages>();
        if (withSettings) Languages.settings = ui.AddComponent<Settings>();
        if (!withLabels) return;
        foreach (var field in LabelFields())
        {
            // LabelFields lets through just Label and Label[], so the other branch can take the
            // field to be an array.
            if (field.FieldType == typeof(Label))
            {
                field.SetValue(Languages, NewLabel(ui, field.Name));
            }
            else
            {
                var labels = new Label[PagesPerArray];
                // Entries carry their index, so nextButton gets "set up nextButton0" to "set up
                // nextButton2". The element name is still the start of the name, which the
                // StartsWith check on set-up texts relies on.
                for (var i = 0; i < labels.Length; i++) labels[i] = NewLabel(ui, field.Name + i);
                field.SetValue(Languages, labels);
            }
        }
    }

    public EngineHarness Engine { get; } = new();

    public Languages Languages { get; }

    public MemoryLog Log => Engine.Log;

    /// <summary>
    /// Sets the language first because ChangeLanguage works from the settings. Needs a fixture with
    /// settings: without them the first line throws, so such a test calls ChangeLanguage itself.
    /// </summary>
    public void Show(int language)
    {
        Languages.settings!.language = language;
        Languages.ChangeLanguage();
    }

    /// <summary>Every label with the element it shows, array entries included.</summary>
    public IEnumerable<(string element, Label label)> Labels()
    {
        // Fields are read while the caller enumerates, so each pass sees the current labels. A
        // field holding null matches neither pattern and yields nothing. An array field yields its
        // name once per entry, so element names repeat and cannot serve as unique keys.
        foreach (var field in LabelFields())
        {
            if (field.GetValue(Languages) is Label single) yield return (field.Name, single);
            else if (field.GetValue(Languages) is Label[] many) foreach (var l in many) yield return (field.Name, l);
        }
    }

    /// <summary>
    /// Keyed by the label object because the array entries share one element name, which
    /// ToDictionary would reject as a duplicate. The strings are taken at the time of the call, so
    /// a later ChangeLanguage does not alter the snapshot.
    /// </summary>
    public Dictionary<Label, string> Snapshot() => Labels().ToDictionary(p => p.label, p => p.label.text);

    /// <summary>
    /// The font test filters on the same "set up " prefix written out as a literal, so a new prefix
    /// has to be changed there as well.
    /// </summary>
    public static string SetUpText(string name) => "set up " + name;

    /// <summary>The label fields of Languages in declaration order.</summary>
    public static IEnumerable<FieldInfo> LabelFields() =>
        typeof(Languages).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(Label) || f.FieldType == typeof(Label[]))
            .OrderBy(f => f.MetadataToken);

    /// <summary>
    /// The parent must already be in a scene, as the new object is created through it. The text is
    /// set before the label is attached.
    /// </summary>
    static Label NewLabel(SceneObject parent, string name)
    {
        var o = parent.Scene!.Create(name, parent);
        o.AddComponent<RectTransform>();
        return o.AddComponent(new Label { text = SetUpText(name) });
    }

    public void Dispose() => Engine.Dispose();
}

public class LanguagesTests
{
    /// <summary>
    /// The order is that of the first seven columns of LabelTable and MonthTable: Column returns
    /// the index in this array. A language inserted in the middle shifts the columns after it, and
    /// the fallback's fixed index 7 would have to move too.
    /// </summary>
    static readonly int[] TextLanguages =
    [
        (int)Language.English, (int)Language.Français, (int)Language.Español, (int)Language.Italiano,
        (int)Language.Deutsche, (int)Language.Русский, (int)Language.日本語,
    ];

    /// <summary>Português and values outside the enumeration.</summary>
    static readonly int[] LanguagesWithoutTexts = [(int)Language.Português, 8, -1, int.MaxValue];

    public static TheoryData<int> WithTexts() => new(TextLanguages);

    public static TheoryData<int> WithoutTexts() => new(LanguagesWithoutTexts);

    /// <summary>
    /// Throws with the language's number, so a language listed in TextLanguages but lacking data is
    /// named in the failure.
    /// </summary>
    static InterfaceTexts TextsOf(int language) => LanguageTexts.For(language) ?? throw new InvalidOperationException($"no texts for {language}");

    // ---- Fixed texts ----

    [Fact]
    public void The_label_fields_follow_the_element_table_after_settings()
    {
        // GetFields promises no order, so the fields are sorted by metadata token, which follows
        // their declaration.
        var declared = typeof(Languages).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).Select(f => f.Name).ToList();
        var elements = LanguageTexts.English.Elements().Select(e => e.element).ToList();
        // Compares names and order in one go: "settings" first, then the elements exactly as
        // Elements() lists them. Adding, renaming or moving a label field means doing the same in
        // the element list.
        Assert.Equal(new[] { "settings" }.Concat(elements), declared);
        Assert.Equal(typeof(Label[]), typeof(Languages).GetField("nextButton")!.FieldType);
        Assert.Equal(typeof(Label[]), typeof(Languages).GetField("skipButton")!.FieldType);
        // Together with the two type checks above, a count of 2 proves that nextButton and
        // skipButton are the only arrays. The label count in the next test depends on that.
        Assert.Equal(2, LanguagesFixture.LabelFields().Count(f => f.FieldType == typeof(Label[])));
        // A text added to the data but not listed would never reach the screen or the font atlas.
        Assert.Equal(typeof(InterfaceTexts).GetProperties().Length, elements.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(WithTexts))]
    public void ChangeLanguage_writes_every_element_and_every_tutorial_page_button(int language)
    {
        using var f = new LanguagesFixture();
        f.Show(language);

        // ToDictionary also throws if an element is listed twice.
        var expected = TextsOf(language).Elements().ToDictionary(e => e.element, e => e.text);
        var labels = f.Labels().ToList();
        // Each of the two array fields counts once among the elements but holds three labels, so
        // it adds PagesPerArray - 1 = 2 more: the element count plus 4 in all. The check also
        // keeps the Assert.All below from passing on too few labels.
        Assert.Equal(expected.Count + (2 * (LanguagesFixture.PagesPerArray - 1)), labels.Count);
        Assert.All(labels, p => Assert.Equal(expected[p.element], p.label.text));
        Assert.Empty(f.Log.Lines);
    }

    [Fact]
    public void Switching_between_languages_rewrites_the_texts_each_time()
    {
        // One component goes through three languages, so a text left over from an earlier call
        // would show.
        using var f = new LanguagesFixture();
        f.Show((int)Language.日本語);
        f.Show((int)Language.Deutsche);
        Assert.Equal("Einstellungen", f.Languages.settingsButton!.text);
        Assert.All(f.Languages.skipButton, l => Assert.Equal("Überspringen", l.text));
        f.Show((int)Language.English);
        Assert.Equal("Settings", f.Languages.settingsButton.text);
        Assert.All(f.Languages.nextButton, l => Assert.Equal("Next", l.text));
    }

    [Theory]
    [InlineData("settingsButton", "Settings")]
    [InlineData("vegasModeButton", "Vegas mode")]
    [InlineData("vegasModeCumulButton", "Vegas cumulative")]
    [InlineData("StartButton", "Start")]
    [InlineData("infoTextChallenge", "Select the day with a tap and the start  button will appear on the bottom.")]
    [InlineData("tutorial01", "The goal of the game is to build the four foundations,each one starting from the ace up to the king of the same suit")]
    [InlineData("tutorial06", "Here is a table of scoring values\n\nWaste to tableau +5\nWaste to foundation +10\nTableau to foundation +10\nTurn over the card from the tableau +5\nFoundation to tableau -15\n\nIf you enabled timed mode you will get bonus points, if you win after 30 seconds elapsed.\nThe fomula is (20000 / time) * 35")]
    [InlineData("tutorial07", "Modes\n\nThree cards mode: You draw 3 cards instead of 1 (More difficult).\n\nVegas Mode: You play with fictional dollars instead of the score and start with a debt of -52$ each card placed in the foundation awards 5$.\nAnd you can't retake wasted cards into the stock.\n\nVegas cumulative: For each new succesive vegas games you accumulate the previous dollars.")]
    [InlineData("tutorial08", "That's it for the basic explanation.\n\nIf you ever feel lost, you can use the Hint button in the bottom right corner.\n\nGood luck !")]
    [InlineData("splashText", "Loading")]
    [InlineData("winTextWinScreen", "YOU WON")]
    [InlineData("loseTitle", "YOU LOSE")]
    [InlineData("undoButtonLoseScreen", "Undo last move")]
    [InlineData("autoCompleteButton", "Auto-complete")]
    public void English_texts_keep_their_exact_wording(string element, string text)
    {
        // The comparison is exact, down to spaces, punctuation and line feeds, so changing an
        // English text listed here needs the same change in its row.
        using var f = new LanguagesFixture();
        f.Show((int)Language.English);
        Assert.All(f.Labels().Where(p => p.element == element), p => Assert.Equal(text, p.label.text));
        // Assert.All passes on an empty sequence, so without this line a misspelt element name
        // would test nothing and still succeed.
        Assert.Contains(f.Labels(), p => p.element == element);
    }

    [Theory]
    [InlineData(Language.English, "MTWTFSS")]
    [InlineData(Language.Français, "LMMJVSD")]
    [InlineData(Language.Español, "LMMJVSD")]
    [InlineData(Language.Italiano, "LMMGVSD")]
    [InlineData(Language.Deutsche, "MDMDFSS")]
    [InlineData(Language.Русский, "ПВСЧПСВ")]
    [InlineData(Language.日本語, "月火水木金土日")]
    public void Weekday_initials_head_the_calendar_from_monday(Language language, string initials)
    {
        using var f = new LanguagesFixture();
        f.Show((int)language);
        var l = f.Languages;
        // The seven labels are joined into one string, so each has to hold just its initial.
        // Italiano, for example, gives "LMMGVSD", with G on Thursday; an extra space or a week
        // starting on Sunday would change the string.
        Assert.Equal(initials, string.Concat(l.monday!.text, l.tuesday!.text, l.wednesday!.text, l.thursday!.text, l.friday!.text, l.saturday!.text, l.sunday!.text));
    }

    // ---- Languages without texts ----

    [Theory]
    [MemberData(nameof(WithoutTexts))]
    public void A_language_without_texts_logs_once_and_keeps_the_set_up_texts(int language)
    {
        using var f = new LanguagesFixture();
        f.Show(language);
        // Compares the whole log, so the message may come once per call, not once per label, and
        // nothing else may be logged.
        Assert.Equal(new[] { "Error no language selected" }, f.Log.Lines);
        // StartsWith rather than Equal, because an array entry's text ends in its index: element
        // nextButton, text "set up nextButton0".
        Assert.All(f.Labels(), p => Assert.StartsWith(LanguagesFixture.SetUpText(p.element), p.label.text));
    }

    [Theory]
    [MemberData(nameof(WithoutTexts))]
    public void A_language_without_texts_keeps_the_language_shown_before_while_labels_fall_back(int language)
    {
        using var f = new LanguagesFixture();
        f.Show((int)Language.Français);
        // Has to be taken before the second Show, since that is the call whose effect on the
        // labels is measured.
        var before = f.Snapshot();
        f.Show(language);

        // The log covers both Show calls, so this also proves that the Français one logged
        // nothing.
        Assert.Equal(new[] { "Error no language selected" }, f.Log.Lines);
        Assert.All(f.Labels(), p => Assert.Equal(before[p.label], p.label.text));
        Assert.Equal("Paramètres", f.Languages.settingsButton!.text);
        // The composed labels do not stay French: they take the fallback column.
        Assert.Equal("Score :", f.Languages.Score());
        // Français would give "Mouvements : ", so this text shows that composed labels follow the
        // current setting and not the language last written to the labels.
        Assert.Equal("Moves : ", f.Languages.Moves());
        // Month counts from 0, so 2 is the third month.
        Assert.Equal("Mars", f.Languages.Month(2));
    }

    [Fact]
    public void Missing_labels_are_skipped()
    {
        // ChangeLanguage has to get through each language with no labels to write to; an exception
        // or a log line fails the test.
        using var f = new LanguagesFixture(withLabels: false);
        foreach (var language in TextLanguages) f.Show(language);
        Assert.Empty(f.Log.Lines);
    }

    [Fact]
    public void Without_settings_the_interface_speaks_english()
    {
        // Show cannot be used here, as it writes to the settings this fixture lacks.
        using var f = new LanguagesFixture(withSettings: false);
        f.Languages.ChangeLanguage();
        Assert.Equal("Settings", f.Languages.settingsButton!.text);
        // The space at the end matters: "Score : " is the English column, while the fallback
        // column has "Score :" without it. Score and VegasMode are the two rows where these
        // columns differ, so these two checks prove that missing settings mean English and not the
        // fallback.
        Assert.Equal("Score : ", f.Languages.Score());
        Assert.Equal("Vegas vode", f.Languages.VegasMode());
        Assert.Equal("Mars", f.Languages.Month(2));
        Assert.Empty(f.Log.Lines);
    }

    // ---- Composed labels ----

    // Columns: English, Français, Español, Italiano, Deutsche, Русский, 日本語, Português and other values.
    static readonly Dictionary<string, (Func<Languages, string> read, string[] texts)> LabelTable = new()
    {
        ["Score"] = (l => l.Score(), ["Score : ", "Score : ", "Puntuación : ", "Punteggio : ", "Spielstand : ", "Оценка : ", "スコア : ", "Score :"]),
        ["Moves"] = (l => l.Moves(), ["Moves : ", "Mouvements : ", "Se mueve : ", "Mosse : ", "Züge : ", "Движения : ", "動き : ", "Moves : "]),
        ["NormalMode"] = (l => l.NormalMode(), ["Normal mode", "Mode normal", "Modo normal", "Modalità normale", "Normaler Modus", "Нормальный режим", "ノーマルモード", "Normal mode"]),
        ["Timed"] = (l => l.Timed(), ["Timed - ", "Chronométré - ", "Cronometrado - ", "Temporizzato - ", "Zeitgesteuert - ", "По времени - ", "タイムド - ", "Timed - "]),
        ["Time"] = (l => l.Time(), ["Time : ", "Temps : ", "Tiempo : ", "Tempo : ", "Zeit : ", "Время : ", "時間 : ", "Time : "]),
        ["UnTimed"] = (l => l.UnTimed(), ["Untimed - ", "Non chronométré - ", "Sin cronometrar - ", "Non temporizzato - ", "Ungezählt - ", "Без времени - ", "非時限 - ", "Untimed - "]),
        ["VegasModeCumulative"] = (l => l.VegasModeCumulative(), ["Vegas mode cumulative", "Mode Vegas cumulatif", "Modo Vegas acumulativo", "Modalità Vegas cumulativa", "Vegas-Modus kumulativ", "Кумулятивный режим Vegas", "ラスベガスモード累計", "Vegas mode cumulative"]),
        ["VegasMode"] = (l => l.VegasMode(), ["Vegas vode", "Mode vegas", "Modo megas", "Modalità vegas", "Vegas-Modus", "Режим Вегас", "ベガスモード", "Vegas mode"]),
        ["DailyChallengeModeDate"] = (l => l.DailyChallengeModeDate(), ["Daily challenge mode\nDate : ", "Mode défi quotidien\nDate : ", "Modo desafío diario\nFecha : ", "Modalità sfida giornaliera\nData : ", "Täglicher Herausforderungsmodus\nDatum : ", "Режим ежедневного вызова\nДата : ", "デイリーチャレンジモード\n日付 : ", "Daily challenge mode\nDate : "]),
        ["GamesPlayed"] = (l => l.GamesPlayed(), ["Games played - ", "Parties jouées - ", "Partidas jugadas - ", "Partite giocate - ", "Gespielte Spiele - ", "Сыгранные игры - ", "プレイしたゲーム - ", "Games played - "]),
        ["GamesWon"] = (l => l.GamesWon(), ["Games won - ", "Parties gagnés - ", "Partidas ganadas - ", "Partite vinte - ", "Gewonnene Spiele - ", "Выигранные игры - ", "獲得ゲーム数 - ", "Games won - "]),
        ["TotalMoves"] = (l => l.TotalMoves(), ["Total moves - ", "Total mouvements - ", "Total de movimientos - ", "Movimenti totali - ", "Gesamte Züge - ", "Всего ходов - ", "トータルムーブ - ", "Total moves - "]),
        ["TotalTime"] = (l => l.TotalTime(), ["Total time - ", "Temps total - ", "Tiempo Total - ", "Tempo totale - ", "Gesamte Zeit - ", "Общее время - ", "トータルタイム - ", "Total time - "]),
        ["BestTime"] = (l => l.BestTime(), ["Best time - ", "Meilleur temps - ", "Mejor tiempo - ", "Miglior tempo - ", "Beste Zeit - ", "Лучшее время - ", "ベストタイム - ", "Best time - "]),
        ["CurrentStreak"] = (l => l.CurrentStreak(), ["Current streak - ", "Série actuelle - ", "Racha actual - ", "Serie attuale - ", "Aktuelle Serie - ", "Текущая серия - ", "現在の対戦成績 - ", "Current streak - "]),
        ["LongestStreak"] = (l => l.LongestStreak(), ["Longest streak - ", "Plus longue série - ", "Racha más larga - ", "Serie più lunga - ", "Längste Serie - ", "Самая длинная серия - ", "最長記録 - ", "Longest streak - "]),
        ["TotalCost"] = (l => l.TotalCost(), ["Total cost - ", "Coût total - ", "Coste total - ", "Costo totale - ", "Gesamtkosten - ", "Общая стоимость - ", "トータルコスト - ", "Total cost - "]),
        ["TotalGain"] = (l => l.TotalGain(), ["Total gain - ", "Gain total - ", "Ganancia total - ", "Guadagno totale - ", "Gesamter Gewinn - ", "Общий выигрыш - ", "トータルゲイン - ", "Total gain - "]),
        ["HighestCumulative"] = (l => l.HighestCumulative(), ["Highest cumulated - ", "Cumul le plus élevé - ", "Mayor acumulado - ", "Più alto cumulato - ", "Höchste kumulierte - ", "Наибольший накопленный - ", "最高の累積 - ", "Highest cumulated - "]),
    };

    /// <summary>The column of the tables above for a language value.</summary>
    static int Column(int language) => Array.IndexOf(TextLanguages, language) is var i and >= 0 ? i : 7;

    /// <summary>
    /// Gives one case per operation and language value: 19 operations times 7 + 4 languages makes
    /// 209. A case carries the operation's name, and the test looks up the delegate in LabelTable,
    /// so a new row there is tested without further work.
    /// </summary>
    public static TheoryData<string, int> LabelCases()
    {
        var data = new TheoryData<string, int>();
        foreach (var op in LabelTable.Keys)
            foreach (var language in TextLanguages.Concat(LanguagesWithoutTexts)) data.Add(op, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(LabelCases))]
    public void Label_operations_give_the_text_of_the_language_or_the_fallback(string operation, int language)
    {
        using var f = new LanguagesFixture(withLabels: false);
        // The language is set without calling ChangeLanguage, so this also proves that composed
        // labels read the setting at the time of the call.
        f.Languages.settings!.language = language;
        var (read, texts) = LabelTable[operation];
        // Deutsche is at index 4 of TextLanguages, so Score must give "Spielstand : ". For -1 or
        // Português, IndexOf finds nothing and Column returns 7, the fallback.
        Assert.Equal(texts[Column(language)], read(f.Languages));
    }

    [Fact]
    public void Every_label_operation_is_in_the_table()
    {
        // DeclaredOnly leaves out inherited methods such as ToString, and the parameter check
        // leaves out Month, which has its own table. A public string property would be counted
        // too, because its getter is a method without parameters.
        var operations = typeof(Languages).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => m.ReturnType == typeof(string) && m.GetParameters().Length == 0).Select(m => m.Name);
        // Both sides are sorted because neither the dictionary nor reflection promises an order.
        Assert.Equal(LabelTable.Keys.Order(), operations.Order());
    }

    // ---- Month names ----

    // Columns as above; English and the fallback are the Months member names.
    static readonly string[][] MonthTable =
    [
        ["January", "Janvier", "Enero", "Gennaio", "Januar", "Январь", "1月", "January"],
        ["February", "Février", "Febrero", "Febbraio", "Februar", "Февраль", "2月", "February"],
        ["Mars", "Mars", "Marte", "Marzo", "Mars", "Марс", "3月", "Mars"],
        ["April", "Avril", "Abril", "Aprile", "April", "Апрель", "4月", "April"],
        ["May", "Mai", "Mayo", "Maggio", "Mai", "Май", "5月", "May"],
        ["June", "Juin", "Junio", "Giugno", "Juni", "Июнь", "6月", "June"],
        ["July", "Juillet", "Julio", "Luglio", "Juli", "Июль", "7月", "July"],
        ["August", "Août", "Agosto", "Agosto", "August", "Август", "8月", "August"],
        ["September", "Septembre", "Septiembre", "Settembre", "September", "Сентябрь", "9月", "September"],
        ["October", "Octobre", "Octubre", "Ottobre", "Oktober", "Октябрь", "10月", "October"],
        ["November", "Novembre", "Noviembre", "Novembre", "November", "Ноябрь", "11月", "November"],
        ["December", "Décembre", "Diciembre", "Dicembre", "Dezember", "Декабрь", "12月", "December"],
    ];

    /// <summary>
    /// The values with texts and those without, in one set, so the month test covers the seven
    /// language columns and the fallback.
    /// </summary>
    public static TheoryData<int> AllLanguageValues() => new(TextLanguages.Concat(LanguagesWithoutTexts));

    [Theory]
    [MemberData(nameof(AllLanguageValues))]
    public void Month_names_every_month_in_the_language_or_by_its_member_name(int language)
    {
        using var f = new LanguagesFixture(withLabels: false);
        f.Languages.settings!.language = language;
        // Takes one column down the twelve rows. For Deutsche (column 4), row 9 is "Oktober",
        // which Month(9) has to return.
        var expected = MonthTable.Select(row => row[Column(language)]);
        Assert.Equal(expected, Enumerable.Range(0, 12).Select(f.Languages.Month));
    }

    [Fact]
    public void The_months_enumeration_names_the_months_in_calendar_order()
    {
        // GetNames returns the names in the order of their values. As Month falls back to the
        // member names, renaming a member changes what is shown; "Mars" is such a name.
        Assert.Equal(MonthTable.Select(row => row[0]), Enum.GetNames<Months>());
        // Pins the values to 0 to 11, matching the zero-based argument of Month.
        Assert.Equal(Enumerable.Range(0, 12), Enum.GetValues<Months>().Select(m => (int)m));
    }

    // ---- The data itself ----

    public static TheoryData<int, string> ElementsOfEveryLanguage()
    {
        // Each pair of language and element becomes a case of its own, so a failure names the
        // exact text at fault.
        var data = new TheoryData<int, string>();
        foreach (var language in TextLanguages)
            foreach (var (element, _) in TextsOf(language).Elements()) data.Add(language, element);
        return data;
    }

    [Theory]
    [MemberData(nameof(ElementsOfEveryLanguage))]
    public void Every_element_has_a_trimmed_text_with_the_english_line_breaks(int language, string element)
    {
        // Single fails if the element is missing or listed twice.
        var text = TextsOf(language).Elements().Single(e => e.element == element).text;
        var english = LanguageTexts.English.Elements().Single(e => e.element == element).text;
        Assert.False(string.IsNullOrWhiteSpace(text));
        Assert.Equal(text.Trim(), text);
        // A text with "\r\n" breaks would still pass the line feed count below, so carriage
        // returns are refused separately.
        Assert.DoesNotContain('\r', text);
        // The English tutorial08 has two paragraph breaks, which makes 4 line feeds and, in the
        // split below, 3 parts. A translation with four single breaks would match the first number
        // but give 1 part.
        Assert.Equal(english.Count(c => c == '\n'), text.Count(c => c == '\n'));
        // Paragraph breaks stay paragraph breaks, not just the same number of line feeds.
        Assert.Equal(english.Split("\n\n").Length, text.Split("\n\n").Length);
    }

    /// <summary>Buttons shown together; a shared caption would leave the player guessing.</summary>
    static readonly string[][] ButtonsShownTogether =
    [
        ["settingsButton", "gameButton", "dailyButton", "hintButton", "undoButton"],
        ["newRandomGameButton", "newChallengeButton", "restartButton", "highScoresButton", "statisticsButton", "howToPlayButton"],
        ["languagesButton", "soundButton", "landscapeButton", "leftHandedButton", "threeCardsButton", "vegasModeButton", "vegasModeCumulButton", "timedModeButton", "quitGameButton", "themesButton"],
        ["backButton", "faceButton", "boardButton"],
        ["newGameButtonNotif", "continueButtonNotif"],
        ["nextButton", "skipButton", "quitButton"],
        ["highScoreButtonWinScreen", "newChallengeButtonWinScreen", "newRandomGameButtonWinScreen"],
        ["undoButtonLoseScreen", "restartButtonLoseScreen", "newChallengeButtonLoseScreen", "newRandomGameButtonLoseScreen"],
    ];

    [Theory]
    [MemberData(nameof(WithTexts))]
    public void Buttons_shown_together_keep_distinct_captions_where_english_has_them(int language)
    {
        // English decides which pairs are compared: two buttons that read the same there may also
        // do so in a translation.
        var english = LanguageTexts.English.Elements().ToDictionary(e => e.element, e => e.text);
        var texts = TextsOf(language).Elements().ToDictionary(e => e.element, e => e.text);
        foreach (var group in ButtonsShownTogether)
        {
            foreach (var a in group)
            {
                // Fails with the element's name if a group lists one that the data does not have.
                Assert.True(english.ContainsKey(a), a);
                // The ordinal comparison takes each pair once and skips a button paired with
                // itself: gameButton is compared with undoButton, but not the other way round.
                foreach (var b in group.Where(b => string.CompareOrdinal(a, b) < 0 && english[a] != english[b]))
                    Assert.True(texts[a] != texts[b], $"{a} and {b} both read \"{texts[a]}\"");
            }
        }
    }

    [Fact]
    public void The_font_texts_hold_everything_the_component_can_show()
    {
        // Whole strings are looked up in this set, not single characters, so a text put together
        // at run time would have to be listed in its final form.
        var builtIn = BuiltInTexts.All().ToHashSet();
        using var f = new LanguagesFixture();
        // The order matters for what is shown: after the seven languages with texts, the four
        // without leave the 日本語 texts on the labels, while composed labels and months take the
        // fallback, such as "Score :".
        foreach (var language in TextLanguages.Concat(LanguagesWithoutTexts))
        {
            f.Show(language);
            var l = f.Languages;
            // Leaves out the fixture's own set-up texts, which are not part of the game's data.
            var shown = f.Labels().Select(p => p.label.text).Where(t => !t.StartsWith("set up ", StringComparison.Ordinal))
                .Concat(LabelTable.Values.Select(row => row.read(l)))
                .Concat(Enumerable.Range(0, 12).Select(l.Month));
            Assert.All(shown, t => Assert.Contains(t, builtIn));
        }
        Assert.Contains("English", builtIn);
        Assert.Contains("日本語", builtIn);
    }

    // ---- In the game's own scene ----

    [Theory]
    [InlineData(Language.English, "Loading")]
    [InlineData(Language.Deutsche, "Wird geladen")]
    [InlineData(Language.日本語, "読み込み中")]
    public void The_splash_label_of_the_scene_speaks_the_first_run_language(Language language, string text)
    {
        // The test makes no call to ChangeLanguage and runs no frames itself, so the splash text
        // has to be right as soon as the harness is built.
        using var h = new GameHarness(configure: s => s.language = (int)language);
        Assert.Equal(text, h.Table.Ui.languages!.splashText!.text);
        // Looks for just this message, as starting the whole game may log other lines.
        Assert.DoesNotContain("Error no language selected", h.Log.Lines);
    }

    [Fact]
    public void A_first_run_in_portuguese_logs_and_leaves_the_splash_label_as_set_up()
    {
        using var h = new GameHarness(configure: s => s.language = (int)Language.Português);
        Assert.Equal("Loading", h.Table.Ui.languages!.splashText!.text);
        // Asks for exactly one such line and allows others beside it.
        Assert.Single(h.Log.Lines, "Error no language selected");
    }
}
