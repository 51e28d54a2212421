using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>
/// The one component through which the player does anything to the store. Every verb becomes a
/// request of a <see cref="PlayerActionType"/> with arguments; the hub owns the interaction
/// state, the hand and the mediator that switches the state first when a request needs another
/// one, checks and runs it. Nothing of it is saved: every load starts empty-handed in Interact.
/// </summary>
public class PlayerAction : Behaviour
{
    public PlayerController? PlayerController;
    public Transform? cameraTrs;
    public float rayLength, hitLength;

    /// <summary>Created false and never set.</summary>
    public ReactiveValue<bool> hasObjectInsight { get; } = new(false);

    /// <summary>The look ray.</summary>
    public LineCastFunction? lineCastFunction;

    /// <summary>The current interaction state as an observable value.</summary>
    public ReactiveValue<PlayerStateType> CurrentStateType { get; } = new(PlayerStateType.Interact);

    [NonSerialized] PlayerInteractionMediator? mediator;
    [NonSerialized] readonly Dictionary<PlayerStateType, IPlayerState> states = new();
    [NonSerialized] IPlayerState? currentState;
    [NonSerialized] PlayerActionType? pendingAction;
    [NonSerialized] object?[]? pendingArgs;

    public PlayerHand PlayerHand { get; } = new();

    /// <summary>The object named by the last carry verb (null when the verb was given none).</summary>
    public CarryObject? ObjectToCarry { get; private set; }

    /// <summary>The scene's hub, through the game hub.</summary>
    public static PlayerAction? Instance => CharacterManager.Instance?.PlayerAction;

    public PlayerInteractionMediator? Mediator => mediator;
    public IPlayerState? ActiveState => currentState;
    public IReadOnlyDictionary<PlayerStateType, IPlayerState> States => states;

    protected override void Awake()
    {
        lineCastFunction ??= GetComponent<LineCastFunction>();
        if (lineCastFunction is null) return;
        BuildMediator(lineCastFunction);
    }

    void BuildMediator(LineCastFunction ray)
    {
        mediator = new PlayerInteractionMediator(ray, this);
        mediator.OnActionExecuted += OnActionExecuted;
        mediator.OnStateChangedAction += OnStateChangedByMediator;
        mediator.OnStateTransition += OnStateTransitionRequested;
        states[PlayerStateType.Interact] = new InteractState(this, mediator);
        states[PlayerStateType.Box] = new BoxState(this, mediator);
        states[PlayerStateType.Card] = new CardState(this, mediator);
        states[PlayerStateType.CardPackage] = new CardPackageState(this, mediator);
        states[PlayerStateType.Furniture] = new FurnitureState(this, mediator);
        states[PlayerStateType.Paint] = new PaintState(this, mediator);
        states[PlayerStateType.NormalObject] = new NormalObjectState(this, mediator);
        states[PlayerStateType.Checkout] = new CheckoutState(this, mediator);
    }

    protected override void Start()
    {
        if (mediator is null && lineCastFunction is not null) BuildMediator(lineCastFunction);
        ChangeState(PlayerStateType.Interact, null);
    }

    protected override void Update() => currentState?.Update();

    protected override void OnDestroy()
    {
        if (mediator is null) return;
        mediator.OnActionExecuted -= OnActionExecuted;
        mediator.OnStateChangedAction -= OnStateChangedByMediator;
        mediator.OnStateTransition -= OnStateTransitionRequested;
    }

    // ---- verbs ----

    static readonly object?[] None = Array.Empty<object?>();

    public ActionResult Drop() => HandleInteraction(PlayerActionType.Drop, None);
    public ActionResult DropToGarbage() => HandleInteraction(PlayerActionType.DropToGarbage, None);
    public ActionResult Arrange() => HandleInteraction(PlayerActionType.Arrange, None);
    public ActionResult OpenObj() => HandleInteraction(PlayerActionType.OpenObject, None);
    public ActionResult CloseObj() => HandleInteraction(PlayerActionType.CloseObject, None);
    public ActionResult PlaceObject(bool picked) => HandleInteraction(PlayerActionType.PlaceObject, new object?[] { picked });

    public ActionResult StartMoveFurniture(Furniture? furniture)
    {
        PlayerHand.AddCarryObject(furniture);
        return HandleInteraction(PlayerActionType.StartMoveFurniture, new object?[] { furniture });
    }

    public ActionResult CancelMoveFurniture() => HandleInteraction(PlayerActionType.CancelMoveFurniture, None);
    public ActionResult CancelObject() => HandleInteraction(PlayerActionType.CancelObject, None);
    public ActionResult RotateObject(int degrees) => HandleInteraction(PlayerActionType.RotateObject, new object?[] { degrees });
    public ActionResult AutoArrange() => HandleInteraction(PlayerActionType.AutoArrange, None);
    public ActionResult PaintWall() => HandleInteraction(PlayerActionType.PaintWall, None);
    public ActionResult InteractObject() => HandleInteraction(PlayerActionType.Interact, None);
    public ActionResult StopInteractObject() => HandleInteraction(PlayerActionType.StopInteract, None);
    public ActionResult PackFurnitureToBox() => HandleInteraction(PlayerActionType.PackFurnitureToBox, None);
    public ActionResult CollectCard() => HandleInteraction(PlayerActionType.CollectCardToInventory, None);
    public ActionResult AddCardsToHand(Cards.CardInfo cardInfo) => HandleInteraction(PlayerActionType.AddCardsToHand, new object?[] { cardInfo });

    public ActionResult Carry(CarryObject? carryObject)
    {
        ObjectToCarry = carryObject;
        return HandleInteraction(PlayerActionType.Carry, None);
    }

    public ActionResult CarryObjectToBox() => HandleInteraction(PlayerActionType.CarryObjectToBox, None);
    public ActionResult StartCheckOut(object checkOutTable) => HandleInteraction(PlayerActionType.StartCheckout, new object?[] { checkOutTable });
    public ActionResult StopCheckOut() => HandleInteraction(PlayerActionType.StopCheckout, None);

    // ---- the request road ----

    /// <summary>
    /// Runs one request through the mediator. A request made while another is being handled
    /// (from inside a state's reaction) keeps its own arguments: the outer request's pending
    /// arguments are restored when the inner one ends.
    /// </summary>
    public ActionResult HandleInteraction(PlayerActionType actionType, object?[]? args)
    {
        Log.Info($"[PlayerAction] Handling interaction: {actionType}");
        if (mediator is null || currentState is null) return ActionResult.Failed($"State {CurrentStateType.Value} cannot execute {actionType}");
        var outerArgs = pendingArgs;
        pendingArgs = args;
        int transitionsBefore = transitions;
        var result = mediator.ExecuteAction(actionType, currentState, args);
        if (!result.Success)
        {
            Log.Warning($"[PlayerAction] Action {actionType} failed: {result.Message}");
        }
        else if (result.NextState is { } next)
        {
            Log.Info($"[PlayerAction] State {next} transition will be handled automatically ");
            // a state the request's own transition entered and that left itself is not entered again
            if (transitions != transitionsBefore && lastTransitionTarget == next && CurrentStateType.Value != next)
                Log.Warning($"[PlayerAction] State {next} was left while being entered");
            else
                ChangeState(next, args);
        }
        pendingArgs = outerArgs;
        return result;
    }

    [NonSerialized] int transitions;
    [NonSerialized] PlayerStateType lastTransitionTarget;

    void OnStateTransitionRequested(PlayerActionType actionType, PlayerStateType fromState, PlayerStateType toState)
    {
        transitions++;
        lastTransitionTarget = toState;
        Log.Info($"[PlayerAction] State transition requested: {fromState} -> {toState} for action {actionType}");
        pendingAction = actionType;
        ChangeState(toState, pendingArgs);
    }

    /// <summary>
    /// Leaves the current state, enters the new one, switches the look ray to it and runs the
    /// action that waited for it. The pending request is taken out of its slot before the new
    /// state is entered, so requests made meanwhile do not disturb it.
    /// </summary>
    public void ChangeState(PlayerStateType newStateType, object?[]? args)
    {
        if (currentState is not null && newStateType == CurrentStateType.Value)
        {
            Log.Warning($"[PlayerAction] Already in state {newStateType}");
            return;
        }
        if (!states.TryGetValue(newStateType, out var next))
        {
            Log.Warning($"[PlayerAction] No state object for {newStateType}");
            return;
        }

        var deferred = pendingAction;
        var deferredArgs = pendingArgs;
        pendingAction = null;

        if (currentState is not null)
        {
            Log.Info($"[PlayerAction] Exiting state: {CurrentStateType.Value}");
            currentState.Exit();
        }
        CurrentStateType.Value = newStateType;
        currentState = next;
        Log.Info($"[PlayerAction] Entering state: {newStateType}");
        next.Enter(args);

        if (!ReferenceEquals(currentState, next))
        {
            // the state left itself while being entered; the waiting action does not run elsewhere
            if (deferred is { } lost) Log.Warning($"[PlayerAction] Pending action {lost} failed: State {newStateType} was left while being entered");
            return;
        }
        mediator!.OnStateChanged(newStateType);

        if (deferred is { } action)
        {
            Log.Info($"[PlayerAction] Executing pending action: {action} in new state: {newStateType}");
            var outerArgs = pendingArgs;
            pendingArgs = deferredArgs;
            var result = mediator.ExecuteDeferredAction(action, next, deferredArgs);
            if (result.Success) Log.Info($"[PlayerAction] Action {action} succeeded: {result.Message}");
            else Log.Warning($"[PlayerAction] Pending action {action} failed: {result.Message}");
            pendingArgs = outerArgs;
        }
    }

    void OnActionExecuted(PlayerActionType actionType, bool success) => Log.Info($"[PlayerAction] Action {actionType} executed: {success}");

    void OnStateChangedByMediator(PlayerStateType newState) => Log.Info($"[PlayerAction] State changed to {newState}");

    public T? GetState<T>(PlayerStateType stateType) where T : class, IPlayerState => states.TryGetValue(stateType, out var s) ? s as T : null;

    // ---- queries ----

    public InteractObject? GetInteractObj() => lineCastFunction?.GetInteractObject();

    public List<CarryObject> CarryObjects => PlayerHand.CurrentCarryObjects;
    public CarryObject? FirstCarryObject => PlayerHand.FirstCarryObject;
    public CarryObject? LastCarryObject => PlayerHand.LastCarryObject;
    public void AddCarryObject(CarryObject? carryObject) => PlayerHand.AddCarryObject(carryObject);
    public void RemoveCarryObject(CarryObject? carryObject) => PlayerHand.RemoveCarryObject(carryObject);
    public void RemoveFirstCarryObject() => PlayerHand.RemoveFirstCarryObject();
    public void ClearCarryObjects() => PlayerHand.ClearCarryObjects();
    public void SortHand() => PlayerHand.SortObjOnHandForCard();
    public bool IsFullHand() => PlayerHand.IsFullHand();
    public bool IsEmptyHand() => PlayerHand.IsEmptyHand();

    public bool CanArrange() => currentState?.CanExecuteAction(PlayerActionType.Arrange) ?? false;
    public bool CanCarry() => currentState?.CanExecuteAction(PlayerActionType.Carry) ?? false;
    public bool CanCarryObjectToBox() => !IsEmptyHand() && (currentState?.CanExecuteAction(PlayerActionType.CarryObjectToBox) ?? false);

    /// <summary>Opens the upgrade activity for the aimed furniture, or the aimed slot's shelf; nothing otherwise.</summary>
    public void ShowUpgradeFurniture()
    {
        Furniture? furniture = GetInteractObj() switch
        {
            Furniture f => f,
            ShelfSlot s => s.shelf,
            _ => null,
        };
        if (furniture is null) return;
        UINavigation.ActivityContainer.Find(UINavigation.NavigatorContent.ActivitiesLayer)?
            .Show(new UINavigation.ActivityOptions("ActivityFurnitureUpgrade"), new object[] { furniture });
    }

    /// <summary>True in the card state while a card object is carried.</summary>
    public bool CarryCardObj() => currentState is CardState card && card.IsCarryCardObj;
}
