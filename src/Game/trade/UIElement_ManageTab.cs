using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;

namespace Vellumark.Trade;

/// <summary>
/// The manage tab on the shop hub's market page: the store-event list and the market-price list,
/// switched by two sub-tab buttons. It opens on the events each time its page opens; the market
/// list is filled again whenever the market-price entries are replaced.
/// </summary>
public class UIElement_ManageTab : UIElement_Tab, IShopHubPage
{
    public MainContent_Event? MainContent_Event;
    public MainContent_MarketPrice? MainContent_MarketPrice;
    public UIButton_Tab? btnEventTab;
    public UIButton_Tab? btnMarketTab;
    public GameObject? goEvent;
    public GameObject? goMarket;
    public Button? btnPrevious;
    public Button? btnNext;
    public TextLabel? txtCurrentEntryFee;

    /// <summary>The window whose keys the event rows use (the shop hub's).</summary>
    public WindowKeys? keys;

    [NonSerialized]
    public UIButton_Tab? currentTab;

    [NonSerialized]
    private readonly EventListBinding events = new();

    [NonSerialized]
    private IDisposable? marketSubscription;

    [NonSerialized]
    private MarketPriceDatas? filledWith;

    // the entries to show once the market sub-page is seen (filling makes its rows, so it waits till then)
    [NonSerialized]
    private MarketPriceDatas? pending;

    protected override void Awake()
    {
        btnEventTab?.SetActionOnClickCallback(BtnOnClickEventTab);
        btnMarketTab?.SetActionOnClickCallback(BtnOnClickMarketTab);
        btnPrevious?.OnClick.AddListenerUI(() => MainContent_Event?.SelectPrevious());
        btnNext?.OnClick.AddListenerUI(() => MainContent_Event?.SelectNext());
    }

    /// <summary>Both sub-tab buttons closed, the event list wired to the event controller, the event sub-page open.</summary>
    public void InitData()
    {
        btnEventTab?.CloseBtnTab();
        btnMarketTab?.CloseBtnTab();
        currentTab = null;
        if (MainContent_Event)
        {
            events.Bind(MainContent_Event!, keys, ShowEntryFee);
        }

        BtnOnClickEventTab();
    }

    public void BtnOnClickEventTab()
    {
        goEvent?.SetActive(true);
        goMarket?.SetActive(false);
        MainContent_Event?.OnOpen();
        Open(btnEventTab);
    }

    public void BtnOnClickMarketTab()
    {
        goMarket?.SetActive(true);
        goEvent?.SetActive(false);
        Open(btnMarketTab);
        if (pending is { } datas)
        {
            FillMarket(datas);
        }
    }

    public void OrganizeEvent(UISlot_Event slot) => EventListBinding.OrganizeEvent(slot);

    public void ChangeCurrentEventFee(UISlot_Event slot) => EventListBinding.ChangeCurrentEventFee(slot);

    public void OnPlayerCountChange(int count) => MainContent_Event?.OnPlayerCountChange(count);

    /// <summary>The market list follows the market-price entries for as long as the hub is open.</summary>
    void IShopHubPage.InitPage(object? argument)
    {
        marketSubscription?.Dispose();
        marketSubscription = GameManager.ShopManager?.MarketPriceController.MarketPriceDatas.ReactiveProperty.Subscribe(this, static (datas, tab) => tab.OnMarketPriceDatas(datas));
    }

    void IShopHubPage.OpenPage() => InitData();

    void IShopHubPage.ClosePage() => events.Release();

    void IShopHubPage.CleanupPage()
    {
        events.Release();
        marketSubscription?.Dispose();
        marketSubscription = null;
    }

    /// <summary>New market-price entries: shown at once on the market sub-page, or when it is next opened.</summary>
    public void OnMarketPriceDatas(MarketPriceDatas datas)
    {
        if (goMarket && goMarket!.ActiveInHierarchy)
        {
            FillMarket(datas);
        }
        else
        {
            pending = datas;
        }
    }

    /// <summary>Every product entry, then every card entry; a fill of the entries already shown is skipped.</summary>
    public void FillMarket(MarketPriceDatas datas)
    {
        pending = null;
        if (ReferenceEquals(datas, filledWith) || !MainContent_MarketPrice)
        {
            return;
        }

        filledWith = datas;
        var all = new List<MarketPriceData>(datas.ListDatas.Count + datas.ListDatas_TradingCard.Count);
        all.AddRange(datas.ListDatas);
        all.AddRange(datas.ListDatas_TradingCard);
        MainContent_MarketPrice!.InitData(all);
    }

    private void Open(UIButton_Tab? button)
    {
        currentTab?.CloseBtnTab();
        currentTab = button?.OpenBtnTab();
    }

    private void ShowEntryFee(float fee)
    {
        if (txtCurrentEntryFee)
        {
            txtCurrentEntryFee!.Text = EventListBinding.EntryFeeText(fee);
        }
    }

    protected override void OnDestroy() => ((IShopHubPage)this).CleanupPage();
}
