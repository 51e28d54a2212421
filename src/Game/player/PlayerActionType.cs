/*
 * Names the requests that PlayerAction hands to its mediator and that PlayerActionStateMapping
 * maps to a needed state. Members without a rule there, such as CancelObject and OpenCardPack,
 * yield null, so no state is demanded for them.
 */
namespace Vellumark.Player;

/// <summary>The requests the player can make of the interaction mediator.</summary>
public enum PlayerActionType
{
    None = 0,
    Carry = 1,
    Drop = 2,
    PlaceObject = 3,
    CancelObject = 4,
    Arrange = 5,
    OpenObject = 6,
    CloseObject = 7,
    RotateObject = 8,
    CollectCardToInventory = 9,
    AutoArrange = 10,
    PaintWall = 11,
    CarryObjectOnHand = 12,
    PackFurnitureToBox = 13,
    Interact = 14,
    StopInteract = 15,
    OpenCardPack = 16,
    StartMoveFurniture = 17,
    CancelMoveFurniture = 18,
    DropToGarbage = 19,
    StopPaintWall = 20,
    AddCardsToHand = 21,
    StartCheckout = 22,
    StopCheckout = 23,
    CarryObjectToBox = 24,
    PickFurnitureUp = 25,
    ArrangeBox = 26,
}
