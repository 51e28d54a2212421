namespace Vellumark.Cards;

/// <summary>One card of the card catalogue: its id, name, rarities and base market price.</summary>
public sealed class CardConfig
{
    public int Id { get; init; }

    public string Name { get; init; } = string.Empty;

    public CharacterRarity CharacterRarity { get; init; }

    public CardRarity CardRarity { get; init; }

    /// <summary>Base market price of the card; the daily price walk is measured against it.</summary>
    public float Value { get; init; }

    public CardConfig Copy() => (CardConfig)MemberwiseClone();
}
