namespace Klondike.Solver;

public enum SolverVerdict
{
    /// <summary>The budget ran out, or the search was cancelled, before an answer.</summary>
    Unknown,

    /// <summary>A winning line was found.</summary>
    Won,

    /// <summary>Every line was tried: the table cannot be won.</summary>
    Lost,
}
