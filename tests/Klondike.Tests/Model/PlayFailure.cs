namespace Klondike.Tests.Model;

/// <summary>A session that broke a rule or threw: the steps played up to and with the one that failed, and what failed.</summary>
public sealed class PlayFailure(int seed, IReadOnlyList<PlayStep> steps, Exception cause)
    : Exception($"seed {seed}, step {steps.Count} ({steps[^1]}): {cause.GetType().Name}: {cause.Message}\n  steps: {PlayStep.Write(steps)}", cause)
{
    public int Seed { get; } = seed;

    public IReadOnlyList<PlayStep> Steps { get; } = steps;

    /// <summary>What failed, alike for every session that fails the same way: the broken rule, or the exception's kind and message.</summary>
    public string Rule { get; } = cause is BrokenRule broken ? broken.Rule : cause.GetType().Name + ": " + cause.Message;
}
