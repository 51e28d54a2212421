using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Store;

/// <summary>The price tag of a shelf slot: the sell price of the slot's product, or an alert when it has none yet.</summary>
public class ShelfSlotPriceTag : InteractObject
{
    /// <summary>Name of the price screen the tag opens.</summary>
    public const string PriceActivity = "ActivityProductPrice";

    /// <summary>Name of the activity container it opens in.</summary>
    public const string ActivitiesContainer = "Activities";

    /// <summary>The shelf (set by the slot when it is created).</summary>
    public Furniture? mainFurniture;

    /// <summary>Shown when the product has no price.</summary>
    public GameObject? alertObj;

    public WorldText? productPriceTxt;

    /// <summary>The tag's visible object (board, text and alert); the tag itself when none is set.</summary>
    public GameObject? tagObject;

    [NonSerialized]
    public ProductDefineData? productDefineData;

    public ProductType productType;
    public int productRarity = -1;

    [NonSerialized]
    public ReactiveValue<int>? changePriceMark;

    [NonSerialized]
    private IDisposable? priceSubscription;

    [NonSerialized]
    private CheckInteract? checkInteract;

    protected override void Start()
    {
        base.Start();
        changePriceMark = GameManager.Instance.ProductManager?.changePriceMark;
        if (changePriceMark is not null)
        {
            priceSubscription = changePriceMark.ReactiveProperty.Subscribe(this, static (v, tag) => tag.UpdatePriceTxt(v));
        }
    }

    protected override void OnDestroy()
    {
        priceSubscription?.Dispose();
        priceSubscription = null;
    }

    public override bool NeedChangeStatus() => false;

    /// <summary>Shows the tag for a product (with its price and the price screen on interact), or hides it for None.</summary>
    public void EnablePriceTag(ProductType type, int define)
    {
        productType = type;
        productRarity = define;
        GameObject shown = tagObject ? tagObject! : GameObject;
        if (type != ProductType.None)
        {
            checkInteract ??= new CheckInteract();
            checkInteract.Setup(ShowPricePopup);
            InteractAction = checkInteract;
            productDefineData = new ProductDefineData(type, define, mainFurniture);
            if (!shown.ActiveSelf)
            {
                shown.SetActive(true);
            }

            UpdatePriceTxt(0);
        }
        else
        {
            productDefineData = null;
            InteractAction = null;
            if (shown.ActiveSelf)
            {
                shown.SetActive(false);
            }
        }
    }

    /// <summary>Reads the sell price again: "$" and the price with two decimals, or an empty text and the alert.</summary>
    public void UpdatePriceTxt(int value)
    {
        if (productType == ProductType.None)
        {
            return;
        }

        ReactiveValue<float>? price = GetPriceReative(productType, productRarity);
        bool priced = price is not null && price.Value > 0f;
        if (productPriceTxt)
        {
            productPriceTxt!.Text = priced ? "$" + price!.Value.ToString("0.00", CultureInfo.InvariantCulture) : string.Empty;
        }

        if (alertObj && alertObj!.ActiveSelf == priced)
        {
            alertObj.SetActive(!priced);
        }
    }

    /// <summary>Opens the price screen of the tag's product.</summary>
    public void ShowPricePopup()
    {
        GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.ShowPopupPrice);
        if (ActivityContainer.Find(ActivitiesContainer) is { } container && productDefineData is not null && Engine.Assets.AssetRegistry.Current.Contains(PriceActivity))
        {
            container.Show(new ActivityOptions(PriceActivity, true, null, true, poolingPolicy: PoolingPolicy.UseSettings), new object[] { productDefineData });

            // the price screen gives the controls back when it closes; without one they stay
            PlayerEventManager.UIEvents.HideContent?.Invoke();
        }
    }

    /// <summary>The sell price's reactive value of (type, variant), or none for types without a sell price.</summary>
    public ReactiveValue<float>? GetPriceReative(ProductType type, int rarity) => GameManager.Instance.ProductManager?.GetProductSellPrice(type, rarity);
}
