using System.ComponentModel.DataAnnotations;
using System.Text.Json.Serialization;
using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Npc;

namespace Vellumark.Core;

/// <summary>
/// What shapes customers: the pool of visit steps, the products they want and how often, their
/// looks, the emotion icons over their heads, their lines and the review texts of the store report.
/// Read once from GlobalConfig/Customer (the asset file and one table per row list) and checked
/// when read. A world may carry its own as a service (tests do).
/// </summary>
public sealed class CustomerGlobalConfig : IConfigValidatable
{
    public const string Folder = "Customer";
    public const string AssetFile = Folder + "/CustomerGlobalConfig.json";
    public const string ProductToBuyFile = Folder + "/ProductToBuy.csv";
    public const string ProductBuyChanceFile = Folder + "/ProductBuyChance.csv";
    public const string ProductTypeWantChanceFile = Folder + "/ProductTypeWantChance.csv";
    public const string CustomerOutfitFile = Folder + "/CustomerOutfit.json";
    public const string EmotionFxFile = Folder + "/EmotionFx.json";
    public const string CustomerRattingFile = Folder + "/CustomerRatting.json";

    private static readonly Lazy<CustomerGlobalConfig> Shared = new(() => Load(), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly object addedRowsLock = new();
    private List<CustomerRattingDataConfig> ratings = [];
    private IReadOnlyList<string> checkOutWaitingTexts = [];
    private IReadOnlyList<string> storeWaitingTextList = [];
    private IReadOnlyList<string> highPlayTableTextList = [];

    public static CustomerGlobalConfig Instance => World.Current?.GetService<CustomerGlobalConfig>() ?? Shared.Value;

    /// <summary>Read by nothing.</summary>
    [Range(0.0, 1.0)]
    public float customerBuySuccessChance { get; init; }

    /// <summary>The pool of visit steps that visit plans are drawn from.</summary>
    public IReadOnlyList<CustomerStatus> customerStatuses { get; init; } = [];

    public IReadOnlyList<string> CheckOutWaitingTexts { get => checkOutWaitingTexts; init => checkOutWaitingTexts = value; }

    public IReadOnlyList<string> storeWaitingTexts { get => storeWaitingTextList; init => storeWaitingTextList = value; }

    public IReadOnlyList<string> highPlayTableTexts { get => highPlayTableTextList; init => highPlayTableTextList = value; }

    [JsonIgnore]
    public IReadOnlyList<ProductToBuy> productToBuys { get; private set; } = [];

    [JsonIgnore]
    public IReadOnlyList<ProductBuyChance> productBuyChances { get; private set; } = [];

    [JsonIgnore]
    public IReadOnlyList<ProductTypeWantChance> productTypeWantChances { get; private set; } = [];

    [JsonIgnore]
    public IReadOnlyList<CustomerOutfit> customerOutfits { get; private set; } = [];

    [JsonIgnore]
    public IReadOnlyList<EmotionFX> EmotionFxes { get; private set; } = [];

    /// <summary>Review texts per number of complaints; a missing number gets an empty row on first ask.</summary>
    [JsonIgnore]
    public IReadOnlyList<CustomerRattingDataConfig> customerRattingData
    {
        get
        {
            lock (addedRowsLock)
            {
                return ratings.ToArray();
            }
        }
    }

    // These are the asset's three text lists as written by InitText, in this order.
    public static readonly IReadOnlyList<string> DefaultCheckOutWaitingTexts =
        ["This is taking forever.", "Why is this queue so slow?", "This is such a long wait.", "This line is never-ending.", "I'm tired of waiting."];

    public static readonly IReadOnlyList<string> DefaultStoreWaitingTexts =
        ["this place isn't opened yet?", "Always late, never on time.", "Came all this way for nothing."];

    public static readonly IReadOnlyList<string> DefaultHighPlayTableTexts =
    [
        "This hourly rate for a card table is outrageous.", "Way too much per hour for this table.", "Can't believe the hourly cost for this table.",
        "This table rental per hour is a rip-off.", "Too expensive to rent by the hour.", "This hourly fee for a card table is ridiculous.",
        "Not worth the hourly rate.", "Way too high per hour for a card table.", "This hourly charge is just too much.",
    ];

    /// <summary>Reads the asset and its tables from the shipped folder, or from <paramref name="root"/>.</summary>
    /// <exception cref="ConfigException">A file is missing or breaks a rule; the message names the file, row and field.</exception>
    public static CustomerGlobalConfig Load(string? root = null)
    {
        CustomerGlobalConfig config = ConfigAssets.LoadObject<CustomerGlobalConfig>(AssetFile, root);
        config.productToBuys = ConfigAssets.LoadTable<ProductToBuy>(ProductToBuyFile, root, validateTable: (rows, issues) =>
            ConfigChecks.NotEmpty(rows, nameof(ProductToBuy.productType), "wanted product", issues));
        config.productBuyChances = ConfigAssets.LoadTable<ProductBuyChance>(ProductBuyChanceFile, root, validateTable: (rows, issues) =>
            ConfigChecks.NotEmpty(rows, nameof(ProductBuyChance.productType), "product weight", issues));
        config.productTypeWantChances = ConfigAssets.LoadTable<ProductTypeWantChance>(ProductTypeWantChanceFile, root, validateTable: (rows, issues) =>
            ConfigChecks.NotEmpty(rows, nameof(ProductTypeWantChance.amount), "amount weight", issues));
        config.customerOutfits = ConfigAssets.LoadTable<CustomerOutfit>(CustomerOutfitFile, root, validateTable: (rows, issues) =>
            ConfigChecks.Keyed(rows, r => r.charGender, nameof(CustomerOutfit.charGender), "outfit", issues));
        config.EmotionFxes = ConfigAssets.LoadTable<EmotionFX>(EmotionFxFile, root, validateTable: (rows, issues) =>
            ConfigChecks.Keyed(rows, r => r.emotionType, nameof(EmotionFX.emotionType), "emotion", issues));
        config.ratings = [.. ConfigAssets.LoadTable<CustomerRattingDataConfig>(CustomerRattingFile, root, validateTable: (rows, issues) =>
            ConfigChecks.Keyed(rows, r => r.complaint, nameof(CustomerRattingDataConfig.complaint), "review row", issues))];
        return config;
    }

    public void Validate(ConfigIssues issues)
    {
        if (customerStatuses.Count < 2)
        {
            issues.Add(nameof(customerStatuses), "needs at least two visit steps (a plan draws 2 to all of them)");
        }

        // A plan holds the steps taken inside; waiting outside, paying and leaving are every visit's own.
        for (int i = 0; i < customerStatuses.Count; i++)
        {
            if (customerStatuses[i] is not (CustomerStatus.BuyProduct or CustomerStatus.BuyCard or CustomerStatus.PlayCard or CustomerStatus.WatchPlayCard))
            {
                issues.Add($"{nameof(customerStatuses)}[{i}]", $"{customerStatuses[i]} is not a step taken inside the store");
            }
        }

        ConfigChecks.Texts(CheckOutWaitingTexts, nameof(CheckOutWaitingTexts), issues);
        ConfigChecks.Texts(storeWaitingTexts, nameof(storeWaitingTexts), issues);
        ConfigChecks.Texts(highPlayTableTexts, nameof(highPlayTableTexts), issues);
    }

    /// <summary>
    /// A visit plan: 2 to all steps of the pool, drawn without repeating a position and kept in draw
    /// order; then BuyProduct and PlayCard are appended when missing, in that order.
    /// </summary>
    public List<CustomerStatus> GetListCustomerAction()
    {
        int count = customerStatuses.Count;
        int n = Rng.Range(2, count + 1);
        var positions = new List<int>(count);
        for (int i = 0; i < count; i++)
        {
            positions.Add(i);
        }

        var plan = new List<CustomerStatus>(n + 2);
        for (int i = 0; i < n; i++)
        {
            int p = Rng.Range(0, positions.Count);
            plan.Add(customerStatuses[positions[p]]);
            positions.RemoveAt(p);
        }

        if (!plan.Contains(CustomerStatus.BuyProduct))
        {
            plan.Add(CustomerStatus.BuyProduct);
        }

        if (!plan.Contains(CustomerStatus.PlayCard))
        {
            plan.Add(CustomerStatus.PlayCard);
        }

        return plan;
    }

    /// <summary>One step of the pool, drawn uniformly.</summary>
    public CustomerStatus GetRandomCustomerAction() => customerStatuses[Rng.Range(0, customerStatuses.Count)];

    public CustomerOutfit? GetCustomerOutfit(CharGender charGender)
    {
        foreach (CustomerOutfit row in customerOutfits)
        {
            if (row.charGender == charGender)
            {
                return row;
            }
        }

        return null;
    }

    public ProductBuyChance? GetProductBuyChance(Trade.ProductType productType)
    {
        foreach (ProductBuyChance row in productBuyChances)
        {
            if (row.productType == productType)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>An icon of the first row of that emotion, drawn uniformly; none without a row.</summary>
    public Sprite? GetEmotionSprite(EmotionType emotionType)
    {
        foreach (EmotionFX row in EmotionFxes)
        {
            if (row.emotionType == emotionType)
            {
                return IconNames.Get(row.sprites[Rng.Range(0, row.sprites.Count)]);
            }
        }

        return null;
    }

    public string GetStoreWaitingText() => storeWaitingTexts[Rng.Range(0, storeWaitingTexts.Count)];

    public string GetCheckOutWaitingText() => CheckOutWaitingTexts[Rng.Range(0, CheckOutWaitingTexts.Count)];

    public string GetHighPlayTableText() => highPlayTableTexts[Rng.Range(0, highPlayTableTexts.Count)];

    /// <summary>One of five lines about a product that is too expensive.</summary>
    public string GetCantEffortProductString(string productName) => CantEffortLine(Rng.Range(0, 5), productName);

    public static string CantEffortLine(int draw, string productName) => draw switch
    {
        0 => "Seriously? " + productName + " at that price?",
        1 => "I can't afford " + productName,
        2 => productName + " is overpriced",
        3 => "Too pricey for " + productName,
        _ => "Way too costly for " + productName,
    };

    /// <summary>One of seven lines about a product that is not in stock.</summary>
    public string GetCantFindProductString(string productName) => CantFindLine(Rng.Range(0, 7), productName);

    public static string CantFindLine(int draw, string productName) => draw switch
    {
        0 => "Ugh, they don't have " + productName,
        1 => "Seriously? " + productName + " not in stock?",
        2 => "Great, just my luck. No " + productName,
        3 => "Why is " + productName + " always out?",
        4 => "Of course, no " + productName,
        5 => "So frustrating. No " + productName,
        _ => "Unbelievable. No " + productName,
    };

    /// <summary>Replaces the three text lists with the game's own lines (an editing command).</summary>
    public void InitText()
    {
        checkOutWaitingTexts = [.. DefaultCheckOutWaitingTexts];
        storeWaitingTextList = [.. DefaultStoreWaitingTexts];
        highPlayTableTextList = [.. DefaultHighPlayTableTexts];
    }

    /// <summary>The first row of that complaint count; a missing count gets a new empty row, kept for later asks.</summary>
    public CustomerRattingDataConfig GetCustomerRattingData(int complaint)
    {
        lock (addedRowsLock)
        {
            foreach (CustomerRattingDataConfig row in ratings)
            {
                if (row.complaint == complaint)
                {
                    return row;
                }
            }

            var added = new CustomerRattingDataConfig { complaint = complaint };
            ratings.Add(added);
            return added;
        }
    }

    public string GetComplaintTexts(int complaint, int index) => GetCustomerRattingData(complaint).GetComplaintText(index);
}
