using System.ComponentModel.DataAnnotations;
using Vellumark.Core;
namespace Vellumark.Cards;

/// <summary>
/// A card's definition as the game reads it: built once from its catalogue row and never changed,
/// so callers may keep it. <see cref="Stat"/> is the row's own statistics object.
/// </summary>
public sealed class CardInfo
{
    [Range(1, ConfigBounds.Id)]
    public int Id { get; init; }

    public string Name { get; init; } = string.Empty;

    public string Description { get; init; } = string.Empty;

    public string Evol { get; init; } = string.Empty;

    /// <summary>The picture's key (element and number, as "Fire7"); card faces paint the picture from it.</summary>
    public string Sprite { get; init; } = string.Empty;

    public CardRarity CardRarity { get; init; }

    public CharacterRarity CharacterRarity { get; init; }

    public CardElement CardElement { get; init; }

    public CardStat Stat { get; init; } = new();

    /// <summary>The card's value in money: its price for sorting, the trader and the one-time collection fix.</summary>
    [Range(0.0, ConfigBounds.Money)]
    public float Value { get; init; }

    /// <summary>The record of a catalogue row; the statistics are shared with the row.</summary>
    public static CardInfo From(CardConfig row) => new()
    {
        Id = row.Id,
        Name = row.Name,
        Description = row.Description,
        Evol = row.Evolution,
        Sprite = row.Sprite,
        CardRarity = row.CardRarity,
        CharacterRarity = row.CharacterRarity,
        CardElement = row.CardElement,
        Stat = row.Stat,
        Value = row.Value,
    };
}
