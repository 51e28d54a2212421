/*
 * Runs the player's time with a carton box in the hand: which actions are allowed, what follows
 * them, and what the buttons and the hint show. Enter takes over a box already held,
 * CanExecuteAction answers whether an action may run, and OnActionExecuted moves on to the next
 * state after a success. Update sends the box status, the bin flag from BoxEvents and the text
 * from HintFor to the screen. These rely on a cached box reference, which ValidateStateConsistency
 * brings back in line with the hand.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Player;

/// <summary>Carrying a carton box: open, close, put its products on shelves, drop it or throw it away.</summary>
public class BoxState : PlayerStateBase
{
    public const string HintNotSame = "<color=red>Item in box must be same as on shelf.</color>";
    public const string HintFull = "<color=red>This shelf is full, cannot add more items.</color>";
    public const string HintPlace = "<color=green>Place item on shelf.</color>";
    public const string HintCannotPlace = "<color=red>This item cannot be placed on this shelf</color>";
    public const string HintMerchandise = "<color=red>The merchandise must be placed on the merchandise shelf.</color>";

    /// <summary>The box cast function's channel: the player aims at a garbage bin (true) or not.</summary>
    public static class BoxEvents
    {
        sealed class Channel
        {
            public Action<bool>? CastOnGarbage;
        }

        /// <summary>
        /// The channel belongs to the current world and is created by the first subscriber; a raise
        /// without a world or a channel does nothing.
        /// </summary>
        static Channel C => World.Require().GetOrAddService(() => new Channel());

        public static event Action<bool>? CastOnGarbage { add => C.CastOnGarbage += value; remove => C.CastOnGarbage -= value; }

        public static void RaiseCastOnGarbage(bool onGarbage) => World.Current?.GetService<Channel>()?.CastOnGarbage?.Invoke(onGarbage);
    }

    /// <summary>
    /// A copy of the first object in the hand, null when that is no carton box. Enter, a successful
    /// Carry and ValidateStateConsistency set it, and Exit clears it.
    /// </summary>
    CartonBoxObject? boxObject;

    public BoxState(PlayerAction playerAction, PlayerInteractionMediator mediator) : base(playerAction, mediator) { }

    public override PlayerStateType StateType => PlayerStateType.Box;
    public override LineCastFunctionType LineCastFunctionType => LineCastFunctionType.BoxCarryCast;

    public bool IsCastOnGarbage { get; private set; }
    public bool HasContents => boxObject is not null;
    public CartonBoxObject? BoxObject => boxObject;

    /// <summary>0 without a box or for a box of products, 1 for a furniture box, 2 for a wallpaper box.</summary>
    public int GetBoxType => boxObject switch
    {
        CartonBoxFurniture => 1,
        CartonBoxWallpaper => 2,
        _ => 0,
    };

    public void SetCastOnGarbage(bool value) => IsCastOnGarbage = value;

    public override void Enter(object?[]? args)
    {
        base.Enter(args);
        // a box already in the hand is this state's box at once, so a request that entered the state can use it
        boxObject = PlayerAction.FirstCarryObject as CartonBoxObject;
        InvokeUIEvent(PlayerEventManager.ObjectInteractionEvents.SetZone, true);
        ShowHintGuarded(string.Empty);
        InvokeUIEvent(PlayerEventManager.UIEvents.ShowBoxHUD, true);
    }

    public override void Exit()
    {
        base.Exit();
        InvokeUIEvent(PlayerEventManager.UIEvents.ShowBoxHUD, false);
        InvokeUIEvent(PlayerEventManager.ObjectInteractionEvents.SetZone, false);
        // Both fields are reset so the next box does not start with the old reference or an old
        // aim at a bin.
        boxObject = null;
        IsCastOnGarbage = false;
        ShowHintGuarded(string.Empty);
        Log.Info("[BoxState] Exited");
    }

    protected override void SubscribeToEvents() => BoxEvents.CastOnGarbage += SetCastOnGarbage;

    protected override void UnsubscribeFromEvents() => BoxEvents.CastOnGarbage -= SetCastOnGarbage;

    /// <summary>
    /// Only the actions listed here can be allowed in this state. Some cases use the cached box,
    /// while Carry and CarryObjectToBox read the hand directly.
    /// </summary>
    public override bool CanExecuteAction(PlayerActionType actionType)
    {
        var box = boxObject;
        switch (actionType)
        {
            case PlayerActionType.Carry: return PlayerAction.IsEmptyHand();
            case PlayerActionType.Drop:
            case PlayerActionType.DropToGarbage: return box is not null;
            // as the put itself will: an empty box puts nothing on a shelf (a rack still takes the box)
            case PlayerActionType.Arrange: return ArrangeBoxCommand.CanArrange(box, PlayerAction.GetInteractObj() as ShelfSlot);
            case PlayerActionType.OpenObject: return box is not null && box.status == BoxStatus.Close;
            case PlayerActionType.CloseObject: return box is not null && box.status == BoxStatus.Open;
            case PlayerActionType.PackFurnitureToBox: return box is not null && box.CanClose();
            case PlayerActionType.CarryObjectToBox:
                // Needs a box of products in the hand and an aimed slot; the box then judges the
                // object the slot would give.
                return PlayerAction.FirstCarryObject is CartonBoxHaveObjOnHand products
                    && PlayerAction.GetInteractObj() is ShelfSlot slot
                    && products.CanCarry(slot.GetCarryObject());
            default: return false;
        }
    }

    public override void OnActionExecuted(PlayerActionType actionType, bool success)
    {
        base.OnActionExecuted(actionType, success);
        if (!success) return;
        Log.Info($"[BoxState] Action {actionType} executed successfully");
        switch (actionType)
        {
            case PlayerActionType.Carry:
                // Carry is allowed only with an empty hand, so the cached box is out of date here
                // and must be read again before the pickup is reported.
                boxObject = PlayerAction.FirstCarryObject as CartonBoxObject;
                if (boxObject is not null) PlayerServices.PlayerPickCartonBox(boxObject);
                break;
            case PlayerActionType.OpenObject:
                // Only wallpaper and furniture boxes lead on from here; an opened box of products
                // stays in this state so its contents can be put on shelves.
                if (boxObject is CartonBoxWallpaper) RequestStateChange(PlayerStateType.Paint);
                else if (boxObject is CartonBoxFurniture) PlayerAction.StartMoveFurniture(PlayerAction.FirstCarryObject as Furniture);
                break;
            case PlayerActionType.Drop:
                RequestStateChange(PlayerStateType.Interact);
                break;
        }
    }

    /// <summary>
    /// Compares the cache with the hand: an empty hand or a first object that is no carton box
    /// leads back to Interact, and a different box simply replaces the cached one.
    /// </summary>
    protected override void ValidateStateConsistency()
    {
        var first = PlayerAction.FirstCarryObject;
        if (first is null)
        {
            Log.Warning("[BoxState] Current carry object is null, returning to Interact state");
            RequestStateChange(PlayerStateType.Interact);
            return;
        }
        if (first is not CartonBoxObject box)
        {
            Log.Warning("[BoxState] Current carry object is not a CartonBoxObject, returning to Interact state");
            RequestStateChange(PlayerStateType.Interact);
            return;
        }
        if (!ReferenceEquals(box, boxObject))
        {
            Log.Info("[BoxState] Box object reference updated");
            boxObject = box;
        }
    }

    public override void Update()
    {
        base.Update();
        UpdateUI();
    }

    void UpdateUI()
    {
        var box = boxObject;
        if (box is null) return;
        bool onGarbage = IsCastOnGarbage;
        // Being able to close stands for being open here, so the buttons follow the same test that
        // allows PackFurnitureToBox.
        bool isOpen = box.CanClose();
        InvokeUIEvent(PlayerEventManager.UIEvents.UpdateBoxActions, isOpen, onGarbage);
        // Worked out again on each update, since the aim and the slot's stock can change while the
        // same box is held.
        ShowHintGuarded(HintFor(box, PlayerAction.GetInteractObj() as ShelfSlot));
    }

    /// <summary>The hint for the carried box and the aimed slot; empty hides the hint.</summary>
    public static string HintFor(CartonBoxObject box, ShelfSlot? slot)
    {
        // Furniture and wallpaper boxes hold no shelf products, so they get no hint, and neither
        // does aiming at something other than a slot.
        if (box is not CartonBoxHaveObjOnHand products || slot is null) return string.Empty;
        // an empty slot takes any product; only a stocked slot must match type and variant
        if (slot.productType != ProductType.None && (slot.productType != products.pType || slot.productRarity != products.pRarity)) return HintNotSame;
        // Comes after the match test, so a full slot stocked with another product reports the
        // mismatch, not the lack of room.
        if (slot.IsFull()) return HintFull;
        // A rack slot is asked about the box itself, not its products, so this has to come before
        // the empty test: an empty box still gets a hint here.
        if (slot is SlotWareHourse) return slot.IsCanArrange(box) ? HintPlace : HintCannotPlace;

        // an empty box has nothing to place on a shelf
        if (products.IsEmpty()) return string.Empty;
        // Merchandise and card packs pass the same placement test and differ only in the refusal
        // text. Merchandise aimed at an empty slot that does not accept it gives HintMerchandise,
        // a card pack there gives HintCannotPlace.
        if (PlayerServices.IsMerchantProduct(products.pType))
            return slot.CheckProductPlaceable(products.pType, products.pRarity) ? HintPlace : HintMerchandise;
        if (PlayerServices.IsCardPackProduct(products.pType))
            return slot.CheckProductPlaceable(products.pType, products.pRarity) ? HintPlace : HintCannotPlace;
        // Products of any other kind get no hint, whether or not the slot would take them.
        return string.Empty;
    }
}
