/*
 * Fills the delivery window from the shipping queue and closes it once no row is shown any more.
 * The presenter's Initialize hands the queue to the view, which rebuilds its pooled rows, then
 * installs callbacks in the current world's handler set, through which outside code can finish the
 * first row, close the window or have the rows checked. Cleanup sets those callbacks back to null
 * and releases the rows, so callers must allow for a null channel. The closing check, the key
 * selection and the tutorial skip all judge a row by its active flag.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Trade;

/// <summary>The delivery window's events, view and presenter: one row per queued shipment, in queue order, and the faster-delivery offers.</summary>
public static class ModalDeliveryContext
{
    /// <summary>The window's channels, per world; installed while it is open.</summary>
    public static class Events
    {
        /// <summary>
        /// Looked up on each access and not kept in a static field, so handlers installed in one
        /// world are not seen from another; the set starts with null channels.
        /// </summary>
        private static Handlers Current => World.Require().GetOrAddService(static () => new Handlers());

        public static Action? TutSkipDelivery { get => Current.TutSkipDelivery; set => Current.TutSkipDelivery = value; }

        public static Action? TutCloseDelivery { get => Current.TutCloseDelivery; set => Current.TutCloseDelivery = value; }

        /// <summary>A row finished: the window closes when no row is left.</summary>
        public static Action? CheckDeliveryRemain { get => Current.CheckDeliveryRemain; set => Current.CheckDeliveryRemain = value; }

        public static Action? UpdateLicenseDelivery { get => Current.UpdateLicenseDelivery; set => Current.UpdateLicenseDelivery = value; }

        private sealed class Handlers
        {
            public Action? TutSkipDelivery, TutCloseDelivery, CheckDeliveryRemain, UpdateLicenseDelivery;
        }
    }

    /// <summary>Closes the window and opens the shop hub with an argument (a shipment: the offers; "License": the license page).</summary>
    public static void CloseAndOpenShop(object argument)
    {
        ModalManager.Instance.PopModal(true, () => PlayerEventManager.UIEvents.ShowContent?.Invoke());
        ModalManager.Instance.AddModalToQueue(new ViewOptions(ModalShopFunction.ResourcePath), false, ModalManager.ActionType.Push, () => PlayerEventManager.UIEvents.HideContent?.Invoke(), [argument]);
    }

    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public Button? CloseBtn;
        public DeliveryProductInfo? DeliveryProductInfo;
        public Transform? DeliveryContainer;
        public MiniPool<DeliveryProductInfo> deliveryPool = new();
        public List<VipDeliveryProductSuggest> Offers = new();

        /// <summary>Shown in place of the rows while nothing is on the way.</summary>
        public TextLabel? EmptyTxt;

        public const string NothingOnTheWay = "Nothing on the way: orders from the shop (O) show here.";

        /// <summary>
        /// Holds the spawned rows in queue order, hidden ones included; readers filter by the
        /// active flag.
        /// </summary>
        [NonSerialized]
        public List<DeliveryProductInfo> deliveryList = new();

        /// <summary>One row per shipment of the queue, in order; the offers decide whether they show.</summary>
        public void Initialize(List<ShippingProductData> queue)
        {
            // Both counts are zero only before the pool is set up, so a reopened window reuses its
            // rows.
            if (deliveryPool.Actives.Count == 0 && deliveryPool.InactiveCount == 0)
            {
                deliveryPool.OnInit(DeliveryProductInfo, 2, DeliveryContainer);
            }

            // Rows are released while the list still names them, before Collect takes them back.
            // Cleanup releases them without clearing the list, so the next opening releases the
            // same rows again: Release must bear a second call.
            foreach (DeliveryProductInfo row in deliveryList)
            {
                row.Release();
            }

            deliveryPool.Collect();
            deliveryList.Clear();
            foreach (ShippingProductData shipment in queue)
            {
                DeliveryProductInfo row = deliveryPool.Spawn();
                // A reused row may sit anywhere among its siblings; moving each to the end in turn
                // makes the layout follow the queue.
                row.Transform.SetAsLastSibling();
                row.InitData(shipment);
                deliveryList.Add(row);
            }

            foreach (VipDeliveryProductSuggest offer in Offers)
            {
                offer.Refresh();
            }

            // Goes by the queue's length at opening, not by shown rows; rows that hide later are
            // handled by CheckDeliveryRemain.
            EmptyTxt?.GameObject.SetActive(queue.Count == 0);
        }

        /// <summary>
        /// Reads active flags because a row that hides stays in the list until the next fill; the
        /// list's count would be too high.
        /// </summary>
        public bool AnyRowShown()
        {
            foreach (DeliveryProductInfo row in deliveryList)
            {
                if (row.GameObject.ActiveSelf)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public sealed class UIPresenter : IModalLifecycleEventSimple
    {
        /// <summary>
        /// Initialize can run more than once on one presenter; without this flag each opening would
        /// add another Close listener.
        /// </summary>
        private bool bound;
        private bool closing;

        public UIPresenter(UIView view)
        {
            View = view;
        }

        public UIView View { get; }

        /// <summary>The row the skip keys work on.</summary>
        public int Selected { get; private set; }

        public Task Initialize(Memory<object> args)
        {
            closing = false;
            View.Initialize(GameManager.ShopManager?.ShippingController.DeliverProducts ?? []);
            Selected = 0;
            if (!bound)
            {
                View.CloseBtn?.OnClick.AddListenerUI(Close);
                bound = true;
            }

            PlayerEventManager.UIEvents.HideContent?.Invoke();
            // The row is looked up when the callback runs, so it is the first one shown at that
            // moment; with none shown nothing happens.
            Events.TutSkipDelivery = () => FirstRow()?.OnEnergySkip();
            Events.TutCloseDelivery = Close;
            // Runs only when invoked, so a window opened on an empty queue stays up with its text.
            Events.CheckDeliveryRemain = () =>
            {
                if (!View.AnyRowShown())
                {
                    Close();
                }
            };
            Events.UpdateLicenseDelivery = static () => { };
            return Task.CompletedTask;
        }

        Task IModalLifecycleEvent.Initialize(Memory<object> args) => Initialize(args);

        Task IModalLifecycleEvent.Cleanup(Memory<object> args)
        {
            Events.TutSkipDelivery = null;
            Events.TutCloseDelivery = null;
            Events.CheckDeliveryRemain = null;
            Events.UpdateLicenseDelivery = null;
            foreach (DeliveryProductInfo row in View.deliveryList)
            {
                row.Release();
            }

            return Task.CompletedTask;
        }

        /// <summary>Pops the window and gives the heads-up display back.</summary>
        public void Close()
        {
            // Without this guard a second call, say the button just after the last row finished,
            // would request another pop and could take down a different window. Initialize resets
            // the flag.
            if (closing)
            {
                return;
            }

            closing = true;
            ModalManager.Instance.PopModal(true, () => PlayerEventManager.UIEvents.ShowContent?.Invoke());
        }

        /// <summary>Moves the key selection among the shown rows.</summary>
        public void MoveSelection(int step) => Selected = Math.Clamp(Selected + step, 0, Math.Max(0, ShownRows().Count() - 1));

        /// <summary>
        /// Selected may point past the end after a row hides: with three rows shown and Selected 2,
        /// hiding one leaves Skip(2) empty, so the last shown row is taken. Null only when no row
        /// is shown.
        /// </summary>
        public DeliveryProductInfo? SelectedRow() => ShownRows().Skip(Selected).FirstOrDefault() ?? ShownRows().LastOrDefault();

        private DeliveryProductInfo? FirstRow() => ShownRows().FirstOrDefault();

        /// <summary>
        /// Evaluated anew on each enumeration, so positions count only the rows active at that
        /// moment.
        /// </summary>
        private IEnumerable<DeliveryProductInfo> ShownRows() => View.deliveryList.Where(r => r.GameObject.ActiveSelf);
    }
}
