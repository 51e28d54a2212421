/*
 * Runs the window in which a staff member is given a task, paid or dismissed. UIPresenter takes
 * the staff row and the optional Staff from the opening arguments, hands them to UIModel, which
 * looks up the saved hire record, and lets UIView show the texts and the buttons that suit the
 * record's role. A button click goes to the presenter, then to the model, which calls the
 * managers, and the window closes whatever the model did. While the window is open, a subscription
 * to the money resource keeps the pay button's state current; closing and cleanup both drop it.
 */
using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.Trade;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Npc;

/// <summary>The assignment window's model, view and presenter.</summary>
public static class ModalAssignStaffContext
{
    public sealed class UIModel
    {
        public HiredStaffDataSave? hiredStaffDataSave;
        public Staff? CurrentStaff;
        public float Salary;

        public void Setup(StaffDataConfig row, Staff? staff)
        {
            // Task and hire live in the saved record, found by staff type; without a record the
            // task buttons and the payment change nothing.
            hiredStaffDataSave = StaffManager.Instance.GetHiredStaffDataSave(row.StaffType);
            CurrentStaff = staff;
            Salary = row.salaryCost;
        }

        public void SetToCheckOutStaff() => SetTask(StaffRole.CheckOut);

        public void SetToRestockStaff() => SetTask(StaffRole.Restock);

        public void OnClickButtonTerminate()
        {
            // Dismissal needs the Staff object, not the record; opened without one, the click only
            // closes the window.
            if (CurrentStaff is { } staff)
            {
                StaffManager.Instance.OnStaffFired(staff);
            }
        }

        /// <summary>
        /// Puts a staff member without a task back to work: the restock task, the hire extended by its
        /// duration, the salary taken and booked as an employee cost.
        /// </summary>
        public void PaidStaff()
        {
            // Money is checked again at the click, so a payment that can't be covered leaves hire,
            // task and balance untouched.
            if (hiredStaffDataSave is not { } record || !CheckPaidBtnInteractable())
            {
                return;
            }

            ShopDataSave.Function.ExtendStaffHire(record.staffType);
            SetToRestockStaff();
            GameManager.Instance.MainQuestManager?.TriggerQuest(MainQuestType.HireStaff, "1");
            GameManager.Instance.ConsumeMoney(Salary, ReportContentType.Employee);
        }

        public bool CheckPaidBtnInteractable() => ResourceDataSave.Function.IsEnoughResource(ResourceType.Money, Salary);

        private void SetTask(StaffRole role)
        {
            if (hiredStaffDataSave is { } record)
            {
                StaffManager.Instance.ChangeStaffTask(record.staffType, role, CurrentStaff);
            }
        }
    }

    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public TextLabel? StaffNameTxt;
        public TextLabel? StaffTaskTxt;
        public TextLabel? StaffRestockTxt;
        public TextLabel? StaffCheckoutTxt;
        public TextLabel? StaffSalaryTxt;
        public TextLabel? StaffSalaryToPaidTxt;
        public Button? RestockBtn;
        public Button? CheckOutBtn;
        public Button? TerminateBtn;
        public Button? PaidBtn;
        public Button? CloseBtn;
        public GameObject? BtnWrap;

        public void Setup(StaffDataConfig row)
        {
            Set(StaffNameTxt, row.staffName ?? string.Empty);
            Set(StaffRestockTxt, string.Format(CultureInfo.InvariantCulture, "{0}", UpgradeStoreGlobalConfig.Instance.GetRestockSpeedType(row.restockSpeed)));
            Set(StaffCheckoutTxt, string.Format(CultureInfo.InvariantCulture, "{0}", UpgradeStoreGlobalConfig.Instance.GetCheckoutSpeedType(row.checkoutSpeed)));
            Set(StaffSalaryTxt, string.Format(CultureInfo.InvariantCulture, "{0} <sprite=0>/day", row.salaryCost));
            Set(StaffSalaryToPaidTxt, string.Format(CultureInfo.InvariantCulture, "{0} <sprite=0>", row.salaryCost));
        }

        /// <summary>With a task: the task buttons (the current task's greyed); without one: only the pay button.</summary>
        public void SetBtn(HiredStaffDataSave? record)
        {
            // No record counts as no task. With Restock, for instance, the button group shows, the
            // pay button hides, Checkout can be clicked and Restock is greyed; with None both task
            // buttons are usable but hidden with their group.
            StaffRole role = record?.staffRole ?? StaffRole.None;
            CheckIsPaid(role != StaffRole.None);
            SetUsable(CheckOutBtn, role != StaffRole.CheckOut);
            SetUsable(RestockBtn, role != StaffRole.Restock);
            Set(StaffTaskTxt, string.Format(CultureInfo.InvariantCulture, "{0}", role));
        }

        public void CheckIsPaid(bool hasTask)
        {
            // Just one of the two shows at a time; the template puts them at the same place, so
            // showing both would overlap them.
            BtnWrap?.SetActive(hasTask);
            PaidBtn?.GameObject.SetActive(!hasTask);
        }

        public void CheckPaidBtnInteractable(bool interactable) => SetUsable(PaidBtn, interactable);

        private static void SetUsable(Button? button, bool usable)
        {
            if (button is not null)
            {
                button.Interactable = usable;
            }
        }

        private static void Set(TextLabel? label, string text)
        {
            if (label is not null)
            {
                label.Text = text;
            }
        }
    }

    public sealed class UIPresenter : IModalLifecycleEventSimple
    {
        private IDisposable? money;
        /// <summary>
        /// Initialize can run again on the same presenter; without this flag each run would add the
        /// listeners once more, and one click on Pay could charge twice.
        /// </summary>
        private bool bound;

        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        public UIView View { get; }

        public Task Initialize(Memory<object> args)
        {
            if (!bound)
            {
                View.CloseBtn?.OnClick.AddListener(OnClickButtonClose);
                View.TerminateBtn?.OnClick.AddListener(OnClickButtonTerminate);
                View.CheckOutBtn?.OnClick.AddListener(SetToCheckOutStaff);
                View.RestockBtn?.OnClick.AddListener(SetToRestockStaff);
                View.PaidBtn?.OnClick.AddListener(PaidStaff);
                bound = true;
            }

            ReadOnlySpan<object> a = args.Span;
            // The first argument must be the staff row and the second may be the Staff; without a
            // row the model and the texts keep what they had, while the buttons below are still
            // refreshed.
            if (a.Length > 0 && a[0] is StaffDataConfig row)
            {
                Model.Setup(row, a.Length > 1 ? a[1] as Staff : null);
                View.Setup(row);
            }

            View.SetBtn(Model.hiredStaffDataSave);
            // The earlier subscription goes first, so that reopening doesn't leave two running. A
            // reactive property hands its current value to a new subscriber, which sets the pay
            // button at once, before money changes.
            money?.Dispose();
            money = ResourceDataSave.Function.GetGameResource(ResourceType.Money).Value.ReactiveProperty.Subscribe(_ => CheckPaidBtnInteractable());
            return Task.CompletedTask;
        }

        public Task Cleanup(Memory<object> args)
        {
            money?.Dispose();
            money = null;
            return Task.CompletedTask;
        }

        public void OnClickButtonClose() => CloseModal();

        public void OnClickButtonTerminate()
        {
            Model.OnClickButtonTerminate();
            CloseModal();
        }

        public void SetToCheckOutStaff()
        {
            Model.SetToCheckOutStaff();
            CloseModal();
        }

        public void SetToRestockStaff()
        {
            Model.SetToRestockStaff();
            CloseModal();
        }

        public void PaidStaff()
        {
            Model.PaidStaff();
            CloseModal();
        }

        public void CheckPaidBtnInteractable() => View.CheckPaidBtnInteractable(Model.CheckPaidBtnInteractable());

        /// <summary>Closes the window through the modal queue and gives the gameplay screen back its content.</summary>
        public void CloseModal()
        {
            // Dropped before the pop, so later money changes no longer reach this view; a Cleanup
            // that follows finds null and has nothing to dispose.
            money?.Dispose();
            money = null;
            ModalManager.Instance.PopModal(true);
            PlayerEventManager.UIEvents.ShowContent?.Invoke();
        }
    }
}
