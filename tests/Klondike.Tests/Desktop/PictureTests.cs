using CsCheck;
using Klondike.Tests.Model;
using Xunit.Sdk;

namespace Klondike.Tests.Desktop;

/// <summary>
/// At every frame the window shows what a whole repaint of the scene would: random sessions of
/// every player action, in a small window of either shape, painted frame by frame. A failure is
/// shrunk to its shortest session and printed as a line for the recorded sessions below.
/// </summary>
[Collection(nameof(OnePainter))]
public sealed class PictureTests
{
    private const int Sessions = 200;
    private const int MaxSteps = 10;

    [Fact]
    public void Random_sessions_keep_the_window_a_whole_repaint_of_the_table() =>
        Gen.Select(Gen.Int[1, 9999], EveryActionTests.AnyStep.Array[1, MaxSteps]).Sample(Play, iter: Sessions, print: FixedCase);

    [Theory]
    // Cards of the deal landing under the one dealt after them: a change of depth alone.
    [InlineData(4410, "wait +0")]
    // The challenge's two-line mode text, whose letters reach past its box, beside a card that moved.
    [InlineData(4069, "arrange challenge ace then loss +0")]
    // A game quit from the menu, then a table laid with no frame after it.
    [InlineData(248, "click UI/BottomUI/GameButton +0; click UI/Menu/Box/QuitGameButton +0; arrange win5 +0")]
    public void A_recorded_session_keeps_the_window_a_whole_repaint_of_the_table(int seed, string steps)
    {
        PictureSession.ShotsFolder = Environment.GetEnvironmentVariable("PICTURE_SHOTS");
        if (PictureSession.Replay(seed, PlayStep.ParseAll(steps)) is { } failure) throw new XunitException(failure.Message);
    }

    private static void Play(int seed, RandomStep[] steps) => SessionPlay.Play(new PictureSession(seed), steps);

    private static string FixedCase((int seed, RandomStep[] steps) input) =>
        SessionShrinker.FixedCase(input.seed, input.steps, Play, PictureSession.Replay);
}
