namespace Vellumark.Hud;

/// <summary>One step of a chapter: its start and end callbacks, its marker id and the marker found when it started.</summary>
public abstract class TutorialStepBase
{
    public Action? startAction;

    public Action? endAction;

    public Tutorial? MainTutorial;

    public TutorialStepType StepType;

    public int stepID = -1;

    public TutorialObject? TutorialObject;

    protected TutorialStepBase(TutorialStepType type) => StepType = type;

    protected static TutorialManager Manager => TutorialManager.Instance;

    /// <summary>Whether this step is the one its chapter plays now (and that chapter is the manager's).</summary>
    public bool IsCurrent => MainTutorial is { } main && ReferenceEquals(main.currentStep, this) && ReferenceEquals(Manager.currentTutorial, main);

    public TutorialStepBase SetStartAction(Action action)
    {
        startAction += action;
        return this;
    }

    public TutorialStepBase SetEndAction(Action action)
    {
        endAction += action;
        return this;
    }

    public virtual void Init(Tutorial mainTutorial, int id)
    {
        MainTutorial = mainTutorial;
        stepID = id;
    }

    /// <summary>Runs the start callbacks first (they may prepare the marker's object), then finds the marker and lets it open up.</summary>
    public virtual void Start()
    {
        startAction?.Invoke();
        TutorialObject = MainTutorial is null ? null : Manager.GetTutorialObject(MainTutorial.TutorialType, stepID);
        Manager.CheckTutorialObject();
    }

    public virtual void Trigger(TutorialTriggerID triggerID, bool state)
    {
    }

    public virtual void InteractTutorial(TutorialInteractID btnID)
    {
    }

    public virtual void EndStep()
    {
        endAction?.Invoke();
        MainTutorial?.ChangeStep();
    }
}
