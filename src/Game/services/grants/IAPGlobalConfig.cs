using System.ComponentModel.DataAnnotations;
using System.Globalization;
using Vellumark.Engine;
using Vellumark.Engine.Config;
using Vellumark.Foundation;

namespace Vellumark.Services;

/// <summary>
/// The premium shop's items and the money scale by store level, read once from
/// GlobalConfig/IAPGlobalConfig.json and checked when read; a world may carry its own as a service.
/// </summary>
[ConfigFile(FileName)]
public sealed class IAPGlobalConfig : IConfigValidatable
{
    public const string FileName = "IAPGlobalConfig.json";

    private static readonly Lazy<IAPGlobalConfig> Shared = new(() => Load(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static IAPGlobalConfig Instance => World.Current?.GetService<IAPGlobalConfig>() ?? Shared.Value;

    public SheetSource? ShopIAPConfigDefiner { get; init; }

    [NotEmpty]
    public List<ShopIAPConfig> ShopIAPConfigs { get; init; } = [];

    /// <summary>Authored in ascending <see cref="MoneyEarnScale.levelMax"/> order.</summary>
    [NotEmpty]
    public List<MoneyEarnScale> MoneyEarnScales { get; init; } = [];

    /// <summary>How long a VIP grant lasts, in days; a grant while VIP runs adds to what is left.</summary>
    [Range(1, 3650)]
    public int VipDays { get; init; } = 7;

    /// <summary>Reads the shipped file, or the one under <paramref name="root"/>.</summary>
    /// <exception cref="ConfigException">The file is missing or breaks a rule.</exception>
    public static IAPGlobalConfig Load(string? root = null) => ConfigAssets.LoadObject<IAPGlobalConfig>(FileName, root);

    /// <summary>The first item with exactly this id, or none.</summary>
    public ShopIAPConfig? GetShopIAPConfig(string productId)
    {
        foreach (ShopIAPConfig item in ShopIAPConfigs)
        {
            if (string.Equals(item.productId, productId, StringComparison.Ordinal))
            {
                return item;
            }
        }

        return null;
    }

    public List<ShopIAPConfig> GetShopIAPConfigs() => ShopIAPConfigs;

    /// <summary>The first row whose level bound reaches <paramref name="level"/>; past the last bound the last row; none for no rows.</summary>
    public MoneyEarnScale? GetMoneyEarnScale(int level)
    {
        foreach (MoneyEarnScale row in MoneyEarnScales)
        {
            if (row.levelMax >= level)
            {
                return row;
            }
        }

        return MoneyEarnScales.Count > 0 ? MoneyEarnScales[^1] : null;
    }

    /// <summary>
    /// The day counts of the daily grants are whole numbers above 0, the money scale rises, the
    /// item ids are unique, and a VIP grant lasts at least a day.
    /// </summary>
    public void Validate(ConfigIssues issues)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < ShopIAPConfigs.Count; i++)
        {
            ShopIAPConfig item = ShopIAPConfigs[i];
            string at = $"{nameof(ShopIAPConfigs)}[{i}]";
            if (!ids.Add(item.productId))
            {
                issues.Add(at + "." + nameof(ShopIAPConfig.productId), $"'{item.productId}' is used by an earlier item");
            }

            if (item.type == ShopIAPConfig.Type.Energy && item.price <= 0f)
            {
                issues.Add(at + "." + nameof(ShopIAPConfig.price), "an energy item costs more than 0");
            }

            for (int r = 0; r < item.resourceConfigs.Count; r++)
            {
                GameResourceConfig entry = item.resourceConfigs[r];
                if (entry.IsDailyGrant && DaysOf(entry) is null)
                {
                    issues.Add($"{at}.{nameof(ShopIAPConfig.resourceConfigs)}[{r}].{nameof(GameResourceConfig.SecondValue)}",
                        $"'{entry.SecondValue}' is not a whole number of days above 0");
                }
            }
        }

        for (int i = 1; i < MoneyEarnScales.Count; i++)
        {
            if (MoneyEarnScales[i].levelMax <= MoneyEarnScales[i - 1].levelMax)
            {
                issues.Add($"{nameof(MoneyEarnScales)}[{i}].{nameof(MoneyEarnScale.levelMax)}", "the level bounds must rise");
            }
        }

        if (VipDays < 1)
        {
            issues.Add(nameof(VipDays), "a VIP grant lasts at least one day");
        }
    }

    /// <summary>The day count of a daily grant, or none when its text is not a whole number above 0.</summary>
    public static int? DaysOf(GameResourceConfig entry) =>
        int.TryParse(entry.SecondValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out int days) && days > 0 ? days : null;
}
