using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Npc;

/// <summary>
/// The restock role of a staff member: picks a loose carton box (one for a slot running low first,
/// then one for an empty slot, then one for a warehouse rack), carries it to a slot and fills it,
/// goes on to further slots until the box is empty, throws the empty box away, and shelves boxes no
/// shelf takes on a rack. Every timed step stops after its wait once the role has ended.
/// </summary>
public class RestockStaff : Behaviour
{
    /// <summary>Animator states played instead of idle and walk while a box is carried.</summary>
    public const string IdleHoldBox = "IdleHoldBox";
    public const string MoveHoldBox = "MoveHoldBox";

    public StaffRole staffRole;

    /// <summary>Seconds; a whole box is emptied in about four times this.</summary>
    public float restockTime = 1f;

    public bool RestockSuccess;

    /// <summary>Whether the role is active (set up and not ended since).</summary>
    public bool inRestockRole = true;

    /// <summary>Where a carried box sits on the character.</summary>
    public Transform? pointCarry;

    [NonSerialized] public Staff? staff;
    [NonSerialized] public StaffStatus staffStatus;
    [NonSerialized] public List<ProductType> placeAbleProductTypes = new();
    [NonSerialized] public CartonBoxObject? toCarryBox;
    [NonSerialized] public ShelfSlot? targetShelfSlot;
    [NonSerialized] public List<ShelfSlot> needFillSlots = new();
    [NonSerialized] public List<ShelfSlot> needFillSlotsHasBox = new();

    /// <summary>True while a carton box is in the staff member's hands.</summary>
    public bool IsCarryingBox { get; private set; }

    /// <summary>The role has not ended and its staff member (when it has one) is still a restock staff member.</summary>
    public bool CheckInState() => inRestockRole && (staff is null || staff.staffRole == staffRole);

    public void Init(Staff owner)
    {
        staff = owner;
        staffRole = StaffRole.Restock;
        inRestockRole = true;
        restockTime = owner.restockTime;
        needFillSlots.Clear();
        needFillSlotsHasBox.Clear();
        owner.ChangeStaffStatus(StaffStatus.RestockFree);
        CheckRestockStaffFree();
    }

    /// <summary>A resting restock staff member goes to fetch a box.</summary>
    public bool CheckRestockStaffFree()
    {
        if (staff is null || staff.staffStatus != StaffStatus.RestockFree)
        {
            return false;
        }

        staff.ChangeStaffStatus(StaffStatus.TakeCrate);
        return true;
    }

    /// <summary>Chooses and claims the box to fetch; none when no box is worth fetching.</summary>
    public Transform? GetTargetBox()
    {
        toCarryBox = null;
        targetShelfSlot = null;
        CartonBoxManager boxes = CartonBoxManager.Instance;
        RoomManager room = RoomManager.Instance;
        needFillSlots = room.GetNeedFillShelfSlot(ProductType.None, 0);
        needFillSlotsHasBox.Clear();
        foreach (ShelfSlot slot in needFillSlots)
        {
            if (boxes.GetCartonBoxObject(slot.productType, slot.productRarity) is not null)
            {
                needFillSlotsHasBox.Add(slot);
            }
        }

        if (needFillSlotsHasBox.Count > 0)
        {
            targetShelfSlot = needFillSlotsHasBox[Rng.Range(0, needFillSlotsHasBox.Count)];
            toCarryBox = boxes.GetCartonBoxObject(targetShelfSlot.productType, targetShelfSlot.productRarity) as CartonBoxHaveObjOnHand;
        }
        else
        {
            placeAbleProductTypes = room.CheckHasFreeSlot();
            if (placeAbleProductTypes.Count > 0)
            {
                toCarryBox = boxes.GetRandomCartonBoxObject(placeAbleProductTypes) as CartonBoxHaveObjOnHand;
            }
        }

        toCarryBox ??= boxes.GetPlaceableWareHourseBox();
        if (toCarryBox is null)
        {
            return null;
        }

        toCarryBox.SetAssignedStaff(this);
        return toCarryBox.Transform;
    }

    /// <summary>Arrived next to the box: picks it up, unless it was taken away meanwhile.</summary>
    public void TakeBox()
    {
        if (toCarryBox is { IsAlive: true } box && box.GameObject.ActiveInHierarchy && box.GetAssignedStaff() == this)
        {
            TakeBoxAsync(box).Forget();
        }
        else
        {
            staff?.ChangeStaffStatus(StaffStatus.RestockFree);
        }
    }

    private async Task TakeBoxAsync(CartonBoxObject box)
    {
        IsCarryingBox = true;
        box.DisableRigid();
        DisableRigid();
        staff!.ChangeState(BotIdleState.instance);
        await Step();
        if (!CheckInState())
        {
            return;
        }

        if (!box.IsAlive || !box.GameObject.ActiveInHierarchy)
        {
            IsCarryingBox = false;
            EnableRigid();
            return;
        }

        box.JumpToSlot(pointCarry ? pointCarry! : staff.Transform, true, null);
        await Step();
        if (CheckInState())
        {
            if (GetTargetShelf() is not null)
            {
                staff.ChangeStaffStatus(StaffStatus.RestockProduct);
            }
            else
            {
                UnableToGetShelf();
            }
        }

        EnableRigid();
    }

    /// <summary>A slot for the carried box: one running low of its product, else an empty slot of a shelf that takes it.</summary>
    public Transform? GetTargetShelf()
    {
        if (toCarryBox is not CartonBoxObject box)
        {
            return null;
        }

        int rarity = box is CartonBoxHaveObjOnHand products ? products.pRarity : 0;
        needFillSlots = RoomManager.Instance.GetNeedFillShelfSlot(box.pType, rarity);
        targetShelfSlot = needFillSlots.Count > 0
            ? needFillSlots[Rng.Range(0, needFillSlots.Count)]
            : RoomManager.Instance.GetRandomEmptyShelfSlot(box.pType, rarity);
        return targetShelfSlot?.Transform;
    }

    /// <summary>No slot takes the box: a rack, else another box that fits a rack, else back to the delivery point.</summary>
    public void UnableToGetShelf()
    {
        if (staff is null)
        {
            return;
        }

        if (GetStoreBoxPos() is not null)
        {
            staff.ChangeStaffStatus(StaffStatus.StoreBox);
        }
        else if (CartonBoxManager.Instance.GetPlaceableWareHourseBox() is not null)
        {
            FreeBox();
            staff.ChangeStaffStatus(StaffStatus.TakeCrate);
        }
        else
        {
            staff.ChangeStaffStatus(StaffStatus.RestockReturn);
        }
    }

    /// <summary>The stand position of the first rack slot that takes the carried box; none without one.</summary>
    public Transform? GetStoreBoxPos()
    {
        if (toCarryBox is null)
        {
            return null;
        }

        targetShelfSlot = RoomManager.Instance.GetPlaceableWareHourseSlot(toCarryBox);
        if (targetShelfSlot is null)
        {
            return null;
        }

        return targetShelfSlot.GetComponentInParent<Furniture>() is { } rack && rack.c_standPos.standPos.Count > 0
            ? rack.c_standPos.standPos[0].position
            : targetShelfSlot.Transform;
    }

    public bool CheckBoxHasProductRemain()
        => IsCarryingBox && toCarryBox is CartonBoxHaveObjOnHand box && box.GetObjAmount() > 0 && CartonBoxManager.Instance.CheckProductInQueue(box);

    /// <summary>Puts the box down where the staff member stands, its physics on again.</summary>
    public void FreeBox()
    {
        if (toCarryBox is not { } box)
        {
            return;
        }

        box.SetAssignedStaff(null);
        if (box.IsAlive)
        {
            box.Transform.SetParent(ObjectPooling.Instance.trsCarryObjParents, true);
            box.EnableRigid();
        }

        IsCarryingBox = false;
    }

    public void DisableRigid()
    {
        if (staff?.myBody is { } body)
        {
            body.IsKinematic = true;
        }
    }

    public void EnableRigid()
    {
        if (staff?.myBody is { } body)
        {
            body.IsKinematic = false;
        }
    }

    public void StaffArrangeStock() => ArrangeStockAsync().Forget();

    public void StaffStoreBox() => StoreBoxAsync().Forget();

    public void StaffDropTrash(Garbage? bin) => DropTrashAsync(bin).Forget();

    private async Task ArrangeStockAsync()
    {
        RestockSuccess = false;
        staff!.ChangeState(BotIdleState.instance);
        await Step();
        if (!CheckInState())
        {
            return;
        }

        staff.SetInteractable(false);
        if (toCarryBox is CartonBoxHaveObjOnHand box && targetShelfSlot is { } slot)
        {
            if (slot.IsEmpty())
            {
                slot.InitSlot(box.pType, box.pRarity);
            }

            box.ArrangeAll(slot, this);
            while (!RestockSuccess && CheckInState())
            {
                await Frames.Delay(100, false, DestroyCancellationToken);
            }
        }

        if (!CheckInState())
        {
            return;
        }

        staff.SetInteractable(true);
        targetShelfSlot = null;
        staff.PlayAnim(staff.animatorController.IDLE_AINM);
        await Step();
        if (CheckInState())
        {
            staff.ChangeStaffStatus(StaffStatus.TakeCrate);
        }
    }

    private async Task StoreBoxAsync()
    {
        bool stored = false;
        staff!.ChangeState(BotIdleState.instance);
        await Step();
        if (!CheckInState())
        {
            return;
        }

        staff.SetInteractable(false);
        if (toCarryBox is { } box && targetShelfSlot is { } slot)
        {
            box.Close();
            if (slot is SlotWareHourse rack && slot.IsEmpty())
            {
                rack.InitSlot(box);
            }

            stored = box.StaffArrangeBox(slot);
        }

        await Frames.Delay(100, false, DestroyCancellationToken);
        if (!CheckInState())
        {
            return;
        }

        staff.SetInteractable(true);
        targetShelfSlot = null;
        staff.PlayAnim(staff.animatorController.IDLE_AINM);
        await Step();
        if (!CheckInState())
        {
            return;
        }

        if (stored && toCarryBox is { } kept)
        {
            IsCarryingBox = false;
            kept.SetAssignedStaff(null);
            CartonBoxManager.Instance.RemoveBox(kept);
            toCarryBox = null;
            staff.ChangeStaffStatus(StaffStatus.TakeCrate);
        }
        else
        {
            staff.ChangeStaffStatus(StaffStatus.StoreBox);
        }
    }

    private async Task DropTrashAsync(Garbage? bin)
    {
        staff!.ChangeState(BotIdleState.instance);
        await Step();
        if (!CheckInState())
        {
            return;
        }

        if (toCarryBox is { } box && bin is not null)
        {
            box.SetAssignedStaff(null);
            bin.Drop(box);
        }

        toCarryBox = null;
        IsCarryingBox = false;
        staff.PlayAnim(staff.animatorController.IDLE_AINM);
        await Step();
        if (CheckInState())
        {
            staff.ChangeStaffStatus(StaffStatus.TakeCrate);
        }
    }

    // one work step: half the staff member's restock time
    private Task Step() => Frames.Delay(TimeSpan.FromSeconds(restockTime * 0.5f), false, DestroyCancellationToken);

    /// <summary>The role ends: the box is put down where the staff member stands, a slot filling stops.</summary>
    public void ExitRole()
    {
        inRestockRole = false;
        FreeBox();
        RestockSuccess = true;
        toCarryBox = null;
        targetShelfSlot = null;
    }
}
