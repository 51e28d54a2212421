using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Carrying card packs: put them on shelves, carry more, or open one.</summary>
public class CardPackageState : PlayerStateBase
{
    public const string HintRefused = "<color=red>Card pack must be placed on shelf.</color>";

    public CardPackageState(PlayerAction playerAction, PlayerInteractionMediator mediator) : base(playerAction, mediator) { }

    public override PlayerStateType StateType => PlayerStateType.CardPackage;
    public override LineCastFunctionType LineCastFunctionType => LineCastFunctionType.CardPackCarryCast;

    public CarryObject? CurrentObjectCarry => PlayerAction.FirstCarryObject;

    public bool CanCarryObject(object? obj) => obj is CardPackObject;

    public override void Enter(object?[]? args)
    {
        base.Enter(args);
        ShowHint(string.Empty);
        PlayerEventManager.UIEvents.ShowCardPackHUD?.Invoke(true);
    }

    public override void Exit()
    {
        base.Exit();
        PlayerEventManager.UIEvents.ShowCardPackHUD?.Invoke(false);
    }

    public override bool CanExecuteAction(PlayerActionType actionType) => actionType switch
    {
        PlayerActionType.Carry or PlayerActionType.OpenObject => true,
        PlayerActionType.Arrange => PlayerAction.GetInteractObj() is ShelfSlot slot && PlayerAction.FirstCarryObject is { } first && slot.IsCanArrange(first),
        _ => false,
    };

    public override void OnActionExecuted(PlayerActionType actionType, bool success)
    {
        base.OnActionExecuted(actionType, success);
        if (!success || actionType is not (PlayerActionType.Arrange or PlayerActionType.OpenObject)) return;
        int count = PlayerAction.CarryObjects.Count;
        Log.Info("[CardPackageState] Action executed successfully " + count);
        if (count == 0) RequestStateChange(PlayerStateType.Interact);
    }

    public override void Update()
    {
        base.Update();
        bool refused = PlayerAction.GetInteractObj() is ShelfSlot slot && PlayerAction.FirstCarryObject is { } first && !slot.IsCanArrange(first);
        ShowHint(refused ? HintRefused : string.Empty);
    }
}
