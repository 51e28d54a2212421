using Vellumark.Engine.Tweening;

namespace Vellumark.Hud;

/// <summary>Waits its time, whatever the time scale; ends when the wait is over.</summary>
public sealed class TutorialStep_DelayTime : TutorialStepBase
{
    public float time;

    public TutorialStep_DelayTime(float time) : base(TutorialStepType.DelayTime) => this.time = time;

    public override void Start()
    {
        base.Start();
        Tween.DelayedCall(time, EndStep, true);
    }
}
