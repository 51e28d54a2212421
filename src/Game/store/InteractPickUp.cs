/*
 * Logs the interaction, has the GridManager singleton show the grid and reports success
 * unconditionally; StopInteract changes nothing.
 */
using Vellumark.Engine;

namespace Vellumark.Store;

/// <summary>Shows the placement grids on interact.</summary>
public sealed class InteractPickUp : IInteractAction
{
    public bool Interact()
    {
        Log.Info("==== Pick Up ====");
        GridManager.Instance.ShowGrid(true);
        return true;
    }

    public void StopInteract()
    {
    }
}
