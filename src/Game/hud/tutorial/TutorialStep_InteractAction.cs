/*
 * Holds the chapter on an event rather than on something shown, and needs no marker; other ids are
 * only logged and the step goes on waiting.
 */
using Vellumark.Engine;

namespace Vellumark.Hud;

/// <summary>Shows nothing; ends when the game raises its interaction id.</summary>
public sealed class TutorialStep_InteractAction : TutorialStepBase
{
    public TutorialInteractID TutInteract;

    public TutorialStep_InteractAction(TutorialInteractID tutInteract) : base(TutorialStepType.InteractAction) => TutInteract = tutInteract;

    public override void InteractTutorial(TutorialInteractID btnID)
    {
        Log.Info($"Tutorial waits for {TutInteract}");
        if (btnID == TutInteract)
        {
            EndStep();
        }
    }
}
