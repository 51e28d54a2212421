using System.ComponentModel.DataAnnotations;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Config;

namespace Vellumark.Cards;

/// <summary>The authoring price table the card values were drawn from: a base price per character rarity and edition.</summary>
public sealed class CardPriceConfig
{
    [NotEmpty]
    public List<CardPriceRangeConfig> cardPriceRangeConfigs = [];

    /// <summary>
    /// The base price of the first range list of that character rarity that holds the edition, times
    /// a factor from 0.20 to 1.99 drawn from the world's random generator; 0 when no list holds it.
    /// </summary>
    public float GetPrice(CardRarity cardRarity, CharacterRarity characterRarity)
    {
        foreach (CardPriceRangeConfig list in cardPriceRangeConfigs)
        {
            if (list.characterRarity != characterRarity)
            {
                continue;
            }

            foreach (Range entry in list.range)
            {
                if (entry.cardRarity == cardRarity)
                {
                    return entry.OriginPrice * 0.01f * Rng.Range(20, 200);
                }
            }
        }

        return 0f;
    }

    public sealed class CardPriceRangeConfig
    {
        public CharacterRarity characterRarity;

        [NotEmpty]
        public List<Range> range = [];
    }

    public sealed class Range
    {
        public CardRarity cardRarity;

        [Range(0.0, ConfigBounds.Money)]
        public float OriginPrice;
    }
}
