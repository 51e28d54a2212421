/*
 * Passes a place request, with its success and failure callbacks, to a cast function that can
 * place objects.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Asks the furniture cast function to commit or refuse the moved furniture.</summary>
public class PlaceObjectCommand : ILineCastCommand
{
    readonly Action? onSuccess;
    readonly Action? onFail;

    public PlaceObjectCommand(Action? onSuccess, Action? onFail)
    {
        this.onSuccess = onSuccess;
        this.onFail = onFail;
    }

    public void Execute(ICastFunction castFunction)
    {
        // Under a cast function that is not IPlaceable, neither callback is passed on or run.
        if (castFunction is IPlaceable placeable) placeable.PlaceObject(onSuccess, onFail);
    }
}
