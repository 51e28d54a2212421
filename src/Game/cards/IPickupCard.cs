namespace Vellumark.Cards;

/// <summary>What picking a card in the album does.</summary>
public interface IPickupCard
{
    void Pickup();
}

/// <summary>The picked card comes up close.</summary>
public sealed class PickupToShow(CardCollectionManager manager) : IPickupCard
{
    public CardCollectionManager Manager { get; } = manager;

    public void Pickup() => Manager.collectionState?.SetState(CollectionState.StateType.CardShow);
}

/// <summary>The picked card goes straight into the hand.</summary>
public sealed class PickupToHold : IPickupCard
{
    public void Pickup() => CardCollectionManager.Instance.HoldCard();
}
