/*
 * Passes the HUD's button presses on to the current PlayerAction, adding the sound and the
 * tutorial report that belong to each. Most methods are a single forwarded call; Carry,
 * PackFurnitureBox and PickFurnitureUp first decide whether or on what to act. With no player the
 * forwarded call is skipped, while a sound or report outside that check still goes out. The inZone
 * flag is only kept here for callers to read: picking up sets it, and dropping, arranging or
 * cancelling clears it.
 */
using Vellumark.CardPlay;
using Vellumark.Core;
using Vellumark.Engine.Assets;
using Vellumark.Player;
using Vellumark.Store;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>Turns each action-button press into one verb of the player, with its sound and tutorial report.</summary>
public sealed class ObjectInteractionManager
{
    public const string WrapFurnitureQuestion = "Would you like to wrap this furniture?";

    readonly ScreenPlayerFunctionContext.UIModel model;
    readonly ScreenPlayerFunctionContext.UIView view;
    readonly UIModesManager uiModesManager;
    /// <summary>
    /// Goes from 0 to 1 at the first hand carry, or once OpenPack is passed while PlaceCard is not;
    /// nothing sets it back. IsAllowedByTutorial reads it.
    /// </summary>
    int tutorialCarryCounter;

    /// <summary>Set while the player is inside a placement zone.</summary>
    public bool inZone;

    public ObjectInteractionManager(ScreenPlayerFunctionContext.UIModel model, ScreenPlayerFunctionContext.UIView view, UIModesManager uiModesManager)
    {
        this.model = model;
        this.view = view;
        this.uiModesManager = uiModesManager;
    }

    /// <summary>
    /// Read from the model at each press and not cached, so a player set or replaced later is
    /// picked up.
    /// </summary>
    PlayerAction? Player => model.playerAction;

    static void Sound(SoundType s) => GameManager.SettingManager?.SoundController?.PlaySoundAudio(s, 0);

    static void Tutorial(TutorialInteractID id) => GameManager.TutorialManager?.InteractTutorial(id);

    public void Interact() => Player?.InteractObject();

    public void Place()
    {
        Player?.PlaceObject(true);
        Sound(SoundType.object_set_down);
    }

    public void Cancel()
    {
        inZone = false;
        Player?.CancelObject();
    }

    public void CancelMoveFurniture()
    {
        inZone = false;
        Player?.CancelMoveFurniture();
        Sound(SoundType.object_set_down);
    }

    public void Carry()
    {
        var obj = Player?.GetInteractObj();
        if (obj is null) return;
        // Carry is tested first, so an object of both types follows the box rules and never
        // reaches the hand-carry check.
        if (obj.IsInteractableType(InteractableType.Carry))
        {
            // only while the card chapter runs, whatever the saved progress says
            if (GameManager.TutorialManager?.IsTutorialRunning(TutorialType.PlaceCard, -1) == true) return;
            Tutorial(TutorialInteractID.ClickBtnPickupBox);
            Player!.Carry(null);
        }
        else if (obj.IsInteractableType(InteractableType.CarryOnHand))
        {
            if (!IsAllowedByTutorial()) return;
            Tutorial(TutorialInteractID.ClickBtnCarry);
            Player!.Carry(null);
            if (tutorialCarryCounter == 0) tutorialCarryCounter = 1;
        }
    }

    /// <summary>
    /// Decides whether a hand carry may go ahead, and may itself raise the counter. Before
    /// PlaceCardStandTable is passed the answer is no; after PlaceCard it is yes. Between the two,
    /// with OpenPack not passed, the counter is 0 and one carry is allowed; Carry then sets it to 1
    /// and the next is refused. With OpenPack passed, the counter becomes 1 here and even the first
    /// is refused.
    /// </summary>
    bool IsAllowedByTutorial()
    {
        if (!TutorialDataSave.Function.IsPassedTutorial(TutorialType.PlaceCardStandTable)) return false;
        bool placeCard = TutorialDataSave.Function.IsPassedTutorial(TutorialType.PlaceCard);
        if (!placeCard && TutorialDataSave.Function.IsPassedTutorial(TutorialType.OpenPack)) tutorialCarryCounter = 1;
        return placeCard || tutorialCarryCounter <= 0;
    }

    public void CarryObjectToBox() => Player?.CarryObjectToBox();

    public void Drop()
    {
        Player?.Drop();
        inZone = false;
        Sound(SoundType.carton_drop);
    }

    /// <summary>
    /// Goes through the player's general interaction handler and plays no sound here, unlike
    /// CloseObj.
    /// </summary>
    public void CloseBox() => Player?.HandleInteraction(PlayerActionType.CloseObject, Array.Empty<object?>());

    /// <summary>
    /// Queues the question "Would you like to wrap this furniture?" with wrapping as its confirm
    /// action; a game without the question's dialog wraps at once.
    /// </summary>
    public void PackFurnitureBox()
    {
        if (AssetRegistry.Current.Contains(ModalConfirm.ResourcePath) && ModalManager.Instance is { } queue)
        {
            // Only queues the question: the method returns at once, and the wrapping waits for the
            // dialog to run the action.
            queue.PushModal(ModalConfirm.ResourcePath, false, null, WrapFurnitureQuestion, (Action)PackUpFurnitureConfirm);
            return;
        }

        PackUpFurnitureConfirm();
    }

    /// <summary>
    /// Looks the player up when it runs, so a late confirmation acts on the player and target of
    /// that moment.
    /// </summary>
    public void PackUpFurnitureConfirm() => Player?.PackFurnitureToBox();

    public void OpenObj()
    {
        Player?.OpenObj();
        Tutorial(TutorialInteractID.ClickBtnOpenBox);
        Sound(SoundType.carton_open);
    }

    public void CloseObj()
    {
        Player?.CloseObj();
        Sound(SoundType.carton_close);
    }

    public void Arrange()
    {
        // All three steps are reported on each press, whatever is being arranged, and before the
        // player acts.
        Tutorial(TutorialInteractID.ClickBtnOpenBox);
        Tutorial(TutorialInteractID.ClickBtnPlaceProduct);
        Tutorial(TutorialInteractID.ClickBtnPlaceCard);
        Player?.Arrange();
        inZone = false;
    }

    public void QuickPut() => Player?.AutoArrange();

    public void CollectCardToInventory() => Player?.CollectCard();

    public void PaintWall() => Player?.PaintWall();

    public void PickUp()
    {
        inZone = true;
        Sound(SoundType.carton_pick);
    }

    public void OpenWallpaper(CartonBoxWallpaper box)
    {
        Sound(SoundType.carton_open);
        uiModesManager.ShowPaintHud(true);
    }

    public void SetZone(bool value) => inZone = value;

    public bool IsInZone() => inZone;

    public void PickFurnitureUp()
    {
        // Aiming at a shelf's slot moves the whole shelf; any other target gives null and nothing
        // happens.
        var target = Player?.GetInteractObj() switch
        {
            Furniture f => f,
            ShelfSlot s => s.shelf,
            _ => null,
        };
        if (target is not null) Player!.StartMoveFurniture(target);
    }

    public void UpgradeFurniture() => Player?.ShowUpgradeFurniture();
}
