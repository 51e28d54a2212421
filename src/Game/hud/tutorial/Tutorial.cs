namespace Vellumark.Hud;

/// <summary>
/// One chapter of the tutorial: its steps in playing order. A step that ends starts the next in
/// the same call; after the last the chapter records itself passed and the manager starts the next.
/// </summary>
public class Tutorial
{
    public TutorialType TutorialType;

    public List<TutorialStepBase> TutorialSteps = new();

    public TutorialStepBase? currentStep;

    public int currentStepIndex;

    protected static TutorialManager Manager => TutorialManager.Instance;

    public virtual void Init(int stepIndex) => currentStepIndex = stepIndex;

    public virtual void Start()
    {
        if (currentStepIndex < 0 || currentStepIndex >= TutorialSteps.Count)
        {
            return;
        }

        currentStep = TutorialSteps[currentStepIndex];
        currentStep.Start();
    }

    public virtual void EndTutorial()
    {
        Manager.SetTutorialPassed(TutorialType, true);
        Manager.StartTutorial(Manager.GetNextTutorialCanShow(), 0);
    }

    public virtual void Trigger(TutorialTriggerID triggerID, bool state) => currentStep?.Trigger(triggerID, state);

    public virtual void InteractButton(TutorialInteractID btnID) => currentStep?.InteractTutorial(btnID);

    public virtual void ChangeStep()
    {
        currentStepIndex++;
        if (currentStepIndex >= TutorialSteps.Count)
        {
            currentStep = null;
            EndTutorial();
            return;
        }

        currentStep = TutorialSteps[currentStepIndex];
        currentStep.Start();
    }

    /// <summary>Records this chapter passed before its end (a restart then goes on with the next chapter).</summary>
    public void SetTutorialPassed(bool isTracking) => Manager.SetTutorialPassed(TutorialType, isTracking);

    public void HideArrow() => Manager.HideArrow();

    public void ShowText(string text) => Manager.SetText(text, null);

    public void HideTutorial() => Manager.HideText();

    /// <summary>Appends a step owned by this chapter under its marker id.</summary>
    protected T Add<T>(T step, int id) where T : TutorialStepBase
    {
        step.Init(this, id);
        TutorialSteps.Add(step);
        return step;
    }
}
