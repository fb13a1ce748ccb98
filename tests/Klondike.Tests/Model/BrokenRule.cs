namespace Klondike.Tests.Model;

/// <summary>A rule of the table that a step broke; <see cref="Rule"/> names it alike whatever the step, so a shrunk session can be told to fail the same way.</summary>
public sealed class BrokenRule(string rule, string detail) : Exception(rule + (detail.Length > 0 ? ": " + detail : ""))
{
    public string Rule { get; } = rule;
}
