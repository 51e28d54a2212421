namespace Vellumark.Player;

/// <summary>The player's interaction state, chosen by what the hand holds.</summary>
public enum PlayerStateType
{
    Interact = 0,
    Box = 1,
    Furniture = 2,
    Card = 3,
    CardPackage = 4,
    Paint = 5,
    NormalObject = 6,
    /// <summary>Has no state object and is never entered.</summary>
    LockingState = 7,
    Checkout = 8,
}
