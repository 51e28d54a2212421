using System.Numerics;

namespace Vellumark.Hud;

/// <summary>Puts the arrow over the marker (it stays after the step); ends at once.</summary>
public sealed class TutorialStep_ShowArrow : TutorialStepBase
{
    public Vector3 offset;

    public TutorialStep_ShowArrow(Vector3 offset) : base(TutorialStepType.ShowArrow) => this.offset = offset;

    public override void Start()
    {
        base.Start();
        if (TutorialObject is { } marker)
        {
            Manager.ShowArrow(marker, EndStep, offset);
        }
        else
        {
            EndStep();
        }
    }
}
