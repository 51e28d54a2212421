using Vellumark.Cards;
using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Trade;

/// <summary>
/// The market prices: one entry per product of the Cards and Accessory sections and one per
/// trading card, built from the saved rows when the game loads (a key without a row gets one at
/// its configured price), and moved once a day by a small random step around its base price,
/// always within 20 % to 300 % of the base and in whole cents. Every price read goes through the
/// saved rows, which also hold the player's sell prices.
/// </summary>
public sealed class MarketPriceController
{
    /// <summary>Lowest market price, as a share of the base.</summary>
    public const float LowFactor = 0.2f;

    /// <summary>Highest market price, as a multiple of the base.</summary>
    public const float HighFactor = 3f;

    /// <summary>The entries; replaced as a whole when they are built.</summary>
    public ReactiveValue<MarketPriceDatas> MarketPriceDatas { get; } = new(new MarketPriceDatas());

    /// <summary>Builds every entry from the catalogue and the card catalogue, reading or creating its saved row.</summary>
    public void UpdateAllMarketPriceDatas()
    {
        MarketPriceDataSave.Function.CheckAllPrice();
        var products = new List<MarketPriceData>();
        foreach (ShopSection section in new[] { ShopSection.Cards, ShopSection.Accessory })
        {
            List<ShopProductConfig>? rows = ShopGlobalConfig.Instance.GetProductConfigs(section);
            if (rows is null)
            {
                continue;
            }

            foreach (ShopProductConfig row in rows)
            {
                if (products.Exists(e => e.ProductType == row.ProductType && e.pRarity == row.rarity))
                {
                    continue;
                }

                var entry = new MarketPriceData
                {
                    ProductName = row.ProductName,
                    ProductType = row.ProductType,
                    pRarity = row.rarity,
                    basePrice = row.marketPriceValue,
                };
                entry.price.Value = (row.marketPriceValue, row.marketPriceValue);
                SetPrice(entry);
                products.Add(entry);
            }
        }

        var cards = new List<MarketPriceData_TradingCard>();
        foreach (CardConfig card in CardGlobalConfig.Instance.CardConfigs)
        {
            var entry = new MarketPriceData_TradingCard { CardID = card.Id, CardConfig = card.Copy(), basePrice = card.Value };
            entry.price.Value = (card.Value, card.Value);
            SetPrice(entry);
            cards.Add(entry);
        }

        MarketPriceDatas.Value = new MarketPriceDatas { ListDatas = products, ListDatas_TradingCard = cards };
    }

    /// <summary>The daily walk: every product entry, then every card entry, moves once and is saved (delayed).</summary>
    public void UpdateWhileEndDay()
    {
        MarketPriceDatas datas = MarketPriceDatas.Value;
        foreach (MarketPriceData entry in datas.ListDatas)
        {
            Walk(entry);
        }

        foreach (MarketPriceData_TradingCard entry in datas.ListDatas_TradingCard)
        {
            Walk(entry);
        }
    }

    /// <summary>The current market price of a key from the saved rows; 0 without a row.</summary>
    public float GetPrice(ProductType productType, int keyValue) => MarketPriceDataSave.Function.GetPriceData(productType, keyValue).current;

    /// <summary>The saved reactive sell price of a key; none when the key has no row.</summary>
    public ReactiveValue<float>? GetSellPriceData(ProductType productType, int keyValue) => MarketPriceDataSave.Function.GetSellPriceData(productType, keyValue);

    /// <summary>Sets a key's sell price (nothing without a row) and asks for the delayed save.</summary>
    public void SetSellPriceData(ProductType productType, int keyValue, float price) => MarketPriceDataSave.Function.SetSellPriceData(productType, keyValue, price);

    /// <summary>
    /// One step of the walk from <paramref name="current"/>: c in −1..1 and d in 1..5 (drawn in that
    /// order) move it by base × d / 100 × c, clamped into [0.2 × base, 3 × base] and rounded to
    /// whole cents, halves to even.
    /// </summary>
    public static float Step(float current, float basePrice, int c, int d)
    {
        float low = basePrice * LowFactor;
        float high = basePrice * HighFactor;
        float next = current + basePrice * d / 100f * c;
        if (next < low)
        {
            next = low;
        }

        if (next > high)
        {
            next = high;
        }

        return (float)Math.Round((double)next, 2, MidpointRounding.ToEven);
    }

    // An entry whose key has a saved row takes the row's prices; a new key saves the entry's start prices.
    private static void SetPrice(MarketPriceData entry)
    {
        (float current, float previous) = MarketPriceDataSave.Function.GetPriceData(entry.ProductType, entry.GetProductRarity());
        if (current == 0f)
        {
            MarketPriceDataSave.Function.SetPriceValue(entry);
        }
        else
        {
            entry.price.Value = (previous, current);
        }
    }

    private static void Walk(MarketPriceData entry)
    {
        float current = entry.CurrentPrice;
        int c = Rng.Range(-1, 2);
        int d = Rng.Range(1, 6);
        entry.price.Value = (current, Step(current, entry.WalkBase, c, d));
        MarketPriceDataSave.Function.SetPriceValue(entry);
    }
}
