/*
 * Gets a trading card object from the pool, fills it with the given card's data and passes it to
 * CarryCardCommand. The result names Card as the state that goes with the hand's new content.
 */
using Vellumark.Cards;
using Vellumark.Engine;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Player;

/// <summary>Puts a card object of a card from the collection into the hand.</summary>
public class AddCardToHand : IPlayerAction
{
    readonly CardInfo? card;

    public AddCardToHand(CardInfo? card) => this.card = card;

    public PlayerActionType ActionType => PlayerActionType.AddCardsToHand;

    /// <summary>
    /// Sets no condition of its own, so the mediator's earlier gates alone decide whether it runs.
    /// </summary>
    public bool CanExecute(IPlayerState state, LineCastFunction lineCastFunction) => true;

    public ActionResult Execute(IPlayerState state, LineCastFunction lineCastFunction)
    {
        try
        {
            Log.Info("[AddCardsToHand] Adding card: " + card?.Name + " to hand " + lineCastFunction.CurrentCastFunctionType);
            if (ObjectPooling.Instance.GetCarryObject(ProductType.TradingCard) is CardObject cardObject)
            {
                // The object is activated and given its card before the command runs, so the
                // command receives it ready to show.
                cardObject.GameObject.SetActive(true);
                cardObject.SetInfor(card);
                lineCastFunction.ExecuteCommand(new CarryCardCommand(cardObject));
            }
            return ActionResult.Successful(PlayerStateType.Card);
        }
        catch (Exception e)
        {
            Log.Error("[AddCardsToHand] Error: " + e.Message);
            return ActionResult.Failed("Add cards to hand failed: " + e.Message);
        }
    }
}
