/*
 * Rotates the furniture that the cast function is placing by the angle fixed at construction, and
 * does nothing when there is no such furniture.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Turns the moved furniture.</summary>
public class RotateObjectCommand : ILineCastCommand
{
    readonly int angle;

    public RotateObjectCommand(int angle) => this.angle = angle;

    public void Execute(ICastFunction castFunction)
    {
        if (castFunction is IPlaceable placeable && placeable.GetCurrentFurniture() is { } furniture) furniture.Rotate(angle);
    }
}
