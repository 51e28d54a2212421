/*
 * Hands the given product over to the carried box, whose own Carry method does the actual move.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Takes one product from the aimed shelf slot back into the carried box.</summary>
public class CarryObjectToBoxCommand : ILineCastCommand
{
    readonly CartonBoxHaveObjOnHand? box;
    readonly CarryObject? carryObject;

    public CarryObjectToBoxCommand(CartonBoxHaveObjOnHand? box, CarryObject? carryObject)
    {
        this.box = box;
        this.carryObject = carryObject;
    }

    public void Execute(ICastFunction castFunction)
    {
        Log.Info("Carry Object To Box Command");
        // Both fields may be null: without a product or without a box the command does nothing
        // beyond the log entry.
        if (carryObject is not null) box?.Carry(carryObject);
    }
}
