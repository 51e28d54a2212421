/*
 * Leads the player to the price tag, then waits twice: the hand step ends when ShowPopupPrice is
 * raised, and the step after it holds the chapter until SetPriceDone.
 */
using System.Numerics;

namespace Vellumark.Hud;

/// <summary>Chapter 5: open the price tag and change the price of the new products.</summary>
public sealed class TutorialSetPriceProduct : Tutorial
{
    public override void Init(int stepIndex)
    {
        base.Init(stepIndex);
        TutorialType = TutorialType.SetPriceProduct;
        Add(new TutorialStep_ShowText("<color=green>Interact with the price tag to adjust the prices</color> for these attractive products!"), 0);
        Add(new TutorialStep_ShowArrow(new Vector3(0, 0.3f, 0)), 1);
        // Shares id 1 with the arrow, so the view turns to the same marker.
        Add(new TutorialStep_RotateCamera(), 1);
        Add(new TutorialStep_TriggerHandPoint(TutorialInteractID.ShowPopupPrice, TutorialTriggerID.TargetPriceTag), 2).SetEndAction(HideArrow);
        Add(new TutorialStep_InteractAction(TutorialInteractID.SetPriceDone), 3);
        Add(new TutorialStep_ShowDoneText(), -1);
    }
}
