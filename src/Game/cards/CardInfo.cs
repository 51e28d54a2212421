namespace Vellumark.Cards;

/// <summary>A card's definition: its id (the variant value and price key of a single card), name and rarities.</summary>
public sealed class CardInfo
{
    public int Id { get; init; }

    public string Name { get; init; } = string.Empty;

    public CharacterRarity CharacterRarity { get; init; }

    public CardRarity CardRarity { get; init; }
}
