/*
 * Runs the shop hub window: it sets up the pages, opens one tab at a time and shares its state
 * through static channels. Each opening goes through the presenter's Initialize, which fills the
 * channels, closes the pages left open and opens a first tab, and ends with Cleanup, which clears
 * the channels and stops the watches. Button clicks, tutorial channels and the opening argument
 * all lead to the same tab methods, which colour the tab button, close the other pages and then
 * open their own. ShopHubRules decides which page slot, extra widgets, notices and route belong to
 * a tab. Lists of buttons, notices and pages are read by enum value, so their order must match the
 * enums.
 */
using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Trade;

/// <summary>The shop hub's model, view and presenter; its channels are in <see cref="Events"/>.</summary>
public static partial class ModalShopFunctionContext
{
    /// <summary>Milliseconds between opening a page for an argument and opening its sub-tab.</summary>
    public const int SubTabDelayMs = 250;

    /// <summary>
    /// Takes the cart line count: 3 gives "Cart (3)".
    /// </summary>
    public const string CartCountFormat = "Cart ({0})";

    /// <summary>
    /// Only the first number is filled in, from the discount manager's GetRefreshTime. The 5 is
    /// fixed text, so 2 gives "Refresh (2/5)" whatever limit the manager applies.
    /// </summary>
    public const string RefreshFormat = "Refresh ({0}/5)";

    /// <summary>The rewarded-ad placement of the discount refresh.</summary>
    public const string RefreshDiscountPlacement = "RefreshDiscount_Rwd";

    /// <summary>The controllers the hub shows, taken (not copied) when it initialises.</summary>
    public sealed class UIModel
    {
        /// <summary>
        /// Null until the hub first initialises, and afterwards too when there is no shop manager,
        /// so readers must allow for null.
        /// </summary>
        public ShoppingController? Shopping { get; private set; }

        /// <summary>
        /// Run at each opening, so the model follows a controller that was replaced since the last
        /// one.
        /// </summary>
        public void Initialize() => Shopping = GameManager.ShopManager?.ShoppingController;
    }

    /// <summary>The hub's widgets, set by its template.</summary>
    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public Button? btnClose;
        public Button? btnClose2;
        public Button? btnRefresh;
        public TextLabel? txtRefreshTime;

        /// <summary>The tab buttons, by <see cref="ShopHubTab"/>.</summary>
        public List<Button> TabButtons = new();

        /// <summary>The notice dot of each tab button, by <see cref="ShopHubTab"/> (null where a tab has none).</summary>
        public List<GameObject?> TabNotices = new();

        /// <summary>The furniture tag bar and its buttons, by <see cref="FurnitureTags"/>.</summary>
        public GameObject? groupSelectItemTag;
        public List<Button> BtnSelectItemTags = new();

        /// <summary>The shopping page (cards, accessories, furniture, wallpaper and the discount offers).</summary>
        public UIElement_ShoppingTab? UIElement_ShoppingTab;

        /// <summary>The slot pages, by <see cref="ShopHubPageSlot"/>.</summary>
        public List<GameObject> SlotPages = new();

        /// <summary>
        /// Shown only for tabs whose TabChrome asks for the cart count; OpenTabButton switches it.
        /// </summary>
        public TextLabel? ProductsInCardCountTxt;
        public TextLabel? FullProductAlert;
        public TextLabel? FullCartAlert;

        /// <summary>
        /// A tab past the end of the list gives null instead of throwing, so a template may have
        /// fewer buttons than there are tabs. With 3 buttons, the tab of value 5 has none.
        /// </summary>
        public Button? Tab(ShopHubTab tab) => (int)tab < TabButtons.Count ? TabButtons[(int)tab] : null;

        /// <summary>
        /// Same bound as for tabs: a slot the template does not fill gives null, and callers then
        /// open nothing.
        /// </summary>
        public GameObject? Page(ShopHubPageSlot slot) => (int)slot < SlotPages.Count ? SlotPages[(int)slot] : null;

        /// <summary>
        /// Writes the text even while the open tab hides the label, so the count is already current
        /// when a tab shows it again.
        /// </summary>
        public void UpdateProductInCartCount(int count)
        {
            if (ProductsInCardCountTxt is not null)
            {
                ProductsInCardCountTxt.Text = string.Format(CultureInfo.InvariantCulture, CartCountFormat, count);
            }
        }

        public void ShowFullProductAlert() => ShowAlert(FullProductAlert);

        public void ShowFullCartAlert() => ShowAlert(FullCartAlert);

        private static void ShowAlert(TextLabel? alert)
        {
            if (alert is null)
            {
                return;
            }

            // Initialize switches both alerts off, so the label must be made active before its
            // animation is asked for.
            alert.GameObject.SetActive(true);
            // The CartAlert is looked for from the label upwards, inactive objects included.
            // Without one the label is still shown, but nothing more is started.
            alert.GetComponentInParent<CartAlert>(includeInactive: true)?.ShowAlert();
        }
    }

    /// <summary>The furniture tags in the order of their buttons.</summary>
    public static readonly IReadOnlyList<ItemTag> FurnitureTags = [ItemTag.None, ItemTag.Card, ItemTag.ShowCard, ItemTag.Merchandise, ItemTag.Duel, ItemTag.Mics];

    /// <summary>
    /// The modal makes one presenter when it wakes, and that instance can serve several openings.
    /// State of a single opening must therefore be reset in Initialize or Cleanup, while the button
    /// listeners stay.
    /// </summary>
    public sealed class UIPresenter : IModalLifecycleEventSimple
    {
        public static readonly Color TabColor = new(0.45f, 0.48f, 0.55f);
        public static readonly Color OpenTabColor = new(0.2f, 0.6f, 0.32f);

        /// <summary>
        /// Set after the first Bind and not reset by Cleanup; without it each further opening would
        /// add the click handlers again, and one click would run them several times.
        /// </summary>
        private bool bound;
        /// <summary>
        /// Replaced at each Initialize and cancelled by Cleanup. SubTabWait uses its token, so a
        /// delayed sub-tab from an earlier opening cannot act on a later one.
        /// </summary>
        private CancellationTokenSource? lifetime;

        // money and the store level, watched while the hub is open for the notice dots
        private readonly List<IDisposable> noticeWatch = new();

        public UIPresenter(UIView view)
        {
            View = view;
        }

        public UIModel Model { get; } = new();

        public UIView View { get; }

        /// <summary>The open tab, or null before the first page opens.</summary>
        public ShopHubTab? CurrentTab { get; private set; }

        /// <summary>The open furniture tag button's tag.</summary>
        public ItemTag CurrentTag { get; private set; }

        /// <summary>True while the hub is closing (a second close does nothing).</summary>
        public bool IsClosing { get; private set; }

        /// <summary>
        /// Gives the shopping page first, then the page components under each slot. It searches
        /// anew at each enumeration, and includes inactive objects because closed pages are
        /// inactive and must still be initialised and cleaned up.
        /// </summary>
        private IEnumerable<IShopHubPage> Pages()
        {
            if (View.UIElement_ShoppingTab is { } shopping)
            {
                yield return shopping;
            }

            foreach (GameObject page in View.SlotPages)
            {
                foreach (IShopHubPage p in page.GetComponentsInChildren<IShopHubPage>(true))
                {
                    yield return p;
                }
            }
        }

        /// <summary>
        /// The first item of args, if there is one, is the opening argument: each page gets it in
        /// InitPage, and CheckArgs routes by it at the end. The steps between depend on their
        /// order, with channels and watches in place before the first tab opens.
        /// </summary>
        public Task Initialize(Memory<object> args)
        {
            IsClosing = false;
            // Ends a sub-tab wait still running from an earlier opening, in case no Cleanup came
            // between.
            lifetime?.Cancel();
            lifetime = new CancellationTokenSource();
            // the resource bar: no clock or staff button, the star tickets shown
            ActivityResourceContext.Events.HideElementTimeline?.Invoke();
            ActivityResourceContext.Events.ShowButtonStaff?.Invoke(false);
            ActivityResourceContext.Events.ShowStarTicket?.Invoke(true);
            Model.Initialize();
            object? argument = args.Length > 0 ? args.Span[0] : null;

            // the view: refresh state, pages set up and closed, the tab buttons the tutorial allows
            RefreshDiscountButton();
            foreach (IShopHubPage page in Pages())
            {
                page.InitPage(argument);
            }

            // Follows InitPage so that the hub starts with no page open, including a shopping page
            // that WarmCatalogue left active.
            CloseAllPages();
            for (int i = 0; i < View.TabButtons.Count; i++)
            {
                SetTabLook(View.TabButtons[i], false);
            }

            foreach (ShopHubTab tab in Enum.GetValues<ShopHubTab>())
            {
                // Tabs for which the rules name no chapter are skipped and keep the visibility
                // they had.
                if (ShopHubRules.ShownAfter(tab) is { } chapter)
                {
                    SetShown(View.Tab(tab), IsPassed(chapter));
                }
            }

            // The channel reports only later changes, so the starting count is read from the
            // controller here. With no controller the label reads "Cart (0)".
            View.UpdateProductInCartCount(Model.Shopping?.CountInCartProducts() ?? 0);
            View.FullCartAlert?.GameObject.SetActive(false);
            View.FullProductAlert?.GameObject.SetActive(false);

            // Done before any page opens, so that a raise made while a page opens already finds
            // its handler.
            SetupEvent();
            WatchNotices();
            if (!bound)
            {
                Bind();
                bound = true;
            }

            // Cleanup leaves the last tab in place. Clearing it here keeps IsOnDiscount and
            // OpenTabButton from working with a tab of the previous opening.
            CurrentTab = null;
            // The flag must be set before the hub opens, since it is read only here. Cleanup
            // resets it, so it counts for one opening.
            if (Events.OpenTargetToIAPTab)
            {
                BtnOnClickIAPTab();
            }
            else
            {
                BtnOnClickShoppingTab();
            }

            Events.IsBlockOpenShop = true;
            // Runs without waiting up to the sub-tab delay, so a routed tab has already replaced
            // the default one when Initialize returns. Only the sub-tab or tag follows later.
            CheckArgs(argument).Forget();
            return Task.CompletedTask;
        }

        Task IModalLifecycleEvent.Initialize(Memory<object> args) => Initialize(args);

        void IModalLifecycleEvent.DidPushEnter(Memory<object> args) => GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.OpenShopPopupDone);

        void IModalLifecycleEvent.DidPopExit(Memory<object> args) => GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.CloseShopPopupDone);

        Task IModalLifecycleEvent.Cleanup(Memory<object> args)
        {
            Cleanup();
            return Task.CompletedTask;
        }

        /// <summary>The hub was released: its channels are cleared and its flags reset.</summary>
        public void Cleanup()
        {
            // Cancelled before the pages are cleaned, so a waiting sub-tab gives up instead of
            // opening on a released hub.
            lifetime?.Cancel();
            lifetime = null;
            StopWatchingNotices();
            foreach (IShopHubPage page in Pages())
            {
                page.CleanupPage();
            }

            Events.ShowNotiShop = null;
            Events.ShowNotiFurniture = null;
            Events.ShowNotiUpgrade = null;
            Events.ShowNotiIAP = null;
            Events.UpdateProductInCartCount = null;
            Events.CheckIAP = null;
            Events.TutCloseShop = null;
            Events.TutOpenLicenseTab = null;
            Events.TutUnlockLicenseTab = null;
            Events.ShowFullProductAlert = null;
            Events.ShowFullCartAlert = null;
            Events.IsOnDiscount = null;
            Events.OpenTargetToIAPTab = false;
            Events.IsBlockOpenShop = false;
        }

        /// <summary>
        /// Plain assignment, not +=, keeps one handler per channel even if Initialize runs twice. A
        /// channel added here also needs its line in Cleanup, or it would go on calling a closed
        /// hub.
        /// </summary>
        private void SetupEvent()
        {
            Events.ShowNotiShop = v => OnShowNoti(ShopHubTab.Shopping, v);
            Events.ShowNotiFurniture = v => OnShowNoti(ShopHubTab.Furniture, v);
            Events.ShowNotiUpgrade = v => OnShowNoti(ShopHubTab.Upgrade, v);
            Events.ShowNotiIAP = v => OnShowNoti(ShopHubTab.IAP, v);
            Events.UpdateProductInCartCount = UpdateProductInCartCount;
            Events.CheckIAP = CheckIAP;
            Events.TutCloseShop = BtnOnClickClose;
            Events.TutOpenLicenseTab = BtnOnClickUpgradeTab;
            Events.TutUnlockLicenseTab = TutorialUnlockLicenseTab;
            Events.ShowFullProductAlert = View.ShowFullProductAlert;
            Events.ShowFullCartAlert = View.ShowFullCartAlert;
            Events.IsOnDiscount = IsOnDiscount;
        }

        // The click handlers are added once: a released hub's copy is made anew with its own listeners.
        private void Bind()
        {
            // Button i gets the i-th enum value in ascending order, while View.Tab reads the list
            // by the value itself. The two agree only while ShopHubTab counts up from 0 without
            // gaps.
            ShopHubTab[] tabs = Enum.GetValues<ShopHubTab>();
            for (int i = 0; i < View.TabButtons.Count && i < tabs.Length; i++)
            {
                // A fresh local in each pass, so each handler keeps its own tab; capturing i
                // instead would leave them all with its final value.
                ShopHubTab tab = tabs[i];
                View.TabButtons[i].OnClick.AddListener(() => OpenTab(tab));
            }

            for (int i = 0; i < View.BtnSelectItemTags.Count && i < FurnitureTags.Count; i++)
            {
                ItemTag tag = FurnitureTags[i];
                View.BtnSelectItemTags[i].OnClick.AddListener(() => OnClickSelectItemTag(tag));
            }

            View.btnRefresh?.OnClick.AddListenerUI(OnRefreshBtnClick);
            View.btnClose?.OnClick.AddListenerUI(BtnOnClickClose);
            View.btnClose2?.OnClick.AddListenerUI(BtnOnClickClose);
        }

        public void BtnOnClickShoppingTab() => OpenShopping(ShopHubTab.Shopping, p => p.OpenTab(ShopSection.Cards));

        public void BtnOnClickFurnitureTab()
        {
            // Sets the tab button and shows the tag bar only. The page itself is opened by the tag
            // selection below, which starts on ItemTag.None, the first button.
            OpenTabButton(ShopHubTab.Furniture);
            OnClickSelectItemTag(ItemTag.None);
        }

        public void BtnOnClickDiscountTab() => OpenShopping(ShopHubTab.Discount, p => p.ShowDiscount());

        public void BtnOnClickUpgradeTab() => OpenSlot(ShopHubTab.Upgrade);

        public void BtnOnClickExpandTab() => OpenSlot(ShopHubTab.Expand);

        public void BtnOnClickWallPaperTab() => OpenShopping(ShopHubTab.WallPaper, p => p.OpenTab(ShopSection.WallPaper));

        public void BtnOnClickIAPTab() => OpenSlot(ShopHubTab.IAP);

        public void BtnOnClickMarketTab() => OpenSlot(ShopHubTab.Market);

        public void OnClickSelectAllItemTag() => OnClickSelectItemTag(ItemTag.None);

        public void OnClickSelectCardTag() => OnClickSelectItemTag(ItemTag.Card);

        public void OnClickSelectShowCardTag() => OnClickSelectItemTag(ItemTag.ShowCard);

        public void OnClickSelectMerchandiseTag() => OnClickSelectItemTag(ItemTag.Merchandise);

        public void OnClickSelectDuelTag() => OnClickSelectItemTag(ItemTag.Duel);

        public void OnClickSelectMiscTag() => OnClickSelectItemTag(ItemTag.Mics);

        /// <summary>Opens a furniture tag: its button alone is open, and the shopping page shows that tag's furniture.</summary>
        public void OnClickSelectItemTag(ItemTag tag)
        {
            CloseAllSelectItemTag();
            CurrentTag = tag;
            // The tag's place in FurnitureTags is its button's place: ItemTag.ShowCard is at 2 and
            // lights the third button. A tag not listed gives -1 and lights none, but its
            // furniture is still shown.
            int index = IndexOf(tag);
            if (index >= 0 && index < View.BtnSelectItemTags.Count)
            {
                SetTabLook(View.BtnSelectItemTags[index], true);
            }

            if (View.UIElement_ShoppingTab is { } page)
            {
                ClosePages(except: page);
                page.OpenTab(ShopSection.Furniture, tag);
                page.GameObject.SetActive(true);
            }
        }

        public void CloseAllSelectItemTag()
        {
            foreach (Button b in View.BtnSelectItemTags)
            {
                SetTabLook(b, false);
            }
        }

        /// <summary>The discount refresh: only a watched ad draws new offers.</summary>
        public void OnRefreshBtnClick()
        {
            // Checked again at the click, because the button's state was set earlier and may be
            // out of date.
            if (GameManager.Instance.DiscountManager is not { } discounts || !discounts.IsCanDiscount())
            {
                return;
            }

            GameManager.Instance.ShowRewardedAds(RefreshDiscountPlacement, RefreshDiscount, null, null);
        }

        /// <summary>
        /// Handed to the rewarded ad as its callback. The button is updated last, so that it shows
        /// the state Refresh left behind.
        /// </summary>
        public void RefreshDiscount()
        {
            GameManager.Instance.DiscountManager?.Refresh();
            BtnOnClickDiscountTab();
            RefreshDiscountButton();
        }

        /// <summary>
        /// Without a discount manager the button is disabled and the text reads "Refresh (0/5)".
        /// Whether the two are visible is decided by OpenTabButton.
        /// </summary>
        private void RefreshDiscountButton()
        {
            DiscountManager? discounts = GameManager.Instance.DiscountManager;
            if (View.btnRefresh is not null)
            {
                View.btnRefresh.Interactable = discounts?.IsCanDiscount() ?? false;
            }

            if (View.txtRefreshTime is not null)
            {
                View.txtRefreshTime.Text = string.Format(CultureInfo.InvariantCulture, RefreshFormat, discounts?.GetRefreshTime() ?? 0);
            }
        }

        /// <summary>Pops the hub, gives the heads-up display back and asks for the closing interstitial.</summary>
        public void BtnOnClickClose()
        {
            // Both close buttons and the tutorial channel end up here; a repeated call would pop
            // another modal and ask for a second ad.
            if (IsClosing)
            {
                return;
            }

            IsClosing = true;
            ModalManager.Instance.PopModal(true);
            PlayerEventManager.UIEvents.ShowContent?.Invoke();
            if (GameManager.Instance.ControllManager is { } controls)
            {
                controls.Control = true;
            }

            GameManager.Instance.ShowInterAds(InterAdsPlacement.CloseShop, null, null);
            // Undoes the three resource bar changes made in Initialize; a change to one side needs
            // its counterpart here.
            ActivityResourceContext.Events.ShowElementTimeline?.Invoke();
            ActivityResourceContext.Events.ShowButtonStaff?.Invoke(true);
            ActivityResourceContext.Events.ShowStarTicket?.Invoke(false);
        }

        public void TutorialUnlockLicenseTab() => SetShown(View.Tab(ShopHubTab.Upgrade), true);

        public void CheckIAP()
        {
            // OfType drops the slots that have no page, so the loop needs no null check.
            foreach (GameObject page in new[] { View.Page(ShopHubPageSlot.Offers), View.Page(ShopHubPageSlot.Market) }.OfType<GameObject>())
            {
                foreach (IShopHubPage p in page.GetComponentsInChildren<IShopHubPage>(true))
                {
                    p.CheckIAP();
                }
            }
        }

        public bool IsOnDiscount() => CurrentTab == ShopHubTab.Discount;

        public void UpdateProductInCartCount(int count) => View.UpdateProductInCartCount(count);

        /// <summary>
        /// Drops old subscriptions first, so a repeated Initialize does not double them. A reactive
        /// property hands its current value to a new subscriber, so the dots are also brought up to
        /// date here, not only at the next change.
        /// </summary>
        private void WatchNotices()
        {
            StopWatchingNotices();
            noticeWatch.Add(ResourceDataSave.Function.GetReactiveValue(GameResource.ResourceType.Money).ReactiveProperty.Subscribe(_ => CheckNoti()));
            if (GameManager.ShopManager?.UpgradeStoreController is { } upgrades)
            {
                noticeWatch.Add(upgrades.StoreLevel.ReactiveProperty.Subscribe(_ => CheckNoti()));
            }
        }

        private void StopWatchingNotices()
        {
            foreach (IDisposable watch in noticeWatch)
            {
                watch.Dispose();
            }

            noticeWatch.Clear();
        }

        /// <summary>The notice dots: a license or an expansion the store can buy now lights its tab, and the upgrade tab for either.</summary>
        public void CheckNoti()
        {
            // Without the upgrade controller the dots keep their last state.
            if (GameManager.ShopManager?.UpgradeStoreController is not { } upgrades)
            {
                return;
            }

            ShopHubNotices lit = ShopHubRules.NoticesFor(upgrades.HasAvailableLicense(), upgrades.HasAvailableExpansion());
            foreach (IShopHubPage page in Pages())
            {
                // Matches only an upgrade page set to the License type that has a license tab
                // button; other pages are passed over.
                if (page is UIElement_UpgradeTab { upgradeType: Progression.UpgradeStoreData.Type.License, btnLicenseTab: { } licenses })
                {
                    licenses.SetActiveNoti(lit.License);
                }
            }

            OnShowNoti(ShopHubTab.Expand, lit.Expand);
            OnShowNoti(ShopHubTab.Upgrade, lit.Upgrade);
        }

        private void OnShowNoti(ShopHubTab tab, bool shown)
        {
            // A tab beyond the list, or one with a null entry, has no dot and is ignored.
            if ((int)tab < View.TabNotices.Count && View.TabNotices[(int)tab] is { } dot)
            {
                dot.SetActive(shown);
            }
        }

        /// <summary>
        /// Applies the argument the hub was opened with: a shipment opens the offers, the text
        /// "License" the license page, a main quest the page of what it asks for.
        /// </summary>
        public async Task CheckArgs(object? argument)
        {
            // No route means the argument asks for nothing special, and the default tab stays
            // open.
            if (ShopHubRules.RouteFor(argument) is not { } route)
            {
                return;
            }

            OpenTab(route.Tab);
            // A sub-tab name wins over a tag, but only if the tab has a page slot; otherwise the
            // tag is tried. For a furniture route with a tag, OpenTab first shows ItemTag.None,
            // and 250 ms later the routed tag replaces it.
            if (route.SubTab is { } name && ShopHubRules.SlotOf(route.Tab) is { } slot)
            {
                await SubTab(slot, name);
            }
            else if (route.Tag is { } tag && await SubTabWait())
            {
                OnClickSelectItemTag(tag);
            }
        }

        /// <summary>Opens a tab as its button does.</summary>
        public void OpenTab(ShopHubTab tab)
        {
            switch (tab)
            {
                case ShopHubTab.Shopping: BtnOnClickShoppingTab(); break;
                case ShopHubTab.Furniture: BtnOnClickFurnitureTab(); break;
                case ShopHubTab.Discount: BtnOnClickDiscountTab(); break;
                case ShopHubTab.Upgrade: BtnOnClickUpgradeTab(); break;
                case ShopHubTab.Expand: BtnOnClickExpandTab(); break;
                case ShopHubTab.WallPaper: BtnOnClickWallPaperTab(); break;
                case ShopHubTab.IAP: BtnOnClickIAPTab(); break;
                case ShopHubTab.Market: BtnOnClickMarketTab(); break;
            }
        }

        /// <summary>The short wait before a sub-tab opens; false when the window went meanwhile.</summary>
        private async Task<bool> SubTabWait()
        {
            // After Cleanup there is no source, and the default token is never cancelled, so a
            // wait begun then runs its full time.
            CancellationToken token = lifetime?.Token ?? default;
            try
            {
                await Frames.Delay(SubTabDelayMs, false, token);
                return true;
            }
            catch (OperationCanceledException)
            {
                return false;
            }
        }

        /// <summary>After the short wait, asks the slot's page to open a sub-tab by name.</summary>
        public async Task SubTab(ShopHubPageSlot slot, string name)
        {
            if (!await SubTabWait())
            {
                return;
            }

            // Looked up after the wait. The name goes to each page component in the slot, inactive
            // ones included, and each decides what to do with it.
            if (View.Page(slot) is { } page)
            {
                foreach (IShopHubPage p in page.GetComponentsInChildren<IShopHubPage>(true))
                {
                    p.OpenSubTab(name);
                }
            }
        }

        /// <summary>
        /// Four tabs share this one page, furniture through the tag selection. Moving between them
        /// keeps the page active and does not call its ClosePage; only its content is changed by
        /// the open action.
        /// </summary>
        private void OpenShopping(ShopHubTab tab, Action<UIElement_ShoppingTab> open)
        {
            OpenTabButton(tab);
            if (View.UIElement_ShoppingTab is { } page)
            {
                ClosePages(except: page);
                // The content is chosen before the page is made active, so it does not appear with
                // what the previous tab showed.
                open(page);
                page.GameObject.SetActive(true);
            }
        }

        private void OpenSlot(ShopHubTab tab)
        {
            OpenTabButton(tab);
            GameObject? page = ShopHubRules.SlotOf(tab) is { } slot ? View.Page(slot) : null;
            // With a null page this closes everything: the tab's button is lit and no page is
            // shown.
            ClosePages(except: page);
            if (page is null)
            {
                return;
            }

            page.SetActive(true);
            // Also runs when the open tab is clicked again, so OpenPage can be called twice with
            // no ClosePage between.
            foreach (IShopHubPage p in page.GetComponentsInChildren<IShopHubPage>(true))
            {
                p.OpenPage();
            }
        }

        // Closes the open tab button, opens this one and shows the tag bar only for furniture.
        private void OpenTabButton(ShopHubTab tab)
        {
            // Must come before CurrentTab is overwritten, since the old value tells which button
            // to reset. Clicking the open tab resets its button and lights it again.
            if (CurrentTab is { } open && View.Tab(open) is { } openButton)
            {
                SetTabLook(openButton, false);
            }

            CurrentTab = tab;
            if (View.Tab(tab) is { } button)
            {
                SetTabLook(button, true);
            }

            // The button and the text of the refresh follow the same flag, so they appear and
            // vanish together.
            TabChrome chrome = ShopHubRules.ChromeOf(tab);
            View.groupSelectItemTag?.SetActive(chrome.TagBar);
            View.btnRefresh?.GameObject.SetActive(chrome.Refresh);
            View.ProductsInCardCountTxt?.GameObject.SetActive(chrome.CartCount);
            View.txtRefreshTime?.GameObject.SetActive(chrome.Refresh);
        }

        private void CloseAllPages() => ClosePages(except: null);

        /// <summary>
        /// The page to keep is either the shopping component or a slot's GameObject, hence the
        /// object type and the comparison by reference. Passing null closes them all.
        /// </summary>
        private void ClosePages(object? except)
        {
            if (View.UIElement_ShoppingTab is { } shopping && !ReferenceEquals(shopping, except) && shopping.GameObject.ActiveSelf)
            {
                ((IShopHubPage)shopping).ClosePage();
                shopping.GameObject.SetActive(false);
            }

            foreach (GameObject page in View.SlotPages)
            {
                // Inactive pages are skipped, so ClosePage is called only on pages that are
                // showing, and before they are switched off.
                if (ReferenceEquals(page, except) || !page.ActiveSelf)
                {
                    continue;
                }

                foreach (IShopHubPage p in page.GetComponentsInChildren<IShopHubPage>(true))
                {
                    p.ClosePage();
                }

                page.SetActive(false);
            }
        }

        /// <summary>
        /// Gives -1 for a tag without a button; callers must test for it before indexing.
        /// </summary>
        private static int IndexOf(ItemTag tag)
        {
            for (int i = 0; i < FurnitureTags.Count; i++)
            {
                if (FurnitureTags[i] == tag)
                {
                    return i;
                }
            }

            return -1;
        }

        private static bool IsPassed(TutorialType type) => TutorialDataSave.Function.IsPassedTutorial(type);

        /// <summary>
        /// A tab the template leaves out is ignored, so callers can pass View.Tab's result
        /// directly.
        /// </summary>
        private static void SetShown(Button? button, bool shown)
        {
            if (button is not null)
            {
                Helper.SetActive(button, shown);
            }
        }

        /// <summary>
        /// Changes only the colour of the button's target graphic; a button without one keeps its
        /// look but still works.
        /// </summary>
        private static void SetTabLook(Button button, bool open)
        {
            if (button.TargetGraphic is { } g)
            {
                g.Color = open ? OpenTabColor : TabColor;
            }
        }
    }
}
