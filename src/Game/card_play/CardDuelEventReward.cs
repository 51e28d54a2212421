namespace Vellumark.CardPlay;

/// <summary>The reward of the event that ended last: its money, its star tickets and the energy price of doubling them.</summary>
public sealed class CardDuelEventReward
{
    public CardDuelEventID ID { get; set; } = CardDuelEventID.None;

    public string EventName { get; set; } = string.Empty;

    /// <summary>A whole number of money.</summary>
    public float Revenue { get; set; }

    /// <summary>A whole number of star tickets.</summary>
    public float StarTicketRevenue { get; set; }

    public int EnergyRequired { get; set; }

    public void Reset()
    {
        ID = CardDuelEventID.None;
        EventName = string.Empty;
        Revenue = 0f;
        EnergyRequired = 0;
    }
}
