using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;

namespace Vellumark.Trade;

/// <summary>One product of the market-price list: its name, icon, market price and the trend since the last daily walk; it follows its entry's price.</summary>
public class UISlot_MarketPrice : SlotBase<MarketPriceData>
{
    public static readonly Color DownColor = new(1f, 0f, 0f, 1f), UpColor = new(0f, 1f, 0f, 1f), SteadyColor = new(1f, 1f, 1f, 1f);

    public TextLabel? txtName;
    public TextLabel? txtPrice;
    public GameObject? goSteadyTrend;
    public GameObject? goUpTrend;
    public GameObject? goDownTrend;

    [NonSerialized]
    private IDisposable? priceSubscription;

    public override void InitData(MarketPriceData data)
    {
        base.InitData(data);
        priceSubscription?.Dispose();
        priceSubscription = data.price.ReactiveProperty.Subscribe(this, static (pair, slot) => slot.OnPriceChange(pair.PreviousPrice, pair.CurrentPrice));
        OnPriceChange(data.PreviousPrice, data.CurrentPrice);
        if (txtName)
        {
            // cards of one name come in several editions, and one edition may hold a name twice: the edition and the number tell the rows apart
            txtName!.Text = data is MarketPriceData_TradingCard { CardConfig: { } card } ? card.Name + " (" + card.CardRarity + ", #" + card.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")" : data.ProductName;
        }

        if (imgIcon)
        {
            // a kind without an icon (the trading cards) shows none rather than a blank square
            imgIcon!.Sprite = SpriteGlobalConfig.Instance.GetIconProduct(data.ProductType, data.pRarity);
            imgIcon.Enabled = imgIcon.Sprite is not null;
        }
    }

    /// <summary>Up (green), down (red) or steady (white) from the previous price to the current one.</summary>
    public void OnPriceChange(float previous, float current)
    {
        bool steady = Steady(previous, current);
        SetActive(goDownTrend, current < previous && !steady);
        SetActive(goUpTrend, previous < current && !steady);
        SetActive(goSteadyTrend, steady);
        if (txtPrice)
        {
            txtPrice!.Text = current.ToStringUI(Cache.STR_MONEY_UI_FORMAT);
            txtPrice.Color = previous > current ? DownColor : previous < current ? UpColor : SteadyColor;
        }
    }

    /// <summary>The two prices are the same but for rounding: closer than a millionth of the larger, or than 8 of the smallest positive float.</summary>
    public static bool Steady(float previous, float current) =>
        MathF.Abs(previous - current) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(previous), MathF.Abs(current)), float.Epsilon * 8f);

    protected override void OnDestroy()
    {
        priceSubscription?.Dispose();
        priceSubscription = null;
    }

    private static void SetActive(GameObject? part, bool on)
    {
        if (part && part!.ActiveSelf != on)
        {
            part.SetActive(on);
        }
    }
}
