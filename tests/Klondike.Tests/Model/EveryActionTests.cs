using CsCheck;
using Xunit.Sdk;

namespace Klondike.Tests.Model;

/// <summary>
/// Random sessions of everything a player can do, each step at a random distance in frames from
/// the one before, so that steps land in the deal, the hints, auto-complete, the win show and
/// over every panel; after each step the table's rules must hold, and the saved deal must be the
/// table. A failure is shrunk to its shortest session and printed as a line for the recorded
/// sessions below, which replay it for good.
/// </summary>
public sealed class EveryActionTests
{
    private const int Sessions = 500;
    private const int MaxSteps = 40;

    /// <summary>One step of any kind, drawn from the mix; the picture test plays the same.</summary>
    internal static readonly Gen<RandomStep> AnyStep = Gen.Select(
        Gen.Frequency(PlayMix.Kinds),
        Gen.Int[0, PlayMix.ChoiceMax],
        Gen.Int[0, PlayMix.ChoiceMax],
        Gen.Int[0, PlayMix.ChoiceMax],
        Gen.Frequency([.. PlayMix.FrameBands.Select(b => (b.Weight, (IGen<int>)Gen.Int[b.Min, b.Max]))]),
        (kind, a, b, c, frames) => new RandomStep(kind, a, b, c, frames));

    [Fact]
    public void Random_sessions_of_every_action_keep_the_rules_of_the_table() =>
        Gen.Select(Gen.Int[1, 9999], AnyStep.Array[1, MaxSteps]).Sample(Play, iter: Sessions, print: FixedCase);

    [Theory]
    // A deal won by a tap, then a new one from the win screen; a deal quit and started again.
    [InlineData(1, "arrange win1 +0; tap KH +130; click UI/WinWindow/Box/NewRandomGameButton +200")]
    [InlineData(5, "tap stock +10; drag column6>column0 +0; quit +0; tap stock +30")]
    // Auto-complete pressed during the hints, or through the settings window: refused.
    [InlineData(1, "arrange win2 +0; drag KD>column4 +0; click UI/BottomUI/HintButton +0; click UI/AutoCompleteButton +29; key Close +64")]
    [InlineData(1, "arrange win2 +0; drag KD>column4 +0; click UI/BottomUI/SettingsButton +0; click UI/AutoCompleteButton +0; click UI/SettingsWindow/Box/CloseButton +0")]
    // A panel asked for during the hints or auto-complete: refused, and the cards stay the game's.
    [InlineData(6, "click UI/BottomUI/HintButton +0; click UI/BottomUI/GameButton +0; click UI/Menu/Box/CloseButton +0")]
    [InlineData(3128, "click UI/BottomUI/HintButton +0; click UI/BottomUI/GameButton +128")]
    [InlineData(2520, "click UI/BottomUI/HintButton +0; click UI/BottomUI/DailyButton +141")]
    [InlineData(5374, "click UI/BottomUI/HintButton +4; click UI/BottomUI/SettingsButton +60")]
    [InlineData(1, "arrange win6 +0; drag QH>foundation0 +0; click UI/AutoCompleteButton +0; key Close +0; key Close +0")]
    // The calendar opened from a finished deal and closed, by its control or its keys: the deal stays finished.
    [InlineData(1, "arrange win1 +0; tap KH +130; click UI/WinWindow/Box/NewChallengeButton +0; click UI/DailyChallengeWindow/Box/CloseButton +0")]
    [InlineData(1, "arrange win1 +0; tap KH +130; click UI/WinWindow/Box/NewChallengeButton +0; resize 1600x900 +0; tap column6 +0")]
    [InlineData(1, "arrange ace then loss +0; tap AH +20; tap 8H +0; click UI/LoseWindow/Box/NewChallengeButton +0; click UI/DailyChallengeWindow/Box/CloseButton +0")]
    [InlineData(1, "arrange ace then loss +0; tap AH +20; tap 8H +0; click UI/LoseWindow/Box/NewChallengeButton +0; key FocusNext +0; key Activate +0")]
    // A lost deal counted under the scoring it was lost with, whatever starts the next.
    [InlineData(2, "arrange challenge ace then loss +0; tap AH +20; tap 8H +0; click UI/LoseWindow/Box/NewRandomGameButton +0")]
    [InlineData(5164, "arrange loss +0; drag stock>column0 +0; click UI/LoseWindow/Box/RestartButton +0")]
    [InlineData(10436, "arrange win4 +0; tap QC +5; drag QC>column4 +0; click UI/AutoCompleteButton +16; quit +0; click UI/BottomUI/UndoButton +0")]
    [InlineData(2, "arrange ace then loss +0; tap AH +20; tap 8H +0; click UI/LoseWindow/Box/NewChallengeButton +0; click UI/DailyChallengeWindow/Box/Day23 +0; click UI/DailyChallengeWindow/Box/StartButton +0")]
    // A language chosen in play keeps the deal; the tutorial closed over the menu leaves the cards under it withheld.
    [InlineData(1, "click UI/BottomUI/GameButton +0; click UI/Menu/Box/LanguagesButton +0; click UI/LanguagesWindow/LanguagesBox/Language1 +0")]
    [InlineData(1, "click UI/BottomUI/GameButton +0; click UI/Menu/Box/HowToPlayButton +0; click UI/TutorialWindow/Box/Page01/SkipButton +0")]
    // Moves undone and made again, by the menu and by the key, across a quit and a start again.
    [InlineData(5, "tap stock +10; drag column6>column0 +20; undo +20; undo +20; redo menu +20; quit +0; redo key +30; redo key +10")]
    [InlineData(5, "tap stock +10; undo +0; redo key +0; undo +0; tap stock +0; redo menu +10")]
    // A move undone, a new move made and undone: only the new one is kept to redo, across a quit too.
    [InlineData(3733, "tap stock +0; click UI/BottomUI/SettingsButton +0; key Close +0; undo +1; tap AD +0; undo +0; quit +0; redo menu +0")]
    // The demo from its key and its menu entry, stopped by a tap, a key and a new deal, and left to win a deal near its end.
    [InlineData(1, "key Demo +200; tap stock +0; quit +0; key Demo +100")]
    [InlineData(2, "click UI/BottomUI/GameButton +0; click UI/Menu/Box/PlayItOutButton +300; key Hint +0; click UI/BottomUI/UndoButton +0")]
    [InlineData(1, "arrange win2 +0; key Demo +600; click UI/WinWindow/Box/NewRandomGameButton +200")]
    [InlineData(3, "key Demo +40; kill +0; key WinningHint +60; click UI/BottomUI/GameButton +0; click UI/Menu/Box/RestartButton +100")]
    public void A_recorded_session_keeps_the_rules_of_the_table(int seed, string steps)
    {
        if (PlaySession.Replay(seed, PlayStep.ParseAll(steps)) is { } failure) throw new XunitException(failure.Message);
    }

    private static void Play(int seed, RandomStep[] steps) => SessionPlay.Play(new PlaySession(seed), steps);

    private static string FixedCase((int seed, RandomStep[] steps) input) =>
        SessionShrinker.FixedCase(input.seed, input.steps, Play);
}
