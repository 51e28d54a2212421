namespace Vellumark.Hud;

/// <summary>Plays the message bar's done animation; ends when it has finished and the bar is closed.</summary>
public sealed class TutorialStep_ShowDoneText : TutorialStepBase
{
    public TutorialStep_ShowDoneText() : base(TutorialStepType.ShowText)
    {
    }

    public override void Start()
    {
        base.Start();
        Manager.SetDoneText(EndStep);
    }
}
