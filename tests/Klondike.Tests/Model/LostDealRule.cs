using Klondike.Game;
using Klondike.Results;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Model;

/// <summary>
/// A lost deal is counted, when the next deal is dealt, under the rules in force when it was
/// found lost: the games of its set (three-card, else Vegas by its setting, else one-card), and
/// its moves under its draw mode in standard scoring, or its dollars under Vegas scoring.
/// </summary>
public sealed class LostDealRule
{
    private sealed record Loss(bool ThreeCards, bool VegasSetting, bool VegasScoring, int Score, int Moves, double[] Figures);

    private Loss? loss;

    /// <summary>Called after every step; <paramref name="reset"/> when the statistics may have been reset meanwhile.</summary>
    public void Check(GameHarness h, bool reset)
    {
        var (c, s) = (h.Controller, h.Table.Stats);
        if (reset) loss = null;
        if (loss == null)
        {
            if (c.endGame && c.lost) loss = Take(c, s);
            return;
        }
        var played = Played(s);
        if (played == Played(loss.Figures))
        {
            // Undone from the lose screen: the deal goes on and counts nothing.
            if (!c.endGame) loss = null;
            return;
        }
        var expected = loss.ThreeCards ? "three-card" : loss.VegasSetting ? "Vegas" : "one-card";
        var rose = played.three > Played(loss.Figures).three ? "three-card" : played.vegas > Played(loss.Figures).vegas ? "Vegas" : "one-card";
        if (rose != expected) throw new BrokenRule("a lost deal is counted under another set", $"lost as {expected}, counted as {rose}");
        var drawMoves = loss.ThreeCards ? s.totalMovesThreeCard - loss.Figures[2] : s.totalMovesOneCard - loss.Figures[0];
        var dollars = (s.totalGainVegas - loss.Figures[4]) + (s.totalCostVegas - loss.Figures[5]);
        var (wantMoves, wantDollars) = loss.VegasScoring ? (0, loss.Score) : (loss.Moves, 0);
        if (drawMoves != wantMoves || dollars != wantDollars)
            throw new BrokenRule("a lost deal is counted under another scoring",
                $"lost with {loss.Moves} moves and a score of {loss.Score} in {(loss.VegasScoring ? "Vegas" : "standard")} scoring; counted {drawMoves} moves and {dollars} dollars");
        loss = null;
    }

    private static Loss Take(GameController c, Stats s) =>
        new(c.settings.threeCardsMode, c.settings.vegasMode, c.IsVegasScoring(), c.score, c.movesCount, Figures(s));

    /// <summary>One-card moves, one-card played, three-card moves, three-card played, Vegas gain, Vegas cost, Vegas played.</summary>
    private static double[] Figures(Stats s) =>
        [s.totalMovesOneCard, s.gamePlayedOneCard, s.totalMovesThreeCard, s.gamePlayedThreeCard, s.totalGainVegas, s.totalCostVegas, s.gamePlayedVegas];

    private static (double one, double three, double vegas) Played(Stats s) => (s.gamePlayedOneCard, s.gamePlayedThreeCard, s.gamePlayedVegas);

    private static (double one, double three, double vegas) Played(double[] f) => (f[1], f[3], f[6]);
}
