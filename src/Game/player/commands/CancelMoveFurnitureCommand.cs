/*
 * Passes a cancel request to the cast function if it implements IPlaceable, and does nothing with
 * any other.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Cancels the furniture move.</summary>
public class CancelMoveFurnitureCommand : ILineCastCommand
{
    public void Execute(ICastFunction castFunction)
    {
        if (castFunction is IPlaceable placeable) placeable.CancelMoveObj();
    }
}
