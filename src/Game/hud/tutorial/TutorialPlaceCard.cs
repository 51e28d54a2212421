/*
 * Leads the player from the album button to a card in the hand. Once the album reports that it is
 * open, two focus steps follow, with InputManager inactive from the start of the first to the end
 * of the second. Their focus button forwards to no real button, so their end actions show and pick
 * the card.
 */
using Vellumark.Cards;
using Vellumark.Foundation;

namespace Vellumark.Hud;

/// <summary>Chapter 12: open the album and take its first card out to sell it.</summary>
public sealed class TutorialPlaceCard : Tutorial
{
    public override void Init(int stepIndex)
    {
        base.Init(stepIndex);
        TutorialType = TutorialType.PlaceCard;
        Add(new TutorialStep_ShowText("The card you receive from opening the pack can be sold.<color=green> Take it out of the album to sell!"), 0);
        Add(new TutorialStep_TriggerHandPoint(TutorialInteractID.ClickBtnCollection, TutorialTriggerID.TargetBtnAlbum), 1);
        Add(new TutorialStep_InteractAction(TutorialInteractID.OpenCollectionDone), 2);
        Add(new TutorialStep_FocusHandPoint(), 3).SetStartAction(LockSlidingCollection).SetEndAction(ShowFirstCard);
        // The card is picked before input comes back, as end actions run in the order added.
        Add(new TutorialStep_FocusHandPoint(), 4).SetEndAction(PickCardInHand).SetEndAction(UnlockSlidingCollection);
    }

    static void LockSlidingCollection() => InputManager.Instance.isActive = false;

    static void UnlockSlidingCollection() => InputManager.Instance.isActive = true;

    static void ShowFirstCard()
    {
        var collection = CardCollectionManager.Instance;
        // Without an album or a first card nothing is picked up, and the step still ends.
        if (collection.cardAlbum?.TutGetFirstCard() is { } card)
        {
            collection.SetCurrentPickUpCard(card);
            collection.PickupCard?.Pickup();
        }
    }

    static void PickCardInHand() => ActivityCardCollectedContext.Events.TutPickCardInHand?.Invoke();
}
