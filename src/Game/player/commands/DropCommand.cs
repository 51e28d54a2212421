/*
 * Lets go of a carried carton box by closing it, detaching it from the hand and giving it back its
 * collider and physics.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Drops the carried carton box: closed, falling under gravity, listed as loose again.</summary>
public class DropCommand : ILineCastCommand
{
    readonly CarryObject? carryObj;

    public DropCommand(CarryObject? carryObj) => this.carryObj = carryObj;

    public void Execute(ICastFunction castFunction)
    {
        // Null or any other carried type ends here with nothing changed, the same type test as
        // CanDrop.
        if (carryObj is not CartonBoxObject box) return;
        box.Close();
        // Clearing the parent frees the box from the carry point before physics takes over.
        box.Transform.SetParent(null, true);
        box.EnableCollider();
        box.EnableRigid();
        box.ChangeLayer(false);
        PlayerAction.Instance?.RemoveCarryObject(box);
        PlayerServices.PlayerDropCartonBox(box);
        PlayerServices.PlaySound(SoundType.carton_drop);
    }

    public static bool CanDrop(CarryObject? carried) => carried is CartonBoxObject;
}
