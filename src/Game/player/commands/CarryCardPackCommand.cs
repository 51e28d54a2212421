using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Takes a card pack into the hand; packs stack one pack depth further along z, at half scale.</summary>
public class CarryCardPackCommand : ILineCastCommand
{
    readonly InteractObject? interactObject;
    CarryObject? carryObject;

    public CarryCardPackCommand(InteractObject? interactObject) => this.interactObject = interactObject;

    public void Execute(ICastFunction castFunction)
    {
        Log.Info("Carry Card Pack Command");
        carryObject = (interactObject ?? castFunction.GetInteractObject()) as CarryObject;
        if (carryObject is null) return;
        var hand = PlayerAction.Instance;
        hand?.AddCarryObject(carryObject);
        carryObject.ChangeLayer(true);
        carryObject.HighLight();
        var t = carryObject.Transform;
        t.SetParent(castFunction.PointCarry, true);
        t.LocalEulerAngles = Vector3.Zero;
        t.TweenLocalMove(GetPointOnHand(carryObject, hand?.CarryObjects.Count ?? 1), 0.25f);
        t.TweenScale(new Vector3(0.5f, 0.5f, 0.5f), 0.25f);
        if (carryObject.objData is { } data) t.LocalEulerAngles = data.vectorRotateInHand;
        carryObject.DisableCollider();
        carryObject.ResetShelfSlot(carryObject);
        LineCastEvents.TriggerClearInteractObject();
    }

    /// <summary>The pack's place in the hand: x and y from the hand offset, z one pack depth per pack already held.</summary>
    public static Vector3 GetPointOnHand(CarryObject pack, int countInHand)
    {
        var data = pack.objData;
        if (data is null) return Vector3.Zero;
        return new Vector3(data.offsetOnHand.X, data.offsetOnHand.Y, data.size.Z * (countInHand - 1) + data.offsetOnHand.Z);
    }
}
