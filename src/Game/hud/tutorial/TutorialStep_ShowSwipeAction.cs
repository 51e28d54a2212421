namespace Vellumark.Hud;

/// <summary>Shows the swipe hint with its text; ends on its interaction id and hides the hint.</summary>
public sealed class TutorialStep_ShowSwipeAction : TutorialStepBase
{
    public TutorialInteractID TutorialInteract;

    public string text;

    public TutorialStep_ShowSwipeAction(TutorialInteractID tutorialInteract, string text) : base(TutorialStepType.ShowSwipeAction)
    {
        TutorialInteract = tutorialInteract;
        this.text = text;
    }

    public override void Start()
    {
        base.Start();
        Manager.ShowSwipeAction(text);
    }

    public override void InteractTutorial(TutorialInteractID btnID)
    {
        if (btnID == TutorialInteract)
        {
            Manager.HideSwipeAction();
            EndStep();
        }
    }
}
