namespace Vellumark.Hud;

/// <summary>Shows a text in the message bar; ends when the bar reports it shown.</summary>
public sealed class TutorialStep_ShowText : TutorialStepBase
{
    public string Text;

    public TutorialStep_ShowText(string text) : base(TutorialStepType.ShowText) => Text = text;

    public override void Start()
    {
        base.Start();
        Manager.SetText(Text, EndStep);
    }
}
