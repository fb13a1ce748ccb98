using System.Collections;
using System.Numerics;
using Klondike.Engine;
using Klondike.Game;
using Klondike.State;

namespace Klondike.Table;

/// <summary>One playing card: moves itself, reports what it is dragged over, and snapshots itself for saving.</summary>
public sealed class Card : Component, IContactListener, IFrameDemand
{
    /// <summary>Scene-object name of the child that shows the selection highlight.</summary>
    public const string SelectionName = "Selection";

    public CardsData.Color color;
    public CardsData.Suits suit;
    public int value;
    public CardsData.Fliped fliped;
    public bool isSelected;
    public SceneObject? collidedObject;
    public SceneObject? backgroundSelection;
    public AudioSource? audioSource;
    public CardData cardData = null!;
    public Animator? animator;
    public Vector3 destination;
    public GameController? dealer;
    public float deltaSpeed = 20f;
    public bool movement;
    public bool temporary;
    public bool tmpCollider;
    public bool distribution;

    private BoxCollider? box;

    /// <summary>Every collider the dragged card lies over that the contact rule lets count, with the pile or card it stands for.</summary>
    private List<(BoxCollider with, SceneObject target)> contacts = [];

    public BoxCollider Collider => box ??= GetComponent<BoxCollider>() ?? throw new InvalidOperationException($"{SceneObject.Name} has no collider");

    protected override void OnCreate()
    {
        audioSource = GetComponent<AudioSource>();
        animator = GetComponent<Animator>();
        dealer = Scene.FindAll<GameController>().FirstOrDefault();
        cardData = new CardData(SceneObject.Name, fliped);
        box = null;
    }

    /// <summary>A card on its way moves every frame, up to the tick after it arrives.</summary>
    public float SecondsToNextTick => movement ? 0 : float.PositiveInfinity;

    protected override void OnTick(float deltaTime)
    {
        if (movement) Movement(deltaTime);
    }

    /// <summary>One step toward the destination; the arrival is handled on the tick after the card gets there.</summary>
    public void Movement(float deltaTime)
    {
        var pos = SceneObject.Position;
        if (Vector3.DistanceSquared(pos, destination) >= 1e-10f)
        {
            var step = deltaSpeed * deltaTime;
            var remaining = Vector3.Distance(pos, destination);
            SceneObject.Position = remaining == 0 || remaining <= step
                ? destination
                : pos + ((destination - pos) / remaining * step);
            return;
        }

        movement = false;
        if (temporary)
        {
            if (dealer != null) dealer.nextHint = true;
            Scene.Destroy(SceneObject, 0.5f);
            return;
        }
        if (distribution)
        {
            distribution = false;
            return;
        }
        EnableSelection(false);
        Collider.Enabled = tmpCollider;
        dealer?.SetCardMoving(false);
        dealer?.SaveFile();
    }

    /// <summary>Ordinary movement: the collider is off while travelling and given back on arrival.</summary>
    public void Move(Vector3 set, float speed)
    {
        // A card sent on again before it arrived keeps the state it is to arrive with.
        tmpCollider = IsTouchable;
        Collider.Enabled = false;
        destination = set;
        deltaSpeed = speed;
        movement = true;
        dealer?.SetCardMoving(true);
    }

    /// <summary>
    /// Whether the card can be touched. A card in ordinary travel takes the new state on arrival,
    /// where it would otherwise get back the state it set off with.
    /// </summary>
    public bool IsTouchable => movement && !distribution && !temporary ? tmpCollider : Collider.Enabled;

    public void SetTouchable(bool on)
    {
        if (movement && !distribution && !temporary) tmpCollider = on;
        else Collider.Enabled = on;
    }

    /// <summary>Where the card comes to rest: its destination while it travels, else where it is.</summary>
    public Vector3 RestingPosition => movement && !temporary ? destination : SceneObject.Position;

    /// <summary>Ends a travel where the card is, without the arrival's collider change or save.</summary>
    public void StopTravel()
    {
        movement = false;
        distribution = false;
    }

    /// <summary>Ends an ordinary travel at once, as if the card had arrived.</summary>
    public void Land()
    {
        if (!movement || distribution || temporary) return;
        SceneObject.Position = destination;
        movement = false;
        Collider.Enabled = tmpCollider;
        dealer?.SetCardMoving(false);
        dealer?.SaveFile();
    }

    public void MoveDistribution(Vector3 set, float speed)
    {
        destination = set;
        deltaSpeed = speed;
        movement = true;
        distribution = true;
    }

    /// <summary>Hint ghost: shown highlighted, starts after half a second, destroyed on arrival.</summary>
    public void MoveAndDestroy(Vector3 set)
    {
        destination = set;
        deltaSpeed = 10f;
        temporary = true;
        EnableSelection(true);
        StartSequence(Delay());
    }

    private IEnumerator Delay()
    {
        yield return new WaitSeconds(0.5f);
        movement = true;
    }

    public void EnableSelection(bool enable) => backgroundSelection?.SetActive(enable);

    public void SetIsSelected(bool set) => isSelected = set;

    public void SetFliped(CardsData.Fliped set)
    {
        fliped = set;
        if (set == CardsData.Fliped.Hidden)
        {
            animator?.SetTrigger("Hide");
            SetTouchable(false);
        }
        else
        {
            animator?.SetTrigger("Reveal");
            SetTouchable(true);
        }
    }

    public void SetFlipedFromLoadFile(CardsData.Fliped set)
    {
        fliped = set;
        animator?.SetTrigger(set == CardsData.Fliped.Hidden ? "Hide" : "Reveal");
    }

    /// <summary>The face state without any animation: the card shows the side it now has at once.</summary>
    public void SetFlipedForWasteSlots(CardsData.Fliped set)
    {
        fliped = set;
        if (GetComponent<QuadRenderer>() is { } quad) quad.ShowBack = set != CardsData.Fliped.Open;
    }

    public void PlayShakeAnimation() => animator?.SetTrigger("Shake");

    public CardData GetCardData()
    {
        cardData.fliped = fliped;
        var holder = (Component?)GetComponentInParent<Stock>()
            ?? (Component?)GetComponentInParent<TableauSlot>()
            ?? (Component?)GetComponentInParent<FoundationSlot>()
            ?? (Component?)GetComponentInParent<WasteSlot>()
            ?? GetComponentInParent<Waste>();
        if (holder != null) cardData.parentSlotName = holder.SceneObject.Name;
        var p = SceneObject.Position;
        cardData.position[0] = p.X;
        cardData.position[1] = p.Y;
        cardData.position[2] = p.Z;
        cardData.collider = IsTouchable;
        return cardData;
    }

    public CardsData.Suits GetSuit() => suit;

    public CardsData.Color GetColor() => color;

    public int GetValue() => value;

    public CardsData.Fliped GetFliped() => fliped;

    public SceneObject? GetCollidedObject() => collidedObject;

    public AudioSource? GetAudioSource() => audioSource;

    /// <summary>What the dragged card lies over now, one entry for each collider it touches.</summary>
    public IReadOnlyList<(BoxCollider with, SceneObject target)> GetContacts() => contacts;

    public void ResetCollidedObject()
    {
        collidedObject = null;
        contacts.Clear();
    }

    public void OnContactStay(BoxCollider other)
    {
        if (!isSelected) return;
        if (TargetOf(other) is not { } target)
        {
            Forget(other);
            return;
        }
        collidedObject = target;
        var i = contacts.FindIndex(c => ReferenceEquals(c.with, other));
        if (i < 0) contacts.Add((other, target));
        else contacts[i] = (other, target);
    }

    public void OnContactExit(BoxCollider other)
    {
        collidedObject = null;
        Forget(other);
    }

    /// <summary>The pile or card a touched collider stands for, or none when it can never take the card.</summary>
    private SceneObject? TargetOf(BoxCollider other)
    {
        var column = other.GetComponentInParent<TableauSlot>();
        if (column != null && ReferenceEquals(column, GetComponentInParent<TableauSlot>())) return null;
        if (column != null && !ReferenceEquals(other.GetComponent<Card>(), column.GetLastCard())) return null;
        var foundationSlot = other.GetComponentInParent<FoundationSlot>();
        return foundationSlot != null ? foundationSlot.SceneObject : other.SceneObject;
    }

    private void Forget(BoxCollider other) => contacts.RemoveAll(c => ReferenceEquals(c.with, other));

    public override string ToString() => SceneObject.Name;

    // A copy lies over nothing of its own yet.
    protected override void OnCloned(Component source) => contacts = [];

    protected override void RemapReferences(CloneMap map)
    {
        collidedObject = map.Map(collidedObject);
        backgroundSelection = map.Map(backgroundSelection);
        audioSource = map.Map(audioSource);
        animator = map.Map(animator);
        dealer = map.Map(dealer);
        box = map.Map(box);
    }
}
