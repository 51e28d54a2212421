using System.Threading;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Tweening;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Trade;

namespace Vellumark.Store;

/// <summary>A carton box of products, taken out one at a time onto shelf slots or all at once by restock staff.</summary>
public class CartonBoxHaveObjOnHand : CartonBoxObject
{
    public int pRarity;

    /// <summary>The products inside.</summary>
    public GridOnObject? gridOnObject;

    public WorldText? txtCountProduct;

    /// <summary>Not read.</summary>
    public bool inShelf;

    private int _delayIndex;

    [NonSerialized]
    private Tween? _sequence;

    /// <summary>Told when the player's control should be switched off (false) and back on (true) while a product is placed.</summary>
    [NonSerialized]
    public Action<bool>? onPlayerControl;

    protected override void Start()
    {
        base.Start();
        GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.ShippingBoxAppear);
    }

    public override int GetProductRarity() => pRarity;

    public override void SetProductRarity(int rarity) => pRarity = rarity;

    public override void InitData()
    {
        BaseInit();
        Log.Info("InitData CartonBoxHaveObjOnHand " + pType);
        if (pType != ProductType.None)
        {
            LayoutAndFill(null);
        }
    }

    public override void InitData(int amount)
    {
        BaseInit();
        LayoutAndFill(amount);
    }

    // The variant goes onto the grid before it is filled, so an overflow packed into a further box
    // keeps the products' variant.
    void LayoutAndFill(int? amount)
    {
        GridOnObject? grid = gridOnObject;
        if (!grid)
        {
            return;
        }

        grid!.pType = pType;
        if (objData is not null)
        {
            grid.SetSize(objData.size.X, objData.size.Y, objData.size.Z);
            // The contents grow from the inner back-left corner of the crate, on its floor.
            if (grid.pointStart)
            {
                grid.pointStart!.LocalPosition = new System.Numerics.Vector3(-objData.size.X / 2f, 0.012f, objData.size.Z / 2f);
            }
        }

        grid.InitSlot(true);
        grid.SetRarityForObjSpawn(pRarity);
        if (amount is int n)
        {
            grid.InitData(n);
        }
        else
        {
            grid.InitData();
        }

        grid.SetRarityForObjSpawn(pRarity);
        UpdateProductCount();
        grid.TurnModel(status == BoxStatus.Open);
    }

    public override void SpawnBox()
    {
        base.SpawnBox();
        if (boxPref && boxPref!.txtAmount)
        {
            txtCountProduct = boxPref.txtAmount;
        }
    }

    /// <summary>The count text shows the number of products held.</summary>
    public void UpdateProductCount()
    {
        if (txtCountProduct)
        {
            txtCountProduct!.Text = "x" + GetObjAmount().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public override void ResetBox()
    {
        base.ResetBox();
        gridOnObject?.ClearAll();
    }

    public override int GetObjAmount() => gridOnObject ? gridOnObject!.GetProductAmount() : 0;

    /// <summary>The first product held, or none.</summary>
    public override CarryObject? GetObjData() => gridOnObject && gridOnObject!.objCarries.Count > 0 ? gridOnObject.objCarries[0] : null;

    public override bool IsCanArrange() => GetObjAmount() > 0;

    public override bool CanArrange() => GetObjAmount() > 0;

    public override bool IsCanCloseObj() => true;

    public bool IsFull() => !gridOnObject || gridOnObject!.GetPointFree() is null;

    public bool IsEmpty() => GetObjAmount() == 0;

    public override void Open()
    {
        gridOnObject?.TurnModel(true);
        base.Open();
    }

    public override void Close()
    {
        base.Close();
        gridOnObject?.TurnModel(false);
    }

    /// <summary>The box and every child, inactive ones too, take the layer; then every product inside.</summary>
    public override void ChangeLayer(bool onHand)
    {
        int layer = layers.Count > (onHand ? 1 : 0) ? layers[onHand ? 1 : 0] : 0;
        SetLayerOfAll(Transform, layer);
        gridOnObject?.ChangeLayer(onHand);
    }

    /// <summary>A free point exists and the product is of the box's type (its variant is not compared).</summary>
    public bool CanCarry(CarryObject? product)
        => gridOnObject && gridOnObject!.GetPointFree() is not null && product is not null && product.IsAlive && product.pType == pType;

    /// <summary>Takes one product from a shelf slot back into the box.</summary>
    public void Carry(CarryObject? product)
    {
        PositionObj? point = gridOnObject ? gridOnObject!.GetPointFree() : null;
        if (point is null || product is null || !product.IsAlive)
        {
            return;
        }

        product.JumpToSlot(point.pointObject!, true, () =>
        {
            product.DisableCollider();
            product.ResetShelfSlot(product);
            product.SetShelfSlot(null);
            gridOnObject!.AddCarryObject(product);
            point.SetObj(product);
            UpdateProductCount();
            SaveBox();
        });
    }

    /// <summary>The player puts one product from the carried box onto the aimed slot.</summary>
    public override void Arrange(ShelfSlot slot)
    {
        GameManager.SettingManager?.SoundController?.PlaySoundAudio(SoundType.item_set_down, 0);
        onPlayerControl?.Invoke(false);
        Open();
        _delayIndex = 1;
        PositionObj? point = slot.GetPointFree();
        CarryObject? product = gridOnObject ? gridOnObject!.GetCarryObject() : null;
        if (point is not null && product is not null)
        {
            product.JumpToShelf(point.pointObject!, System.Numerics.Vector3.One, null, true);
            slot.AddCarryObject(product);
            point.SetObj(product);
            product.SetShelfSlot(slot);
            TakeLast(product);
            GridManager.Instance.SaveShelfSlotData(slot);
            if (IsEmpty())
            {
                CartonBoxManager.Instance.RemoveBox(this);
                GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.PlaceProductDone);
            }
        }

        SaveBox();
        _sequence?.Kill();
        _sequence = Tween.DelayedCall(_delayIndex * 0.15f, () => onPlayerControl?.Invoke(true), ignoreTimeScale: true);
    }

    // The last entry of the product list leaves the box and its point.
    void TakeLast(CarryObject product)
    {
        GridOnObject grid = gridOnObject!;
        if (grid.objCarries.Count > 0)
        {
            grid.objCarries.RemoveAt(grid.objCarries.Count - 1);
        }

        grid.RemoveObjectOnPoint(product);
        if (grid.objCarries.Count == 0)
        {
            grid.pType = ProductType.None;
            grid.pRarity = -1;
        }

        UpdateProductCount();
    }

    /// <summary>Restock staff empty the box onto one slot without waiting.</summary>
    public void ArrangeAll(ShelfSlot slot, RestockStaff restockStaff) => ArrangeAllAsync(slot, restockStaff).Forget();

    /// <summary>Restock staff empty the box onto one slot, one product every restockTime × 4000 / count milliseconds.</summary>
    public async Task ArrangeAllAsync(ShelfSlot slot, RestockStaff restockStaff)
    {
        Open();
        int count = GetObjAmount();
        int waitMs = count > 0 ? (int)(restockStaff.restockTime * 4000f / count) : 0;
        PositionObj? point = slot.GetPointFree(pType, pRarity);
        CarryObject? product = gridOnObject ? gridOnObject!.GetCarryObject() : null;
        CancellationToken token = DestroyCancellationToken;
        while (point is not null && product is not null && product.IsAlive && count > 0 && restockStaff && restockStaff.CheckInState())
        {
            count--;
            point = slot.GetPointFree(pType, pRarity);
            product = gridOnObject!.GetCarryObject();
            Log.Info("CarryBoxPoint: " + (product is null ? string.Empty : gridOnObject.GetPoint(product)?.pointObject?.Name));
            if (point is null)
            {
                break;
            }

            if (product is null || !product.IsAlive)
            {
                continue;
            }

            product.JumpToSlot(point.pointObject!, false, null);
            slot.AddCarryObject(product);
            point.SetObj(product);
            product.SetShelfSlot(slot);
            TakeLast(product);
            GridManager.Instance.SaveShelfSlotData(slot);
            if (IsEmpty())
            {
                CartonBoxManager.Instance.RemoveBox(this);
                GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.PlaceProductDone);
            }

            await Frames.Delay(waitMs, false, token);
        }

        if (restockStaff)
        {
            restockStaff.RestockSuccess = true;
        }

        SaveBox();
    }
}
