namespace Vellumark.Npc;

/// <summary>The steps of a customer's visit.</summary>
public enum CustomerStatus
{
    None = 0,
    CheckStore = 1,
    BuyProduct = 2,
    BuyCard = 3,
    PlayCard = 4,
    WatchPlayCard = 5,
    CheckOut = 6,
    GoOut = 7,
    FirstAppear = 8,
}
