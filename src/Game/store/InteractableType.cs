namespace Vellumark.Store;

/// <summary>What an aimed object allows; the mask on an interactable object holds bit (value AND 31) of each.</summary>
public enum InteractableType
{
    Pickup = 0,
    Carry = 1,
    Open = 2,
    CarryOnHand = 3,
    Garbage = 4,
    Packable = 5,
    CheckIn = 6,
    Close = 7,
}
