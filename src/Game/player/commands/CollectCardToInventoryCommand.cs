/*
 * Turns a held card back into collection data and removes its object from the scene.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Sends a carried card back to the collection and destroys its object.</summary>
public class CollectCardToInventoryCommand : ILineCastCommand
{
    readonly CardObject? cardObject;

    public CollectCardToInventoryCommand(CardObject? cardObject) => this.cardObject = cardObject;

    public void Execute(ICastFunction castFunction)
    {
        if (cardObject is null) return;
        PlayerServices.MoveHoldCardDataToCollection(cardObject);
        var hub = PlayerAction.Instance;
        // The card leaves the hand before SortHand, so the fan closes without it; the object is
        // destroyed last because the calls above still use it.
        hub?.RemoveCarryObject(cardObject);
        hub?.SortHand();
        EngineObject.Destroy(cardObject.GameObject);
    }
}
