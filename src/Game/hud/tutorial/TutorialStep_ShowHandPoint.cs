/*
 * Points the hand at a marker until the awaited interaction; without a marker no hand shows, but
 * the interaction still ends the step.
 */
namespace Vellumark.Hud;

/// <summary>Shows the hand at the marker; ends on its interaction id.</summary>
public sealed class TutorialStep_ShowHandPoint : TutorialStepBase
{
    public TutorialInteractID ButtonInteract;

    public TutorialStep_ShowHandPoint(TutorialInteractID buttonInteract) : base(TutorialStepType.ShowHandPoint) => ButtonInteract = buttonInteract;

    public override void Start()
    {
        base.Start();
        if (TutorialObject is { } marker)
        {
            Manager.ShowHandPoint(marker, false, 0.5f);
        }
    }

    public override void InteractTutorial(TutorialInteractID btnID)
    {
        if (btnID == ButtonInteract)
        {
            EndStep();
        }
    }

    public override void EndStep()
    {
        // Hidden before the base call, which moves the chapter on and could start a step with its
        // own hand.
        Manager.HideHandPoint();
        base.EndStep();
    }
}
