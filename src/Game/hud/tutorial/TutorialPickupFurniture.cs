/*
 * Queues the steps for picking up, opening and placing the first box, each with the marker id it
 * looks up when it starts. An outline shows the cabinet's spot from the arrow step until the place
 * click. The two InGameDataManager calls run while the chapter is being built, not when it ends.
 */
using System.Numerics;
using Vellumark.Core;

namespace Vellumark.Hud;

/// <summary>Chapter 1: pick up the first furniture box, open it and place the cabinet on its spot.</summary>
public sealed class TutorialPickupFurniture : Tutorial
{
    public override void Init(int stepIndex)
    {
        base.Init(stepIndex);
        TutorialType = TutorialType.PickupFurniture;
        TutorialSteps = new List<TutorialStepBase>();
        Add(new TutorialStep_ShowText("Let's <color=green>pick up the furniture box</color>"), 0);
        Add(new TutorialStep_ShowArrow(new Vector3(0, 0.7f, 0)), 1);
        Add(new TutorialStep_TriggerHandPoint(TutorialInteractID.ClickBtnPickupBox, TutorialTriggerID.PickupBox), 2).SetEndAction(HideArrow);
        Add(new TutorialStep_ShowText("Now,<color=green> press button to open the box!"), -1);
        // Ids name markers, not positions, so 4 can stand before the 3 of the next text.
        Add(new TutorialStep_TriggerHandPoint(TutorialInteractID.ClickBtnOpenBox, TutorialTriggerID.OpenBox), 4);
        Add(new TutorialStep_ShowText("It's time to organize the store, let's <color=green>place the cabinet in the right spots"), 3);
        Add(new TutorialStep_ShowArrow(new Vector3(0, 3, 0)), 5).SetStartAction(ShowFirstShelfPosPointer);
        Add(new TutorialStep_RotateCamera(), 6);
        // End actions add up and run in the order given: the outline goes, then the arrow, both
        // before the chapter changes step.
        Add(new TutorialStep_TriggerHandPoint(TutorialInteractID.ClickBtnPlaceShelf, TutorialTriggerID.TargetBtnPlace), 7)
            .SetEndAction(HideFirstShelfPosPointer).SetEndAction(HideArrow);
        Add(new TutorialStep_ShowDoneText(), -1);
        InGameDataManager.Instance.SetTrackFirstRewardedAds(true);
        InGameDataManager.Instance.SetActiveTrackOrder(true);
    }

    public override void EndTutorial() => base.EndTutorial();

    void ShowFirstShelfPosPointer() => Manager.goSmallCabinetOutline?.SetActive(true);

    void HideFirstShelfPosPointer() => Manager.goSmallCabinetOutline?.SetActive(false);
}
