using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Hud;
using WalletType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Services;

/// <summary>
/// The premium offers of the trade hub: the running daily grants (each earns at most once a
/// calendar day, at load and when it is first granted), the VIP state with its expiry, and the
/// shop items scaled to the store level.
/// </summary>
public sealed class IAPController
{
    private readonly List<IDisposable> subscriptions = new();

    public List<PeriodicResource> periodicResources { get; } = new();

    public ReactiveValue<bool> IsVIP { get; } = new(false);

    /// <summary>When VIP ends; the minimum date for none.</summary>
    public ReactiveValue<DateTime> TimeExpireVIP { get; } = new(DateTime.MinValue);

    public void LoadData()
    {
        LoadPeriodicResources();
        LoadVIP();
    }

    /// <summary>Restores the saved grants, then each grant due today earns; those that ran out go.</summary>
    public void LoadPeriodicResources()
    {
        periodicResources.Clear();
        foreach (PeriodicResourceDataSave saved in IAPDataSave.Function.GetPeriodicResources())
        {
            periodicResources.Add(PeriodicResource.From(saved));
        }

        foreach (PeriodicResource grant in periodicResources.ToArray())
        {
            if (!grant.IsCanEarnReward())
            {
                continue;
            }

            Earn(grant);
        }
    }

    // One day's grant: a grant that ran out goes, any other is saved as it now stands.
    private void Earn(PeriodicResource grant)
    {
        bool ranOut = false;
        grant.OnEarnReward(g =>
        {
            ranOut = true;
            RemovePeriodicResource(g);
        });
        if (!ranOut)
        {
            IAPDataSave.Function.AddPeriodicResource(grant);
        }
    }

    /// <summary>
    /// A grant of a pair already running adds its days (nothing more today); a new pair is kept as
    /// a copy and earns its first day at once.
    /// </summary>
    public void AddPeriodicResource(PeriodicResource periodicResource)
    {
        if (GetPeriodicResource(periodicResource.type, periodicResource.ResourceType) is { } running)
        {
            running.countLeft += periodicResource.countLeft;
            IAPDataSave.Function.AddPeriodicResource(running);
            return;
        }

        PeriodicResource grant = periodicResource.Copy();
        periodicResources.Add(grant);
        Earn(grant);
    }

    public void RemovePeriodicResource(PeriodicResource periodicResource)
    {
        periodicResources.RemoveAll(p => p.Equals(periodicResource));
        IAPDataSave.Function.RemovePeriodicResource(periodicResource);
    }

    public PeriodicResource? GetPeriodicResource(PeriodicResource.Type type, WalletType resourceType)
    {
        foreach (PeriodicResource grant in periodicResources)
        {
            if (grant.type == type && grant.ResourceType == resourceType)
            {
                return grant;
            }
        }

        return null;
    }

    /// <summary>A copy of the shop items with "AdsMoney" and "Money" scaled for the store level; the configuration is left as it is.</summary>
    public List<ShopIAPConfig> GetShopIAPConfig()
    {
        IAPGlobalConfig config = IAPGlobalConfig.Instance;
        var items = config.GetShopIAPConfigs().Select(i => i.Copy()).ToList();
        if (config.GetMoneyEarnScale(StoreLevel()) is not { } scale)
        {
            return items;
        }

        foreach (ShopIAPConfig item in items)
        {
            float factor = item.productId switch
            {
                ScaledAdsMoneyId => scale.money_AdsPurchase,
                ScaledEnergyMoneyId => scale.money_EnergyPurchase,
                _ => 1f,
            };
            if (factor != 1f && item.resourceConfigs.Count > 0)
            {
                GameResourceConfig first = item.resourceConfigs[0];
                item.resourceConfigs[0] = new GameResourceConfig { Type = first.Type, Value = first.Value * factor, SecondValue = first.SecondValue };
            }
        }

        return items;
    }

    /// <summary>The scaled item of this id, or none.</summary>
    public ShopIAPConfig? GetShopIAPConfig(string productId) => GetShopIAPConfig().FirstOrDefault(i => string.Equals(i.productId, productId, StringComparison.Ordinal));

    public const string ScaledAdsMoneyId = "AdsMoney";
    public const string ScaledEnergyMoneyId = "Money";

    public void SetVip(bool isVip) => IsVIP.Value = isVip;

    public void SetTimeExpireVIP(DateTime date) => TimeExpireVIP.Value = date;

    /// <summary>
    /// A VIP grant: VIP on until the configured number of days after now, or after the expiry
    /// still to come when VIP already runs.
    /// </summary>
    public void GrantVIP()
    {
        DateTime now = GrantClock.Now;
        DateTime from = IsVIP.Value && TimeExpireVIP.Value > now ? TimeExpireVIP.Value : now;
        SetTimeExpireVIP(from.AddDays(IAPGlobalConfig.Instance.VipDays));
        SetVip(true);
    }

    /// <summary>VIP ends; the resource bar's VIP notice is raised.</summary>
    public void VIPExpire()
    {
        IsVIP.Value = false;
        ActivityResourceContext.Events.ShowNotiVIP?.Invoke();
    }

    /// <summary>Ends VIP once its expiry has passed; the trade hub runs it every frame.</summary>
    public void Update()
    {
        if (IsVIP.Value && TimeExpireVIP.Value < GrantClock.Now)
        {
            VIPExpire();
        }
    }

    /// <summary>
    /// Takes the saved VIP state and expiry, then writes every later change back; the ad facade
    /// takes the saved ad-removal flag as it is. A VIP saved without an expiry (granted before VIP
    /// had one) is given a full term from now rather than ended at once.
    /// </summary>
    public void LoadVIP()
    {
        ReleaseSubscriptions();
        IsVIP.Value = IAPDataSave.Function.IsVIP();
        TimeExpireVIP.Value = IAPDataSave.Function.FromText(IAPDataSave.Function.GetTimeExpireVIP());
        if (IsVIP.Value && TimeExpireVIP.Value == DateTime.MinValue)
        {
            TimeExpireVIP.Value = GrantClock.Now.AddDays(IAPGlobalConfig.Instance.VipDays);
            IAPDataSave.Function.SetTimeExpireVIP(TimeExpireVIP.Value);
        }

        subscriptions.Add(IsVIP.ReactiveProperty.Skip(1).Subscribe(static v => IAPDataSave.Function.SetVIP(v)));
        subscriptions.Add(TimeExpireVIP.ReactiveProperty.Skip(1).Subscribe(static d => IAPDataSave.Function.SetTimeExpireVIP(d)));
        Ads.AdsManager.Instance.IsRemoveAds = IAPDataSave.Function.IsRemoveAds();
    }

    public void ReleaseSubscriptions()
    {
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
    }

    private static int StoreLevel() => GameManager.StoreStatManager?.StoreLevel.Value ?? Progression.StoreStatDataSave.Function.GetLevel();
}
