using System.ComponentModel.DataAnnotations;
using Vellumark.Core;

namespace Vellumark.CardPlay;

/// <summary>One organised duel event: what it costs, what it asks of the store, its tickets and what it pays.</summary>
public sealed class CardDualEventConfig
{
    public CardDuelEventID ID { get; init; } = CardDuelEventID.None;

    /// <summary>Shown on the event list, the info modal and the progress panel; copied into the reward.</summary>
    [Required]
    public string Name { get; init; } = string.Empty;

    /// <summary>The store level at which the event unlocks.</summary>
    [Range(0, int.MaxValue)]
    public int LevelRequire { get; init; }

    /// <summary>The organising cost in money, paid at start.</summary>
    [Range(0, int.MaxValue)]
    public int Cost { get; init; }

    /// <summary>The duel seats the store must have.</summary>
    [Range(0, int.MaxValue)]
    public int TableRequire { get; init; }

    /// <summary>Tickets sold during one run; every event duel uses two.</summary>
    [Range(1, int.MaxValue)]
    public int TicketAmount { get; init; }

    /// <summary>The base ticket price, multiplied by the chosen rate.</summary>
    [Range(0.01, ConfigBounds.Money)]
    public float TickerPrice { get; init; }

    /// <summary>Seconds the event cools down after it ends.</summary>
    [Range(0.0, ConfigBounds.Seconds)]
    public float CoolDown { get; init; }

    /// <summary>The length of one event duel, and the length while the event is boosted.</summary>
    [Range(0.01, ConfigBounds.Seconds)]
    public float MatchTime { get; init; }

    [Range(0.01, ConfigBounds.Seconds)]
    public float MatchTimeBoost { get; init; }

    /// <summary>Energy prices of a boost, of skipping the cooldown and of doubling the reward.</summary>
    [Range(0, int.MaxValue)]
    public int BoostPrice { get; init; }

    [Range(0, int.MaxValue)]
    public int SkipCooldownPrice { get; init; }

    [Range(0, int.MaxValue)]
    public int BonusRevenuePrice { get; init; }

    /// <summary>Star tickets of a run at rate 1.</summary>
    [Range(0, int.MaxValue)]
    public int StarTicketAmount { get; init; }
}
