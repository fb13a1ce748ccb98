using System.Numerics;
using Klondike.Engine;
using Klondike.Presentation;

namespace Klondike.Table;

/// <summary>The drawn cards: the three-slot fan on top and, beneath it, the older cards parked at the waste zone.</summary>
public sealed class Waste : Component
{
    public Settings? settings;
    public WasteSlot[] wasteSlots = [];
    public SceneObject? wasteZone;
    public List<Card> wasteCards = [];
    public List<Card> cards = [];
    public List<Vector3> cardsPositions = [];
    public List<SceneObject> cardsParents = [];
    public Sounds? sounds;

    protected override void OnCreate() => sounds = Scene.FindAll<Sounds>().FirstOrDefault();

    public WasteSlot[] GetWasteSlots() => wasteSlots;

    public List<Card> GetWasteCards() => wasteCards;
}
