namespace Klondike.Tests.Desktop;

/// <summary>The painter that draws now is one per process, so the tests that paint take turns.</summary>
[CollectionDefinition(nameof(OnePainter), DisableParallelization = true)]
public sealed class OnePainter;
