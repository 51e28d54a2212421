/*
 * Passes the carried object to the garbage bin under the look ray, empties the hand and reports
 * the drop.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Throws the carried object into the aimed garbage bin and empties the hand.</summary>
public class DropToGarbageCommand : ILineCastCommand
{
    readonly CarryObject? carryObject;

    public DropToGarbageCommand(CarryObject? carryObject) => this.carryObject = carryObject;

    public void Execute(ICastFunction castFunction)
    {
        if (castFunction.HitObject is not Garbage bin || carryObject is null) return;
        bin.Drop(carryObject);
        carryObject.ChangeLayer(false);
        // Clears the whole hand, not just the object thrown away.
        PlayerAction.Instance?.ClearCarryObjects();
        LineCastEvents.TriggerObjectDropped();
    }

    /// <summary>
    /// Stricter than Execute: only a carton box qualifies here, while Execute accepts any
    /// CarryObject once a bin is hit.
    /// </summary>
    public static bool CanExecute(CarryObject? carried, LineCastFunction lineCastFunction)
        => carried is CartonBoxObject && lineCastFunction.GetInteractObject() is Garbage;
}
