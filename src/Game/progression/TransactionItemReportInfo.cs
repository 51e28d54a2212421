/*
 * Fills one report row from the day's saved counters, the room's shelf stock and the product
 * manager's live price. Setup does the work and can run again on the same row, because
 * TransactionReportView draws its rows from a pool; each run replaces the counters and the price
 * subscription. From then on only the price follows changes, through SetPrice, while the other
 * figures stay as Setup read them. A tap goes through ShowData, which needs the counters that
 * Setup stored.
 */
using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Store;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Progression;

/// <summary>
/// One product row of the report's product tab: today's interest, finds and sales, the shelves that
/// stock it and its live price; tapping it opens the product's price screen.
/// </summary>
public class TransactionItemReportInfo : Behaviour
{
    public const string PriceActivityPath = Trade.ActivityProductPrice.ResourcePath;

    [NonSerialized]
    public int id;

    [NonSerialized]
    public SoldProductData? soldProductData;

    public Image? icon;

    /// <summary>The product's name beside its icon ("Rare Card Pack").</summary>
    public TextLabel? nameTxt;
    public TextLabel? stockTxt;
    public TextLabel? priceTxt;
    public TextLabel? checkTxt;
    public TextLabel? foundTxt;
    public TextLabel? soldTxt;
    public GameObject? bg;
    public GameObject? noti;
    public Color goodColor = new(0.3f, 0.85f, 0.35f);
    public Color badColor = new(0.95f, 0.3f, 0.25f);
    public Button? showDataButton;

    [NonSerialized]
    public ReactiveValue<float>? productPrice;

    [NonSerialized]
    private IDisposable? priceSubscription;

    /// <summary>
    /// Keeps a repeated Start from adding the tap listener twice.
    /// </summary>
    [NonSerialized]
    private bool bound;

    protected override void Start()
    {
        if (!bound && showDataButton is not null)
        {
            showDataButton.OnClick.AddListenerUI(ShowData);
            bound = true;
        }
    }

    protected override void OnDestroy()
    {
        priceSubscription?.Dispose();
        base.OnDestroy();
    }

    public void Setup(ProductToBuy product, int id)
    {
        ArgumentNullException.ThrowIfNull(product);
        this.id = id;
        SoldProductData counters = StoreStatDataSave.Function.GetSoldProductData(product.productType, product.defineValue);
        soldProductData = counters;
        // A reused row may still follow its previous product; without this, that product's price
        // changes would overwrite the new row's label.
        priceSubscription?.Dispose();
        priceSubscription = null;
        productPrice = GameManager.Instance.ProductManager?.GetProductSellPrice(product.productType, product.defineValue);
        if (productPrice is not null)
        {
            // Subscribing delivers the current price at once, so the label needs no separate first
            // call.
            priceSubscription = productPrice.ReactiveProperty.Subscribe(SetPrice);
        }
        else
        {
            // With no price to follow, the row shows zero, which also turns the notice on.
            SetPrice(0f);
        }

        // The background shows on odd indexes (1, 3, 5), so rows alternate and the first is plain.
        bg?.SetActive(id % 2 == 1);
        if (icon is not null)
        {
            icon.Sprite = SpriteGlobalConfig.Instance.GetIconProduct(product.productType, product.defineValue);
        }

        if (nameTxt is not null)
        {
            nameTxt.Text = GameManager.Instance.ProductManager?.GetProductName(product.productType, product.defineValue) ?? string.Empty;
        }

        if (stockTxt is not null)
        {
            // Without a living room the stock reads 0.
            int stock = RoomManager.Instance is { IsAlive: true } room ? room.GetProductStock(product.productType, product.defineValue) : 0;
            stockTxt.Text = stock.ToStringUI("{0}");
        }

        // Interest is the base against which both the found and the sold figures are coloured.
        int total = counters.interestedAmount;
        if (checkTxt is not null)
        {
            checkTxt.Text = total.ToStringUI("{0}");
        }

        if (foundTxt is not null)
        {
            foundTxt.Text = counters.foundAmount.ToStringUI("{0}");
            foundTxt.Color = GetConditionColor(counters.foundAmount, total);
        }

        if (soldTxt is not null)
        {
            soldTxt.Text = counters.confirmAmount.ToStringUI("{0}");
            soldTxt.Color = GetConditionColor(counters.confirmAmount, total);
        }
    }

    public void SetPrice(float price)
    {
        if (priceTxt is not null)
        {
            priceTxt.Text = price.ToStringUI("{0}<sprite=0>");
        }

        // The notice marks a product priced at zero or less and goes off when a positive price
        // arrives.
        noti?.SetActive(price <= 0f);
    }

    /// <summary>White below 4 interested customers; above 80 % of them good, at or under half bad, white between.</summary>
    public Color GetConditionColor(int amount, int total)
    {
        if (total < 4)
        {
            return Color.White;
        }

        // With 10 interested customers, 9 is good, 6 to 8 stay white and 5 or fewer is bad.
        if (amount > 0.8f * total)
        {
            return goodColor;
        }

        return amount <= 0.5f * total ? badColor : Color.White;
    }

    /// <summary>Opens the product's price screen over the report.</summary>
    public void ShowData()
    {
        // A tap does nothing before the first Setup, without an activities layer, or when the
        // price screen's asset is not registered.
        if (soldProductData is null || ActivityContainer.Find(NavigatorContent.ActivitiesLayer) is not { } layer || !Engine.Assets.AssetRegistry.Current.Contains(PriceActivityPath))
        {
            return;
        }

        layer.Show(new ActivityOptions(PriceActivityPath, true, null, true, poolingPolicy: PoolingPolicy.UseSettings), new object[] { new ProductDefineData(soldProductData.productType, soldProductData.defineValue, null) });
    }
}
