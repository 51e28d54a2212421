using Vellumark.Engine;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Npc;

/// <summary>
/// One step of a staff member: where it walks (a stand position) and what it does on arrival and
/// when the next step replaces it. A status change always makes a new action.
/// </summary>
public class StaffStatusAction
{
    public Staff staff = null!;
    public StaffStatus staffStatus;
    public Transform? targetPos;

    /// <summary>The action that plays a status; none for None.</summary>
    public static StaffStatusAction? Create(StaffStatus status) => status switch
    {
        StaffStatus.WaitForHire => new StaffWaitForHireStatusAction(),
        StaffStatus.CheckOutFree => new StaffCheckOutFreeStatusAction(),
        StaffStatus.CheckOutReady => new StaffCheckOutReadyStatusAction(),
        StaffStatus.ScanProduct => new StaffScanProductStatusAction(),
        StaffStatus.GetPayment => new StaffGetPaymentStatusAction(),
        StaffStatus.RestockFree => new StaffRestockFreeStatusAction(),
        StaffStatus.TakeCrate => new StaffTakeCrateStatusAction(),
        StaffStatus.RestockProduct => new StaffRestockProductStatusAction(),
        StaffStatus.DropTrash => new StaffDropTrashStatusAction(),
        StaffStatus.RestockReturn => new StaffRestockReturnStatusAction(),
        StaffStatus.StoreBox => new StaffStoreBoxStatusAction(),
        StaffStatus.GoOut => new StaffGoOutStatusAction(),
        StaffStatus.None => null,
        _ => new StaffStatusAction(),
    };

    public void Init(Staff staff) => this.staff = staff;

    /// <summary>Whether the staff member's role fits the step.</summary>
    public virtual bool CheckInState() => staffStatus switch
    {
        StaffStatus.WaitForHire or StaffStatus.GoOut => true,
        >= StaffStatus.CheckOutFree and <= StaffStatus.GetPayment => staff.staffRole == StaffRole.CheckOut,
        _ => staff.staffRole == StaffRole.Restock,
    };

    public virtual void OnStatusEnter() => CallStaffMove(OnStatusAction);

    public virtual void OnStatusAction()
    {
    }

    public virtual void OnStatusLeave()
    {
    }

    public virtual void GetStandPos()
    {
    }

    public virtual void UnableToMoveAction()
    {
    }

    public virtual void StaffStartMove(Action callback) => staff.StaffStartMove(targetPos!, callback);

    public void CallStaffMove(Action callback)
    {
        GetStandPos();
        if (targetPos)
        {
            StaffStartMove(callback);
        }
        else
        {
            UnableToMoveAction();
        }
    }

    /// <summary>True while this action is still the one the staff member plays (a delayed step checks it).</summary>
    protected bool IsCurrent => ReferenceEquals(staff.staffStatusAction, this);

    /// <summary>Claims a rest position (shared with others when every one is taken).</summary>
    protected void ClaimRestPos()
    {
        staff.restPos = RoomManager.Instance.GetStaffRestStandPos();
        if (staff.restPos is { } rest)
        {
            rest.free = false;
            targetPos = rest.position;
        }
    }

    protected void FreeRestPos()
    {
        if (staff.restPos is { } rest)
        {
            rest.free = true;
        }
    }

    /// <summary>Half a second after reaching the rest position the staff member stands idle, unless another step came meanwhile.</summary>
    protected void IdleSoon() => staff.After(0.5f, () =>
    {
        if (IsCurrent)
        {
            staff.ChangeState(BotIdleState.instance);
        }
    });
}

/// <summary>No task: stand at a rest position with the waiting mark.</summary>
public sealed class StaffWaitForHireStatusAction : StaffStatusAction
{
    public override void GetStandPos() => ClaimRestPos();

    public override void OnStatusAction() => IdleSoon();

    public override void OnStatusLeave() => FreeRestPos();
}

/// <summary>Walks to the claimed counter's stand position, or to a rest position when there is none.</summary>
public sealed class StaffCheckOutFreeStatusAction : StaffStatusAction
{
    public override void GetStandPos()
    {
        CheckOutStaff role = staff.CheckOutStaff;
        if (role.checkOutTable is { } counter && counter.GetStaffStandPos() is { } stand)
        {
            targetPos = stand;
            role.gotWorkingPlace = true;
            counter.assignedStaff = true;
            return;
        }

        ClaimRestPos();
        role.gotWorkingPlace = false;
    }

    public override void OnStatusAction()
    {
        CheckOutStaff role = staff.CheckOutStaff;
        CheckOutTable? counter = role.checkOutTable;
        if (counter is null || counter.isPlayerLockIn)
        {
            if (role.gotWorkingPlace)
            {
                staff.ChangeStaffStatus(StaffStatus.CheckOutFree);
            }
            else
            {
                staff.ChangeState(BotIdleState.instance);
            }

            return;
        }

        staff.ChangeStaffStatus(role.gotWorkingPlace ? StaffStatus.CheckOutReady : StaffStatus.CheckOutFree);
    }

    public override void OnStatusLeave() => FreeRestPos();
}

/// <summary>At the counter: idle and thinking; takes over a sale already under way; the counter is the staff member's.</summary>
public sealed class StaffCheckOutReadyStatusAction : StaffStatusAction
{
    public override void OnStatusEnter()
    {
        staff.ChangeState(BotIdleState.instance);
        staff.PlayAnim(staff.animatorController.THINKING_ANIM);
        CheckOutTable? counter = staff.CheckOutStaff.checkOutTable;
        counter?.AssignStaff(staff.CheckOutStaff);
        if (counter is { CheckOutTableState: CheckOutTableState.ScanProduct })
        {
            staff.ChangeStaffStatus(StaffStatus.ScanProduct);
        }
        else if (counter is { CheckOutTableState: CheckOutTableState.GetPayment })
        {
            staff.ChangeStaffStatus(StaffStatus.GetPayment);
        }
    }
}

/// <summary>Scans the customer's products at the staff member's pace.</summary>
public sealed class StaffScanProductStatusAction : StaffStatusAction
{
    public override void OnStatusEnter() => staff.CheckOutStaff.StaffStartScanProduct();
}

/// <summary>Takes the payment and books the sale.</summary>
public sealed class StaffGetPaymentStatusAction : StaffStatusAction
{
    public override void OnStatusEnter() => staff.CheckOutStaff.StaffStartGetPayment();
}

/// <summary>A restock staff member with nothing to carry rests at a rest position.</summary>
public sealed class StaffRestockFreeStatusAction : StaffStatusAction
{
    public override void GetStandPos() => ClaimRestPos();

    public override void OnStatusAction() => IdleSoon();

    public override void OnStatusLeave() => FreeRestPos();
}

/// <summary>Fetches a box: with one in hand, goes on to a slot (or the bin when it is empty); without, walks to the chosen box.</summary>
public sealed class StaffTakeCrateStatusAction : StaffStatusAction
{
    public override void OnStatusEnter()
    {
        RestockStaff role = staff.RestockStaff;
        if (role.IsCarryingBox)
        {
            staff.ChangeStaffStatus(role.CheckBoxHasProductRemain() ? StaffStatus.RestockProduct : StaffStatus.DropTrash);
            return;
        }

        base.OnStatusEnter();
    }

    public override void GetStandPos() => targetPos = staff.RestockStaff.GetTargetBox();

    // the stand point beside the box, the box itself as the target
    public override void StaffStartMove(Action callback)
        => staff.StaffStartMove(targetPos!, Core.GameManager.Instance.ProductManager?.GetRandSpawnPos(targetPos!.Position) ?? targetPos!.Position, callback);

    public override void OnStatusAction() => staff.RestockStaff.TakeBox();

    public override void UnableToMoveAction() => staff.ChangeStaffStatus(StaffStatus.RestockFree);
}

/// <summary>Carries the box to a slot and fills it.</summary>
public sealed class StaffRestockProductStatusAction : StaffStatusAction
{
    public override void GetStandPos() => targetPos = staff.RestockStaff.GetTargetShelf();

    // one unit in front of the slot, the slot as the target
    public override void StaffStartMove(Action callback)
        => staff.StaffStartMove(targetPos!, targetPos!.Position - targetPos.Forward, callback);

    public override void OnStatusAction() => staff.RestockStaff.StaffArrangeStock();

    public override void UnableToMoveAction()
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} go store box", staff.staffType));
        staff.ChangeStaffStatus(StaffStatus.StoreBox);
    }
}

/// <summary>Throws the empty box into a bin.</summary>
public sealed class StaffDropTrashStatusAction : StaffStatusAction
{
    private Garbage? garbagebin;

    public override void GetStandPos()
    {
        garbagebin = RoomManager.Instance.GetTrashPosition();
        targetPos = garbagebin is null ? null : garbagebin.pointStand ?? garbagebin.Transform;
    }

    public override void OnStatusAction() => staff.RestockStaff.StaffDropTrash(garbagebin);

    public override void UnableToMoveAction() => staff.ChangeStaffStatus(StaffStatus.RestockFree);
}

/// <summary>Takes a box nobody can use back to the delivery point and puts it down there.</summary>
public sealed class StaffRestockReturnStatusAction : StaffStatusAction
{
    public override void OnStatusEnter()
    {
        if (!staff.RestockStaff.IsCarryingBox)
        {
            staff.ChangeStaffStatus(StaffStatus.RestockFree);
            return;
        }

        base.OnStatusEnter();
    }

    public override void GetStandPos() => targetPos = Core.GameManager.Instance.ProductManager?.GetProductSpawnPos();

    public override void OnStatusAction()
    {
        staff.RestockStaff.FreeBox();
        staff.After(0.5f, () =>
        {
            if (IsCurrent)
            {
                staff.ChangeStaffStatus(StaffStatus.TakeCrate);
            }
        });
    }
}

/// <summary>Puts the carried box on a warehouse rack.</summary>
public sealed class StaffStoreBoxStatusAction : StaffStatusAction
{
    public override void GetStandPos() => targetPos = staff.RestockStaff.GetStoreBoxPos();

    public override void StaffStartMove(Action callback)
        => staff.StaffStartMove(targetPos!, targetPos!.Position - targetPos.Forward, callback);

    public override void OnStatusAction() => staff.RestockStaff.StaffStoreBox();

    public override void UnableToMoveAction() => staff.ChangeStaffStatus(StaffStatus.RestockReturn);
}

/// <summary>Leaves the store through a staff spawn point and goes back to the pool.</summary>
public sealed class StaffGoOutStatusAction : StaffStatusAction
{
    public override void GetStandPos() => targetPos = StaffManager.Instance.GetStaffSpawnPosition();

    // only the walk out of this shift ends in the pool; an object already taken out again for a new shift stays
    public override void OnStatusAction()
    {
        if (IsCurrent)
        {
            Store.ObjectPooling.Instance.DeSwawnStaff(staff);
        }
    }

    // with nowhere to go the staff member is taken off the floor where it stands
    public override void UnableToMoveAction() => Store.ObjectPooling.Instance.DeSwawnStaff(staff);
}
