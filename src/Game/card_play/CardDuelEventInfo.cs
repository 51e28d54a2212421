using Vellumark.Foundation;

namespace Vellumark.CardPlay;

/// <summary>The running card-duel event: which one, its tickets left and their price, and the time of its match.</summary>
public sealed class CardDuelEventInfo
{
    public CardDuelEventID ID { get; set; } = CardDuelEventID.None;

    public ReactiveValue<int> TicketRemainAmount { get; } = new(0);

    public float TicketPrice { get; set; }

    public ReactiveValue<float> MatchTime { get; } = new(0f);
}
