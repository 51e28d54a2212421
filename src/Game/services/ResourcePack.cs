using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Progression;
using WalletType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Services;

/// <summary>A bundle of granted resources, kept as a deep copy of the rows it was built from.</summary>
public sealed class ResourcePack
{
    public ResourcePack(IEnumerable<GameResourceConfig> resources)
    {
        Resources = resources.Select(r => r.Copy()).ToList();
    }

    public List<GameResourceConfig> Resources { get; }

    /// <summary>
    /// Grants every entry in order: money is earned under no report kind, energy is doubled when
    /// <paramref name="isDouble"/> (nothing else is), the wallet kinds are added as they are, a
    /// daily grant starts (or adds its days to the running one), VIP starts for its term, and ad
    /// removal hides the banner.
    /// </summary>
    public void EarnReward(bool isDouble)
    {
        foreach (GameResourceConfig entry in Resources)
        {
            switch (entry.Type)
            {
                case GameResourceConfig.ResourceType.Money:
                    GameManager.Instance.AddMoney(entry.Value, ReportContentType.None, true);
                    break;
                case GameResourceConfig.ResourceType.Energy:
                    ResourceDataSave.Function.AddResourceValue(WalletType.Energy, isDouble ? entry.Value * 2f : entry.Value);
                    break;
                case GameResourceConfig.ResourceType.RemoveAds:
                    Ads.AdsManager.Instance.HideBannerAds();
                    break;
                case GameResourceConfig.ResourceType.Combo3d80e:
                    StartDaily(PeriodicResource.Type.Combo_energy_1, entry);
                    break;
                case GameResourceConfig.ResourceType.Combo5d100e:
                    StartDaily(PeriodicResource.Type.Combo_energy_2, entry);
                    break;
                case GameResourceConfig.ResourceType.Combo8d150e:
                    StartDaily(PeriodicResource.Type.Combo_energy_3, entry);
                    break;
                case GameResourceConfig.ResourceType.MonthOfEnergy:
                    StartDaily(PeriodicResource.Type.MonthOfEnergy, entry);
                    break;
                case GameResourceConfig.ResourceType.Vip:
                    if (Controller() is { } iap)
                    {
                        iap.GrantVIP();
                    }
                    else
                    {
                        IAPDataSave.Function.SetVIP(true);
                    }

                    break;
                case GameResourceConfig.ResourceType.BonusMoney:
                    ResourceDataSave.Function.AddResourceValue(WalletType.BonusMoney, entry.Value);
                    break;
                case GameResourceConfig.ResourceType.BonusDelivery:
                    ResourceDataSave.Function.AddResourceValue(WalletType.BonusDelivery, entry.Value);
                    break;
                case GameResourceConfig.ResourceType.BonusCartExtend:
                    ResourceDataSave.Function.AddResourceValue(WalletType.BonusCartExtend, entry.Value);
                    break;
                case GameResourceConfig.ResourceType.StarTicket:
                    ResourceDataSave.Function.AddResourceValue(WalletType.StarTicket, entry.Value);
                    break;
                case GameResourceConfig.ResourceType.SkipUnpack:
                    ResourceDataSave.Function.AddResourceValue(WalletType.SkipUnpack, entry.Value);
                    SettingDataSave.Function.SetSkipOpenPack(true);
                    break;
            }
        }
    }

    private static IAPController? Controller() => GameManager.ShopManager?.IAPController;

    // The day count was checked when the configuration loaded; a row made in code with a bad count grants nothing.
    private static void StartDaily(PeriodicResource.Type type, GameResourceConfig entry)
    {
        if (IAPGlobalConfig.DaysOf(entry) is not { } days)
        {
            Log.Error($"ResourcePack: '{entry.SecondValue}' is not a number of days for {entry.Type}; nothing was granted for it.");
            return;
        }

        Controller()?.AddPeriodicResource(new PeriodicResource
        {
            type = type,
            ResourceType = WalletType.Energy,
            value = entry.Value,
            countLeft = days,
            lastTimeEarn = string.Empty,
        });
    }
}
