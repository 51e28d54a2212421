using MemoryPack;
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

        /// <summary>(current, previous) market price of a key; (0, 0) when the type has no list or the key no row.</summary>
        public static (float current, float previous) GetPriceData(ProductType productType, int keyValue)
        {
            PriceDataSave? row = GetPriceRow(productType, keyValue);
            return row is null ? (0f, 0f) : (row.currentPrice, row.previousPrice);
        }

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
