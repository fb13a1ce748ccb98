namespace Klondike.Solver;

/// <summary>How long a search may run: wall time, positions visited, or both.</summary>
public readonly record struct SolverBudget(TimeSpan? Time = null, long? Nodes = null)
{
    public static SolverBudget Of(TimeSpan time) => new(Time: time);
}
