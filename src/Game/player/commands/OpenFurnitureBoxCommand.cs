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

    public void Execute(ICastFunction castFunction) => cartonBox?.Open();
}
