using System.ComponentModel.DataAnnotations;
using Vellumark.Core;
namespace Vellumark.Cards;

/// <summary>Store experience granted when a card of an edition is revealed from a pack.</summary>
public sealed class CardExpConfig
{
    public CardRarity cardRarity;

    [Range(0, ConfigBounds.Count)]
    public int exp;
}
