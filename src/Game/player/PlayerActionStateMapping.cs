/*
 * Answers which player state a requested action needs. GetRequiredState looks the action up in a
 * table of rules and runs the rule on the current state; a rule either returns a constant or
 * inspects the hand or the target through the state's PlayerAction. Null means that no particular
 * state is demanded, whether the rule says so or the action has no entry. RequiresStateChange
 * turns the answer into yes or no, but only for the actions listed in Constant.
 */
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Player;

/// <summary>Which state a request needs, as a constant or by what the player holds or aims at.</summary>
public static class PlayerActionStateMapping
{
    static readonly Dictionary<PlayerActionType, Func<IPlayerState, PlayerStateType?>> ActionToStateMapping = new()
    {
        [PlayerActionType.Carry] = DetermineCarryState,
        [PlayerActionType.CarryObjectToBox] = _ => PlayerStateType.Box,
        [PlayerActionType.Arrange] = RequireCardOrBoxState,
        [PlayerActionType.CollectCardToInventory] = _ => PlayerStateType.Card,
        [PlayerActionType.AddCardsToHand] = DetermineCardState,
        [PlayerActionType.AutoArrange] = _ => PlayerStateType.Card,
        [PlayerActionType.OpenObject] = DetermineOpenState,
        [PlayerActionType.CloseObject] = RequireBoxState,
        [PlayerActionType.PackFurnitureToBox] = _ => null,
        [PlayerActionType.PlaceObject] = _ => PlayerStateType.Furniture,
        [PlayerActionType.StartMoveFurniture] = _ => PlayerStateType.Furniture,
        [PlayerActionType.CancelMoveFurniture] = _ => PlayerStateType.Furniture,
        [PlayerActionType.Drop] = _ => PlayerStateType.Box,
        [PlayerActionType.DropToGarbage] = _ => PlayerStateType.Box,
        [PlayerActionType.RotateObject] = _ => PlayerStateType.Furniture,
        [PlayerActionType.Interact] = _ => PlayerStateType.Interact,
        [PlayerActionType.StopInteract] = _ => PlayerStateType.Interact,
        [PlayerActionType.PaintWall] = _ => PlayerStateType.Paint,
        [PlayerActionType.StartCheckout] = _ => PlayerStateType.Checkout,
        [PlayerActionType.StopCheckout] = _ => PlayerStateType.Checkout,
    };

    /// <summary>
    /// Lists the actions whose rule above gives the same state whatever is held or aimed at. Keep
    /// it in step with the table: an action missing here makes RequiresStateChange false even if
    /// its rule names another state. Drop, for instance, needs Box, so it requires a change from
    /// Interact but none from Box.
    /// </summary>
    static readonly HashSet<PlayerActionType> Constant = new()
    {
        PlayerActionType.CarryObjectToBox, PlayerActionType.CollectCardToInventory, PlayerActionType.AutoArrange,
        PlayerActionType.PlaceObject, PlayerActionType.StartMoveFurniture, PlayerActionType.CancelMoveFurniture,
        PlayerActionType.Drop, PlayerActionType.DropToGarbage, PlayerActionType.RotateObject, PlayerActionType.Interact,
        PlayerActionType.StopInteract, PlayerActionType.PaintWall, PlayerActionType.StartCheckout, PlayerActionType.StopCheckout,
        PlayerActionType.AddCardsToHand,
    };

    /// <summary>The state the request needs in the given state; none when it needs none.</summary>
    public static PlayerStateType? GetRequiredState(PlayerActionType actionType, IPlayerState currentState)
        => ActionToStateMapping.TryGetValue(actionType, out var rule) ? rule(currentState) : null;

    /// <summary>True when the type has a constant required state other than the given state's.</summary>
    public static bool RequiresStateChange(PlayerActionType actionType, IPlayerState currentState)
        => Constant.Contains(actionType) && GetRequiredState(actionType, currentState) is { } s && s != currentState.StateType;

    public static PlayerStateType? DetermineCarryState(IPlayerState current)
    {
        // In these three states a carry request demands no switch, whatever the target is.
        if (current.StateType is PlayerStateType.Box or PlayerStateType.Card or PlayerStateType.CardPackage) return null;
        var hub = current.PlayerAction;
        // The object given to the Carry verb wins; the aimed object counts only when that is null.
        InteractObject? target = (InteractObject?)hub.ObjectToCarry ?? hub.GetInteractObj();
        // Arms are tried from the top, so the CardPack test must precede the plain ShelfSlot arm:
        // a slot with productType CardPack gives CardPackage, while a ShelfSlot matching no
        // earlier arm gives NormalObject.
        return target switch
        {
            null => null,
            CardObject => PlayerStateType.Card,
            CardPackObject => PlayerStateType.CardPackage,
            ShelfSlot slot when slot.productType == ProductType.CardPack => PlayerStateType.CardPackage,
            SlotWareHourse => PlayerStateType.Box,
            CardStandTableSlot => PlayerStateType.Card,
            ShelfSlot => PlayerStateType.NormalObject,
            CartonBoxObject => PlayerStateType.Box,
            Furniture => PlayerStateType.Furniture,
            _ => PlayerStateType.NormalObject,
        };
    }

    /// <summary>
    /// Judges by the first carried object alone; none, or another kind such as furniture, gives
    /// null. A card pack gives CardPackage, despite the method's name.
    /// </summary>
    public static PlayerStateType? RequireCardOrBoxState(IPlayerState current) => current.PlayerAction.FirstCarryObject switch
    {
        null => null,
        CardObject => PlayerStateType.Card,
        CardPackObject => PlayerStateType.CardPackage,
        CartonBoxObject => PlayerStateType.Box,
        _ => null,
    };

    public static PlayerStateType? DetermineCardState(IPlayerState current) => PlayerStateType.Card;

    /// <summary>
    /// A card held first gives null here, unlike in RequireCardOrBoxState; only boxes and packs
    /// lead to a state.
    /// </summary>
    public static PlayerStateType? DetermineOpenState(IPlayerState current) => current.PlayerAction.FirstCarryObject switch
    {
        CartonBoxObject => PlayerStateType.Box,
        CardPackObject => PlayerStateType.CardPackage,
        _ => null,
    };

    public static PlayerStateType? RequireBoxState(IPlayerState current)
        => current.PlayerAction.FirstCarryObject is CartonBoxObject ? PlayerStateType.Box : null;

    public static PlayerStateType? RequireFurnitureState(IPlayerState current)
        => current.PlayerAction.FirstCarryObject is Furniture ? PlayerStateType.Furniture : null;
}
