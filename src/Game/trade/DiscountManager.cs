using Vellumark.Core;
using Vellumark.Engine;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Trade;

/// <summary>
/// The shop's daily discount offers: the two special crates for energy first, then six crates
/// drawn from the licensed money-priced catalogue, each with a discount from the table and paid in
/// money or energy at random. Offers are drawn anew one day after the last daily draw, and up to
/// five times a day early after a rewarded ad. A saved offer whose catalogue row is gone is
/// replaced by a new draw when the game loads.
/// </summary>
public class DiscountManager : Behaviour
{
    /// <summary>Random offers of one draw.</summary>
    public const int RandomOffers = 6;

    /// <summary>Special crates (kind 10 of packs and boxes) offered before the random ones.</summary>
    public const int SpecialRarity = 10;

    /// <summary>The draw table: weights in percent points that add up to 100, and the percent off.</summary>
    public List<Discount> discounts = new();

    /// <summary>The offered rows, in offer order.</summary>
    public List<ShopProductConfig> discountProducts { get; } = new();

    /// <summary>The candidates of the random offers.</summary>
    public List<ShopProductConfig> enableProducts { get; } = new();

    private static DiscountDataSave Record => DiscountDataSave.Instance;

    /// <summary>The offers, same order as <see cref="discountProducts"/>.</summary>
    public List<PriceDiscount> discountPrice => Record.ListPriceDiscount;

    /// <summary>The table the scene gives the manager: 10 % off is drawn most often, half price least.</summary>
    public static List<Discount> DefaultTable() =>
    [
        new() { type = ResourceType.Money, percent = 40f, discountPrice = 10f },
        new() { type = ResourceType.Money, percent = 30f, discountPrice = 20f },
        new() { type = ResourceType.Money, percent = 20f, discountPrice = 30f },
        new() { type = ResourceType.Money, percent = 10f, discountPrice = 50f },
    ];

    protected override void Start() => LoadData();

    /// <summary>Takes the saved offers and draws new ones when the daily draw is due; runs when the scene starts.</summary>
    public void LoadData()
    {
        DiscountDataSave record = Record;
        discountProducts.Clear();
        bool replaced = false;
        ShopGlobalConfig catalogue = ShopGlobalConfig.Instance;
        int count = Math.Min(record.ListProductDiscount.Count, record.ListPriceDiscount.Count);
        for (int i = 0; i < count; i++)
        {
            ProductDiscountSave key = record.ListProductDiscount[i];
            if (catalogue.GetProductConfig((ProductType)key.productType, (CrateType)key.crateType, key.rarity) is { } row)
            {
                discountProducts.Add(row);
                continue;
            }

            Log.Warning($"Discounts: the saved offer of {(ProductType)key.productType} {key.rarity} has no catalogue row; a new offer replaces it.");
            if (!replaced)
            {
                InitEnableProducts();
                replaced = true;
            }

            if (DrawOffer() is { } offer)
            {
                discountProducts.Add(offer.Row);
                record.ListPriceDiscount[i] = offer.Price;
            }
            else
            {
                record.ListPriceDiscount.RemoveAt(i);
                record.ListProductDiscount.RemoveAt(i);
                i--;
                count--;
            }
        }

        if (record.IsResetDue())
        {
            InitDiscount();
            record.MoveResetOneDay();
            InGameDataManager.Instance.SaveData();
        }
        else if (replaced)
        {
            SaveData();
        }
    }

    /// <summary>The offered rows; offers are drawn first when there are none.</summary>
    public List<ShopProductConfig> GetDiscountProducts()
    {
        if (discountProducts.Count == 0)
        {
            InitDiscount();
        }

        return discountProducts;
    }

    /// <summary>The offer at an index, or null past the end.</summary>
    public PriceDiscount? GetDiscount(int index) => index >= 0 && index < discountPrice.Count ? discountPrice[index] : null;

    /// <summary>An early draw, after a rewarded ad.</summary>
    public void Refresh()
    {
        Record.countRefresh.Value += 1;
        InitDiscount();
    }

    public bool IsCanDiscount() => Record.CanRefresh();

    public int GetRefreshTime() => Record.countRefresh.Value;

    /// <summary>New offers: the special crates, then the random ones; saved.</summary>
    public void InitDiscount()
    {
        discountPrice.Clear();
        InitEnableProducts();
        discountProducts.Clear();
        InitSpecialProduct(ProductType.CardPack);
        InitSpecialProduct(ProductType.CardBox);
        for (int i = 0; i < RandomOffers; i++)
        {
            if (DrawOffer() is not { } offer)
            {
                break;
            }

            discountProducts.Add(offer.Row);
            discountPrice.Add(offer.Price);
        }

        SaveData();
    }

    /// <summary>The energy price of an offer: 5 % of the money price, less the whole part of it by the percent off, cut to whole energy.</summary>
    public static float GetDiscountByEnergy(float moneyPrice, float percentOff)
    {
        float e = moneyPrice * 0.05f;
        return MathF.Truncate(e - MathF.Truncate(e) * percentOff / 100f);
    }

    /// <summary>A copy of the table entry a roll from 0 to 99 picks (each entry takes the rolls up to its weight); the last entry when the walk runs out.</summary>
    public Discount? GetDiscount(IReadOnlyList<Discount> table, int roll)
    {
        if (table.Count == 0)
        {
            return null;
        }

        float r = roll;
        foreach (Discount entry in table)
        {
            if (r <= entry.percent)
            {
                return Copy(entry);
            }

            r -= entry.percent;
        }

        return Copy(table[^1]);
    }

    private void InitSpecialProduct(ProductType type)
    {
        if (ShopGlobalConfig.Instance.GetProductConfig(type, CrateType.Small, SpecialRarity) is not { } row)
        {
            return;
        }

        discountProducts.Add(row);
        discountPrice.Add(new PriceDiscount
        {
            discountPrice = row.priceValue * row.stockAmount,
            discount = new Discount { type = ResourceType.Energy, percent = 0f, discountPrice = 0f },
        });
    }

    private (ShopProductConfig Row, PriceDiscount Price)? DrawOffer()
    {
        if (PickCandidate() is not { } row || GetDiscount(discounts, World.Random.Range(0, 100)) is not { } discount)
        {
            return null;
        }

        discount.type = World.Random.Range(0, 100) < 50 ? ResourceType.Money : ResourceType.Energy;
        float x = row.priceValue * row.stockAmount;
        float price = discount.type == ResourceType.Money ? x * (1f - discount.discountPrice / 100f) : GetDiscountByEnergy(x, discount.discountPrice);
        return (row.Copy(), new PriceDiscount { discountPrice = price, discount = discount });
    }

    // At most two furniture crates: with two drawn, the draw is among the other candidates.
    private ShopProductConfig? PickCandidate()
    {
        int furniture = 0;
        foreach (ShopProductConfig row in discountProducts)
        {
            if (row.ProductType == ProductType.Furniture)
            {
                furniture++;
            }
        }

        if (furniture != 2)
        {
            return enableProducts.Count == 0 ? null : enableProducts[World.Random.Range(0, enableProducts.Count)];
        }

        int others = 0;
        foreach (ShopProductConfig row in enableProducts)
        {
            if (row.ProductType != ProductType.Furniture)
            {
                others++;
            }
        }

        if (others == 0)
        {
            return null;
        }

        int pick = World.Random.Range(0, others);
        foreach (ShopProductConfig row in enableProducts)
        {
            if (row.ProductType != ProductType.Furniture && pick-- == 0)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>The candidates: licensed money-priced active rows of the cards, furniture and accessory sections.</summary>
    public void InitEnableProducts()
    {
        enableProducts.Clear();
        foreach (ShopSection section in new[] { ShopSection.Cards, ShopSection.Furniture, ShopSection.Accessory })
        {
            foreach (ShopProductConfig row in ShopGlobalConfig.Instance.GetProductConfigs(section) ?? [])
            {
                if (row.priceType == ResourceType.Money && ShopDataSave.Function.IsLicenseUnlocked(row.LicenseUnlock))
                {
                    enableProducts.Add(row);
                }
            }
        }
    }

    private void SaveData()
    {
        List<ProductDiscountSave> keys = Record.ListProductDiscount;
        keys.Clear();
        foreach (ShopProductConfig row in discountProducts)
        {
            keys.Add(new ProductDiscountSave { productType = (int)row.ProductType, crateType = (int)row.CrateType, rarity = row.rarity });
        }

        InGameDataManager.Instance.SaveData();
    }

    private static Discount Copy(Discount entry) => new() { type = entry.type, percent = entry.percent, discountPrice = entry.discountPrice };
}
