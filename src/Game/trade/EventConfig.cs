using System.ComponentModel.DataAnnotations;
using Vellumark.Core;

namespace Vellumark.Trade;

/// <summary>One store event: its name, the player count that unlocks it, its organise fee per day and its entry fee per hour of play.</summary>
public sealed class EventConfig
{
    public EventType EventType { get; init; }

    [Required]
    public string eventName { get; init; } = string.Empty;

    /// <summary>Shown nowhere yet.</summary>
    public string eventDescription { get; init; } = string.Empty;

    /// <summary>Customers who sat down at the play tables, over the whole game, that unlock the event.</summary>
    [Range(0, int.MaxValue)]
    public int playerRequire { get; init; }

    /// <summary>Money paid when the event is chosen and again for each further day.</summary>
    [Range(0.0, ConfigBounds.Money)]
    public float organizeFee { get; init; }

    /// <summary>The event's entry fee per hour of play; the player may set it 50 % lower or higher.</summary>
    [Range(0.01, ConfigBounds.Money)]
    public float entryFee { get; init; }

    public EventEffect positiveEffect { get; init; }

    public EventEffect negativeEffect { get; init; }

    public EventConfig Copy() => (EventConfig)MemberwiseClone();
}
