/*
 * Matches the first carried object to one of four arrange commands, for boxes, cards, card packs
 * and everything else. CanExecute asks the matching command's static check about the aimed slot,
 * and Execute then picks the command by the same cases, so a new kind needs a case in both.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Hud;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Puts what is carried onto the aimed shelf slot, by the kind of the first carried object.</summary>
public class ArrangeAction : IPlayerAction
{
    public PlayerActionType ActionType => PlayerActionType.Arrange;

    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        if (lineCastFunction.GetInteractObject() is not ShelfSlot slot) return false;
        var first = state.PlayerAction.FirstCarryObject;
        // An empty hand gives null, which falls to the last case, so ArrangeCommand.CanArrange
        // must answer for null as well.
        return first switch
        {
            CartonBoxObject box => ArrangeBoxCommand.CanArrange(box, slot),
            CardObject => ArrangeCardCommand.CanArrange(first, slot),
            CardPackObject => ArrangeCardPackCommand.CanArrange(first, slot),
            _ => ArrangeCommand.CanArrange(first, slot),
        };
    }

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        try
        {
            // The slot is not checked again here, and the commands are given only the carried
            // object. Execute therefore relies on CanExecute having passed just before.
            var first = state.PlayerAction.FirstCarryObject;
            switch (first)
            {
                case CartonBoxObject box:
                    lineCastFunction.ExecuteCommand(new ArrangeBoxCommand(box));
                    break;
                case CardObject:
                    lineCastFunction.ExecuteCommand(new ArrangeCardCommand(first));
                    PlayerServices.Tutorial(TutorialInteractID.ClickBtnPlaceCard);
                    break;
                case CardPackObject:
                    lineCastFunction.ExecuteCommand(new ArrangeCardPackCommand(first));
                    break;
                default:
                    lineCastFunction.ExecuteCommand(new ArrangeCommand(first));
                    break;
            }
            // Both steps are reported after every kind of arrange, so a placed card reports three
            // in all.
            PlayerServices.Tutorial(TutorialInteractID.ClickBtnOpenBox);
            PlayerServices.Tutorial(TutorialInteractID.ClickBtnPlaceProduct);
            return ActionResult.Successful();
        }
        catch (Exception e)
        {
            Log.Error("[ArrangeAction] Error: " + e.Message);
            return ActionResult.Failed("Arrange failed: " + e.Message);
        }
    }
}
