namespace Vellumark.Cards;

/// <summary>One card of the catalogue as authored.</summary>
public sealed class CardConfig
{
    public int Id { get; init; }

    public CardRarity CardRarity { get; init; }

    public CardElement CardElement { get; init; }

    public CharacterRarity CharacterRarity { get; init; }

    public string Name { get; init; } = string.Empty;

    public string Description { get; init; } = string.Empty;

    public string Evolution { get; init; } = string.Empty;

    public CardStat Stat { get; init; } = new();

    /// <summary>The card's value in money; the market price's base.</summary>
    public float Value { get; init; }

    /// <summary>Store experience for revealing this card (by edition).</summary>
    public int Exp { get; init; }

    /// <summary>The picture's key.</summary>
    public string Sprite { get; private set; } = string.Empty;

    /// <summary>The same picture, as the editor's preview holds it.</summary>
    public string spriteField { get; private set; } = string.Empty;

    public void SetSprite(string sprite)
    {
        Sprite = sprite;
        spriteField = sprite;
    }

    public CardConfig Copy() => (CardConfig)MemberwiseClone();

    internal static CardConfig From(CardConfigRow row)
    {
        var config = new CardConfig
        {
            Id = row.Id,
            CardRarity = row.CardRarity,
            CardElement = row.CardElement,
            CharacterRarity = row.CharacterRarity,
            Name = row.Name,
            Description = row.Description ?? string.Empty,
            Evolution = row.Evolution ?? string.Empty,
            Stat = new CardStat { Health = row.Health, Attack = row.Attack, Defense = row.Defense, Speed = row.Speed, Power = row.Power },
            Value = row.Value,
            Exp = row.Exp,
        };
        config.SetSprite(row.Sprite);
        return config;
    }
}
