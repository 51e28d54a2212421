using System.ComponentModel.DataAnnotations;
using Vellumark.Cards;

namespace Vellumark.Trade;

/// <summary>The base chance (percent points) that a customer takes a single card of that character rarity and edition at its market price.</summary>
public sealed class CardBuyChanceEachType
{
    public CharacterRarity characterRarity { get; init; }

    public CardRarity cardRarity { get; init; }

    [Range(0.0, 100.0)]
    public float successChance { get; init; }
}
