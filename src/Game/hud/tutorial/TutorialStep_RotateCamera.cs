namespace Vellumark.Hud;

/// <summary>Turns the player's view to the marker; ends when the turn reports done (at once without a marker).</summary>
public sealed class TutorialStep_RotateCamera : TutorialStepBase
{
    public TutorialStep_RotateCamera() : base(TutorialStepType.RotateCamera)
    {
    }

    public override void Start()
    {
        base.Start();
        if (TutorialObject is { } marker)
        {
            Manager.RotateCamera(marker, EndStep);
        }
        else
        {
            EndStep();
        }
    }
}
