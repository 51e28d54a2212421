using System.ComponentModel.DataAnnotations;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Foundation;

namespace Vellumark.CardPlay;

/// <summary>
/// The organised duel events, one row each in display order, with the bounds and the step of the
/// ticket-price rate. Read once from GlobalConfig/CardPlay/CardDuelEventGlobalConfig.json and
/// checked when read; a world may carry its own as a service (tests do).
/// </summary>
[ConfigFile(FileName)]
public sealed class CardDuelEventGlobalConfig : IConfigValidatable
{
    public const string FileName = "CardPlay/CardDuelEventGlobalConfig.json";

    private static readonly Lazy<CardDuelEventGlobalConfig> Shared = new(() => Load(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static CardDuelEventGlobalConfig Instance => World.Current?.GetService<CardDuelEventGlobalConfig>() ?? Shared.Value;

    /// <summary>The spreadsheet tab the rows came from; not read while the game runs.</summary>
    public SheetSource? configSheetDefiner { get; init; }

    [NotEmpty]
    public IReadOnlyList<CardDualEventConfig> EventConfigs { get; init; } = [];

    [Range(0.0, ConfigBounds.Factor)]
    public float MinTickerPriceRate { get; init; } = 1f;

    [Range(0.0, ConfigBounds.Factor)]
    public float MaxTickerPriceRate { get; init; } = 1f;

    [Range(0.0, ConfigBounds.Factor)]
    public float TickerPriceRateIncrease { get; init; } = 0.1f;

    /// <summary>Part of the asset; nothing reads it.</summary>
    [Range(0.0, ConfigBounds.Factor)]
    public float StarTicketRateIncrease { get; init; }

    /// <summary>Reads the shipped file, or the one under <paramref name="root"/>.</summary>
    /// <exception cref="ConfigException">The file is missing or breaks a rule; the message names the file, row and field.</exception>
    public static CardDuelEventGlobalConfig Load(string? root = null) => ConfigAssets.LoadObject<CardDuelEventGlobalConfig>(FileName, root);

    /// <summary>The first row of that event; none when it has none.</summary>
    public CardDualEventConfig? GetEventConfig(CardDuelEventID id)
    {
        for (int i = 0; i < EventConfigs.Count; i++)
        {
            if (EventConfigs[i].ID == id)
            {
                return EventConfigs[i];
            }
        }

        return null;
    }

    public void Validate(ConfigIssues issues)
    {
        ConfigChecks.UniqueIn(EventConfigs, static c => c.ID, nameof(EventConfigs), nameof(CardDualEventConfig.ID), issues);
        for (int i = 0; i < EventConfigs.Count; i++)
        {
            if (EventConfigs[i].ID == CardDuelEventID.None)
            {
                issues.Add($"{nameof(EventConfigs)}[{i}].{nameof(CardDualEventConfig.ID)}", "None is no event; give the row an event");
            }
        }

        if (MinTickerPriceRate <= 0f || MaxTickerPriceRate < MinTickerPriceRate)
        {
            issues.Add(nameof(MaxTickerPriceRate), $"the rate bounds must rise from above 0 ({MinTickerPriceRate} to {MaxTickerPriceRate})");
        }

        if (TickerPriceRateIncrease <= 0f)
        {
            issues.Add(nameof(TickerPriceRateIncrease), "the rate step must be above 0");
        }
    }
}
