/*
 * Runs the game in a GameHarness to pin how settings are stored, reloaded, compared with the
 * settings file and applied to the table. Two kinds of change appear: a Set method brings its
 * effects on materials, score or orientation, while a direct field assignment gives a test just
 * the differing value it needs. A test that works on the file itself flushes first or writes the
 * file before the harness starts. The second class checks that the same orientation choice, and a
 * change still waiting for the next deal, limit how the screen follows the device.
 */
using Klondike.Engine;
using Klondike.Presentation;
using Klondike.State;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Presentation;

public class SettingsTests
{
    [Fact]
    public void A_first_launch_writes_the_first_run_settings()
    {
        using var h = new GameHarness(configure: s =>
        {
            s.currentOrientation = true;
            s.leftHanded = false;
            s.sound = true;
        });
        h.Step();
        // The test reads the bytes straight from disk, past the game's own file layer, so pending
        // writes have to be flushed first.
        h.Platform.Files.Flush();
        var stored = SavedFiles.DecodeSettings(File.ReadAllBytes(Path.Combine(h.DataFolder, SavedFiles.Settings)));
        Assert.Equal(
            "leftHanded=False;sound=True;threeCardsMode=False;vegasMode=False;vegasModeCumulative=False;timedMode=False;currentOrientation=True;backCardTextureNumber=0;boardColorNumber=0;faceCardTextureNumber=0;settingsAplied=False;language=English",
            Klondike.Tests.State.SavedRecordRoundTripTests.Fields(stored));
    }

    [Fact]
    public void Changed_settings_survive_a_restart_of_the_app()
    {
        // Declared before both harnesses so that it is disposed last; the first harness is closed
        // by its block before the second opens the same folder.
        using var temp = new TempFolder();
        using (var first = new GameHarness(dataFolder: temp.Path))
        {
            first.StartAndDeal(Language.Deutsche);
            var s = first.Table.Settings;
            s.SetThreeCardsMode(true);
            s.SetVegasMode(true);
            s.SetBackCardTextureNumber(2);
            s.SetBoardColorNumber(3);
            s.SetFaceCardTextureNumber(1);
            s.SetLeftHandedOption(true);
            first.Controller.QuitGame();
        }
        using var second = new GameHarness(dataFolder: temp.Path);
        var t = second.Table.Settings;
        // Every value differs from what a first run stores (0 for the theme numbers, false,
        // English), and 2, 3 and 1 differ from each other, so neither a lost setting nor two
        // swapped numbers can pass.
        Assert.Equal((true, true, 2, 3, 1, true, (int)Language.Deutsche), (t.threeCardsMode, t.vegasMode, t.backCardTextureNumber, t.boardColorNumber, t.faceCardTextureNumber, t.leftHanded, t.language));
        // The themes are on the materials from the start.
        Assert.Same(t.backCardThemes[2], t.backCardMaterial!.mainTexture);
        Assert.Equal(t.boardThemes[3], t.boardMaterial!.color);
        // Face numbers count from 0 while the sets are named from 01, so the stored 1 means
        // faceCardThemes02.
        Assert.Same(t.faceCardThemes02[0], t.frontCardMaterial[0].mainTexture);
    }

    public enum Field
    {
        LeftHanded,
        Orientation,
        Vegas,
        VegasCumulative,
        Timed,
        ThreeCards,
        Sound,
        Language,
        Themes,
    }

    [Theory]
    [InlineData(Field.LeftHanded, true)]
    [InlineData(Field.Orientation, true)]
    [InlineData(Field.Vegas, true)]
    [InlineData(Field.VegasCumulative, true)]
    [InlineData(Field.Timed, true)]
    [InlineData(Field.ThreeCards, false)]
    [InlineData(Field.Sound, false)]
    [InlineData(Field.Language, false)]
    [InlineData(Field.Themes, false)]
    public void Only_the_five_settings_that_shape_a_deal_wait_for_the_next_one(Field changed, bool waits)
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var s = h.Table.Settings;
        // The field is assigned directly, which keeps a setter's other effects out of the result:
        // the file still holds the values of the deal, and the check compares them with the one
        // changed in memory.
        switch (changed)
        {
            case Field.LeftHanded: s.leftHanded = !s.leftHanded; break;
            case Field.Orientation: s.currentOrientation = !s.currentOrientation; break;
            case Field.Vegas: s.vegasMode = !s.vegasMode; break;
            case Field.VegasCumulative: s.vegasModeCumulative = !s.vegasModeCumulative; break;
            case Field.Timed: s.timedMode = !s.timedMode; break;
            case Field.ThreeCards: s.threeCardsMode = !s.threeCardsMode; break;
            case Field.Sound: s.sound = !s.sound; break;
            case Field.Language: s.language = 3; break;
            // Themes changes all three numbers at once, each away from the first-run 0, and still
            // nothing may wait.
            default:
                s.backCardTextureNumber = 1;
                s.boardColorNumber = 2;
                s.faceCardTextureNumber = 2;
                break;
        }
        Assert.Equal(waits, s.LoadFileSettingsAndCheck());
    }

    [Fact]
    public void Without_a_file_nothing_waits()
    {
        using var h = new GameHarness();
        h.Step();
        // Flushing before the delete keeps a write still pending from putting the file back.
        h.Platform.Files.Flush();
        File.Delete(Path.Combine(h.DataFolder, SavedFiles.Settings));
        // With a file present this same change makes the check answer true, as the Vegas row above
        // shows, so the false below comes from the missing file.
        h.Table.Settings.vegasMode = true;
        Assert.False(h.Table.Settings.LoadFileSettingsAndCheck());
    }

    [Fact]
    public void A_waiting_orientation_change_keeps_the_table_in_its_laid_out_orientation_until_the_next_deal()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var s = h.Table.Settings;
        Assert.True(s.GetCurrentOrientation());
        // True means landscape. The setter records the portrait choice, but the getter goes on
        // answering for the table as it is laid out until a new deal takes the choice up.
        s.SetCurrentOrientation(false);
        // The running table is still landscape, which is also the negation of the new choice.
        Assert.True(s.GetCurrentOrientation());
        // The spacing of open cards shows which layout is in force: 0.6 in landscape, 0.4 in
        // portrait.
        Assert.Equal(0.6f, h.Controller.OpenSpacing());
        h.Controller.StartNewGame();
        // Despite its name, settingsApplied is true while a change is waiting; the new deal takes
        // the change up and clears it.
        Assert.False(s.settingsApplied);
        Assert.False(s.GetCurrentOrientation());
        Assert.Equal(0.4f, h.Controller.OpenSpacing());
    }

    [Fact]
    public void A_waiting_change_of_another_setting_does_not_turn_the_table()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var s = h.Table.Settings;
        // "Continue" after changing only the scoring: a change waits, the orientation is untouched.
        s.SetVegasMode(true);
        s.SetSettingsApplied(true);
        // Reading the waiting flag alone as "the table is the opposite of the choice" would answer
        // portrait here, and the spacing would drop to 0.4.
        Assert.True(s.GetCurrentOrientation());
        Assert.Equal(0.6f, h.Controller.OpenSpacing());
    }

    [Fact]
    public void Switching_Vegas_cumulative_sets_the_score_to_zero_but_leaves_the_label()
    {
        using var h = new GameHarness(configure: s => s.vegasMode = true);
        h.StartAndDeal();
        // A Vegas deal opens at -52, so the reset to 0 below is a visible change.
        Assert.Equal(-52, h.Controller.score);
        h.Table.Settings.SetVegasModeCumulative(true);
        Assert.Equal(0, h.Controller.score);
        // The setter resets the number only. The label is read without a step in between and still
        // carries the text from the deal.
        Assert.Equal("Score : -52 $", h.Table.Ui.scoreText!.text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_face_set_number_shows_its_own_set_on_every_card(int set)
    {
        using var h = new GameHarness();
        h.Step();
        var s = h.Table.Settings;
        s.SetFaceCardTextureNumber(set);
        var expected = set switch { 0 => s.faceCardThemes01, 1 => s.faceCardThemes02, _ => s.faceCardThemes03 };
        Assert.All(Enumerable.Range(0, 52), i => Assert.Same(expected[i], s.frontCardMaterial[i].mainTexture));
        // A number outside the sets changes no face.
        s.SetFaceCardTextureNumber(7);
        // The set chosen before stays in force: after 2 and then 7, the first card still shows
        // faceCardThemes03.
        Assert.Same(expected[0], s.frontCardMaterial[0].mainTexture);
    }

    [Fact]
    public void A_stored_theme_number_no_theme_has_falls_back_to_the_first()
    {
        using var temp = new TempFolder();
        // One number lies above the range and one below, so both ends are covered; the file is
        // written before the harness exists because it has to be there for the first load.
        var stored = new SaveSettings { sound = true, currentOrientation = true, backCardTextureNumber = 99, boardColorNumber = -3 };
        File.WriteAllBytes(Path.Combine(temp.Path, SavedFiles.Settings), SavedFiles.Encode(stored));
        using var h = new GameHarness(dataFolder: temp.Path);
        h.Step();
        Assert.Equal(0, h.Table.Settings.backCardTextureNumber);
        Assert.Equal(0, h.Table.Settings.boardColorNumber);
    }

    [Fact]
    public void A_stored_language_or_face_set_number_outside_theirs_keeps_the_texts_and_the_faces()
    {
        using var temp = new TempFolder();
        var stored = new SaveSettings { sound = true, currentOrientation = true, backCardTextureNumber = 32768, faceCardTextureNumber = 9, language = (Language)23040 };
        File.WriteAllBytes(Path.Combine(temp.Path, SavedFiles.Settings), SavedFiles.Encode(stored));
        using var h = new GameHarness(dataFolder: temp.Path);
        h.Step();
        var s = h.Table.Settings;
        // The back number is corrected to 0, whereas the face number 9 and the language 23040 stay
        // in the settings as stored and merely change nothing on screen.
        Assert.Equal((0, 9, 23040), (s.backCardTextureNumber, s.faceCardTextureNumber, s.language));
        Assert.Contains("Error no language selected", h.Log.Lines);
        // The texts set up with the scene stay, and the faces the scene gave the cards.
        Assert.Equal("Undo", h.Table.UndoButton.SceneObject.GetComponentInChildren<Label>()!.text);
        Assert.Same(s.faceCardThemes01[0], s.frontCardMaterial[0].mainTexture);
        // The file is not set aside: its other choices are the player's.
        Assert.False(File.Exists(Path.Combine(temp.Path, SavedFiles.Settings + ".damaged")));
    }
}

public class OrientationFollowingTests
{
    [Theory]
    // landscape chosen: the screen turns within landscape only
    [InlineData(true, DeviceOrientation.LandscapeRight, false, ScreenOrientation.LandscapeRight)]
    [InlineData(true, DeviceOrientation.LandscapeLeft, false, ScreenOrientation.LandscapeLeft)]
    [InlineData(true, DeviceOrientation.Portrait, false, ScreenOrientation.LandscapeLeft)]
    [InlineData(true, DeviceOrientation.FaceUp, false, ScreenOrientation.LandscapeLeft)]
    // portrait chosen
    [InlineData(false, DeviceOrientation.PortraitUpsideDown, false, ScreenOrientation.PortraitUpsideDown)]
    [InlineData(false, DeviceOrientation.LandscapeRight, false, ScreenOrientation.Portrait)]
    // a waiting change holds the screen still
    [InlineData(true, DeviceOrientation.LandscapeRight, true, ScreenOrientation.LandscapeLeft)]
    public void The_screen_follows_the_device_only_within_the_chosen_orientation(bool landscape, DeviceOrientation device, bool waiting, ScreenOrientation expected)
    {
        using var h = new GameHarness(configure: s => s.currentOrientation = landscape);
        h.StartAndDeal();
        var start = h.Screen.orientation;
        Assert.Equal(landscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait, start);
        // Set directly to put a change in waiting without altering the choice. The first and last
        // rows share choice and device, so this flag alone decides between turning to
        // LandscapeRight and staying at LandscapeLeft.
        h.Table.Settings.settingsApplied = waiting;
        h.Screen.deviceOrientation = device;
        h.Step(2);
        Assert.Equal(expected, h.Screen.orientation);
    }
}
