/*
 * Runs the interaction of the object under the look ray and turns its answer into a result.
 * CanExecute only finds out whether there is an interact action to run; a refusal shows up later,
 * when Interact() returns false in Execute.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Runs the aimed object's interact action.</summary>
public class InteractAction : IPlayerAction
{
    public PlayerActionType ActionType => PlayerActionType.Interact;

    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        // With nothing aimed at, the ?. yields null, which refuses just like an object without an
        // action.
        return lineCastFunction.GetInteractObject()?.InteractAction is not null;
    }

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        try
        {
            var aimed = lineCastFunction.GetInteractObject();
            if (aimed is null) return ActionResult.Failed("No interact object found");
            // a refused interaction changes nothing: the controls stay and it is no success
            if (!aimed.Interact()) return ActionResult.Failed(aimed.Name + " refused the interaction");
            // Must stay below the refusal check, or the content would be hidden for an interaction
            // that never happened.
            if (aimed.NeedChangeStatus()) PlayerEventManager.UIEvents.HideContent?.Invoke();
            return ActionResult.Successful();
        }
        catch (Exception e)
        {
            Log.Error("[InteractAction] Error: " + e.Message);
            return ActionResult.Failed("Interact failed: " + e.Message);
        }
    }
}
