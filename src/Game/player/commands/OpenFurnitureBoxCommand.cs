using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Opens the carried furniture box: the furniture comes out for placing.</summary>
public class OpenFurnitureBoxCommand : ILineCastCommand
{
    readonly CartonBoxFurniture? cartonBox;

    public OpenFurnitureBoxCommand(CartonBoxFurniture? cartonBox) => this.cartonBox = cartonBox;

    public void Execute(ICastFunction castFunction)
    {
        if (cartonBox is null) return;
        cartonBox.onOpened = OnOpened;
        cartonBox.Open();
    }

    /// <summary>The furniture appears in front of the player and takes the box's place in the hand.</summary>
    static void OnOpened(CartonBoxFurniture box, Furniture piece)
    {
        box.onOpened = null;
        var hub = PlayerAction.Instance;
        if (hub?.lineCastFunction is { } ray)
        {
            var spawn = ray.GetPointSpawnFurnitureFromBox();
            if (spawn != Vector3.Zero) piece.Transform.Position = spawn;
        }
        hub?.RemoveFirstCarryObject();
        hub?.AddCarryObject(piece);
        PlayerEventManager.ObjectInteractionEvents.OpenBoxFurniture?.Invoke();
    }
}
