namespace Vellumark.Hud;

/// <summary>
/// Shows the hand on the marker while the marker's object is shown (a button that appears only
/// when the right thing is aimed at) and hides it while it is not; ends on its interaction id.
/// The listeners it adds to the marker are taken off when it ends, so they never reach a later step.
/// </summary>
public sealed class TutorialStep_TriggerHandPoint : TutorialStepBase
{
    public TutorialInteractID ButtonInteract;

    public TutorialTriggerID TriggerID;

    Action? onEnable, onDisable;

    public TutorialStep_TriggerHandPoint(TutorialInteractID buttonInteract, TutorialTriggerID triggerID) : base(TutorialStepType.TriggerHandPoint)
    {
        ButtonInteract = buttonInteract;
        TriggerID = triggerID;
    }

    public override void Start()
    {
        base.Start();
        if (TutorialObject is not { } marker)
        {
            return;
        }

        onEnable = () => Manager.TriggerTutorial(TriggerID, true);
        onDisable = () => Manager.TriggerTutorial(TriggerID, false);
        marker.SetEventEnable(onEnable);
        marker.SetEventDisable(onDisable);
        Manager.TriggerTutorial(TriggerID, marker.GameObject.ActiveInHierarchy);
    }

    public override void Trigger(TutorialTriggerID triggerID, bool state)
    {
        if (triggerID != TriggerID || TutorialObject is not { } marker)
        {
            return;
        }

        if (state)
        {
            Manager.ShowHandPoint(marker, false, 0f);
        }
        else
        {
            Manager.HideHandPoint();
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
        Manager.HideHandPoint();
        if (TutorialObject is { } marker)
        {
            marker.RemoveEventEnable(onEnable);
            marker.RemoveEventDisable(onDisable);
        }

        onEnable = onDisable = null;
        base.EndStep();
    }
}
