using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Services;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Trade;

/// <summary>
/// The online shop's controller: the rows of the open shop page, the cart (lines of crates within
/// their limits), its price per paying resource plus shipping, and the purchase that turns every
/// line into a shipment. It also keeps the lists customers choose from: the products they may look
/// for and the weights of the product kinds, both taken from the unlocked rows of the Cards and
/// Accessory sections; they only grow during a run and are rebuilt at each start. The cart is not
/// saved.
/// </summary>
public sealed class ShoppingController
{
    private readonly List<IDisposable> subscriptions = new();
    private readonly Dictionary<InCartProductData, IDisposable> lineSubscriptions = new();

    /// <summary>The owning component.</summary>
    public Behaviour? MainManager { get; private set; }

    /// <summary>Section of the open shop page.</summary>
    public ShopSection currentShopSection { get; set; } = ShopSection.Cards;

    /// <summary>The cart lines, in the order they were added.</summary>
    public ObservableList<InCartProductData> InCartProducts { get; } = new();

    /// <summary>Shipping price of the cart, always paid in money.</summary>
    public ReactiveValue<float> ShippingCost { get; } = new(0f);

    /// <summary>Product prices of all lines plus shipping, as one number across the paying resources.</summary>
    public ReactiveValue<float> TotalCost { get; } = new(0f);

    /// <summary>Product price per paying resource, sorted by resource type.</summary>
    public List<GameResource> ResourcesCost { get; } = new();

    /// <summary>Rows of the open shop page.</summary>
    public ReactiveValue<List<ShopProductConfig>> CurrentProductData { get; } = new([]);

    /// <summary>(product type, define value) pairs customers may look for.</summary>
    public List<ProductToBuy> ProductUnlocked { get; } = new();

    /// <summary>Weights of the product kinds customers choose from (the customer configuration's rows themselves).</summary>
    public List<ProductBuyChance> ProductBuyChances { get; } = new();

    /// <summary>Most lines the cart may hold: the configured base plus the cart-extension bonus.</summary>
    public int MaxCartCapacity { get; private set; }

    private static DefaultGlobalConfig Config => DefaultGlobalConfig.Instance;

    private static bool PassedBuyProduct => TutorialDataSave.Function.IsPassedTutorial(TutorialType.BuyProduct);

    public void LoadData(Behaviour owner)
    {
        MainManager = owner;
        ReleaseSubscriptions();
        subscriptions.Add(InCartProducts.ObserveAdd().Subscribe(_ => CalculateTotalCost()));
        subscriptions.Add(InCartProducts.ObserveRemove().Subscribe(_ => CalculateTotalCost()));
        subscriptions.Add(InCartProducts.ObserveReset().Subscribe(_ => CalculateTotalCost()));
        foreach (InCartProductData line in InCartProducts)
        {
            WatchAmount(line);
        }

        UpdateProductForCustomer();
        subscriptions.Add(ResourceDataSave.Function.GetReactiveValue(ResourceType.BonusCartExtend).ReactiveProperty.Subscribe(AddBonusCartExtend));
    }

    /// <summary>Ends the controller's subscriptions (the owner is going).</summary>
    public void ReleaseSubscriptions()
    {
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
        foreach (IDisposable s in lineSubscriptions.Values)
        {
            s.Dispose();
        }

        lineSubscriptions.Clear();
    }

    public void AddBonusCartExtend(float value) => MaxCartCapacity = Config.MaxCartXapacity + (int)value;

    /// <summary>Number of cart lines (not crates).</summary>
    public int CountInCartProducts() => InCartProducts.Count;

    /// <summary>
    /// True when the cart holds as many lines as it may. Only the lines count: shipments waiting
    /// in the delivery queue neither fill the cart nor make room in it.
    /// </summary>
    public bool IsMaxProductInCart() => InCartProducts.Count >= MaxCartCapacity;

    /// <summary>One more crate of the row: onto its line while the line has room, else a new line while the cart has room.</summary>
    public void AddProductToCart(ShopProductConfig row)
    {
        if (FindLine(row) is { } line)
        {
            if (line.Amount.Value >= Config.MaxAmountPerProduct)
            {
                ModalShopFunctionContext.Events.ShowFullProductAlert?.Invoke();
                return;
            }

            line.Amount.Value += 1;
        }
        else
        {
            if (IsMaxProductInCart())
            {
                ModalShopFunctionContext.Events.ShowFullCartAlert?.Invoke();
                return;
            }

            var added = new InCartProductData(row);
            WatchAmount(added);
            InCartProducts.Add(added);
        }

        ModalShopFunctionContext.Events.UpdateProductInCartCount?.Invoke(CountInCartProducts());
    }

    /// <summary>One crate less of the row; the line goes when it has none left.</summary>
    public void RemoveProductFormCart(ShopProductConfig row)
    {
        if (FindLine(row) is not { } line)
        {
            return;
        }

        line.Amount.Value -= 1;
        if (line.Amount.Value <= 0)
        {
            ForgetLine(line);
            InCartProducts.Remove(line);
            ModalShopFunctionContext.Events.UpdateProductInCartCount?.Invoke(CountInCartProducts());
        }
    }

    public void ClearProductOnCart()
    {
        Log.Info("Clear product");
        foreach (InCartProductData line in InCartProducts)
        {
            ForgetLine(line);
        }

        InCartProducts.Clear();
        ResourcesCost.Clear();
        TotalCost.Value = 0f;
        ModalShopFunctionContext.Events.UpdateProductInCartCount?.Invoke(0);
    }

    /// <summary>Prices the cart: product cost per paying resource, and shipping per line by its own crate count.</summary>
    public void CalculateTotalCost()
    {
        if (InCartProducts.Count == 0)
        {
            ResourcesCost.Clear();
            ShippingCost.Value = 0f;
            TotalCost.Value = 0f;
            return;
        }

        ResourcesCost.Clear();
        float products = 0f;
        float shipping = 0f;
        ShopGlobalConfig catalogue = ShopGlobalConfig.Instance;
        foreach (InCartProductData line in InCartProducts)
        {
            float price = line.GetTotalPrice();
            AddResourceCost(line.ProductData.priceType, price);
            products += price;
            shipping += catalogue.GetShippingCost(line.ProductData.ProductType, line.Amount.Value);
        }

        ResourcesCost.Sort(static (a, b) => a.Type.CompareTo(b.Type));
        if (PassedBuyProduct)
        {
            ShippingCost.Value = shipping;
            TotalCost.Value = products + shipping;
        }
        else
        {
            ShippingCost.Value = 0f;
            TotalCost.Value = 0f;
        }
    }

    private void AddResourceCost(ResourceType type, float value)
    {
        if (!PassedBuyProduct)
        {
            value = 0f;
        }

        foreach (GameResource entry in ResourcesCost)
        {
            if (entry.Type == type)
            {
                entry.Value.Value += value;
                return;
            }
        }

        ResourcesCost.Add(new GameResource(type, value));
    }

    /// <summary>Whether the wallet holds every paying resource's cost, and the shipping in money beside the money cost.</summary>
    public bool CheckEnoughTotalCost()
    {
        bool hasMoney = false;
        foreach (GameResource entry in ResourcesCost)
        {
            float amount = entry.Value.Value;
            if (entry.Type == ResourceType.Money)
            {
                amount += ShippingCost.Value;
                hasMoney = true;
            }

            if (!ResourceDataSave.Function.IsEnoughResource(entry.Type, amount))
            {
                return false;
            }
        }

        return hasMoney || ResourceDataSave.Function.IsEnoughResource(ResourceType.Money, ShippingCost.Value);
    }

    private void ConsumeShoppingCost()
    {
        bool paidShipping = false;
        foreach (GameResource entry in ResourcesCost)
        {
            if (entry.Type == ResourceType.Money)
            {
                GameManager.Instance.ConsumeMoney(entry.Value.Value + ShippingCost.Value, ReportContentType.Supply);
                paidShipping = true;
            }
            else
            {
                ResourceDataSave.Function.SubResourceValue(entry.Type, entry.Value.Value);
            }
        }

        if (!paidShipping)
        {
            GameManager.Instance.ConsumeMoney(ShippingCost.Value, ReportContentType.Supply);
        }
    }

    /// <summary>Pays for the cart and turns each line, in order, into a shipment of the delivery queue; then empties the cart.</summary>
    public void BuyProductOnCart()
    {
        if (InCartProducts.Count == 0)
        {
            return;
        }

        CalculateTotalCost();
        if (!CheckEnoughTotalCost())
        {
            GameManager.Instance.ShowNotEnoughMoneyPopup();
            return;
        }

        GameManager.Instance.QuestManager?.AddQuestProgress(5, InCartProducts.Count);
        ConsumeShoppingCost();
        CheckMainQuest();
        var shipments = new List<ShippingProductData>(InCartProducts.Count);
        var ordered = new List<(string Name, ProductType Type, int Amount)>(InCartProducts.Count);
        foreach (InCartProductData line in InCartProducts)
        {
            int amount = line.Amount.Value;
            shipments.Add(new ShippingProductData(line.ProductData, amount, (float)(line.ProductData.DeliverTime * amount)));
            ordered.Add((line.ProductData.ProductName, line.ProductData.ProductType, amount));
        }

        GameManager.ShopManager?.ShippingController.AddProductsToShippingQueue(shipments);
        ClearProductOnCart();
        TrackOrders(ordered);
    }

    private static void TrackOrders(List<(string Name, ProductType Type, int Amount)> ordered)
    {
        InGameDataManager data = InGameDataManager.Instance;
        int count = data.GetTrackOrderCount();
        foreach (var (name, type, amount) in ordered)
        {
            count = data.IsActiveTrackOrder ? count + 1 : 0;
            GameAnalyticManager.TrackOrderProduct(name, type.ToString(), amount, count);
        }

        data.IncreaseTrackOrderCount(ordered.Count);
    }

    // The quest manager keeps the current quest; it advances only a buy-product quest on that product.
    private void CheckMainQuest()
    {
        MainQuestManager? quests = GameManager.Instance.MainQuestManager;
        if (quests is null)
        {
            return;
        }

        foreach (InCartProductData line in InCartProducts)
        {
            Log.Info(line.ProductData.ProductName);
            quests.TriggerQuest(MainQuestType.BuyProduct, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", line.Amount.Value, line.ProductData.ProductName));
        }
    }

    /// <summary>The page shows a section's active rows, sorted as the catalogue asks.</summary>
    public void ChangeProductConfig(ShopSection section)
    {
        currentShopSection = section;
        CurrentProductData.Value = SortedRows(section);
    }

    /// <summary>The row a section's page shows first, or null when it shows none.</summary>
    public ShopProductConfig? FirstRowOf(ShopSection section) => SortedRows(section) is { Count: > 0 } rows ? rows[0] : null;

    /// <summary>The rows a section's page shows, in its order (a new list).</summary>
    public List<ShopProductConfig> SortedRowsOf(ShopSection section) => SortedRows(section);

    private List<ShopProductConfig> SortedRows(ShopSection section)
    {
        List<ShopProductConfig> rows = ShopGlobalConfig.Instance.GetProductConfigs(section) ?? [];
        ShopGlobalConfig catalogue = ShopGlobalConfig.Instance;
        Comparison<ShopProductConfig> comparison = section switch
        {
            ShopSection.Cards or ShopSection.Accessory when catalogue.SortProduct => ObjectDataConfig.Instance.SortProductConfigByProductType,
            ShopSection.Furniture when catalogue.SortFurniture => FurnitureGlobalConfig.Instance.SortProductConfigByFurnitureType,
            _ => SortProductConfigByLisence,
        };
        return StableSort(rows, comparison);
    }

    /// <summary>The section's rows, filtered to one furniture tag (None: no filter) and then sorted by furniture order.</summary>
    public void ChangeProductConfig(ShopSection section, ItemTag itemTag)
    {
        ChangeProductConfig(section);
        if (itemTag == ItemTag.None)
        {
            return;
        }

        List<ShopProductConfig> rows = CurrentProductData.Value.FindAll(r => r.itemTag == itemTag);
        CurrentProductData.Value = StableSort(rows, FurnitureGlobalConfig.Instance.SortProductConfigByFurnitureType);
    }

    /// <summary>The page shows the day's discount offers.</summary>
    public void ChangeDiscountProductConfig() => CurrentProductData.Value = [.. GameManager.Instance.DiscountManager?.GetDiscountProducts() ?? []];

    public void ReloadProductConfig() => ChangeProductConfig(currentShopSection);

    /// <summary>Unlocked rows come first, then by license, then by unit price.</summary>
    public static int SortProductConfigByLisence(ShopProductConfig x, ShopProductConfig y)
    {
        bool ux = ShopDataSave.Function.IsLicenseUnlocked(x.LicenseUnlock);
        bool uy = ShopDataSave.Function.IsLicenseUnlocked(y.LicenseUnlock);
        if (ux != uy)
        {
            return ux ? -1 : 1;
        }

        int byLicense = x.LicenseUnlock.CompareTo(y.LicenseUnlock);
        return byLicense != 0 ? byLicense : x.priceValue.CompareTo(y.priceValue);
    }

    // Rows the comparison finds equal keep their catalogue order.
    private static List<ShopProductConfig> StableSort(List<ShopProductConfig> rows, Comparison<ShopProductConfig> comparison)
        => [.. rows.OrderBy(r => r, Comparer<ShopProductConfig>.Create(comparison))];

    /// <summary>Adds the unlocked rows of the Cards and then the Accessory section to the customers' lists.</summary>
    public void UpdateProductForCustomer()
    {
        UpdateByShopSecion(ShopSection.Cards);
        UpdateByShopSecion(ShopSection.Accessory);
    }

    /// <summary>The define values customers may look for of a product type, in list order.</summary>
    public List<int> GetMaxDefineValue(ProductType productType)
    {
        var values = new List<int>();
        foreach (ProductToBuy entry in ProductUnlocked)
        {
            if (entry.productType == productType)
            {
                values.Add(entry.defineValue);
            }
        }

        return values;
    }

    /// <summary>The tutorial's add: the first row of the open page.</summary>
    public void TutAddProductToCart()
    {
        if (CurrentProductData.Value is { Count: > 0 } rows)
        {
            AddProductToCart(rows[0]);
        }
    }

    public void TutPurchaseProduct() => BuyProductOnCart();

    private InCartProductData? FindLine(ShopProductConfig row)
    {
        foreach (InCartProductData line in InCartProducts)
        {
            if (line.ProductData.Equals(row))
            {
                return line;
            }
        }

        return null;
    }

    private void WatchAmount(InCartProductData line)
    {
        if (!lineSubscriptions.ContainsKey(line))
        {
            lineSubscriptions[line] = line.Amount.ReactiveProperty.Skip(1).Subscribe(_ => CalculateTotalCost());
        }
    }

    private void ForgetLine(InCartProductData line)
    {
        if (lineSubscriptions.Remove(line, out IDisposable? s))
        {
            s.Dispose();
        }
    }

    // Walks the section's active rows from the last to the first, skipping rows whose license is not owned.
    private void UpdateByShopSecion(ShopSection section)
    {
        List<ShopProductConfig>? rows = ShopGlobalConfig.Instance.GetProductConfigs(section);
        if (rows is null)
        {
            return;
        }

        CustomerGlobalConfig customers = CustomerGlobalConfig.Instance;
        for (int i = rows.Count - 1; i >= 0; i--)
        {
            ShopProductConfig row = rows[i];
            if (!ShopDataSave.Function.IsLicenseUnlocked(row.LicenseUnlock))
            {
                continue;
            }

            if (customers.GetProductBuyChance(row.ProductType) is { } chance && !ProductBuyChances.Contains(chance))
            {
                ProductBuyChances.Add(chance);
            }

            AddProductUnlocked(row.ProductType, row.rarity);
        }
    }

    private void AddProductUnlocked(ProductType productType, int defineValue)
    {
        if (defineValue == -1 || ProductUnlocked.Exists(p => p.productType == productType && p.defineValue == defineValue))
        {
            return;
        }

        ProductUnlocked.Add(new ProductToBuy { productType = productType, defineValue = defineValue });
    }
}
