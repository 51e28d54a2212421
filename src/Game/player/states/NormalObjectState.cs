/*
 * Handles a carried product that can be shelved, opened or thrown away. CanExecuteAction judges
 * each action from the first carried object and the aimed one, both read afresh. OnActionExecuted
 * returns to Interact after a successful Arrange or DropToGarbage. Update repeats the shelf test
 * each frame, so the red hint shows in the case where Arrange is refused by the aimed slot.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Hud;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Carrying another product: put it on a shelf, open it, or throw it away.</summary>
public class NormalObjectState : PlayerStateBase
{
    public const string HintCannotPlace = "<color=red>This merchandise cannot be placed here.</color>";

    public NormalObjectState(PlayerAction playerAction, PlayerInteractionMediator mediator) : base(playerAction, mediator) { }

    public override PlayerStateType StateType => PlayerStateType.NormalObject;
    public override LineCastFunctionType LineCastFunctionType => LineCastFunctionType.NormalCast;

    public CarryObject? CarryObject => PlayerAction.FirstCarryObject;
    public CarryObject? GetCurrentNormalObject() => PlayerAction.FirstCarryObject;

    public override void Enter(object?[]? args)
    {
        base.Enter(args);
        InvokeUIEvent(PlayerEventManager.UIEvents.ShowNormalObjectHUD, true);
        PlayerServices.Tutorial(TutorialInteractID.ClickBtnPlaceProduct);
    }

    public override void Exit()
    {
        base.Exit();
        InvokeUIEvent(PlayerEventManager.UIEvents.ShowNormalObjectHUD, false);
        Log.Info("[NormalObjectState] Exited");
    }

    /// <summary>
    /// The base Enter calls this hook, whose base version is empty, so this override is what
    /// selects the cast on entry.
    /// </summary>
    protected override void ChangeLineCastFunction() => LineCastFunction.ChangeCastFunction(LineCastFunctionType.NormalCast);

    /// <summary>
    /// Carry depends on room in the hand alone. Arrange needs a slot that accepts the first object,
    /// OpenObject an object that is IOpenAble and says it can open, and DropToGarbage only an aimed
    /// Garbage. With an empty hand the "is" test fails, so CanOpen is not called on null.
    /// </summary>
    public override bool CanExecuteAction(PlayerActionType actionType)
    {
        var first = PlayerAction.FirstCarryObject;
        var aimed = PlayerAction.GetInteractObj();
        return actionType switch
        {
            PlayerActionType.Carry => !PlayerAction.IsFullHand(),
            PlayerActionType.Arrange => aimed is ShelfSlot slot && first is not null && slot.IsCanArrange(first),
            PlayerActionType.OpenObject => first is IOpenAble openable && openable.CanOpen(),
            PlayerActionType.DropToGarbage => aimed is Garbage,
            _ => false,
        };
    }

    public override void OnActionExecuted(PlayerActionType actionType, bool success)
    {
        base.OnActionExecuted(actionType, success);
        if (!success) return;
        // One success is enough to leave; the hand is not counted here. Carry and OpenObject
        // request no change from this method.
        if (actionType == PlayerActionType.Arrange)
        {
            Log.Info("[NormalObjectState] Normal object arranged on shelf");
            RequestStateChange(PlayerStateType.Interact);
        }
        else if (actionType == PlayerActionType.DropToGarbage)
        {
            Log.Info("[NormalObjectState] Normal object dropped to garbage");
            RequestStateChange(PlayerStateType.Interact);
        }
    }

    public override void Update()
    {
        base.Update();
        var first = PlayerAction.FirstCarryObject;
        // Aiming at something other than a shelf slot is not a refusal, so the hint is then
        // cleared.
        bool refused = PlayerAction.GetInteractObj() is ShelfSlot slot && first is not null && !slot.IsCanArrange(first);
        ShowHint(refused ? HintCannotPlace : string.Empty);
    }
}
