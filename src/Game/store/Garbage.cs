using Vellumark.Engine;
using Vellumark.Player;

namespace Vellumark.Store;

/// <summary>
/// A garbage bin: carton boxes thrown in fly to its drop point and leave the inventory, the
/// loose-box list and the scene. The fixed bin of the scene (<see cref="isStatic"/>) outlines
/// only while the player holds something; a placed bin always does.
/// </summary>
public class Garbage : Furniture
{
    /// <summary>Where a staff member stands to throw a box away.</summary>
    public Transform? pointStand;

    /// <summary>Where thrown objects land.</summary>
    public Transform? pointDrop;

    /// <summary>The fixed bin of the scene (true) or a bin placed as furniture.</summary>
    public bool isStatic;

    protected override void Awake()
    {
        base.Awake();
        SetInteractableType(InteractableType.Garbage, true);
    }

    public override void InitData()
    {
        if (isStatic) return;
        base.InitData();
    }

    public override void HighLight()
    {
        if (isStatic && PlayerAction.Instance?.FirstCarryObject is null) return;
        base.HighLight();
    }

    /// <summary>Throws the object in: it flies to the drop point, then is thrown away.</summary>
    public void Drop(CarryObject? obj)
    {
        if (obj is null) return;
        obj.Transform.SetParent(Transform, true);
        if (pointDrop is null)
        {
            ActionCallBackDrop(obj);
            return;
        }
        obj.JumpToGarbage(pointDrop, ActionCallBackDrop);
    }

    /// <summary>A thrown box leaves the saved inventory (saved), the loose-box list and the scene (back to its pool).</summary>
    public void ActionCallBackDrop(CarryObject obj)
    {
        if (obj is CartonBoxObject box)
        {
            var boxes = CartonBoxManager.Instance;
            boxes.RemoveCartonBoxData(box);
            boxes.RemoveBox(box);
        }
        obj.GameObject.SetActive(false);
    }
}
