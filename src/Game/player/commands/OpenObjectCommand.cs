using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Opens the carried object when it can be opened.</summary>
public class OpenObjectCommand : ILineCastCommand
{
    readonly CarryObject? carryObject;

    public OpenObjectCommand(CarryObject? carryObject) => this.carryObject = carryObject;

    public void Execute(ICastFunction castFunction)
    {
        if (carryObject is IOpenAble openable) openable.Open();
    }
}
