using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Trade;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Progression;

/// <summary>
/// "ModalStoreMaintain": before a new day starts, one salary row per hired staff member, shown one
/// at a time. Closing it in any way confirms the start of the new day.
/// </summary>
public class ModalStoreMaintain : Modal
{
    public const string ResourcePath = "ModalStoreMaintain";

    /// <summary>The window's parts, wired when the template is built (copied with it).</summary>
    public ModalStoreMaintainContext.UIView View = new();

    [NonSerialized] ModalStoreMaintainContext.UIPresenter? presenter;

    public ModalStoreMaintainContext.UIPresenter UIPresenter => presenter ??= new ModalStoreMaintainContext.UIPresenter(View);

    protected override void Awake()
    {
        base.Awake();
        AddLifecycleEvent(UIPresenter, 1);
    }
}

/// <summary>One payment row: its name, its price, its pay button (usable while the money covers it) and its paid mark.</summary>
public class MaintainPayment : Behaviour
{
    public Button? PayBtn;
    public TextLabel? PaymentName;
    public TextLabel? PaymentPrice;
    public GameObject? PaidObj;

    [NonSerialized] public Action? payCallBack;
    [NonSerialized] public float paymentPrice;
    [NonSerialized] private IDisposable? money;
    [NonSerialized] private bool bound;

    /// <summary>The paid mark of a row paid here.</summary>
    public const string PaidText = "Paid";

    /// <summary>The mark of a row whose hire already runs its whole length from today (hired or paid today).</summary>
    public const string PaidAheadFormat = "Paid up to day {0}";

    /// <summary>The mark of a staff member without a task: it costs nothing while it waits.</summary>
    public const string NoTaskText = "No task: nothing due";

    /// <summary>True once the row has been paid in this set-up, or when nothing was due on it.</summary>
    public bool IsPaid => payCallBack is null;

    public void SetUp(string paymentName, float price, Action callback)
    {
        if (PaymentName is not null)
        {
            PaymentName.Text = paymentName;
        }

        if (PaymentPrice is not null)
        {
            PaymentPrice.Text = price.ToString("0.00", CultureInfo.InvariantCulture) + " <sprite=0>";
        }

        payCallBack = callback;
        paymentPrice = price;
        money?.Dispose();
        money = ResourceDataSave.Function.GetGameResource(ResourceType.Money).Value.ReactiveProperty.Subscribe(CheckCanPay);
        if (!bound)
        {
            PayBtn?.OnClick.AddListener(PayMaintain);
            bound = true;
        }

        PayBtn?.GameObject.SetActive(true);
        PaidObj?.SetActive(false);
        SetMark(PaidText);
    }

    /// <summary>Nothing is due on the row: its mark says why and it cannot be paid.</summary>
    public void MarkNothingDue(string why)
    {
        payCallBack = null;
        SetMark(why);
        PaidObj?.SetActive(true);
        PayBtn?.GameObject.SetActive(false);
    }

    private void SetMark(string text)
    {
        if (PaidObj?.GetComponent<TextLabel>() is { } mark)
        {
            mark.Text = text;
        }
    }

    public void CheckCanPay(float value)
    {
        if (PayBtn is not null)
        {
            PayBtn.Interactable = value >= paymentPrice;
        }
    }

    /// <summary>Pays the row once: its callback runs, the paid mark shows and the pay button hides.</summary>
    public void PayMaintain()
    {
        if (payCallBack is not { } pay || !ResourceDataSave.Function.IsEnoughResource(ResourceType.Money, paymentPrice))
        {
            return;
        }

        payCallBack = null;
        pay();
        PaidObj?.SetActive(true);
        PayBtn?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        money?.Dispose();
        base.OnDestroy();
    }
}

/// <summary>The payment row of one hired staff member: besides the salary, its shift pattern and its two paces.</summary>
public class StaffMaintainPayment : MaintainPayment
{
    public TextLabel? CheckOutTxt;
    public TextLabel? RestockTxt;
    public TextLabel? CharacteristicTxt;

    /// <summary>The staff row's texts: the shift pattern and the two paces.</summary>
    public void SetUpStaff(StaffDataConfig row)
    {
        Set(CharacteristicTxt, row.WorkingStatus.ToString());
        Set(CheckOutTxt, UpgradeStoreGlobalConfig.Instance.GetCheckoutSpeedType(row.checkoutSpeed).ToString());
        Set(RestockTxt, UpgradeStoreGlobalConfig.Instance.GetRestockSpeedType(row.restockSpeed).ToString());
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}

/// <summary>The payment window's view and presenter.</summary>
public static class ModalStoreMaintainContext
{
    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public Button? PayAllBtn;
        public Button? CancelBtn;
        public Button? CloseBtn;
        public Button? NextStaffBtn;
        public Button? PreStaffBtn;
        public Button? PayShownBtn;
        public GameObject? StaffContaner;
        public StaffMaintainPayment? MaintainPayment;
        public TextLabel? EmptyTxt;

        [NonSerialized] public List<StaffMaintainPayment> rows = new();
        [NonSerialized] public int ShowingStaffIndex;

        public StaffMaintainPayment? Shown => rows.Count == 0 ? null : rows[ShowingStaffIndex];

        public void SetUp()
        {
            SetUpStaff();
            PayAllBtn?.GameObject.SetActive(rows.Count > 0);
            // with nothing due there is nothing to cancel: the window only tells and closes
            bool due = rows.Exists(r => !r.IsPaid);
            CloseBtn?.GameObject.SetActive(!due);
            CancelBtn?.GameObject.SetActive(due);
        }

        /// <summary>A row per hired staff member with a staff row, the first one shown.</summary>
        public void SetUpStaff()
        {
            foreach (StaffMaintainPayment old in rows)
            {
                if (old != MaintainPayment)
                {
                    EngineObject.Destroy(old.GameObject);
                }
            }

            rows.Clear();
            ShowingStaffIndex = 0;
            if (MaintainPayment is not { } template)
            {
                return;
            }

            foreach (HiredStaffDataSave record in ShopDataSave.Function.GetHiredStaff())
            {
                if (record is null || UpgradeStoreGlobalConfig.Instance.GetStaffDataConfig(record.staffType) is not { } row)
                {
                    continue;
                }

                StaffMaintainPayment payment = rows.Count == 0 ? template : EngineObject.Instantiate(template, template.Transform.Parent);
                StaffType type = record.staffType;
                payment.SetUp(row.staffName, row.salaryCost, () => PayStaff(type, row.salaryCost));
                payment.SetUpStaff(row);
                if (NothingDue(record) is { } why)
                {
                    payment.MarkNothingDue(why);
                }

                rows.Add(payment);
            }

            StaffContaner?.SetActive(rows.Count > 0);
            EmptyTxt?.GameObject.SetActive(rows.Count == 0);
            NextStaffBtn?.GameObject.SetActive(rows.Count > 1);
            PreStaffBtn?.GameObject.SetActive(rows.Count > 1);
            ShowOnly(0);
        }

        /// <summary>
        /// Why no salary is asked of a hired staff member tonight, or null when one is: a staff member
        /// without a task costs nothing while it waits (its own window's pay puts it back to work),
        /// and a hire that already runs its whole length from today (hired, hired again or paid
        /// today) would gain no day from a salary.
        /// </summary>
        public static string? NothingDue(HiredStaffDataSave record)
        {
            if (record.staffRole == StaffRole.None)
            {
                return Progression.MaintainPayment.NoTaskText;
            }

            return ShopDataSave.Function.IsStaffHirePaidAhead(record.staffType)
                ? string.Format(CultureInfo.InvariantCulture, Progression.MaintainPayment.PaidAheadFormat, ShopDataSave.Function.GetStaffExpireDay(record.staffType))
                : null;
        }

        /// <summary>
        /// A salary paid: the money booked as an employee cost, the type counted in today, and its
        /// hire extended by its duration so that it keeps its task.
        /// </summary>
        public void PayStaff(StaffType type, float salary)
        {
            GameManager.Instance.ConsumeMoney(salary, ReportContentType.Employee);
            ShopDataSave.Function.ExtendStaffHire(type);
            StaffManager.Instance.AddStaffForNewDay(type);
            SetPaidOnce();
        }

        /// <summary>The pay button is shown for a row in view not yet paid and usable while the money covers it.</summary>
        public void RefreshPay()
        {
            if (PayShownBtn is null)
            {
                return;
            }

            MaintainPayment? shown = Shown;
            PayShownBtn.GameObject.SetActive(shown is { IsPaid: false });
            PayShownBtn.Interactable = shown is { IsPaid: false } && ResourceDataSave.Function.IsEnoughResource(ResourceType.Money, shown.paymentPrice);
        }

        public void SetPaidOnce()
        {
            CloseBtn?.GameObject.SetActive(true);
            CancelBtn?.GameObject.SetActive(false);
        }

        public void MoveToNextStaff() => ShowOnly((ShowingStaffIndex + 1) % Math.Max(1, rows.Count));

        public void MoveToPreviousStaff() => ShowOnly((ShowingStaffIndex + Math.Max(1, rows.Count) - 1) % Math.Max(1, rows.Count));

        private void ShowOnly(int index)
        {
            ShowingStaffIndex = rows.Count == 0 ? 0 : index;
            for (int i = 0; i < rows.Count; i++)
            {
                rows[i].GameObject.SetActive(i == ShowingStaffIndex);
            }

            RefreshPay();
        }
    }

    public sealed class UIPresenter : IModalLifecycleEventSimple
    {
        private bool bound;
        private bool closing;
        private IDisposable? money;

        public UIPresenter(UIView view) => View = view;

        public UIView View { get; }

        public Task Initialize(Memory<object> args)
        {
            if (!bound)
            {
                View.PayAllBtn?.OnClick.AddListener(OnClickButtonPayAll);
                View.CancelBtn?.OnClick.AddListener(OnClickButtonCancel);
                View.CloseBtn?.OnClick.AddListener(OnClickButtonClose);
                View.NextStaffBtn?.OnClick.AddListener(View.MoveToNextStaff);
                View.PreStaffBtn?.OnClick.AddListener(View.MoveToPreviousStaff);
                View.PayShownBtn?.OnClick.AddListener(() =>
                {
                    View.Shown?.PayMaintain();
                    View.RefreshPay();
                });
                bound = true;
            }

            closing = false;
            View.SetUp();
            money?.Dispose();
            money = ResourceDataSave.Function.GetGameResource(ResourceType.Money).Value.ReactiveProperty.Subscribe(_ => View.RefreshPay());
            return Task.CompletedTask;
        }

        public Task Cleanup(Memory<object> args)
        {
            money?.Dispose();
            money = null;
            return Task.CompletedTask;
        }

        /// <summary>Pays every salary the money still covers, in order, then starts the day.</summary>
        public void OnClickButtonPayAll()
        {
            foreach (MaintainPayment row in View.rows)
            {
                row.PayMaintain();
            }

            CloseModal();
        }

        public void OnClickButtonCancel() => CloseModal();

        public void OnClickButtonClose() => CloseModal();

        /// <summary>Closes the window; then the display comes back, the day change starts and the new day is confirmed, once.</summary>
        public void CloseModal()
        {
            if (closing)
            {
                return;
            }

            closing = true;
            ModalManager.Instance.PopModal(true, static () =>
            {
                GameManager.StoreStatManager?.StartDayChange();
                ActivityResourceContext.Events.CheckStaffNoti?.Invoke();
            });
        }
    }
}
