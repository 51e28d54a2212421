/*
 * Lets a pack request run like any other command but without effect, since Execute has an empty
 * body and changes no state.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Packing a carton box does nothing.</summary>
public class PackCommand : ILineCastCommand
{
    readonly CartonBoxObject? cartonBoxObject;

    public PackCommand(CartonBoxObject? cartonBoxObject) => this.cartonBoxObject = cartonBoxObject;

    public void Execute(ICastFunction castFunction) { }
}
