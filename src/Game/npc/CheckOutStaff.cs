using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Npc;

/// <summary>
/// The checkout role of a staff member: claims a free counter, walks to it and serves its queue at
/// the staff member's pace (scanning each product, then taking the payment, which books the sale
/// as a player checkout does); gives the counter up when the player steps in and looks for another.
/// </summary>
public class CheckOutStaff : Behaviour
{
    /// <summary>Log line when the scan loop starts without what it needs.</summary>
    public const string MissingObjectsLine = "One or more required objects are missing in the staff scan.";

    /// <summary>Most products one scan loop scans for one customer.</summary>
    public const int MaxScansPerCustomer = CounterRules.MostStaffScans;

    /// <summary>Raised with a counter that a checkout staff member may work; one channel per world.</summary>
    public static Action<CheckOutTable>? OnCheckOutTableFreeEvent
    {
        get => Current.OnCheckOutTableFreeEvent;
        set => Current.OnCheckOutTableFreeEvent = value;
    }

    /// <summary>Raised with a counter the player has just taken; a staff member serving it moves on.</summary>
    public static Action<CheckOutTable>? OnCheckOutTableLockedByPlayerEvent
    {
        get => Current.OnCheckOutTableLockedByPlayerEvent;
        set => Current.OnCheckOutTableLockedByPlayerEvent = value;
    }

    /// <summary>Heard, never raised.</summary>
    public static Action<CheckOutTable>? OnCheckOutTableMoveEvent
    {
        get => Current.OnCheckOutTableMoveEvent;
        set => Current.OnCheckOutTableMoveEvent = value;
    }

    public bool AssignOnCheckOutTableLockedByPlayerEvent;
    public bool AssignOnCheckOutTableFreeEvent;
    public bool AssignOnCheckOutTableMoveEvent;
    public StaffRole staffRole;

    [NonSerialized] public Staff? staff;
    [NonSerialized] public StaffStatus staffStatus;
    [NonSerialized] public CheckOutTable? checkOutTable;
    [NonSerialized] public ReactiveValue<int>? checkOutCount;
    [NonSerialized] public bool canCheckOut;
    [NonSerialized] public bool reachedCheckOut;

    public bool gotWorkingPlace { get; set; }

    private static Channels Current => World.Require().GetOrAddService(static () => new Channels());

    public void Init(Staff owner)
    {
        staff = owner;
        staffRole = StaffRole.CheckOut;
        AssignCheckOutTable();
        if (!AssignOnCheckOutTableFreeEvent)
        {
            OnCheckOutTableFreeEvent += CheckOutTableFree;
            AssignOnCheckOutTableFreeEvent = true;
        }

        reachedCheckOut = false;
    }

    /// <summary>Claims the first counter free for staff (keeping the last one when there is none) and walks to it or to a rest position.</summary>
    public void AssignCheckOutTable()
    {
        GetCheckOutTable();
        staff?.ChangeStaffStatus(StaffStatus.CheckOutFree);
        if (checkOutTable is null)
        {
            return;
        }

        canCheckOut = true;
        if (!AssignOnCheckOutTableMoveEvent)
        {
            OnCheckOutTableMoveEvent += CheckOutTableMove;
            AssignOnCheckOutTableMoveEvent = true;
        }

        if (!AssignOnCheckOutTableLockedByPlayerEvent)
        {
            OnCheckOutTableLockedByPlayerEvent += CheckOutTableLockedByPlayer;
            AssignOnCheckOutTableLockedByPlayerEvent = true;
        }
    }

    public void GetCheckOutTable()
    {
        if (staff is null)
        {
            return;
        }

        CheckOutTable? counter = RoomManager.Instance.GetCheckOutTableForStaff();
        staff.currentFurniture = counter;
        if (counter is not null)
        {
            checkOutTable = counter;
            checkOutCount = counter.checkOutCount;
        }
    }

    public bool CheckInState() => staff is not null && staff.staffRole == staffRole && canCheckOut;

    public void CheckCheckoutStatus()
    {
        switch (checkOutTable?.CheckOutTableState)
        {
            case CheckOutTableState.GetPayment:
                staff?.ChangeStaffStatus(StaffStatus.GetPayment);
                break;
            case CheckOutTableState.ScanProduct:
                staff?.ChangeStaffStatus(StaffStatus.ScanProduct);
                break;
        }
    }

    public void StaffStartScanProduct()
    {
        if (CheckInState())
        {
            ScanLoop().Forget();
        }
    }

    public void StaffStartGetPayment()
    {
        if (CheckInState())
        {
            PaymentLoop().Forget();
        }
    }

    /// <summary>
    /// Scans spot by spot at the staff member's pace, then asks for the payment. The products
    /// still on the counter are scanned, so a sale the player had begun is finished whole.
    /// </summary>
    private async Task ScanLoop()
    {
        if (checkOutCount is null || staff is null || staff.animatorController is null || checkOutTable is null)
        {
            Log.Error(MissingObjectsLine);
            return;
        }

        int scanned = 0;
        await Wait(3f);
        if (!CheckInState())
        {
            return;
        }

        while (CounterRules.StaffScansOn(checkOutCount.Value, scanned) && CheckInState())
        {
            await Wait(staff.checkoutTime);
            scanned++;
            if (!CheckInState())
            {
                break;
            }

            staff.PlayAnim(staff.animatorController.GETSTUFF_ANIM);
            await Wait(0.5f);
            if (!CheckInState() || checkOutTable is null)
            {
                break;
            }

            checkOutTable.StaffStartScanProduct(checkOutTable.NextProductToScan());
            await Wait(1.5f);
            if (!CheckInState())
            {
                break;
            }

            staff.PlayAnim(staff.animatorController.THINKING_ANIM);
        }

        await Wait(staff.checkoutTime);
        if (CheckInState())
        {
            // the payment step follows also when products are left after the most scans one customer gets
            if (CounterRules.StaffEndsScanning(scanned))
            {
                checkOutTable?.EndScanning();
            }

            staff.ChangeStaffStatus(StaffStatus.GetPayment);
        }
    }

    private async Task PaymentLoop()
    {
        if (staff is null)
        {
            return;
        }

        await Wait(staff.checkoutTime);
        if (!CheckInState())
        {
            return;
        }

        staff.PlayAnim(staff.animatorController.GETSTUFF_ANIM);
        await Wait(0.5f);
        if (!CheckInState() || checkOutTable is null)
        {
            return;
        }

        // a sale is booked only for a customer still at the counter with its products scanned
        if (CounterRules.StaffBooks(checkOutTable.CheckOutTableState))
        {
            checkOutTable.checkOutPayment.StaffCheckOutSuccess();
        }

        await Wait(1.5f);
        if (CheckInState())
        {
            staff.PlayAnim(staff.animatorController.THINKING_ANIM);
        }
    }

    private Task Wait(float seconds) => Frames.Delay(TimeSpan.FromSeconds(seconds), false, DestroyCancellationToken);

    /// <summary>Lets the counter go (it becomes the player's again and is announced free) and stops listening.</summary>
    public void ExitRole()
    {
        canCheckOut = false;
        if (checkOutTable is { } counter)
        {
            checkOutTable = null;
            if (ReferenceEquals(counter.checkOutStaff, this))
            {
                counter.AssignStaff(null);
            }
            else
            {
                counter.assignedStaff = false;
            }
        }

        DeAssignCheckOutTable();
    }

    public void DeAssignCheckOutTable()
    {
        if (AssignOnCheckOutTableMoveEvent)
        {
            OnCheckOutTableMoveEvent -= CheckOutTableMove;
        }

        if (AssignOnCheckOutTableFreeEvent)
        {
            OnCheckOutTableFreeEvent -= CheckOutTableFree;
        }

        if (AssignOnCheckOutTableLockedByPlayerEvent)
        {
            OnCheckOutTableLockedByPlayerEvent -= CheckOutTableLockedByPlayer;
        }

        AssignOnCheckOutTableMoveEvent = AssignOnCheckOutTableFreeEvent = AssignOnCheckOutTableLockedByPlayerEvent = false;
        StaffReachedToCheckOutTable(null);
        reachedCheckOut = false;
    }

    public void StaffReachedToCheckOutTable(CheckOutTable? counter)
    {
        if (staff is null || !staff.IsAlive || !staff.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (counter is null)
        {
            staff.Transform.SetParent(ObjectPooling.Instance.staffSpawnContainer, true);
        }

        if (checkOutTable is not null && counter is not null)
        {
            staff.Transform.SetParent(checkOutTable.Transform, true);
            reachedCheckOut = true;
        }
    }

    private void CheckOutTableFree(CheckOutTable counter)
    {
        if (staff is { IsAlive: true } && staff.GameObject.ActiveInHierarchy && staff.staffRole == StaffRole.CheckOut && checkOutTable is null)
        {
            AssignCheckOutTable();
        }
    }

    private void CheckOutTableLockedByPlayer(CheckOutTable counter)
    {
        if (staff is not { IsAlive: true } || !staff.GameObject.ActiveInHierarchy || checkOutTable is null || !ReferenceEquals(counter, checkOutTable))
        {
            return;
        }

        checkOutTable = null;
        staff.ChangeStaffStatus(StaffStatus.CheckOutFree);
        OnCheckOutTableMoveEvent -= CheckOutTableMove;
        OnCheckOutTableLockedByPlayerEvent -= CheckOutTableLockedByPlayer;
        AssignOnCheckOutTableMoveEvent = AssignOnCheckOutTableLockedByPlayerEvent = false;
        AssignCheckOutTable();
    }

    private void CheckOutTableMove(CheckOutTable counter)
    {
    }

    protected override void OnDisable()
    {
        DeAssignCheckOutTable();
        base.OnDisable();
    }

    private sealed class Channels
    {
        public Action<CheckOutTable>? OnCheckOutTableFreeEvent;
        public Action<CheckOutTable>? OnCheckOutTableLockedByPlayerEvent;
        public Action<CheckOutTable>? OnCheckOutTableMoveEvent;
    }
}
