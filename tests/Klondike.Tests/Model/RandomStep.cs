namespace Klondike.Tests.Model;

/// <summary>
/// A step as drawn at random, before it meets a table: its kind, three free choices (taken modulo
/// whatever there is to choose from when the step is played: piles, cards, controls, keys) and the
/// frames that pass after it. Small numbers make simple steps, so shrinking heads for them.
/// </summary>
public readonly record struct RandomStep(PlayKind Kind, int A, int B, int C, int Frames);
