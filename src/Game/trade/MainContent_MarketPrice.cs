using Vellumark.Hud;

namespace Vellumark.Trade;

/// <summary>
/// The market-price list: one slot per product key, sorted by product type and then by key, the
/// first entry of a key shown and any later one with the same key left out. It is rebuilt as a
/// whole on each fill; between fills its slots follow their entries' prices.
/// </summary>
public class MainContent_MarketPrice : MainContent<UISlot_MarketPrice, MarketPriceData>
{
    /// <summary>The keys shown by the current fill.</summary>
    [NonSerialized]
    public List<InitedMarketPrice> initedMarketPrices = [];

    [NonSerialized]
    private readonly HashSet<InitedMarketPrice> shownKeys = [];

    [NonSerialized]
    private readonly List<MarketPriceData> sorted = [];

    public override void InitData(IReadOnlyList<MarketPriceData> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        sorted.Clear();
        sorted.AddRange(rows);

        // stable, so entries of one key keep their order and the first of them is the one shown
        MarketPriceData[] order = [.. sorted.OrderBy(static e => e.ProductType).ThenBy(static e => e.GetProductRarity())];
        initedMarketPrices.Clear();
        shownKeys.Clear();
        slotPool.Collect();
        foreach (MarketPriceData entry in order)
        {
            if (CheckDataInited(entry))
            {
                continue;
            }

            UISlot_MarketPrice slot = slotPool.Spawn();
            slotTemp = slot;
            slot.Transform.SetAsLastSibling();
            slot.InitData(entry);
            slot.SetActionChooseCallBack(ActionSlotCallBack);
        }
    }

    /// <summary>True when the entry's key was shown already in this fill; otherwise the key is recorded and the answer is false.</summary>
    public bool CheckDataInited(MarketPriceData entry)
    {
        var key = new InitedMarketPrice(entry.ProductType, entry.GetProductRarity());
        if (!shownKeys.Add(key))
        {
            return true;
        }

        initedMarketPrices.Add(key);
        return false;
    }
}
