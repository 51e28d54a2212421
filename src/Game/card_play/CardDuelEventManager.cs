using Vellumark.Foundation;

namespace Vellumark.CardPlay;

/// <summary>The duel events as the room registry tells them: the number of duel seats and the running event.</summary>
public class CardDuelEventManager : Singleton<CardDuelEventManager>
{
    public ReactiveValue<int> TableAmount { get; } = new(0);

    public ReactiveValue<CardDuelEventID> CurrentEventID { get; } = new(CardDuelEventID.None);

    /// <summary>Sets the number of duel seats.</summary>
    public void ChangeTableAmount(int amount) => TableAmount.Value = amount;
}
