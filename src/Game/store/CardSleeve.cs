using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>A pack of card sleeves; its kind shows as the colour of its sleeve.</summary>
public class CardSleeve : SimpleProductObject
{
    public CardSleeveType cardSleeveType;

    public override int GetProductRarity() => (int)cardSleeveType;

    public override void SetProductRarity(int rarity)
    {
        cardSleeveType = (CardSleeveType)rarity;
        ShowVariant(rarity);
    }
}
