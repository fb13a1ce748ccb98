/*
 * Opens the themes window on a harness, clicks its tab, choice and close buttons, and checks the
 * panels, the live settings and the bytes of the settings file. A choice is reached only through
 * its own tab, so tests that pick a theme call StartThemes, click the tab, then click the choice.
 * AssertApplied holds the rule for what an applied theme looks like in the settings and materials.
 * The restart test calls it twice, on two harnesses that share one data folder.
 */
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.State;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Presentation;

/// <summary>The themes window through its own controls, and what a choice leaves in the settings file.</summary>
public sealed class ThemesWindowTests
{
    /// <summary>
    /// Casting a member to int indexes ThemeTabButtons and the array from Tabs, so the order must
    /// stay back, face, board in all three places.
    /// </summary>
    public enum Tab
    {
        Back,
        Face,
        Board,
    }

    private static SceneObject[] Tabs(GameHarness h) => [h.Table.Ui.backCardThemesWindow!, h.Table.Ui.faceCardThemesWindow!, h.Table.Ui.boardThemesWindow!];

    private static bool[] TabsShown(GameHarness h) => [.. Tabs(h).Select(t => t.ActiveSelf)];

    /// <summary>
    /// Board is the fallback arm, so a new tab needs its own case here or it would be given the
    /// board buttons.
    /// </summary>
    private static Button[] Choices(GameHarness h, Tab tab) => tab switch
    {
        Tab.Back => h.Table.BackThemeButtons,
        Tab.Face => h.Table.FaceThemeButtons,
        _ => h.Table.BoardThemeButtons,
    };

    [Theory]
    [InlineData(Tab.Back)]
    [InlineData(Tab.Face)]
    [InlineData(Tab.Board)]
    public void Each_tab_shows_alone_and_the_window_opens_again_on_the_card_backs(Tab tab)
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = h.Table;
        h.Controller.StartThemes();
        Assert.True(t.Ui.themesWindow!.ActiveSelf);
        Assert.Equal([true, false, false], TabsShown(h));

        h.ClickWidget(t.ThemeTabButtons[(int)tab].SceneObject);
        // For Tab.Face the expected row is false, true, false. The Tab.Back case clicks the tab
        // that is already showing, which must stay shown.
        Assert.Equal(Enumerable.Range(0, 3).Select(n => n == (int)tab), TabsShown(h));

        h.ClickWidget(t.ThemesCloseButton.SceneObject);
        Assert.False(t.Ui.themesWindow.ActiveSelf);
        // The window was closed on the tested tab, so showing the backs again means that opening
        // resets the tab instead of keeping the last one.
        h.Controller.StartThemes();
        Assert.Equal([true, false, false], TabsShown(h));
    }

    [Fact]
    public void The_window_covers_the_table_but_leaves_card_input_and_the_clock_as_they_were()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var t = h.Table;
        // Draws one card, taking the stock from 24 to 23, before the window opens.
        h.Tap(t.Stock.GetStockSlot());
        h.Controller.StartThemes();
        // The same tap with the window open must not draw. The count stays at 23 although inGame
        // is still true, so it is the window that stops the tap.
        h.Tap(t.Stock.GetStockSlot());
        Assert.Equal(23, t.Stock.shuffledCards.Count);
        Assert.Equal((true, true), (t.Player.inGame, h.Controller.startTimer));
        h.ClickWidget(t.ThemesCloseButton.SceneObject);
        Assert.Equal((true, true), (t.Player.inGame, h.Controller.startTimer));
    }

    [Theory]
    [InlineData(Tab.Back, 2)]
    [InlineData(Tab.Back, 3)]
    [InlineData(Tab.Face, 1)]
    [InlineData(Tab.Face, 2)]
    [InlineData(Tab.Board, 4)]
    public void A_choice_shows_at_once_is_marked_and_is_kept_across_a_restart(Tab tab, int number)
    {
        // Declared outside both harnesses so that the folder outlives the first one and the second
        // can read it.
        using var temp = new TempFolder();
        using (var h = new GameHarness(dataFolder: temp.Path))
        {
            h.StartAndDeal();
            h.Controller.StartThemes();
            h.ClickWidget(h.Table.ThemeTabButtons[(int)tab].SceneObject);
            h.ClickWidget(Choices(h, tab)[number].SceneObject);
            AssertApplied(h, tab, number);
            // Kept however the app ends: nothing else is written before it goes.
            h.Platform.Files.Flush();
        }
        using var again = new GameHarness(dataFolder: temp.Path);
        again.RunUntil(() => !again.Controller.loading && again.Table.Player.inGame, 10f);
        AssertApplied(again, tab, number);
        again.Controller.StartThemes();
        again.ClickWidget(again.Table.ThemeTabButtons[(int)tab].SceneObject);
        // Exactly one button may be marked: for number 2, index 2 is true and the rest are false.
        Assert.Equal(Enumerable.Range(0, Choices(again, tab).Length).Select(n => n == number), Choices(again, tab).Select(b => b.Selected));
    }

    private static void AssertApplied(GameHarness h, Tab tab, int number)
    {
        var s = h.Table.Settings;
        switch (tab)
        {
            case Tab.Back:
                Assert.Equal(number, s.backCardTextureNumber);
                // Textures are compared by reference, so an equal copy would fail; the board case
                // compares colours by value.
                Assert.Same(s.backCardThemes[number], s.backCardMaterial!.mainTexture);
                break;
            case Tab.Face:
                Assert.Equal(number, s.faceCardTextureNumber);
                // The theory rows pass only 1 and 2 for faces, which map to the second and third
                // set. A row for another face number needs its own mapping here.
                var set = number == 1 ? s.faceCardThemes02 : s.faceCardThemes03;
                Assert.All(Enumerable.Range(0, 52), i => Assert.Same(set[i], s.frontCardMaterial[i].mainTexture));
                break;
            default:
                Assert.Equal(number, s.boardColorNumber);
                Assert.Equal(s.boardThemes[number], s.boardMaterial!.color);
                break;
        }
    }

    [Fact]
    public void A_theme_chosen_from_the_settings_window_keeps_a_waiting_change_waiting()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var s = h.Table.Settings;
        s.SetVegasMode(true);
        h.Controller.StartThemes();
        h.ClickWidget(h.Table.ThemeTabButtons[(int)Tab.Board].SceneObject);
        h.ClickWidget(h.Table.BoardThemeButtons[1].SceneObject);

        Assert.True(s.LoadFileSettingsAndCheck());
        h.Platform.Files.Flush();
        // Decoded from the flushed file, not from the live settings: board colour 1 was written
        // while the Vegas switch, already set in memory, is still false on disk.
        var stored = SavedFiles.DecodeSettings(File.ReadAllBytes(Path.Combine(h.DataFolder, SavedFiles.Settings)));
        Assert.Equal((false, 1), (stored.vegasMode, stored.boardColorNumber));
    }

    [Fact]
    public void Each_choice_button_shows_its_own_theme()
    {
        using var h = new GameHarness();
        var t = h.Table;
        // The null-forgiving steps make a missing child, image or texture fail the test with an
        // exception.
        string Key(Button b, string child) => b.SceneObject.Find(child)!.GetComponent<Image>()!.Texture!.key;
        Assert.Equal(Enumerable.Range(0, t.Settings.backCardThemes.Length).Select(n => t.Settings.backCardThemes[n].key), t.BackThemeButtons.Select(b => Key(b, "Back")));
        for (var set = 0; set < t.FaceThemeButtons.Length; set++)
        {
            // Membership in the set is enough, so a button may show any card of its own set. The
            // array is indexed by button position, and a fourth face button would need a fourth
            // entry.
            var faces = new[] { t.Settings.faceCardThemes01, t.Settings.faceCardThemes02, t.Settings.faceCardThemes03 }[set].Select(x => x.key).ToHashSet();
            Assert.Contains(Key(t.FaceThemeButtons[set], "Card0"), faces);
        }
        Assert.Equal(t.Settings.boardThemes, t.BoardThemeButtons.Select(b => b.SceneObject.Find("Colour")!.GetComponent<Image>()!.Color));
    }
}
