namespace Klondike.Results;

/// <summary>The settings that decide where a deal is counted: the draw, and the Vegas setting with its carry.</summary>
public readonly record struct PlayedUnder(bool ThreeCards, bool Vegas, bool VegasCumulative);
