/*
 * Lets the player hold card packs and shelve or open them until the hand is empty. Update runs the
 * base step, then compares the first carried pack with the aimed shelf slot to set the refusal
 * hint; CanExecuteAction makes the same comparison for Arrange. OnActionExecuted counts what is
 * still carried and asks for the Interact state at zero. Exit undoes the display switches of
 * Enter, so the two must be called in pairs.
 */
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
        // the resource bar shows the pack-expert badge in place of the star tickets and the staff button
        Hud.ActivityResourceContext.Events.ShowOpenPackExpert?.Invoke(true);
        Hud.ActivityResourceContext.Events.ShowStarTicket?.Invoke(false);
        Hud.ActivityResourceContext.Events.ShowButtonStaff?.Invoke(false);
    }

    public override void Exit()
    {
        base.Exit();
        PlayerEventManager.UIEvents.ShowCardPackHUD?.Invoke(false);
        // the gameplay screen shows no star tickets (the windows that spend them show them while open)
        Hud.ActivityResourceContext.Events.ShowOpenPackExpert?.Invoke(false);
        Hud.ActivityResourceContext.Events.ShowStarTicket?.Invoke(false);
        Hud.ActivityResourceContext.Events.ShowButtonStaff?.Invoke(true);
    }

    /// <summary>
    /// Arrange needs an aimed shelf slot and a pack in hand, because IsCanArrange is asked about
    /// the first carried object. Carry and OpenObject pass without a look at hand or aim.
    /// </summary>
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
        // The count must already exclude the pack just used: with two packs, the first success
        // reads 1 and stays, the second reads 0 and leaves.
        int count = PlayerAction.CarryObjects.Count;
        Log.Info("[CardPackageState] Action executed successfully " + count);
        if (count == 0) RequestStateChange(PlayerStateType.Interact);
    }

    public override void Update()
    {
        base.Update();
        // Without a slot or a pack this is false, which clears a hint left by an earlier frame.
        bool refused = PlayerAction.GetInteractObj() is ShelfSlot slot && PlayerAction.FirstCarryObject is { } first && !slot.IsCanArrange(first);
        ShowHint(refused ? HintRefused : string.Empty);
    }
}
