using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Progression;

/// <summary>The store report's channel, model, view and presenter.</summary>
public static class ModalStoreReportContext
{
    /// <summary>The report's channel, per world; set while the report is open.</summary>
    public static class Events
    {
        private static Handlers Current => World.Require().GetOrAddService(static () => new Handlers());

        /// <summary>A window opened over the report fades it out (false) and back in (true).</summary>
        public static Action<bool>? ShowContent { get => Current.ShowContent; set => Current.ShowContent = value; }

        private sealed class Handlers
        {
            public Action<bool>? ShowContent;
        }
    }

    public sealed class UIModel
    {
        /// <summary>The products the store may sell: the shopping controller's own list, sorted by type, then variant.</summary>
        public List<ProductToBuy>? ProductUnlocked;

        public List<ProductToBuy> Products()
        {
            if (ProductUnlocked is null || ProductUnlocked.Count == 0)
            {
                ProductUnlocked = GameManager.ShopManager?.ShoppingController.ProductUnlocked ?? new List<ProductToBuy>();
                ProductUnlocked.Sort(static (a, b) => a.productType != b.productType ? ((int)a.productType).CompareTo((int)b.productType) : a.defineValue.CompareTo(b.defineValue));
            }

            return ProductUnlocked;
        }
    }

    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public Button? closeBtn;

        [NonSerialized]
        public UIButton_Tab? currentButtonTab;

        public UIButton_Tab_Image? FinancialBtn;
        public UIButton_Tab_Image? RattingBtn;
        public UIButton_Tab_Image? TransactionBtn;
        public UIButton_Tab_Image? StatsBtn;
        public FinancialReportView? FinancialReportView;
        public TransactionReportView? TransactionReportView;
        public RattingReportView? RattingReportView;
        public StatsReportView? StatsReportView;

        public void ShowContent(bool show)
        {
            if (MainView is { } view)
            {
                Tween.To(() => view.Alpha, a => view.Alpha = a, show ? 1f : 0f, 0.15f);
            }
        }

        public IEnumerable<ReportView> Views()
        {
            if (FinancialReportView is not null) yield return FinancialReportView;
            if (TransactionReportView is not null) yield return TransactionReportView;
            if (RattingReportView is not null) yield return RattingReportView;
            if (StatsReportView?.statsReportView is { } stats) yield return stats;
        }
    }

    public sealed class UIPresenter : IModalLifecycleEventSimple
    {
        private bool bound;
        private bool confirmed;

        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        public UIView View { get; }

        /// <summary>The tab shown last.</summary>
        public ReportType? Shown { get; private set; }

        public Task Initialize(Memory<object> args)
        {
            confirmed = false;
            ActivityResourceContext.Events.HideContent?.Invoke();
            Events.ShowContent = View.ShowContent;
            if (!bound)
            {
                View.FinancialBtn?.SetActionOnClickCallback(ShowFinancialReport);
                View.TransactionBtn?.SetActionOnClickCallback(ShowTransactionReport);
                View.RattingBtn?.SetActionOnClickCallback(ShowRattingReport);
                View.StatsBtn?.SetActionOnClickCallback(ShowStatsReport);
                View.FinancialReportView?.ConfirmBtn?.OnClick.AddListenerUI(OnClickButtonConfirm);
                View.closeBtn?.OnClick.AddListenerUI(CloseModal);
                bound = true;
            }

            foreach (ReportView view in View.Views())
            {
                view.Hide();
            }

            ReportType type = args.Length > 0 && args.Span[0] is ReportToShow show ? show.reportType : ReportType.Financial;
            if (View.FinancialBtn is not null)
            {
                View.FinancialBtn.GameObject.SetActive(type is not (ReportType.Transaction or ReportType.Ratting));
            }

            switch (type)
            {
                case ReportType.Transaction:
                    ShowTransactionReport();
                    break;
                case ReportType.Ratting:
                    ShowRattingReport();
                    break;
                default:
                    ShowFinancialReport();
                    break;
            }

            return Task.CompletedTask;
        }

        public Task Cleanup(Memory<object> args)
        {
            Events.ShowContent = null;
            return Task.CompletedTask;
        }

        public void ShowFinancialReport()
        {
            if (Open(ReportType.Financial, View.FinancialBtn, View.FinancialReportView) is FinancialReportView view && GameManager.StoreStatManager is { } stats)
            {
                view.Fill(stats);
            }
        }

        public void ShowTransactionReport()
        {
            if (Open(ReportType.Transaction, View.TransactionBtn, View.TransactionReportView) is TransactionReportView view)
            {
                view.Fill(Model.Products());
            }
        }

        public void ShowRattingReport() => (Open(ReportType.Ratting, View.RattingBtn, View.RattingReportView) as RattingReportView)?.Fill();

        public void ShowStatsReport() => (Open(null, View.StatsBtn, View.StatsReportView?.statsReportView) as StatsReportViewView)?.Fill();

        private ReportView? Open(ReportType? type, UIButton_Tab? button, ReportView? page)
        {
            View.currentButtonTab?.CloseBtnTab();
            View.currentButtonTab = button?.OpenBtnTab();
            foreach (ReportView view in View.Views())
            {
                if (view != page)
                {
                    view.Hide();
                }
            }

            page?.Show();
            Shown = type;
            return page;
        }

        /// <summary>
        /// Ends the day: the end-of-day interstitial is asked for, the report closes and the day
        /// change starts. The close goes through the modal queue ahead of the salaries window the
        /// day change may open, so the two transitions never overlap (the layer refuses a pop
        /// while a push is running, which left the report open under the salaries).
        /// </summary>
        public void OnClickButtonConfirm()
        {
            // a second press before the close has started would close the window under it
            if (confirmed)
            {
                return;
            }

            confirmed = true;
            GameManager.Instance.ShowInterAds(InterAdsPlacement.EndDay, null, null);
            ModalManager.Instance.PopModal(true);
            GameManager.StoreStatManager?.CheckMaintainForNewDay();
        }

        /// <summary>Closes the report without ending the day; the display and the bar come back.</summary>
        public void CloseModal()
        {
            ModalManager.Instance.PopModal(true);
            PlayerEventManager.UIEvents.ShowContent?.Invoke();
            ActivityResourceContext.Events.ShowContent?.Invoke();
        }
    }
}
