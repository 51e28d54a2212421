using Vellumark.Engine;
using Vellumark.Engine.Tasks;

namespace Vellumark.Hud;

/// <summary>
/// Darkens the screen around the marker and puts the focus button over it; ends on its
/// interaction id (the focus button's own unless the chapter names another). The wait for a
/// marker that is not registered yet ends when the step is no longer current.
/// </summary>
public sealed class TutorialStep_FocusHandPoint : TutorialStepBase
{
    public TutorialInteractID ButtonInteract = TutorialInteractID.ClickBtnFocusHandPoint;

    public TutorialStep_FocusHandPoint() : base(TutorialStepType.FocusHandPoint)
    {
    }

    public override void Start()
    {
        base.Start();
        ShowWhenFound().Forget();
    }

    async Task ShowWhenFound()
    {
        var token = Manager.DestroyCancellationToken;
        while (TutorialObject is null)
        {
            if (!IsCurrent)
            {
                return;
            }

            TutorialObject = MainTutorial is null ? null : Manager.GetTutorialObject(MainTutorial.TutorialType, stepID);
            if (TutorialObject is null)
            {
                await Frames.NextFrame(token);
            }
        }

        await Frames.Delay(300, false, token);
        if (!IsCurrent || TutorialObject is not { } marker)
        {
            return;
        }

        // a step that waits for the real button's own event lets the focus button press that button
        Manager.uiTutorial?.SetFocusForward(ButtonInteract == TutorialInteractID.ClickBtnFocusHandPoint ? null : marker.Button);
        Manager.ShowHandPoint(marker, true, 0.5f);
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
        Manager.uiTutorial?.SetFocusForward(null);
        Manager.HideHandPoint();
        base.EndStep();
    }
}
