using System.ComponentModel.DataAnnotations;
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Config;

namespace Vellumark.Core;

/// <summary>
/// The global tuning record: the game's loose numbers (energy prices, cart limits, day length,
/// trader rates, ray length, staff hire length, colours, sentinels). Read once from
/// GlobalConfig/DefaultGlobalConfig.json beside the game and never written; a field the file does
/// not give keeps the default below. A world may carry its own record as a service (tests do);
/// otherwise every reader shares the shipped one.
/// </summary>
[ConfigFile(FileName)]
public sealed class DefaultGlobalConfig
{
    public const string FileName = "DefaultGlobalConfig.json";

    /// <summary>Id of the online spreadsheet whose tabs are baked into configuration files at edit time.</summary>
    public string linkSheetID { get; init; } = string.Empty;

    [Range(0, int.MaxValue)]
    public int Energy_BuyProduct { get; init; }

    [Range(0, int.MaxValue)]
    public int Energy_SetPrice { get; init; }

    /// <summary>Base energy price of organising a store event.</summary>
    [Range(0, int.MaxValue)]
    public int Energy_SetEvent { get; init; }

    /// <summary>Energy added per event already organised.</summary>
    [Range(0, int.MaxValue)]
    public int Energy_SetEventPlus { get; init; }

    /// <summary>Energy price of recruiting a staff member.</summary>
    [Range(0, int.MaxValue)]
    public int Energy_RecruitStaff { get; init; }

    [Range(0, int.MaxValue)]
    public int Energy_RecruitStaffPlus { get; init; }

    /// <summary>Energy per time step to skip a delivery.</summary>
    [Range(0, int.MaxValue)]
    public int Energy_SkipDelivery { get; init; }

    /// <summary>Seconds of remaining delivery time per energy step.</summary>
    [Range(0, int.MaxValue)]
    public int Energy_SkipDeliveryTimeStep { get; init; }

    [Range(0, int.MaxValue)]
    public int Energy_SkipExpansion { get; init; }

    [Range(0, int.MaxValue)]
    public int Energy_SkipExpansionTimeStep { get; init; }

    /// <summary>Seconds of the energy regeneration countdown.</summary>
    [Range(0, int.MaxValue)]
    public int Energy_Regen_Time { get; init; }

    [Range(0, int.MaxValue)]
    public int Ads_SkipTimeDelivery { get; init; }

    /// <summary>Customer capacity of the store before expansions.</summary>
    [Range(0, int.MaxValue)]
    public int StoreCapacityDefault { get; init; }

    [Range(0.0, ConfigBounds.Factor)]
    public float MarketPrice_IncreaseRateMax { get; init; } = 3.0f;
    [Range(0.0, ConfigBounds.Factor)]
    public float MarketPrice_DecreaseRateMax { get; init; } = 0.2f;
    [Range(0.0, ConfigBounds.Factor)]
    public float TraderOfferRate { get; init; } = 2.0f;

    /// <summary>Energy price of one sale of cards to the trader.</summary>
    [Range(0.0, ConfigBounds.Count)]
    public float TraderEnergyRequire { get; init; } = 1.0f;

    /// <summary>Experience factor of trader sales.</summary>
    [Range(0.0, ConfigBounds.Factor)]
    public float TraderExpMulti { get; init; } = 3.0f;

    /// <summary>Length of the player's look ray, in world units.</summary>
    [Range(0.0, ConfigBounds.Length)]
    public float rayCastLength { get; init; } = 3.5f;

    /// <summary>Base number of lines the shopping cart holds.</summary>
    [Range(0, int.MaxValue)]
    public int MaxCartXapacity { get; init; }

    /// <summary>Largest amount of one cart line.</summary>
    [Range(0, int.MaxValue)]
    public int MaxAmountPerProduct { get; init; }

    /// <summary>Real minutes one in-game day (minutes 420 to 1260) lasts.</summary>
    [Range(0.001, 24.0 * 60.0)]
    public float realTimeRunPerDay { get; init; } = 14.0f;

    /// <summary>Text colour of an amount the player can pay.</summary>
    [EachInRange(0.0, 1.0)]
    public Color greenColor { get; init; } = new(0f, 0f, 0f, 0f);

    /// <summary>Text colour of an amount the player cannot pay.</summary>
    [EachInRange(0.0, 1.0)]
    public Color redColor { get; init; } = new(0f, 0f, 0f, 0f);

    /// <summary>The position that stands for no position.</summary>
    [EachInRange(-1e6, 1e6)]
    public Vector3 InvalidPos { get; init; } = Vector3.Zero;

    [Range(0, int.MaxValue)]
    public int CleanBoxCapacity { get; init; } = 5;

    [Range(0, int.MaxValue)]
    public int CleanBoxIncreaseByExpand { get; init; } = 2;

    [Range(0, int.MaxValue)]
    public int CleanBoxStarDecrease { get; init; } = 2;

    /// <summary>Ascending waiting-time thresholds in seconds (four entries), or none.</summary>
    [EachInRange(0.0, ConfigBounds.Seconds)]
    public IReadOnlyList<float>? WaitingRateTime { get; init; }

    /// <summary>Whether market prices drift day by day.</summary>
    public bool MarketPriceInteract { get; init; } = true;

    /// <summary>Days a staff hire lasts.</summary>
    [Range(0, int.MaxValue)]
    public int StaffHiredDuration { get; init; } = 7;

    /// <summary>The current world's record when it has one, else the shipped record (loaded on first access, the same object afterwards).</summary>
    public static DefaultGlobalConfig Instance => World.Current?.GetService<DefaultGlobalConfig>() ?? ConfigAsset<DefaultGlobalConfig>.Instance;

    /// <summary>Reads a record from JSON text; <paramref name="source"/> names the text in errors.</summary>
    /// <exception cref="ConfigException">The text is not a valid record; the message names the source and the field.</exception>
    public static DefaultGlobalConfig Parse(string json, string source) => ConfigAssets.ReadJsonObject<DefaultGlobalConfig>(json, source);
}
