/*
 * Tests the market-price list on its own, with entries made by hand in place of a controller. The
 * constructor builds one list and its slot pool in a test world; each test hands entries to
 * InitData and reads the result from the pool's active slots. Entry supplies the previous and
 * current price that decide a row's trend, colour and text.
 */
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Trade;

namespace Vellumark.Game.Tests.Shop;

/// <summary>The market-price list: one row per key in type and key order, each row's trend and colour following its entry.</summary>
public sealed class MarketPriceListTests : IDisposable
{
    readonly TestWorld w = new();
    readonly MainContent_MarketPrice list;

    public MarketPriceListTests()
    {
        var holder = GameObject.CreateUI("List");
        // The holder stays inactive until the pool has its template and parent, so both are set by
        // the time the list is activated.
        holder.SetActive(false);
        list = holder.AddComponent<MainContent_MarketPrice>();
        list.slotPool.templateObject = UIElement_ManageTabTemplate.BuildMarketSlot(holder.Transform);
        list.slotPool.parent = GameObject.CreateUI("Content").Transform;
        holder.SetActive(true);
    }

    public void Dispose() => w.Dispose();

    static MarketPriceData Entry(ProductType type, int key, float previous, float current, string name = "")
    {
        var entry = new MarketPriceData { ProductType = type, pRarity = key, ProductName = name };
        // The pair is previous first, then current, and is written as one value so both change
        // together.
        entry.price.Value = (previous, current);
        return entry;
    }

    /// <summary>
    /// Floats near a million are 0.0625 apart, so 1000000.06f is really 1000000.0625. That rise is
    /// about 0.00000006 of the price, which leaves the trend steady while the colour is still
    /// UpColor.
    /// </summary>
    public static TheoryData<float, float, string, string, Color> Trends => new()
    {
        { 2.00f, 2.10f, "up", "2.1", UISlot_MarketPrice.UpColor },
        { 2.10f, 2.00f, "down", "2", UISlot_MarketPrice.DownColor },
        { 2.00f, 2.00f, "steady", "2", UISlot_MarketPrice.SteadyColor },
        { 1000000f, 1000000.06f, "steady", "1000000.06", UISlot_MarketPrice.UpColor }, // within a millionth: steady, though the colour sees the rise
        { 0f, 0f, "steady", "0", UISlot_MarketPrice.SteadyColor },
    };

    [Theory]
    [MemberData(nameof(Trends))]
    public void A_row_shows_its_trend_and_colours_its_price(float previous, float current, string trend, string text, Color color)
    {
        list.InitData([Entry(ProductType.CardPack, 1, previous, current)]);
        UISlot_MarketPrice slot = Assert.Single(list.slotPool.Actives);
        // Joins the names of all markers that are switched on, so a row showing two at once would
        // read "up,steady" and fail.
        string shown = string.Join(",", new[] { ("up", slot.goUpTrend!), ("down", slot.goDownTrend!), ("steady", slot.goSteadyTrend!) }.Where(m => m.Item2.ActiveSelf).Select(m => m.Item1));
        Assert.Equal((trend, text, color), (shown, slot.txtPrice!.Text, slot.txtPrice.Color));
    }

    [Fact]
    public void Rows_sort_by_type_then_key_and_a_key_listed_twice_shows_the_entry_that_sorts_first()
    {
        MarketPriceData first = Entry(ProductType.CardBox, 2, 1f, 1f, "first");
        list.InitData([Entry(ProductType.DiceBox, 1, 1f, 1f), first, Entry(ProductType.CardPack, 5, 1f, 1f), Entry(ProductType.CardBox, 2, 1f, 1f, "second"), Entry(ProductType.CardPack, 3, 1f, 1f)]);

        Assert.Equal(
            [(ProductType.CardPack, 3), (ProductType.CardPack, 5), (ProductType.CardBox, 2), (ProductType.DiceBox, 1)],
            list.slotPool.Actives.Select(s => (s.slotData!.ProductType, s.slotData.pRarity)));
        // The two CardBox entries share type, key and prices, so only a reference comparison tells
        // which one the row kept.
        Assert.Same(first, list.slotPool.Actives[2].slotData);
        Assert.Equal(4, list.initedMarketPrices.Count);
    }

    [Fact]
    public void A_row_follows_its_entry_until_it_shows_another()
    {
        MarketPriceData entry = Entry(ProductType.CardPack, 1, 2f, 2f);
        list.InitData([entry]);
        UISlot_MarketPrice slot = list.slotPool.Actives[0];
        // Written after InitData: the row has to pick up the change from the entry itself, with no
        // second call.
        entry.price.Value = (2f, 1.5f);
        Assert.Equal(("1.5", true), (slot.txtPrice!.Text, slot.goDownTrend!.ActiveSelf));

        list.InitData([Entry(ProductType.CardPack, 2, 5f, 5f)]);
        // The list now shows key 2, so a late change to the old entry must not reach the row; its
        // text stays 5 and does not become 9.
        entry.price.Value = (1.5f, 9f);
        Assert.Equal("5", list.slotPool.Actives[0].txtPrice!.Text);
    }
}
