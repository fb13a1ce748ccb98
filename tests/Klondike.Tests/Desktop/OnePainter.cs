namespace Klondike.Tests.Desktop;

/// <summary>The drawing code keeps its current painter and scratch shapes in statics: one painting test at a time.</summary>
[CollectionDefinition(nameof(OnePainter), DisableParallelization = true)]
public sealed class OnePainter;
