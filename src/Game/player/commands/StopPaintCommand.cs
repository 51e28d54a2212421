/*
 * Ends painting through a cast function that supports it, and does nothing under any other.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Stops painting.</summary>
public class StopPaintCommand : ILineCastCommand
{
    public void Execute(ICastFunction castFunction)
    {
        if (castFunction is IPaintCastAble painter) painter.StopPainting();
    }
}
