namespace Klondike.Engine;

/// <summary>Receives the overlap contacts of the colliders on its own scene object.</summary>
public interface IContactListener
{
    /// <summary>At each physics step while <paramref name="other"/> overlaps a collider of this object.</summary>
    void OnContactStay(BoxCollider other);

    /// <summary>At the physics step in which an overlap with <paramref name="other"/> has ended.</summary>
    void OnContactExit(BoxCollider other);
}
