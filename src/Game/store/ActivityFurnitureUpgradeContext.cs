/*
 * Runs the furniture upgrade screen for one piece, which arrives as the first activity argument.
 * InitData reads the piece's stat rows and its running upgrade into the model, then UpdateStatus
 * shows either the upgrade offer or the progress with its skip buttons. While an upgrade runs,
 * OnUpdate refreshes the screen each frame until it is cancelled or finds the upgrade done. The
 * buttons spend star tickets, energy or a watched ad, and the UpgradeComplete event brings the new
 * furniture object back into the model. Initialize must be matched by Cleanup, which takes the
 * listeners off again.
 */
using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Trade;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Store;

/// <summary>The furniture upgrade screen: its event, model, view and presenter.</summary>
public static class ActivityFurnitureUpgradeContext
{
    public const string ResourcePath = "ActivityFurnitureUpgrade";
    public const string ContainerName = "Activities";
    public const string AdsPlacement = "SkipUpgradeFurniture";

    /// <summary>Seconds one watched ad takes off an upgrade.</summary>
    public const float AdSkipSeconds = 600f;

    /// <summary>The screen's event, per world.</summary>
    public static class Events
    {
        /// <summary>Raised with the new furniture object when an upgrade completes.</summary>
        public static Action<Furniture>? UpgradeComplete
        {
            get => Current.UpgradeComplete;
            set => Current.UpgradeComplete = value;
        }

        /// <summary>
        /// The handlers live in a service of the current world, made on first use, so subscriptions
        /// in one world are not seen in another.
        /// </summary>
        private static Handlers Current => World.Require().GetOrAddService(static () => new Handlers());

        private sealed class Handlers
        {
            public Action<Furniture>? UpgradeComplete;
        }
    }

    /// <summary>
    /// What InitData last read. A null UpgradeFurnitureData means no upgrade is running, and the
    /// progress and skip code rests on that; a null NextObjectStatData means there is nothing to
    /// upgrade to.
    /// </summary>
    public sealed class UIModel
    {
        public Furniture? Furniture;
        public ObjectStatData? CurrentObjectStatData;
        public ObjectStatData? NextObjectStatData;
        public UpgradeFurnitureData? UpgradeFurnitureData;
    }

    /// <summary>The screen's parts (made with the screen's template; copied with it).</summary>
    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public Image? ImageFurniture;
        public TextLabel? TextFurnitureName;
        public TextLabel? TextFurnitureDescription;
        public TextLabel? TextSkipCost;
        public UIPanelUpgradeFurnitureInfo? UIPanelUpgradeFurnitureInfo;
        public UIPanelUpgradeFurnitureProgress? UIPanelUpgradeFurnitureProgress;
        public Button? ButtonClose;
        public Button? ButtonClose2;
        public Button? ButtonUpgrade;
        public Button? ButtonSkipByGem;
        public Button? ButtonSkipByAds;
        public Slider? SliderRemainingDelayAdsTime;
        public TextLabel? TextRemainingDelayAdsTime;
        public TextLabel? TextRemainingAdsCanUse;
        public GameObject? MaxAdsPanel;
        public GameObject? DelayAdsPanel;

        /// <summary>The star tickets held, shown while the screen is open (the resource bar's ticket display).</summary>
        public TextLabel? TextStarTicket;

        /// <summary>Says why an upgrade did not start when no resource bar is there to say it.</summary>
        public TextLabel? TextAlert;

        public void Initialize() => UIPanelUpgradeFurnitureInfo?.Init();
    }

    /// <summary>Fills the screen from the shown piece and its running upgrade, and handles its buttons.</summary>
    public sealed class UIPresenter : IActivityLifecycleEventSimple
    {
        public UIModel Model { get; }
        public UIView View { get; }

        /// <summary>
        /// Set while a refresh loop is wanted and null otherwise; CancelRefresh is the one place
        /// that ends it.
        /// </summary>
        public CancellationTokenSource? onUpgradeCancellationTokenSource;

        public UIPresenter(UIView view)
        {
            Model = new UIModel();
            View = view;
        }

        /// <summary>
        /// Takes control from the player and hides the HUD content, both of which OnClose gives
        /// back. The piece must be in the model before InitData runs; with no argument, or one of
        /// another type, it is null and InitData leaves the screen unfilled.
        /// </summary>
        public Task Initialize(Memory<object> args)
        {
            View.Initialize();
            View.ButtonClose?.OnClick.AddListener(OnClose);
            View.ButtonClose2?.OnClick.AddListener(OnClose);
            View.ButtonUpgrade?.OnClick.AddListener(OnStartUpgradeFurniture);
            View.ButtonSkipByGem?.OnClick.AddListener(OnSkipUpgradeByGem);
            View.ButtonSkipByAds?.OnClick.AddListener(OnSkipUpgradeByAds);
            SetPlayerControl(false);
            Events.UpgradeComplete += OnUpgradeComplete;
            Model.Furniture = args.Length > 0 ? args.Span[0] as Furniture : null;
            PlayerEventManager.UIEvents.HideContent?.Invoke();
            InitData();
            return Task.CompletedTask;
        }

        /// <summary>
        /// Undoes the subscriptions of Initialize. Without it a second opening would handle each
        /// click twice, and a dismissed screen would go on reacting to UpgradeComplete.
        /// </summary>
        public Task Cleanup(Memory<object> args)
        {
            Events.UpgradeComplete -= OnUpgradeComplete;
            View.ButtonClose?.OnClick.RemoveAllListeners();
            View.ButtonClose2?.OnClick.RemoveAllListeners();
            View.ButtonUpgrade?.OnClick.RemoveAllListeners();
            View.ButtonSkipByGem?.OnClick.RemoveAllListeners();
            View.ButtonSkipByAds?.OnClick.RemoveAllListeners();
            CancelRefresh();
            return Task.CompletedTask;
        }

        /// <summary>
        /// Safe to repeat: it runs on opening, after an upgrade starts and after one completes, and
        /// reads everything afresh each time.
        /// </summary>
        public void InitData()
        {
            Furniture? furniture = Model.Furniture;
            if (!furniture)
            {
                return;
            }

            int level = furniture!.level;
            int type = (int)furniture.furnitureType;
            if (View.ImageFurniture)
            {
                View.ImageFurniture!.Sprite = SpriteGlobalConfig.Instance.GetFurnitureSprite(furniture.furnitureType, level);
            }

            // Clears the alert of an earlier failed attempt.
            SetText(View.TextAlert, string.Empty);
            SetText(View.TextStarTicket, StarTicketText());
            ObjectStatGlobalConfig stats = ObjectStatGlobalConfig.Instance;
            Model.CurrentObjectStatData = stats.GetObjectStatData(ProductType.Furniture, type, level);
            // The row one level up holds both the stats to compare and the price: a piece at level
            // 2 is offered the row of level 3.
            Model.NextObjectStatData = stats.GetObjectStatData(ProductType.Furniture, type, level + 1);
            // Must come before UpdateStatus and UpdateAdsStatus, which choose what to show by
            // whether this entry is null.
            Model.UpgradeFurnitureData = UpgradeFurnitureDataSave.GetUpgradeFurniture(furniture.gridSlotID, furniture.gridID);
            InitFurnitureInfo();
            UpdateStatus();
            UpdateAdsStatus();
        }

        public void InitFurnitureInfo()
        {
            ObjectStatData? row = Model.CurrentObjectStatData;
            SetText(View.TextFurnitureName, row?.productName ?? "Unknown Furniture");
            SetText(View.TextFurnitureDescription, row?.description ?? "No description available.");
        }

        public void UpdateStatus()
        {
            if (Model.UpgradeFurnitureData is { } entry)
            {
                // Ends the loop of an earlier call first, so repeated InitData calls do not leave
                // two loops refreshing the same labels.
                CancelRefresh();
                onUpgradeCancellationTokenSource = new CancellationTokenSource();
                // The loop's first pass, up to its first await, runs inside this call and so
                // before the panels below are switched. Forget lets it carry on without being
                // awaited.
                OnUpdate(onUpgradeCancellationTokenSource.Token).Forget();
                SetActive(View.UIPanelUpgradeFurnitureInfo, false);
                SetActive(View.UIPanelUpgradeFurnitureProgress, true);
                View.UIPanelUpgradeFurnitureProgress?.Setup(entry);
                SetActive(View.ButtonUpgrade, false);
                SetActive(View.ButtonSkipByGem, true);
                RefreshSkipCost(entry);
                return;
            }

            SetActive(View.UIPanelUpgradeFurnitureInfo, true);
            View.UIPanelUpgradeFurnitureInfo?.Setup(Model.CurrentObjectStatData, Model.NextObjectStatData);
            SetActive(View.UIPanelUpgradeFurnitureProgress, false);
            SetActive(View.ButtonSkipByGem, false);
            // The ad parts are hidden here because UpdateAdsStatus returns at once when no upgrade
            // runs and would leave them as they were.
            SetActive(View.ButtonSkipByAds, false);
            SetActive(View.DelayAdsPanel, false);
            SetActive(View.MaxAdsPanel, false);
            // Both checks are needed: the current row may say it is the last level, or the table
            // may simply have no row for the next one.
            bool canUpgrade = Model.CurrentObjectStatData is { } current && !current.IsMaxLevel() && Model.NextObjectStatData is not null;
            SetActive(View.ButtonUpgrade, canUpgrade);
        }

        /// <summary>
        /// Shows one of three states: waiting between ads, no ads left, or an ad on offer. Having
        /// no ads left wins over the wait, since a countdown would then lead to nothing.
        /// </summary>
        public void UpdateAdsStatus()
        {
            if (Model.UpgradeFurnitureData is not { } entry)
            {
                return;
            }

            if (entry.IsInDelayAds() && !entry.IsMaxAdsUsed())
            {
                SetActive(View.DelayAdsPanel, true);
                SetActive(View.MaxAdsPanel, false);
                SetActive(View.ButtonSkipByAds, false);
                SetText(View.TextRemainingDelayAdsTime, entry.GetDelayAdsRemainingTime());
                if (View.SliderRemainingDelayAdsTime)
                {
                    View.SliderRemainingDelayAdsTime!.MaxValue = 1f;
                    View.SliderRemainingDelayAdsTime.Value = entry.GetProgress();
                }
            }
            else if (entry.IsMaxAdsUsed())
            {
                SetActive(View.DelayAdsPanel, false);
                SetActive(View.MaxAdsPanel, true);
                SetActive(View.ButtonSkipByAds, false);
            }
            else
            {
                SetActive(View.DelayAdsPanel, false);
                SetActive(View.MaxAdsPanel, false);
                SetActive(View.ButtonSkipByAds, true);
                SetText(View.TextRemainingAdsCanUse, entry.GetRemainingAdsCanUse());
            }
        }

        /// <summary>The per-frame refresh while an upgrade runs; closes the screen once the upgrade is done.</summary>
        public async Task OnUpdate(CancellationToken token)
        {
            try
            {
                while (!token.IsCancellationRequested)
                {
                    if (!Model.Furniture)
                    {
                        // A missing piece leaves the loop the same way as a finished upgrade, so
                        // the screen closes in both cases.
                        break;
                    }

                    UpgradeFurnitureData? entry = Model.UpgradeFurnitureData;
                    if (entry is not null && entry.IsUpgradeComplete())
                    {
                        break;
                    }

                    if (entry is not null)
                    {
                        RefreshSkipCost(entry);
                        if (entry.IsInDelayAds())
                        {
                            SetText(View.TextRemainingDelayAdsTime, entry.GetDelayAdsRemainingTime());
                        }
                        else
                        {
                            // Called on each frame outside the wait, not once when it ends, so
                            // CompleteDelayAds has to bear being repeated.
                            entry.CompleteDelayAds();
                        }
                    }

                    await Frames.NextFrame(token);
                }
            }
            catch (OperationCanceledException)
            {
                // Cancelling must not close the screen: OnUpgradeComplete cancels the loop and
                // then goes on showing the piece at its new level.
                return;
            }

            // The loop also ends without an exception when its condition sees the cancelled token,
            // so that case is kept from closing the screen here.
            if (token.IsCancellationRequested)
            {
                return;
            }

            OnClose();
        }

        /// <summary>The star tickets held, followed by the ticket icon.</summary>
        public static string StarTicketText() =>
            "You have " + ResourceDataSave.Function.GetResourceValue(ResourceType.StarTicket).ToString("0", CultureInfo.InvariantCulture) + UIPanelUpgradeFurnitureInfo.StarTicketSprite;

        private void RefreshSkipCost(UpgradeFurnitureData entry) => SetText(View.TextSkipCost, SkipCostText(entry));

        /// <summary>The energy price of finishing now, followed by the energy icon.</summary>
        public static string SkipCostText(UpgradeFurnitureData entry) => entry.GetSkipTimeCost().ToString(CultureInfo.InvariantCulture) + "<sprite=1>";

        /// <summary>
        /// Checks the price, takes the tickets, then starts the upgrade. The price comes from the
        /// next level's row, not the current one.
        /// </summary>
        public void OnStartUpgradeFurniture()
        {
            Furniture? furniture = Model.Furniture;
            if (!furniture || Model.NextObjectStatData is not { } next)
            {
                return;
            }

            int cost = next.upgradeCost;
            if (!ResourceDataSave.Function.IsEnoughResource(ResourceType.StarTicket, cost))
            {
                // The resource bar gives the message if something listens to its event; otherwise
                // the screen's own alert label does.
                if (ActivityResourceContext.Events.ShowNotEnoughStarTicketEvent is { } bar)
                {
                    bar();
                }
                else
                {
                    SetText(View.TextAlert, Cache.STR_NOT_ENOUGH_STAR_TICKET);
                }

                return;
            }

            ResourceDataSave.Function.SubResourceValue(ResourceType.StarTicket, cost);
            furniture!.StartUpgrade();
            // Looks the upgrade entry up again, which moves the screen from the offer to the
            // progress once StartUpgrade has recorded one.
            InitData();
        }

        /// <summary>
        /// Pays with energy, whatever the name says, and skips all the time that is left. With too
        /// little energy it returns without a message and nothing is spent.
        /// </summary>
        public void OnSkipUpgradeByGem()
        {
            if (Model.UpgradeFurnitureData is not { } entry)
            {
                return;
            }

            entry.GetUpgradeRemainingTime(out long remaining);
            int cost = entry.GetSkipTimeCost();
            if (!ResourceDataSave.Function.IsEnoughResource(ResourceType.Energy, cost))
            {
                return;
            }

            ResourceDataSave.Function.ConsumeEnergy(cost, ConsumePlacement.UpgradeFurnitureSkipTime);
            entry.SkipTime(remaining);
        }

        public void OnSkipUpgradeByAds()
        {
            if (Model.UpgradeFurnitureData is null)
            {
                return;
            }

            // Only a watched ad has an effect; failing or closing it leaves the upgrade as it was.
            GameManager.Instance.ShowRewardedAds(AdsPlacement, OnWatchAdsSuccess, static () => { }, static _ => { });
        }

        public void OnWatchAdsSuccess()
        {
            // Checked again because the upgrade may have completed while the ad was playing, which
            // sets the entry to null.
            if (Model.UpgradeFurnitureData is not { } entry)
            {
                return;
            }

            entry.SkipTimeWithAds(AdSkipSeconds);
            // The ad just used may have begun a wait or been the last one, so the ad parts are
            // chosen anew.
            UpdateAdsStatus();
        }

        /// <summary>
        /// The event is raised for any piece, so a completion whose slot id differs from the shown
        /// upgrade's is ignored.
        /// </summary>
        public void OnUpgradeComplete(Furniture furniture)
        {
            if (Model.UpgradeFurnitureData is not { } entry || entry.FurnitureId != furniture.gridSlotID)
            {
                return;
            }

            Model.UpgradeFurnitureData = null;
            Model.Furniture = furniture;
            // Needed here because UpdateStatus cancels the old loop only when it finds a running
            // entry; with none, that loop would go on beside the offer.
            CancelRefresh();
            InitData();
            InitFurnitureInfo();
        }

        /// <summary>
        /// Reached from both close buttons and from the end of the refresh loop. The loop is
        /// stopped before the activity is hidden, so it cannot call this a second time.
        /// </summary>
        public void OnClose()
        {
            Log.Info("OnClose");
            CancelRefresh();
            SetPlayerControl(true);
            ActivityContainer.Find(ContainerName)?.Hide(ResourcePath, true);
            PlayerEventManager.UIEvents.ShowContent?.Invoke();
        }

        /// <summary>
        /// Does nothing when no loop is running, so callers need not check. The source is cancelled
        /// before it is disposed, as a disposed one can no longer be cancelled.
        /// </summary>
        private void CancelRefresh()
        {
            if (onUpgradeCancellationTokenSource is { } source)
            {
                source.Cancel();
                source.Dispose();
                onUpgradeCancellationTokenSource = null;
            }
        }

        private static void SetPlayerControl(bool on)
        {
            if (GameManager.Instance.ControllManager is { } control)
            {
                control.Control = on;
            }
        }

        /// <summary>
        /// View parts are optional: this and the SetActive helpers skip a missing one, so a
        /// template may leave parts out.
        /// </summary>
        private static void SetText(TextLabel? label, string text)
        {
            if (label)
            {
                label!.Text = text;
            }
        }

        /// <summary>
        /// Switches the whole game object the component sits on, not the component alone.
        /// </summary>
        private static void SetActive(Component? part, bool active)
        {
            if (part)
            {
                part!.GameObject.SetActive(active);
            }
        }

        private static void SetActive(GameObject? part, bool active)
        {
            if (part)
            {
                part!.SetActive(active);
            }
        }
    }
}
