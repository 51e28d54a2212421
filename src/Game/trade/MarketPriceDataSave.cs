using MemoryPack;
using Vellumark.Cards;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Trade;

/// <summary>
/// The saved prices: per product type, one row per key value (define value, or card id for trading
/// cards) with the market price now and before the last daily walk and the player's sell price.
/// Dictionary entries are written in the order their lists were added.
/// </summary>
[MemoryPackable]
public partial class MarketPriceDataSave
{
    public Dictionary<ProductType, List<PriceDataSave>> PriceData = [];

    [MemoryPackOnDeserialized]
    private void FillMissingMembers()
    {
        PriceData ??= [];
        foreach (ProductType type in PriceData.Keys.ToArray())
        {
            if (PriceData[type] is null)
            {
                PriceData[type] = [];
            }
        }
    }

    /// <summary>Accessors over the price record of the current saved game.</summary>
    public static class Function
    {
        public static MarketPriceDataSave MarketPriceDataSave => InGameDataManager.Instance.InGameData.MarketPriceDataSave ??= new MarketPriceDataSave();

        /// <summary>Adds an empty list for every product type from 1 to the last that has none.</summary>
        public static void CheckAllPrice()
        {
            Dictionary<ProductType, List<PriceDataSave>> data = MarketPriceDataSave.PriceData;
            foreach (ProductType type in Enum.GetValues<ProductType>())
            {
                if ((int)type < 1 || data.ContainsKey(type))
                {
                    continue;
                }

                data[type] = [];
                Log.Info("Create new list for " + type);
            }
        }

        /// <summary>The saved list of a product type, or null.</summary>
        public static List<PriceDataSave>? GetListByProductType(ProductType productType) =>
            MarketPriceDataSave.PriceData.TryGetValue(productType, out List<PriceDataSave>? list) ? list : null;

        /// <summary>The first saved row of a key, or null.</summary>
        public static PriceDataSave? GetPriceRow(ProductType productType, int keyValue)
        {
            List<PriceDataSave>? list = GetListByProductType(productType);
            if (list is null)
            {
                return null;
            }

            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is { } row && row.pRarity == keyValue)
                {
                    return row;
                }
            }

            return null;
        }

        /// <summary>
        /// (current, previous) market price of a key; (0, 0) when the type has no list or the key no
        /// row. With market prices switched off (<see cref="DefaultGlobalConfig.MarketPriceInteract"/>)
        /// the row is first set to the key's configured price: the catalogue row's (Medium crate,
        /// else Small), and for a trading card its card value, so a card never reads 0 there.
        /// </summary>
        public static (float current, float previous) GetPriceData(ProductType productType, int keyValue)
        {
            PriceDataSave? row = GetPriceRow(productType, keyValue);
            if (row is null)
            {
                return (0f, 0f);
            }

            if (!DefaultGlobalConfig.Instance.MarketPriceInteract)
            {
                float configured = ConfiguredPrice(productType, keyValue);
                row.currentPrice = configured;
                row.previousPrice = configured;
            }

            return (row.currentPrice, row.previousPrice);
        }

        /// <summary>The market price a key starts from: its card value for a trading card, else its catalogue row's (Medium, then Small).</summary>
        public static float ConfiguredPrice(ProductType productType, int keyValue)
        {
            if (productType == ProductType.TradingCard)
            {
                return CardGlobalConfig.Instance.GetCardConfig(keyValue)?.Value ?? 0f;
            }

            ShopGlobalConfig shop = ShopGlobalConfig.Instance;
            ShopProductConfig? medium = shop.FindProductConfig(productType, CrateType.Medium, keyValue);
            if (medium is not null && medium.marketPriceValue != 0f)
            {
                return medium.marketPriceValue;
            }

            return shop.FindProductConfig(productType, CrateType.Small, keyValue)?.marketPriceValue ?? 0f;
        }

        /// <summary>Writes an entry's (current, previous) pair into the saved row of its key (see the overload below).</summary>
        public static void SetPriceValue(MarketPriceData entry) =>
            SetPriceValue(entry.ProductType, entry.GetProductRarity(), entry.CurrentPrice, entry.PreviousPrice);

        /// <summary>
        /// Writes a key's market prices into its row, appending a row (sell price 0) when the key has
        /// none (and a list when the type has none); then asks for the delayed save.
        /// </summary>
        public static void SetPriceValue(ProductType productType, int keyValue, float current, float previous)
        {
            PriceDataSave? row = GetPriceRow(productType, keyValue);
            if (row is null)
            {
                Dictionary<ProductType, List<PriceDataSave>> data = MarketPriceDataSave.PriceData;
                if (!data.TryGetValue(productType, out List<PriceDataSave>? list))
                {
                    list = [];
                    data[productType] = list;
                }

                list.Add(new PriceDataSave { pRarity = keyValue, currentPrice = current, previousPrice = previous });
            }
            else
            {
                row.currentPrice = current;
                row.previousPrice = previous;
            }

            InGameDataManager.Instance.SaveDataInterval();
        }

        /// <summary>The reactive sell price of a key's row, or null when it has none.</summary>
        public static ReactiveValue<float>? GetSellPriceData(ProductType productType, int keyValue) => GetPriceRow(productType, keyValue)?.sellPrice;

        /// <summary>Sets the sell price of a key's row (nothing without a row), then asks for the delayed save.</summary>
        public static void SetSellPriceData(ProductType productType, int keyValue, float price)
        {
            PriceDataSave? row = GetPriceRow(productType, keyValue);
            if (row is not null)
            {
                row.sellPrice.Value = price;
            }

            InGameDataManager.Instance.SaveDataInterval();
        }
    }
}
