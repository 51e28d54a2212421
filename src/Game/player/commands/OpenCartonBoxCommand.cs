/*
 * Opens the given carton box through its own Open method, without using the cast function, and
 * does nothing when the box is null.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Opens the carried carton box of products.</summary>
public class OpenCartonBoxCommand : ILineCastCommand
{
    readonly CartonBoxObject? cartonBox;

    public OpenCartonBoxCommand(CartonBoxObject? cartonBox) => this.cartonBox = cartonBox;

    public void Execute(ICastFunction castFunction) => cartonBox?.Open();
}
