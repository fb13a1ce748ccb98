/*
 * Changes the language from the menu in the middle of a deal and checks that only the texts
 * change. Choose takes the player's path through the menu's buttons; the tests then compare the
 * table, the counters and the labels with what they were or with the language tables. One test
 * picks a language that has texts, the other follows it with one that has none.
 */
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.Scene;
using Klondike.Tests.Harness;
using Klondike.Tests.Undo;

namespace Klondike.Tests.Presentation;

/// <summary>A language chosen during play changes the texts where they stand; the deal goes on.</summary>
public sealed class LanguageInPlayTests
{
    /// <summary>
    /// LanguageButtons runs parallel to TableScene.LanguageOrder, so a language's place there picks
    /// its button. One missing from that order gives -1 and the lookup throws.
    /// </summary>
    private static void Choose(GameHarness h, Language language)
    {
        h.ClickWidget(h.Table.GameButton.SceneObject);
        h.ClickWidget(h.Table.LanguagesButton.SceneObject);
        h.ClickWidget(h.Table.LanguageButtons[Array.IndexOf(TableScene.LanguageOrder, language)].SceneObject);
    }

    [Fact]
    public void Choosing_a_language_in_the_menu_keeps_the_deal_its_moves_score_and_undo()
    {
        using var h = UndoKit.Dealt();
        var c = h.Controller;
        // Five draws give the move count and the undo stack something to lose.
        for (var i = 0; i < 5; i++) h.TapStock();
        h.Settle();
        // Set by hand to a known number, then displayed, so that the label can be checked for
        // exactly 120 after the change.
        c.score = 120;
        c.DisplayScore(c.score);
        var (table, moves, records, deal) = (UndoKit.Snapshot(h), c.movesCount, c.uStack.UndoCount, c.GetDealNumber());

        Choose(h, Language.Deutsche);
        h.RunFor(1f);

        Assert.Equal(table, UndoKit.Snapshot(h));
        Assert.Equal((moves, 120, records, deal), (c.movesCount, c.score, c.uStack.UndoCount, c.GetDealNumber()));
        Assert.Equal(LanguageTexts.Score.For((int)Language.Deutsche) + "120", UndoKit.ScoreText(h));
        Assert.Equal(LanguageTexts.Moves.For((int)Language.Deutsche) + moves, UndoKit.MovesText(h));
        // Back to the menu it was chosen from, now in German, over the same deal.
        Assert.True(h.Table.Ui.menu!.ActiveSelf);
        Assert.Equal(LanguageTexts.For((int)Language.Deutsche)!.gameButton, h.Table.MenuTitle.text);
        h.ClickWidget(h.Table.MenuCloseButton.SceneObject);
        Assert.True(h.Table.Player.inGame);
        // The undo stack must still work, not just keep its size: one undo takes one record off.
        h.PressUndo();
        Assert.Equal(records - 1, c.uStack.UndoCount);
    }

    [Fact]
    public void A_language_without_texts_leaves_the_games_own_texts_in_the_language_before_too()
    {
        using var h = UndoKit.Dealt();
        Choose(h, Language.Deutsche);
        Choose(h, Language.Português);
        // Labels are gathered before and after the settings window opens, and the union is
        // searched, so a text counts wherever it was shown.
        var shown = h.Scene.FindAll<Label>().Select(l => l.text).ToHashSet();
        h.Controller.StartSettings();
        h.Step();
        shown.UnionWith(h.Scene.FindAll<Label>().Select(l => l.text));
        // Checked both ways: the German text must be there and the English one must not, which
        // rules out a fall back to English. A text spelt alike in both languages would fail here.
        foreach (var text in new[] { ExtraTexts.SolverStatusSwitch, ExtraTexts.WinnableDealsOnlySwitch, ExtraTexts.DealNumber })
        {
            Assert.Contains(text.For((int)Language.Deutsche), shown);
            Assert.DoesNotContain(text.For((int)Language.English), shown);
        }
        Assert.Equal(LanguageTexts.For((int)Language.Deutsche)!.gameButton, h.Table.MenuTitle.text);
        Assert.Contains("Error no language selected", h.Log.Lines);
    }
}
