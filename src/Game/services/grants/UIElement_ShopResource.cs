using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using WalletType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Services;

/// <summary>
/// One premium shop item: its resource lines, name, price and buy button. An ad item grants after
/// a rewarded ad (money and energy items a few times a calendar day each, the count left shown);
/// an energy item grants for its energy price. The HUD offer uses the same widget.
/// </summary>
public class UIElement_ShopResource : Behaviour
{
    public const string RemainFormat = "Remain: {0}";
    public const string EnergyPriceFormat = "{0} <sprite=1>";
    public const string FreeText = "Free";

    /// <summary>The least money a rewarded-ad money item grants, and how much it grows by store level.</summary>
    public const float AdsMoneyFloor = 600f;
    public const float AdsMoneyPerLevel = 200f;

    public string packageId = string.Empty;

    [NonSerialized]
    public ShopIAPConfig? data;

    public List<ResourceUI> resourceUis = new();
    public TextLabel? txtPrice;
    public TextLabel? txtBonus;
    public TextLabel? txtName;
    public Button? btnBuy;

    [NonSerialized]
    public ResourcePack? m_ResourcePack;

    public TextLabel? txtRemainPack;

    /// <summary>The frame lit while the item is the one the keys take.</summary>
    public Image? imgChosen;

    [NonSerialized]
    public Action? actionOnPurchaseCallback;

    /// <summary>Shown as the HUD's offer: its button stays usable and taking it uses no daily allowance.</summary>
    public bool fromMainOffer;

    [NonSerialized]
    private bool bound;

    protected override void Awake() => Bind();

    private void Bind()
    {
        if (!bound && btnBuy is not null)
        {
            btnBuy.OnClick.AddListenerUI(OnBtnBuyClick);
            bound = true;
        }
    }

    /// <summary>The first resource's kind decides the daily allowance.</summary>
    public GameResourceConfig.ResourceType FirstType => m_ResourcePack is { Resources.Count: > 0 } pack ? pack.Resources[0].Type : GameResourceConfig.ResourceType.Money;

    public bool IsOffered => data is { type: ShopIAPConfig.Type.Ads or ShopIAPConfig.Type.Energy };

    /// <summary>Looks the row up by id (scaled for the store level), copies its resources and sets the buy action.</summary>
    public void InitData()
    {
        Bind();
        if (!string.IsNullOrEmpty(packageId))
        {
            data = GameManager.ShopManager?.IAPController.GetShopIAPConfig(packageId) ?? IAPGlobalConfig.Instance.GetShopIAPConfig(packageId)?.Copy();
        }

        if (data is null)
        {
            Log.Warning("UIElement_ShopResource: no premium item has the id '" + packageId + "'.");
            GameObject.SetActive(false);
            return;
        }

        GameObject.SetActive(IsOffered);
        if (!IsOffered)
        {
            return;
        }

        m_ResourcePack = new ResourcePack(data.resourceConfigs);
        actionOnPurchaseCallback = data.type == ShopIAPConfig.Type.Energy ? OnEnergyPurchase : OnAdsPurchase;
        if (data.type == ShopIAPConfig.Type.Ads)
        {
            float money = MathF.Max(AdsMoneyFloor, AdsMoneyPerLevel * StoreLevel());
            List<GameResourceConfig> resources = m_ResourcePack.Resources;
            for (int i = 0; i < resources.Count; i++)
            {
                if (resources[i].Type == GameResourceConfig.ResourceType.Money)
                {
                    resources[i] = new GameResourceConfig { Type = resources[i].Type, Value = money, SecondValue = resources[i].SecondValue };
                }
            }
        }

        InitUI();
    }

    public void AddCallback(Action action) => actionOnPurchaseCallback += action;

    public void OnBtnBuyClick() => actionOnPurchaseCallback?.Invoke();

    public virtual void OnAdsPurchase() => OnWatchAds();

    public virtual void OnWatchAds()
    {
        if (data is null)
        {
            return;
        }

        GameManager.Instance.ShowRewardedAds("Buy_" + data.productId + "_Rwd", OnWatchAdsSuccess, OnWatchAdsFail, OnWatchAdsClose);
    }

    /// <summary>The ad was watched: the day's allowance goes down by one (not for the HUD offer), then the pack is granted.</summary>
    public virtual void OnWatchAdsSuccess()
    {
        if (m_ResourcePack is null)
        {
            return;
        }

        if (!fromMainOffer)
        {
            IAPDataSave.Function.WatchAsdToGetResource(FirstType);
            CheckPurchaseAble();
        }

        m_ResourcePack.EarnReward(false);
    }

    public virtual void OnWatchAdsFail()
    {
    }

    public virtual void OnWatchAdsClose(bool completed)
    {
    }

    /// <summary>Too little energy: the toast, and nothing else. Otherwise the price is spent and the pack granted.</summary>
    public void OnEnergyPurchase()
    {
        if (data is null || m_ResourcePack is null)
        {
            return;
        }

        if (!ResourceDataSave.Function.IsEnoughResource(WalletType.Energy, data.price))
        {
            GameManager.Instance.ShowNotEnoughEnergyPopup();
            return;
        }

        ResourceDataSave.Function.ConsumeEnergy(data.price, ConsumePlacement.ShopPurchase);
        m_ResourcePack.EarnReward(false);
        InitUI();
    }

    /// <summary>The resource lines, the name, the price ("Free" for an ad item) and the allowance.</summary>
    public virtual void InitUI()
    {
        if (data is null || m_ResourcePack is null)
        {
            return;
        }

        int lines = Math.Min(resourceUis.Count, m_ResourcePack.Resources.Count);
        for (int i = 0; i < lines; i++)
        {
            resourceUis[i].InitData(m_ResourcePack.Resources[i]);
        }

        if (txtName is not null)
        {
            txtName.Text = data.name;
        }

        if (txtPrice is not null)
        {
            txtPrice.Text = data.type == ShopIAPConfig.Type.Energy ? string.Format(CultureInfo.InvariantCulture, EnergyPriceFormat, data.price) : FreeText;
        }

        // the button says what taking costs: an ad item is free of money but shows an ad first
        if (btnBuy?.GetComponentInChildren<TextLabel>(true) is { } label)
        {
            int key = label.Text.IndexOf("  [", StringComparison.Ordinal);
            label.Text = (data.type == ShopIAPConfig.Type.Ads ? WatchAdText : TakeText) + (key < 0 ? string.Empty : label.Text[key..]);
        }

        CheckPurchaseAble();
    }

    /// <summary>The buy button of an ad item, and of an energy item.</summary>
    public const string WatchAdText = "Watch ad", TakeText = "Take";

    /// <summary>An ad item's button works while the day's allowance of its kind lasts; the HUD offer's always.</summary>
    public void CheckPurchaseAble()
    {
        if (data is not { type: ShopIAPConfig.Type.Ads })
        {
            if (btnBuy is not null)
            {
                btnBuy.Interactable = true;
            }

            txtRemainPack?.GameObject.SetActive(false);
            return;
        }

        GameResourceConfig.ResourceType type = FirstType;
        bool can = IAPDataSave.Function.CanWatchAsdToGetResource(type);
        if (btnBuy is not null)
        {
            btnBuy.Interactable = fromMainOffer || can;
        }

        if (txtRemainPack is not null)
        {
            txtRemainPack.GameObject.SetActive(!fromMainOffer);
            txtRemainPack.Text = string.Format(CultureInfo.InvariantCulture, RemainFormat, IAPDataSave.Function.GetAdsResourceRemain(type));
        }
    }

    public void SetChosen(bool chosen) => imgChosen?.GameObject.SetActive(chosen);

    private static int StoreLevel() => GameManager.StoreStatManager?.StoreLevel.Value ?? Progression.StoreStatDataSave.Function.GetLevel();
}
