namespace Vellumark.Cards;

/// <summary>Rarity of the character a card shows.</summary>
public enum CharacterRarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}
