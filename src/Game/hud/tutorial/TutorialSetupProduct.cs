/*
 * Queues two tasks in one chapter: stocking the cabinet from the delivered box, then throwing that
 * box away. Each task closes with its own done text. The trash bin is switched on between them,
 * just before the steps that point at it.
 */
using System.Numerics;
using Vellumark.Store;

namespace Vellumark.Hud;

/// <summary>Chapter 4: carry the delivered box, open it, put its products on the cabinet and throw the empty box away.</summary>
public sealed class TutorialSetupProduct : Tutorial
{
    public override void Init(int stepIndex)
    {
        base.Init(stepIndex);
        TutorialType = TutorialType.SetupProduct;
        Add(new TutorialStep_ShowText("Your goods have been delivered, let's <color=green>pick up product box"), 0);
        Add(new TutorialStep_ShowArrow(new Vector3(0, 0.7f, 0)), 2);
        Add(new TutorialStep_RotateCamera(), 3);
        Add(new TutorialStep_TriggerHandPoint(TutorialInteractID.ClickBtnPickupBox, TutorialTriggerID.PickupBox), 4).SetEndAction(HideArrow);
        Add(new TutorialStep_ShowText("Let's <color=green>open the box and see what's inside!"), -1);
        Add(new TutorialStep_TriggerHandPoint(TutorialInteractID.ClickBtnOpenBox, TutorialTriggerID.OpenBox), 5);
        Add(new TutorialStep_ShowText("It's time to sell the products.<color=green> Let's put all of them on the cabinets"), -1);
        Add(new TutorialStep_ShowArrow(new Vector3(0, 0, 0)), 6);
        Add(new TutorialStep_RotateCamera(), 7);
        // On the place click SetTutorialPassed(false) is called first, then the arrow is hidden.
        Add(new TutorialStep_TriggerHandPoint(TutorialInteractID.ClickBtnPlaceProduct, TutorialTriggerID.PlaceProduct), 8)
            .SetEndAction(() => SetTutorialPassed(false)).SetEndAction(HideArrow);
        // The click alone does not finish the stocking: this step holds the chapter until
        // PlaceProductDone is raised. It uses no marker, hence -1.
        Add(new TutorialStep_InteractAction(TutorialInteractID.PlaceProductDone), -1);
        Add(new TutorialStep_ShowDoneText(), -1);
        // End actions run before the chapter changes step, so the bin is active when the arrow
        // step looks up marker 9.
        Add(new TutorialStep_ShowText("Throw the empty box into the trash.<color=red> We don't want a messy store, right?"), -1).SetEndAction(ShowTrashBin);
        Add(new TutorialStep_ShowArrow(new Vector3(0, 1.4f, 0)), 9);
        Add(new TutorialStep_RotateCamera(), 10);
        Add(new TutorialStep_TriggerHandPoint(TutorialInteractID.ClickBtnThrowBox, TutorialTriggerID.TargetTrashBin), 11);
        Add(new TutorialStep_ShowDoneText(), -1);
    }

    static void ShowTrashBin() => StoreController.Instance.SetActiveGarageBin(true);
}
