/*
 * Governs the time the player holds single cards and returns to Interact once the hand is empty or
 * its first object is no card. The base Update calls ValidateStateConsistency, which checks the
 * hand first and only then lets UpdateUI pick a hint from the aimed object. OnActionExecuted
 * leaves without waiting for that check when an action has used the last card. Hand and aim are
 * read from PlayerAction at each check.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Carrying single cards: put them on card stands, carry more, or send them back to the collection.</summary>
public class CardState : PlayerStateBase
{
    public const string HintShowTables = "<color=yellow>Cards must be placed on the show card tables.</color>";
    public const string HintShowTablesRefused = "<color=red>Cards must be placed on the show card tables.</color>";

    /// <summary>The card-state channel group (nothing raises it).</summary>
    public static class Events
    {
        sealed class Channel
        {
            public Action<CarryObject?>? CarryCard;
        }

        /// <summary>
        /// Subscribers are held in a service of the current world, created on first use, and not in
        /// a static field of this class.
        /// </summary>
        static Channel C => World.Require().GetOrAddService(() => new Channel());

        public static event Action<CarryObject?>? CarryCard { add => C.CarryCard += value; remove => C.CarryCard -= value; }
    }

    public CardState(PlayerAction playerAction, PlayerInteractionMediator mediator) : base(playerAction, mediator) { }

    public override PlayerStateType StateType => PlayerStateType.Card;
    public override LineCastFunctionType LineCastFunctionType => LineCastFunctionType.CardCast;

    public bool IsCarryCardObj => PlayerAction.FirstCarryObject is CardObject;

    /// <summary>
    /// Stricter than CanExecuteAction, which allows Arrange whatever the aim is.
    /// </summary>
    public bool IsCanArrangeCard => IsCarryCardObj && PlayerAction.GetInteractObj() is CardStandTableSlot slot && slot.IsEmpty();

    public override void Enter(object?[]? args)
    {
        base.Enter(args);
        InvokeUIEvent(PlayerEventManager.UIEvents.ShowCardHUD, true);
    }

    public override void Exit()
    {
        base.Exit();
        InvokeUIEvent(PlayerEventManager.UIEvents.ShowCardHUD, false);
        // Once the state is left, the base Update stops before validation, so UpdateUI would no
        // longer replace the last hint.
        ShowHintGuarded(string.Empty);
        Log.Info("[CardState] Exited");
    }

    /// <summary>
    /// Carry accepts an empty hand, or one whose first object is a card and which still has room; a
    /// hand that starts with another product cannot add more here.
    /// </summary>
    public override bool CanExecuteAction(PlayerActionType actionType) => actionType switch
    {
        PlayerActionType.Carry => PlayerAction.IsEmptyHand() || (PlayerAction.FirstCarryObject is CardObject && !PlayerAction.IsFullHand()),
        PlayerActionType.Arrange or PlayerActionType.AutoArrange or PlayerActionType.AddCardsToHand => true,
        PlayerActionType.CollectCardToInventory => PlayerAction.FirstCarryObject is CardObject,
        _ => false,
    };

    public override void OnActionExecuted(PlayerActionType actionType, bool success)
    {
        base.OnActionExecuted(actionType, success);
        if (!success) return;
        // The patterns joined by "or" bind before the &&, so the empty-hand test covers all three
        // actions: arranging one of three cards leaves two, and the state stays.
        if (actionType is PlayerActionType.Arrange or PlayerActionType.CollectCardToInventory or PlayerActionType.AutoArrange && PlayerAction.IsEmptyHand())
            RequestStateChange(PlayerStateType.Interact);
    }

    protected override void ValidateStateConsistency()
    {
        var first = PlayerAction.FirstCarryObject;
        if (first is null)
        {
            Log.Warning("[CardState] No carry object found, returning to Interact state");
            RequestStateChange(PlayerStateType.Interact);
            return;
        }
        if (first is not CardObject)
        {
            Log.Warning("[CardState] Carry object is not a Card, returning to Interact state");
            RequestStateChange(PlayerStateType.Interact);
            return;
        }
        UpdateUI();
    }

    void UpdateUI()
    {
        var first = PlayerAction.FirstCarryObject;
        if (PlayerAction.GetInteractObj() is not ShelfSlot slot)
        {
            ShowHint(HintShowTables);
            return;
        }
        // An accepting card stand clears the hint, another accepting shelf slot gets the yellow
        // text, and a refusing slot gets the red one.
        if (first is not null && slot.IsCanArrange(first)) ShowHint(slot is CardStandTableSlot ? string.Empty : HintShowTables);
        else ShowHint(HintShowTablesRefused);
    }
}
