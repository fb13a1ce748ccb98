namespace Klondike.Game;

/// <summary>The rules a deal is judged under: one or three cards drawn, and whether the waste may be turned back.</summary>
public readonly record struct DealRules(bool DrawThree, bool TurnBacks);
