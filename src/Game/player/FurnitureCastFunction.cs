using System.Numerics;
using Vellumark.Engine;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Player;

/// <summary>
/// Moving furniture: every look-ray tick snaps the moved piece onto the aimed grid cell; aiming
/// past the grid puts it on the aimed floor point and snaps it to the cell under it.
/// </summary>
public class FurnitureCastFunction : CastFunctionBase, IPlaceable
{
    public Furniture? CurrentFurniture { get; private set; }

    GridSlot? currentGridSlot;
    GridSlot? gridSlotNew;
    bool canSnap;
    RaycastHit hit;
    bool needCastFail;
    Vector3 vectorEnd;
    Vector3 vectorCheckNeedCast;

    public override LineCastFunctionType Type => LineCastFunctionType.FurnitureCarryCast;

    public GridSlot? CurrentGridSlot => currentGridSlot;

    public override bool IsGoodToCast() => CurrentFurniture is not null;

    public override void ProcessRaycastHit(RaycastHit rayHit)
    {
        gridSlotNew = HitComponent<GridSlot>(rayHit);
        if (gridSlotNew is null || ReferenceEquals(gridSlotNew, currentGridSlot)) return;
        Log.Info("Hit");
        currentGridSlot = gridSlotNew;
        InteractObject.Value = currentGridSlot;
        HitObject = currentGridSlot;
        CurrentFurniture?.Snap(currentGridSlot.Transform);
        LineCastEvents.TriggerInteractObjectChanged(currentGridSlot);
    }

    public override void ProcessRaycastMiss()
    {
        var cam = Camera.Main;
        if (cam is not null)
        {
            var c = cam.Transform.Position;
            var f = cam.Transform.Forward;
            if (!needCastFail)
            {
                var e = c + 10f * f;
                vectorEnd = e;
                if (Physics.Linecast(c, e, out hit, Mask))
                {
                    if (CurrentFurniture is { } piece)
                    {
                        piece.Transform.Position = new Vector3(hit.Point.X, 0.08f, hit.Point.Z);
                        TrySnap(piece);
                    }
                    needCastFail = true;
                }
            }
            else
            {
                var p = c + 10f * f;
                vectorCheckNeedCast = p;
                if (MathF.Abs(MathF.Abs(p.X) - MathF.Abs(vectorEnd.X)) >= 0.5f
                    || MathF.Abs(MathF.Abs(p.Y) - MathF.Abs(vectorEnd.Y)) >= 0.5f
                    || MathF.Abs(MathF.Abs(p.Z) - MathF.Abs(vectorEnd.Z)) >= 0.5f)
                {
                    needCastFail = false;
                }
            }
        }
        currentGridSlot = null;
        InteractObject.Value = null;
        HitObject = null;
        LineCastEvents.TriggerInteractObjectChanged(null);
    }

    public override InteractObject? GetInteractObject() => CurrentFurniture;

    public override void OnChangeCastFunction()
    {
        if (LineCastFunction?.CurrentCastFunction == this && CurrentFurniture is not null) InteractObject.Value = CurrentFurniture;
    }

    public void PlaceObject(Action? onSuccess, Action? onFail) => CurrentFurniture?.Drop(onSuccess, onFail);

    public void SetObjectMove(Furniture furniture)
    {
        if (furniture is null) return;
        CurrentFurniture = furniture;
        canSnap = false;
        InteractObject.Value = furniture;
        furniture.ActiveGridSlotAgain();
        SnapCast();
    }

    public Furniture? GetCurrentFurniture() => CurrentFurniture;

    public void ActionPlaceSuccess()
    {
        var f = CurrentFurniture;
        if (f is null) return;
        f.SetGridSlot();
        if (f.myCartonBoxObj is CartonBoxFurniture box)
        {
            CartonBoxManager.Instance.RemoveCartonBoxData(box);
            f.myCartonBoxObj = null;
        }
        LineCastEvents.TriggerObjectPlaced(true);
    }

    public void ActionPlaceFail()
    {
        CurrentFurniture?.Warning();
        LineCastEvents.TriggerObjectPlaced(false);
    }

    public void ClearObjectMove()
    {
        CurrentFurniture = null;
        InteractObject.Value = null;
        LineCastEvents.TriggerInteractObjectChanged(null);
    }

    /// <summary>
    /// Puts the moved piece back: a placed piece onto its cells; a piece just taken out of a
    /// carton box back into the box, which is shown again and leaves the hand (the furniture
    /// state then carries it again).
    /// </summary>
    public void CancelMoveObj()
    {
        var piece = CurrentFurniture;
        if (piece is not null)
        {
            var box = piece.GetCurrentGridSlot() is null ? piece.myCartonBoxObj as CartonBoxFurniture : null;
            piece.CancelMoveObject();
            if (box is not null)
            {
                box.GameObject.SetActive(true);
                box.pType = ProductType.Furniture;
                box.furnitureType = piece.furnitureType;
                box.Transform.Position = piece.Transform.Position + new Vector3(0f, 0.4f, 0f);
                box.InitData();
                piece.GameObject.SetActive(false);
                PlayerAction.Instance?.RemoveFirstCarryObject();
            }
            else
            {
                LineCastFunction?.ClearObjInteract();
            }
        }
        currentGridSlot = null;
        canSnap = false;
    }

    public void SnapCast()
    {
        canSnap = true;
        CurrentFurniture?.OnPickUp();
    }

    public bool CanSnap => canSnap;

    /// <summary>
    /// After the piece was put on the aimed floor point: when every sensor finds a free cell the
    /// piece moves onto the cell under its first sensor and the footprint is tested again there;
    /// the first sensor without one turns the footprint red.
    /// </summary>
    static void TrySnap(Furniture piece)
    {
        var sensors = piece.sensors;
        for (int i = 0; i < sensors.Count; i++)
        {
            if (!sensors[i].CheckSensor())
            {
                piece.AllSensorIsRed();
                return;
            }
            var cell = sensors[0].lastGridSlot ?? sensors[i].lastGridSlot;
            if (cell is not null) piece.Transform.Position = cell.Transform.Position;
        }
        piece.Snap(piece.Transform);
    }
}
