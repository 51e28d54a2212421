using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Npc;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>
/// A carton box: a carried object with a box id, a crate size that decides its model and
/// collider, an open or closed state, the labels of what is inside, and the restock staff member
/// who has reserved it. The carton box manager spawns, lists and saves the boxes.
/// </summary>
public class CartonBoxObject : CarryObject, IOpenAble, ICloseAble, IArrangeable
{
    /// <summary>Identity in the saved inventory; −1 while the box has none.</summary>
    public int boxID = -1;

    public CrateType crateType;

    public BoxStatus status = BoxStatus.Close;

    /// <summary>Parent of the box model.</summary>
    public Transform? boxPrefParents;

    /// <summary>The labels showing what is inside (taken from the model).</summary>
    public BoxIcon[] imgIconProduct = [];

    public CartonBoxPref? boxPref;

    [NonSerialized]
    public RestockStaff? assignedStaff;

    /// <summary>The creation step: carried as a whole, packable, can be opened.</summary>
    protected override void Awake()
    {
        SetInteractableType(InteractableType.Carry, true);
        SetInteractableType(InteractableType.Packable, true);
        SetInteractableType(InteractableType.Open, true);
    }

    public override void InitData() => BaseInit();

    public override bool IsCanArrange() => true;

    public override void Arrange(ShelfSlot slot)
    {
    }

    public RestockStaff? GetAssignedStaff() => assignedStaff;

    public void SetAssignedStaff(RestockStaff? staff) => assignedStaff = staff;

    public virtual void SetBoxID(int id) => boxID = id;

    /// <summary>The manager updates or adds the box's inventory entry.</summary>
    public virtual void SaveBox() => CartonBoxManager.Instance.SaveCartonBox(this);

    public virtual void SetBoxSize(int size) => crateType = (CrateType)size;

    public virtual void InitData(int amount) => BaseInit();

    /// <summary>Every label shows the product inside.</summary>
    public virtual void UpdateIconProduct()
    {
        for (int i = 0; i < imgIconProduct.Length; i++)
        {
            if (imgIconProduct[i])
            {
                imgIconProduct[i].SetProduct(pType, GetProductRarity());
            }
        }
    }

    /// <summary>Replaces the box model by the crate row's model and sizes the collider from the row.</summary>
    public virtual void SpawnBox()
    {
        myOutline.Clear();
        Transform parent = boxPrefParents ? boxPrefParents! : Transform;
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            Transform child = parent.GetChild(i);
            child.SetParent(null, false);
            EngineObject.Destroy(child.GameObject);
        }

        boxPref = null;
        var row = objData as BoxDataConfig;
        CartonBoxPref? template = row is null ? null : AssetRegistry.Current.Load<CartonBoxPref>(row.objPref);
        if (template is not null)
        {
            boxPref = EngineObject.Instantiate(template, parent);
            boxPref.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            if (boxPref.outline)
            {
                myOutline.Add(boxPref.outline!);
                boxPref.outline!.Enabled = false;
            }

            if (boxPref.imgIcon.Length > 0)
            {
                imgIconProduct = boxPref.imgIcon;
            }
        }

        if (row is not null && myCollider)
        {
            myCollider!.Size = row.sizeOnShelf;
            myCollider.Center = new Vector3(0f, row.sizeOnShelf.Y / 2f, 0f);
        }
    }

    public virtual void SetIconUI()
    {
    }

    public virtual void Open()
    {
        status = BoxStatus.Open;
        boxPref?.Open();
    }

    public virtual void Close()
    {
        status = BoxStatus.Close;
        if (boxPref)
        {
            boxPref!.Close();
        }
    }

    /// <summary>Before the pools reuse the box: collider and gravity on, not kinematic, no id.</summary>
    public virtual void ResetBox()
    {
        EnableCollider();
        if (myBody)
        {
            myBody!.UseGravity = true;
            myBody.IsKinematic = false;
        }

        boxID = -1;
    }

    public virtual int GetObjAmount() => 0;

    public virtual void Arrange()
    {
    }

    public virtual void AutoArrange()
    {
    }

    public virtual bool CanArrange() => false;

    /// <summary>The common set-up: an id when it has none, no staff, closed, the crate row, the model and the labels.</summary>
    public void BaseInit()
    {
        if (boxID == -1)
        {
            boxID = CartonBoxManager.Instance.GetBoxID();
        }

        assignedStaff = null;
        SetInteractableType(InteractableType.Open, true);
        status = BoxStatus.Close;
        objData = ObjectDataConfig.Instance.GetBoxData(crateType);
        if (objData is not null)
        {
            SpawnBox();
        }

        UpdateIconProduct();
    }

    public bool CanOpen() => status != BoxStatus.Open;

    public bool CanClose() => status != BoxStatus.Close;

    public bool CanAutoArrange(ProductType productType) => false;

    /// <summary>Puts the carried box onto a free point of a warehouse rack slot; from then on the rack's record keeps it.</summary>
    public void ArrangeBox(ShelfSlot slot)
    {
        Log.Info("Arrange box: " + Name + " to shelf slot: " + slot.Name);
        EnableBox(false);
        PlaceOnRack(slot);
    }

    /// <summary>Restock staff storing a box: false when the slot has no free point (the box stays in the staff member's hands).</summary>
    public bool StaffArrangeBox(ShelfSlot slot)
    {
        Log.Info("Staff arrange box: " + Name + " to shelf slot: " + slot.Name);
        EnableBox(false);
        if (slot.GetPointFree() is null)
        {
            return false;
        }

        PlaceOnRack(slot);
        Log.Info("Arrange box successfully");
        return true;
    }

    void PlaceOnRack(ShelfSlot slot)
    {
        PositionObj? point = slot.GetPointFree();
        if (point is null)
        {
            return;
        }

        JumpToSlot(point.pointObject!, false, null);
        slot.AddCarryObject(this);
        point.SetObj(this);
        shelfSlot = slot;
        GridManager.Instance.SaveShelfCartonBoxSlotData(slot);
        CartonBoxManager.Instance.RemoveCartonBoxData(this);
    }

    /// <summary>Collider and gravity follow the switch; kinematic is its opposite.</summary>
    public void EnableBox(bool active)
    {
        if (myCollider)
        {
            myCollider!.Enabled = active;
        }

        if (myBody)
        {
            myBody!.UseGravity = active;
            myBody.IsKinematic = !active;
        }
    }

    /// <summary>The box as it stands on a rack slot: closed, no collider, no physics, world layer.</summary>
    public void SetCartonBoxOnShelf()
    {
        Close();
        DisableCollider();
        DisableRigid();
        ChangeLayer(false);
    }
}
