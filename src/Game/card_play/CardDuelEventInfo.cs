using Vellumark.Foundation;

namespace Vellumark.CardPlay;

/// <summary>
/// The running card-duel event as the customers see it: which one, its tickets left and their
/// price, and the time of its match. The two holders are never replaced: the customer side keeps
/// references to them.
/// </summary>
public sealed class CardDuelEventInfo
{
    public CardDuelEventID ID { get; set; } = CardDuelEventID.None;

    public ReactiveValue<int> TicketRemainAmount { get; } = new(0);

    public float TicketPrice { get; set; }

    public ReactiveValue<float> MatchTime { get; } = new(0f);

    /// <summary>An event starts (or resumes): all its tickets, the price, and the match time of its boost state.</summary>
    public void Setup(CardDualEventConfig config, float ticketPrice, bool isBoosting)
    {
        ID = config.ID;
        TicketRemainAmount.Value = config.TicketAmount;
        TicketPrice = ticketPrice;
        MatchTime.Value = isBoosting ? config.MatchTimeBoost : config.MatchTime;
    }

    /// <summary>No event runs; the match time keeps its value.</summary>
    public void Reset()
    {
        ID = CardDuelEventID.None;
        TicketRemainAmount.Value = 0;
        TicketPrice = 0f;
    }
}
