using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Makes a fresh action object for a request from its argument array.</summary>
public static class ActionFactory
{
    sealed class Table
    {
        public readonly Dictionary<PlayerActionType, Func<object?[], IPlayerAction>> actionCreators = new()
        {
            [PlayerActionType.Interact] = _ => new InteractAction(),
            [PlayerActionType.StopInteract] = _ => new StopInteractAction(),
            [PlayerActionType.Carry] = _ => new CarryAction(),
            [PlayerActionType.Drop] = _ => new DropAction(),
            [PlayerActionType.DropToGarbage] = _ => new DropToGarbageAction(),
            [PlayerActionType.Arrange] = _ => new ArrangeAction(),
            [PlayerActionType.OpenObject] = _ => new OpenObjectAction(),
            [PlayerActionType.CloseObject] = _ => new CloseObjectAction(),
            [PlayerActionType.PlaceObject] = _ => new PlaceFurnitureAction(),
            [PlayerActionType.RotateObject] = args => new RotateObjectAction(GetRotationValue(args)),
            [PlayerActionType.CancelMoveFurniture] = _ => new CancelMoveFurnitureAction(),
            [PlayerActionType.AutoArrange] = _ => new AutoArrangeAction(),
            [PlayerActionType.PackFurnitureToBox] = _ => new PackFurnitureBoxAction(),
            [PlayerActionType.PaintWall] = _ => new PaintWallAction(),
            [PlayerActionType.CollectCardToInventory] = _ => new CardBackToCollectAction(),
            [PlayerActionType.StartMoveFurniture] = args => new MoveFurnitureAction(First(args) as Furniture),
            [PlayerActionType.AddCardsToHand] = args => new AddCardToHand(First(args) as Cards.CardInfo),
            [PlayerActionType.StartCheckout] = args => new StartCheckoutAction(First(args)),
            [PlayerActionType.StopCheckout] = _ => new StopCheckoutAction(),
            [PlayerActionType.CarryObjectToBox] = _ => new CarryObjectToBoxAction(),
            [PlayerActionType.PickFurnitureUp] = args => new MoveFurnitureAction(First(args) as Furniture),
        };
    }

    // one table per world: registrations made in one game do not leak into another
    static Dictionary<PlayerActionType, Func<object?[], IPlayerAction>> Creators
        => World.Require().GetOrAddService(() => new Table()).actionCreators;

    /// <summary>The creator's action, or a new <see cref="NullAction"/> with a warning when the type has none.</summary>
    public static IPlayerAction CreateAction(PlayerActionType actionType, object?[]? args)
    {
        if (Creators.TryGetValue(actionType, out var creator)) return creator(args ?? Array.Empty<object?>());
        Log.Warning($"[ActionFactory] No creator found for action type: {actionType}");
        return new NullAction();
    }

    /// <summary>Sets the creator of a request type, replacing an earlier one.</summary>
    public static void RegisterActionCreator<T>(PlayerActionType actionType, Func<object?[], T> creator) where T : IPlayerAction
        => Creators[actionType] = args => creator(args);

    /// <summary>The first argument when it is an integer, else 90.</summary>
    public static int GetRotationValue(object?[]? args) => args is { Length: > 0 } && args[0] is int degrees ? degrees : 90;

    static object? First(object?[] args) => args.Length > 0 ? args[0] : null;
}
