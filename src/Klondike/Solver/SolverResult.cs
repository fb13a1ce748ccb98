namespace Klondike.Solver;

/// <summary>The answer, the winning line when there is one, and what the search cost.</summary>
public sealed record SolverResult(SolverVerdict Verdict, IReadOnlyList<SolverMove> Line, long Nodes, TimeSpan Elapsed);
