using Vellumark.Core;
using Vellumark.Foundation;
using Vellumark.Trade;

namespace Vellumark.Cards;

/// <summary>One card the trader wants: the copies chosen to sell, the price of one copy at his rate, and the player's entry of the card.</summary>
public sealed class TradingCardInfo
{
    public TradingCardInfo(int cardId, int amount)
    {
        this.cardId = cardId;
        amountToSell = new ReactiveValue<int>(amount);
        sellingPrice = (GameManager.Instance.ProductManager?.GetProductMarketPrice(ProductType.TradingCard, cardId) ?? 0f) * CardCollectionManager.Instance.TraderOfferRate;
        cardData = CardCollectionManager.Instance.GetCardData(cardId);
    }

    public int cardId;

    public ReactiveValue<int> amountToSell;

    public float sellingPrice;

    public CardData cardData;

    /// <summary>The amount to sell, clamped to 0 .. the copies held.</summary>
    public void SetCardAmount(int amount) => amountToSell.Value = Math.Clamp(amount, 0, Math.Max(0, cardData.Amount));
}
