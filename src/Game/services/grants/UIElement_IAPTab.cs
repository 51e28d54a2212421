using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Trade;

namespace Vellumark.Services;

/// <summary>
/// The shop hub's premium page: the packs (taken after a rewarded ad or for energy, and the daily
/// energy grants) and the market prices, switched by two page buttons. One pack at a time is the
/// chosen one, which the take key takes; every pack's own button takes it too.
/// </summary>
public class UIElement_IAPTab : UIElement_Tab, IShopHubPage
{
    /// <summary>Raising it initialises every premium page of the world again.</summary>
    public static Action? ReloadShopTabEvent
    {
        get => World.Require().GetOrAddService(static () => new Reload()).Handlers;
        set => World.Require().GetOrAddService(static () => new Reload()).Handlers = value;
    }

    public bool showShop = true;
    public List<UIEShop_HorizontalGroup> UIEShop_HorizontalGroup = new();
    public MainContent_MarketPrice? MainContent_MarketPrice;
    public UIButton_Tab? btnShop;
    public UIButton_Tab? btnMarketPrice;
    public GameObject? goShop;
    public GameObject? goMarketPrice;

    [NonSerialized]
    public UIButton_Tab? currentBtn;

    public Button? btnVip;
    public Button? btnPrevious;
    public Button? btnNext;

    /// <summary>The window whose take key presses the chosen pack's button.</summary>
    public WindowKeys? keys;

    [NonSerialized]
    public int chosen;

    [NonSerialized]
    private readonly List<UIElement_ShopResource> offered = new();

    [NonSerialized]
    private Action? reload;

    [NonSerialized]
    private MarketPriceDatas? filledWith;

    protected override void Awake()
    {
        btnShop?.SetActionOnClickCallback(OnBtnShopClick);
        btnMarketPrice?.SetActionOnClickCallback(OnBtnMarketPriceClick);
        btnVip?.OnClick.AddListenerUI(OpenVip);
        btnPrevious?.OnClick.AddListenerUI(() => Choose(chosen - 1));
        btnNext?.OnClick.AddListenerUI(() => Choose(chosen + 1));
        reload = InitData;
        ReloadShopTabEvent += reload;
    }

    protected override void OnDestroy()
    {
        if (World.Current is not null)
        {
            ReloadShopTabEvent -= reload;
        }
    }

    /// <summary>Both page buttons closed, the first page opened, every row initialised.</summary>
    public void InitData()
    {
        btnShop?.CloseBtnTab();
        btnMarketPrice?.CloseBtnTab();
        currentBtn = null;
        if (showShop)
        {
            OnBtnShopClick();
        }
        else
        {
            OnBtnMarketPriceClick();
        }

        foreach (UIEShop_HorizontalGroup row in UIEShop_HorizontalGroup)
        {
            row.InitData();
        }

        offered.Clear();
        foreach (UIEShop_HorizontalGroup row in UIEShop_HorizontalGroup)
        {
            foreach (UIElement_ShopResource item in row.shopResources)
            {
                if (item.GameObject.ActiveSelf)
                {
                    offered.Add(item);
                }
            }
        }

        Choose(Math.Clamp(chosen, 0, Math.Max(0, offered.Count - 1)));
    }

    public IReadOnlyList<UIElement_ShopResource> OfferedItems => offered;

    public UIElement_ShopResource? ChosenItem => chosen >= 0 && chosen < offered.Count ? offered[chosen] : null;

    /// <summary>Makes a pack the chosen one (wrapping round at both ends); the take key now presses its button.</summary>
    public void Choose(int index)
    {
        if (offered.Count == 0)
        {
            return;
        }

        chosen = ((index % offered.Count) + offered.Count) % offered.Count;
        for (int i = 0; i < offered.Count; i++)
        {
            offered[i].SetChosen(i == chosen);
        }

        if (keys is not null)
        {
            KeepTakeKeyOn(keys, offered[chosen].btnBuy);
        }
    }

    // Every pack's take button is bound to the take key; only the chosen one's binding keeps it.
    private void KeepTakeKeyOn(WindowKeys windowKeys, Button? take)
    {
        List<WindowKeys.Binding> bindings = windowKeys.Bindings;
        for (int i = 0; i < bindings.Count; i++)
        {
            WindowKeys.Binding binding = bindings[i];
            if (binding.Button is { } button && IsPackButton(button))
            {
                bindings[i] = binding with { Key = ReferenceEquals(button, take) ? Controls.PremiumTake.Key : Key.None };
            }
        }
    }

    private bool IsPackButton(Button button)
    {
        foreach (UIEShop_HorizontalGroup row in UIEShop_HorizontalGroup)
        {
            foreach (UIElement_ShopResource item in row.shopResources)
            {
                if (ReferenceEquals(item.btnBuy, button))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public void OnBtnShopClick() => OpenPage(goShop, goMarketPrice, btnShop, btnMarketPrice);

    public void OnBtnMarketPriceClick()
    {
        OpenPage(goMarketPrice, goShop, btnMarketPrice, btnShop);
        // the list is filled again only when the market-price entries were replaced since
        if (GameManager.ShopManager?.MarketPriceController.MarketPriceDatas.Value is { } datas && MainContent_MarketPrice && !ReferenceEquals(datas, filledWith))
        {
            filledWith = datas;
            var all = new List<MarketPriceData>(datas.ListDatas.Count + datas.ListDatas_TradingCard.Count);
            all.AddRange(datas.ListDatas);
            all.AddRange(datas.ListDatas_TradingCard);
            MainContent_MarketPrice!.InitData(all);
        }
    }

    /// <summary>Both pages off and the open page button closed.</summary>
    public void OnBtnPackClick()
    {
        goShop?.SetActive(false);
        goMarketPrice?.SetActive(false);
        currentBtn?.CloseBtnTab();
        currentBtn = null;
    }

    // The open page's button cannot be pressed, so the one page key always reaches the other.
    private void OpenPage(GameObject? show, GameObject? hide, UIButton_Tab? pressed, UIButton_Tab? other)
    {
        show?.SetActive(true);
        hide?.SetActive(false);
        currentBtn?.CloseBtnTab();
        currentBtn = pressed?.OpenBtnTab();
        SetPressable(pressed, false);
        SetPressable(other, true);
    }

    private static void SetPressable(UIButton_Tab? tab, bool pressable)
    {
        if (tab?.btnClick is { } button)
        {
            button.Interactable = pressable;
        }
    }

    public void OpenVip() => ModalManager.Instance.PushModal(new UINavigation.ViewOptions(ModalVIP.ResourcePath), true);

    void IShopHubPage.OpenPage() => InitData();

    void IShopHubPage.CheckIAP()
    {
        if (GameObject.ActiveInHierarchy)
        {
            InitData();
        }
    }

    private sealed class Reload
    {
        public Action? Handlers;
    }
}
