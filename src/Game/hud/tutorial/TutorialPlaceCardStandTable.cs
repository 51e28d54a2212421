/*
 * Guides the player through picking up the table's box, opening it and placing the table. Two
 * pairs of actions span several steps, so removing one end leaves the other's state behind. The
 * garage bin's collider is off from the pickup click until the last done text ends, and the
 * table's outline shows from the second arrow step until the place click.
 */
using System.Numerics;
using Vellumark.Player;
using Vellumark.Store;

namespace Vellumark.Hud;

/// <summary>Chapter 10: carry and open the card stand table's box and place the table on its spot.</summary>
public sealed class TutorialPlaceCardStandTable : Tutorial
{
    public override void Init(int stepIndex)
    {
        base.Init(stepIndex);
        TutorialType = TutorialType.PlaceCardStandTable;
        Add(new TutorialStep_ShowText("<color=green>Special gifts have just been delivered</color>, go check them out!"), 0);
        Add(new TutorialStep_ShowArrow(new Vector3(0, 1.5f, 0)), 1);
        Add(new TutorialStep_RotateCamera(), 2);
        // Start actions run first, so player interaction is on before the step looks up its
        // marker.
        Add(new TutorialStep_TriggerHandPoint(TutorialInteractID.ClickBtnPickupBox, TutorialTriggerID.PickupBox), 3)
            .SetStartAction(() => ActivePlayerInteract(true)).SetEndAction(HideArrow).SetEndAction(() => EnableGarageBinCollider(false));
        Add(new TutorialStep_ShowText("Let's <color=green>open it up</color> and see what it is!"), -1);
        Add(new TutorialStep_TriggerHandPoint(TutorialInteractID.ClickBtnOpenBox, TutorialTriggerID.OpenBox), 4);
        Add(new TutorialStep_ShowText("Oh, it's a card stand table for selling trading cards.<color=green> Just place it in position!</color>"), -1);
        Add(new TutorialStep_ShowArrow(new Vector3(0, 3, 0)), 5).SetStartAction(ShowTablePosPointer);
        Add(new TutorialStep_RotateCamera(), 6);
        // This hand comes up after half a second and does not follow whether the marker is active,
        // as the trigger steps' hand does.
        Add(new TutorialStep_ShowHandPoint(TutorialInteractID.ClickBtnPlaceShelf), 7).SetStartAction(RotateFurniture).SetEndAction(HideTablePosPointer).SetEndAction(HideArrow);
        Add(new TutorialStep_ShowDoneText(), -1).SetEndAction(() => EnableGarageBinCollider(true));
    }

    static void ActivePlayerInteract(bool active) => CharacterManager.Instance?.ActivePlayerInteract(active);

    static void EnableGarageBinCollider(bool active) => StoreController.Instance.SetEnableGarageBinCollider(active);

    void ShowTablePosPointer() => Manager.goCardTableOutline?.SetActive(true);

    void HideTablePosPointer() => Manager.goCardTableOutline?.SetActive(false);

    static void RotateFurniture()
    {
    }
}
