using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Closes the carried object.</summary>
public class CloseObjectCommand : ILineCastCommand
{
    readonly ICloseAble? closeObject;

    public CloseObjectCommand(ICloseAble? closeObject) => this.closeObject = closeObject;

    public void Execute(ICastFunction castFunction)
    {
        closeObject?.Close();
        // an opened wallpaper box was hidden while painting; closed, it is back in the hand where it can be seen
        if (closeObject is CartonBoxObject box && !box.GameObject.ActiveSelf && PlayerAction.Instance?.FirstCarryObject == box)
        {
            box.GameObject.SetActive(true);
            box.Transform.SetParent(castFunction.PointCarry, false);
            box.Transform.LocalPosition = Vector3.Zero;
            box.ChangeLayer(true);
        }
    }
}
