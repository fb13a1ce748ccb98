using System.Numerics;
using Klondike.Engine;
using Klondike.Game;
using Klondike.Presentation;
using Klondike.State;
using Klondike.Table;

namespace Klondike.Input;

/// <summary>
/// Reads the one finger: a short touch is a tap (the stock draws), a touch that moves more than
/// ten pixels drags the card or its run in front of the table, and lifting it is the drop.
/// Touches count only while <see cref="inGame"/> is on.
/// </summary>
public sealed partial class PlayerController : Component
{
    public const float zOffset = 0.5f;
    /// <summary>
    /// Depth step from one card to the next, used both inside a dragged run and for a card laid on
    /// a pile.
    /// </summary>
    public const float offSetZ = 0.025f;
    /// <summary>
    /// Measured between touch positions on the screen, not in world units; NoticePointer uses the
    /// same distance to tell a moved mouse from a resting one.
    /// </summary>
    public const float deadZone = 10f;

    public Vector3 draggingColliderSize = new(0.5f, 0.7f, 0.02f);
    public Vector3 defaultColliderSize = new(0.62f, 0.88f, 0.02f);
    public Settings? settings;
    public Camera? mainCamera;
    /// <summary>
    /// Chosen at the press and kept after the lift, so the tick that handles a tap still knows what
    /// was pressed.
    /// </summary>
    public BoxCollider? hit;
    public Vector2 ray;
    /// <summary>
    /// Non-null while a card is being dragged: it makes OnTick call Drop once the touch is gone,
    /// and PlayerActions refuse draws and undos.
    /// </summary>
    public SceneObject? hitObject;
    /// <summary>
    /// Parallel to startingPositions: the same index is the same card, the grabbed one first. Both
    /// stay filled after an accepted drop, so multiSelection, not their count, tells whether a run
    /// is held.
    /// </summary>
    public List<SceneObject> hitObjects = [];
    public Vector3 rayPosition;
    public Vector3 startingPosition;
    public List<Vector3> startingPositions = [];
    /// <summary>
    /// The landing place Drop works out for SwapPlace; a move from column to column computes a
    /// place per card instead.
    /// </summary>
    public Vector3 position;
    public GameController? dealer;
    public Card? currentCard;
    public SceneObject? collidedObject;
    /// <summary>
    /// Keeps its last value when no touch is reported, which is how OnTick still finds the Ended
    /// phase on the tick after the lift.
    /// </summary>
    public Touch touch;
    public Vector2 startPos;
    /// <summary>
    /// This list and the next three are parallel, one index per moved card; SwapPlace empties them,
    /// Record fills them together, and the undo command receives them.
    /// </summary>
    public List<Card> cards = [];
    public List<Vector3> cardsPositions = [];
    public List<SceneObject> cardsParents = [];
    public List<bool> colliders = [];
    public Sounds? sounds;
    public float offSetY;
    /// <summary>
    /// True from a press on an object until it becomes a drag, a tap or a cancelled touch.
    /// </summary>
    public bool touchBegan;
    public bool inGame;
    public bool multiSelection;

    /// <summary>The touch began over the interface, which has it.</summary>
    private bool touchOnInterface;

    protected override void OnCreate()
    {
        settings = GetComponent<Settings>();
        sounds = GetComponent<Sounds>();
        dealer = GetComponent<GameController>();
        mainCamera = Scene.MainCamera;
        collidedObject = null;
        hitObjects = [];
        startingPositions = [];
    }

    public bool GetInGame() => inGame;

    public void SetInGame(bool set) => inGame = set;

    /// <summary>
    /// The null fallback binds before the choice, so without settings the spacing is 0.6.
    /// </summary>
    private float OpenSpacing => settings?.GetCurrentOrientation() ?? true ? 0.6f : 0.4f;

    protected override void OnTick(float deltaTime)
    {
        var input = Scene.Platform.Touch;
        NoticePointer(input);
        if (RefusesTouch(input)) return;
        mainCamera ??= Scene.MainCamera;
        if (input.touchCount == 1)
        {
            touch = input.GetTouch(0);
            if (touch.phase == TouchPhase.Canceled)
            {
                CancelTouch();
                return;
            }
            // A refused run waits for a frame without a finger to go back; a press on that very
            // frame must not find it still hanging (or carry it along with the next card).
            if (touch.phase == TouchPhase.Began && hitObject == null && multiSelection && hitObjects.Count >= 2) ReturnRefusedRun();
            if (touch.phase == TouchPhase.Began) touchOnInterface = Scene.Ui.PointerCaptured || Scene.Ui.HitTest(touch.position) != null;
            if (touchOnInterface && hitObject == null) return;
            ray = mainCamera?.ScreenToWorld(touch.position) ?? touch.position;
            // The card under the press is the one the touch is about, however fast the pointer
            // then moves: a mouse can leave a card between two frames.
            if (touch.phase == TouchPhase.Began) hit = mainCamera?.RaycastScreen(touch.position);
            if (hit == null) return;
            if (touch.phase == TouchPhase.Began)
            {
                touchBegan = true;
                startPos = touch.position;
            }
            if (hit.GetComponent<Card>() is not { } card) return;
            if (card.GetComponentInParent<TableauSlot>() is { } column)
            {
                foreach (var c in column.GetOpenCards(card)) c.EnableSelection(true);
            }
            else
            {
                card.EnableSelection(true);
            }
            if (Vector2.Distance(touch.position, startPos) > deadZone)
            {
                touchBegan = false;
                DragCard();
            }
        }
        else if (touch.phase == TouchPhase.Ended && touchBegan)
        {
            touchBegan = false;
            touch = touch with { phase = TouchPhase.Canceled };
            if (hit != null && hit.GetComponentInParent<Stock>() != null) dealer?.NextStockCard();
            else if (hit != null && hit.GetComponent<Card>() is { } tapped) dealer?.AutoFindAndPlace(tapped);
            else if (hit == null && currentCard != null) currentCard.EnableSelection(false);
            HideTapHighlight();
        }
        else if (hitObject != null)
        {
            Drop();
        }
        else if (multiSelection && hitObjects.Count >= 2)
        {
            ReturnRefusedRun();
        }
        else if (input.touchCount == 0 && touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            HideTapHighlight();
        }
    }

    /// <summary>
    /// Nothing while card input is off; and a finger put down while it was off stays the
    /// interface's until it lifts, so that it never becomes a drag or a tap of the cards beneath.
    /// </summary>
    private bool RefusesTouch(TouchInput input)
    {
        if (input.touchCount == 0) touchRefused = false;
        else if (!inGame && hitObject == null && !touchBegan) touchRefused = true;
        return !inGame || touchRefused;
    }

    private bool touchRefused;

    /// <summary>A touched card that neither moved nor was played shows no highlight once the finger is gone.</summary>
    private void HideTapHighlight()
    {
        // While the card is still moving, hit stays set, so later idle ticks try again and clear
        // the highlight once it has come to rest.
        if (hit?.GetComponent<Card>() is not { } card || card.movement) return;
        if (card.GetComponentInParent<TableauSlot>() is { } column)
        {
            foreach (var c in column.GetOpenCards(card)) c.EnableSelection(false);
        }
        else
        {
            card.EnableSelection(false);
        }
        hit = null;
    }

    /// <summary>
    /// The touch was cancelled (the window lost the pointer, or the second button ended it):
    /// whatever it held goes back as if never touched. No tap, no move, no sound, nothing saved.
    /// </summary>
    private void CancelTouch()
    {
        touchBegan = false;
        if (hitObject != null && currentCard != null) PutBackDrag(currentCard);
        HideTapHighlight();
        // HideTapHighlight leaves hit set for a moving card or an object that is no card; a
        // cancelled touch must forget those too.
        hit = null;
    }

    private void PutBackDrag(Card card)
    {
        card.isSelected = false;
        card.Collider.size = defaultColliderSize;
        card.ResetCollidedObject();
        if (multiSelection)
        {
            for (var i = 0; i < hitObjects.Count && i < startingPositions.Count; i++) hitObjects[i].Position = startingPositions[i];
            foreach (var o in hitObjects) o.GetComponent<Card>()?.EnableSelection(false);
            // Left on, this would send the next tick into ReturnRefusedRun, which shakes the
            // cards.
            multiSelection = false;
        }
        card.SceneObject.Position = startingPosition;
        card.EnableSelection(false);
        hitObject = null;
    }

    /// <summary>Begins a drag, or moves the one in progress.</summary>
    public void DragCard()
    {
        // Called on each tick past the dead zone: the first call picks the card up, and later ones
        // only move it, so the starting positions are not overwritten by dragged ones.
        if (hitObject != null && hitObject.GetComponent<Stock>() == null)
        {
            DragMovement();
            return;
        }
        if (hit == null) return;
        hitObject = hit.SceneObject;
        currentCard = hitObject.GetComponent<Card>();
        if (currentCard == null)
        {
            hitObject = null;
            return;
        }
        currentCard.isSelected = true;
        startingPosition = currentCard.SceneObject.Position;
        offSetY = OpenSpacing;
        if (currentCard.GetComponentInParent<TableauSlot>() is { } column && column.GetOpenCards(currentCard) is { Length: > 1 } run)
        {
            hitObjects.Clear();
            startingPositions.Clear();
            foreach (var c in run)
            {
                // A card an undo is still bringing back would fly on to its old place after the drop.
                c.Land();
                hitObjects.Add(c.SceneObject);
                startingPositions.Add(c.SceneObject.Position);
                c.EnableSelection(true);
            }
            // A single card does not reset this flag, so it has to be off before a drag begins;
            // OnTick sends a refused run home at the press for that reason.
            multiSelection = true;
        }
        DragMovement();
        currentCard.Collider.size = draggingColliderSize;
    }

    /// <summary>Puts the dragged card, or run, under the finger in this very frame.</summary>
    public void DragMovement()
    {
        rayPosition = new Vector3(ray.X, ray.Y, -zOffset);
        if (multiSelection)
        {
            // The first card already hangs one spacing below the finger. With the finger at Y 2
            // and a spacing of 0.6, three cards lie at Y 1.4, 0.8 and 0.2, and at Z -0.525, -0.55
            // and -0.575.
            for (var i = 0; i < hitObjects.Count; i++)
                hitObjects[i].Position = new Vector3(rayPosition.X, rayPosition.Y - (offSetY * (i + 1)), -zOffset - (offSetZ * (i + 1)));
        }
        else if (hitObject != null)
        {
            hitObject.Position = rayPosition;
        }
    }

    private void Drop()
    {
        if (currentCard is not { } card)
        {
            hitObject = null;
            return;
        }
        Drop(card, dealer == null ? card.collidedObject : DropTarget.Choose(dealer, card));
    }

    private void Drop(Card card, SceneObject? target)
    {
        offSetY = OpenSpacing;
        card.isSelected = false;
        card.EnableSelection(false);
        card.Collider.size = defaultColliderSize;
        collidedObject = target;
        if (card.GetComponentInParent<Stock>() != null)
        {
            hitObject = null;
            return;
        }
        if (collidedObject == null)
        {
            card.SceneObject.Position = startingPosition;
            sounds?.PlayErrorSound();
            card.PlayShakeAnimation();
        }
        else if (dealer == null || !DropTarget.Fits(dealer, card, collidedObject))
        {
            card.SceneObject.Position = startingPosition;
        }
        else
        {
            var p = collidedObject.Position;
            if (collidedObject.GetComponent<TableauSlot>() != null)
            {
                // An empty column: the card takes the column's own place.
            }
            else if (collidedObject.GetComponent<FoundationSlot>() is { } foundationSlot)
            {
                if (card.GetComponentInParent<FoundationSlot>() != null)
                {
                    // An ace from one foundation slot to another: refused on the next frame, as over nothing.
                    card.SceneObject.Position = startingPosition;
                    card.ResetCollidedObject();
                    return;
                }
                if (foundationSlot.GetLastCard() is { } top) p = top.SceneObject.Position;
            }
            else
            {
                p.Y -= offSetY;
            }
            position = new Vector3(p.X, p.Y, p.Z - offSetZ);
            dealer.CountMove(startsClock: true);
            dealer.CheckAutoComplete();
            sounds?.PlayPlacementSound();
            SwapPlace();
            dealer.SaveFile();
        }
        card.ResetCollidedObject();
        hitObject = null;
    }

    private void ReturnRefusedRun()
    {
        multiSelection = false;
        for (var i = 0; i < hitObjects.Count && i < startingPositions.Count; i++) hitObjects[i].Position = startingPositions[i];
        hitObjects.Clear();
        startingPositions.Clear();
        if (currentCard?.GetComponentInParent<TableauSlot>() is { } column)
        {
            var run = column.GetOpenCards(currentCard);
            for (var i = 0; i < run.Length; i++)
            {
                // The first card is left out, as Drop shakes it itself when it was let go over
                // nothing.
                if (i > 0) run[i].PlayShakeAnimation();
                run[i].EnableSelection(false);
            }
        }
    }

    /// <summary>Carries out an accepted drop: pile lists, place, undo record, score, the column's next card.</summary>
    public void SwapPlace()
    {
        var card = currentCard!;
        var target = collidedObject!;
        cards.Clear();
        cardsPositions.Clear();
        cardsParents.Clear();
        colliders.Clear();
        var c = dealer!;
        var undo = c.GetUndoStack();

        if (card.GetComponentInParent<FoundationSlot>() is { } from)
        {
            // The target is in a column here, because Drop turns away a move between foundation
            // slots before calling this.
            var column = target.GetComponentInParent<TableauSlot>()!;
            // Recorded before anything changes, so the undo gets the old parent, place and
            // touchable state.
            Record(card, from.SceneObject, startingPosition);
            column.AddCard(card);
            // Asked for while the moved card is still in the slot's list; after RmvCard the call
            // would see a different pile.
            from.GetLastButNotLeastCard()?.SetTouchable(true);
            from.RmvCard(card);
            card.SceneObject.SetParent(column.SceneObject);
            card.SceneObject.Position = position;
            var amount = c.ScoreFoundationToTableau();
            undo.Do(new AddCardCommand(cards, cardsPositions, cardsParents, amount, colliders));
            return;
        }

        if (card.GetComponentInParent<WasteSlot>() is { } wasteSlot)
        {
            Record(card, wasteSlot.SceneObject, startingPosition);
            int amount;
            if (target.GetComponent<FoundationSlot>() is { } f)
            {
                f.GetLastCard()?.SetTouchable(false);
                f.AddCard(card);
                wasteSlot.currentCard = null;
                card.SceneObject.SetParent(f.SceneObject);
                amount = c.ScoreToFoundation();
                card.SceneObject.Position = position;
                c.CheckWinCondition();
            }
            else
            {
                var column = target.GetComponentInParent<TableauSlot>()!;
                column.AddCard(card);
                wasteSlot.currentCard = null;
                card.SceneObject.SetParent(column.SceneObject);
                amount = c.ScoreWasteToTableau();
                card.SceneObject.Position = position;
            }
            c.waste.MakePreviousCardActive();
            undo.Do(new AddCardCommand(cards, cardsPositions, cardsParents, amount, colliders));
            return;
        }

        var source = card.GetComponentInParent<TableauSlot>()!;
        int moved;
        if (target.GetComponent<FoundationSlot>() is { } foundation)
        {
            Record(card, source.SceneObject, startingPosition);
            var top = foundation.GetLastCard();
            top?.SetTouchable(false);
            foundation.AddCard(card);
            source.RmvCard(card);
            card.SceneObject.SetParent(top == null ? foundation.SceneObject : top.SceneObject);
            card.SceneObject.Position = position;
            moved = c.ScoreToFoundation();
            c.CheckWinCondition();
        }
        else
        {
            var column = target.GetComponentInParent<TableauSlot>()!;
            // A move between columns scores nothing by itself; only the turn-over bonus below can
            // add points.
            moved = 0;
            // Fetched once before the loop, which takes the cards out of the source column one by
            // one.
            var run = multiSelection ? source.GetOpenCards(card) : [card];
            var reference = target;
            for (var i = 0; i < run.Length; i++)
            {
                var r = run[i];
                // Read before AddCard, so only the first card on an empty column takes the
                // column's own height. With the column at Y 2 and a spacing of 0.6, a run of three
                // lands at Y 2, 1.4 and 0.8.
                var wasEmpty = column.currentCards.Count == 0;
                // The cards now stand where they were dragged to, so the undo needs the places
                // noted at pick-up.
                Record(r, source.SceneObject, multiSelection && i < startingPositions.Count ? startingPositions[i] : startingPosition);
                var rp = reference.Position;
                var place = new Vector3(rp.X, wasEmpty ? rp.Y : rp.Y - offSetY, rp.Z - offSetZ);
                column.AddCard(r);
                source.RmvCard(r);
                r.SceneObject.SetParent(column.SceneObject);
                r.SceneObject.Position = place;
                r.EnableSelection(false);
                // Each card is placed from the one just laid down, which builds the run downwards
                // and forwards.
                reference = r.SceneObject;
            }
            multiSelection = false;
        }
        // The column will give its turn-over bonus next; the record holds it with the move.
        moved += c.TurnOverBonusDue(source);
        undo.Do(new AddCardCommand(cards, cardsPositions, cardsParents, moved, colliders));
        // Comes last: the bonus is asked for and the move recorded while the column's next card is
        // still as the move left it.
        source.RevealNext();
    }

    private void Record(Card card, SceneObject parent, Vector3 from)
    {
        cards.Add(card);
        cardsPositions.Add(from);
        cardsParents.Add(parent);
        colliders.Add(card.IsTouchable);
    }

    protected override void RemapReferences(CloneMap map)
    {
        // A new field that refers to a component or scene object needs its own line here if a
        // clone is to hold the mapped one.
        settings = map.Map(settings);
        mainCamera = map.Map(mainCamera);
        hit = map.Map(hit);
        hitObject = map.Map(hitObject);
        dealer = map.Map(dealer);
        currentCard = map.Map(currentCard);
        collidedObject = map.Map(collidedObject);
        sounds = map.Map(sounds);
    }
}
