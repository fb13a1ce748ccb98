using System.Numerics;
using Klondike.Table;
using Klondike.Tests.Input;

namespace Klondike.Tests.Assist;

/// <summary>One hint ghost as the tests saw it: the card it shows, where it flew, and when.</summary>
internal sealed class SeenGhost(Card ghost, float launchedAt)
{
    public Card Ghost { get; } = ghost;

    public string Name { get; } = TableChecks.Short(ghost);

    public Vector3 From { get; } = ghost.SceneObject.Position;

    public Vector3 To { get; } = ghost.destination;

    public float LaunchedAt { get; } = launchedAt;

    public float? ArrivedAt { get; set; }

    public float? GoneAt { get; set; }
}
