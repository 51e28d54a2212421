/*
 * Adds matching interactions to a given starting count and reports each new count to an optional
 * callback before the step can end.
 */
namespace Vellumark.Hud;

/// <summary>Counts its interaction id; ends once the count reaches the target.</summary>
public sealed class TutorialStep_CheckoutCount : TutorialStepBase
{
    public TutorialInteractID tutorialInteract;

    public int current;

    public int target;

    public Action<int, int>? ActionCountingCallback;

    public TutorialStep_CheckoutCount(TutorialInteractID tutorialInteract, int current, int target, Action<int, int>? callback = null) : base(TutorialStepType.CountingAction)
    {
        this.tutorialInteract = tutorialInteract;
        this.current = current;
        this.target = target;
        ActionCountingCallback = callback;
    }

    public override void InteractTutorial(TutorialInteractID btnID)
    {
        if (btnID == tutorialInteract)
        {
            current++;
            ActionCountingCallback?.Invoke(current, target);
        }

        // Checked on a call with any id, so a step created already at its target ends on the next
        // interaction. From 0 with target 3, the third match ends it.
        if (current >= target)
        {
            EndStep();
        }
    }
}
