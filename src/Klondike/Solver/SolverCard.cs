namespace Klondike.Solver;

/// <summary>
/// A card as the solver sees it: a suit by the game's suit numbers (hearts 0, spades 1, clubs 2,
/// diamonds 3) and a rank from 1 (ace) to 13 (king).
/// </summary>
public readonly record struct SolverCard(int Suit, int Rank)
{
    private static readonly string[] RankNames = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];
    private const string SuitLetters = "HSCD";

    /// <summary>Hearts and diamonds.</summary>
    public bool IsRed => Suit is 0 or 3;

    /// <summary>0 to 51, suit by suit.</summary>
    internal byte Id => (byte)((Suit * 13) + Rank - 1);

    internal static SolverCard FromId(int id) => new(id / 13, (id % 13) + 1);

    /// <summary>"7S", "10H", "KD".</summary>
    public override string ToString() => RankNames[Rank - 1] + SuitLetters[Suit];

    /// <summary>Reads "7S", "10H", "KD".</summary>
    public static SolverCard Parse(string name)
    {
        var suit = SuitLetters.IndexOf(char.ToUpperInvariant(name[^1]));
        var rank = Array.IndexOf(RankNames, name[..^1].ToUpperInvariant()) + 1;
        if (suit < 0 || rank < 1) throw new FormatException($"no card '{name}'");
        return new SolverCard(suit, rank);
    }
}
