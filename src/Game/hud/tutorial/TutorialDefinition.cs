namespace Vellumark.Hud;

/// <summary>A step of a tutorial chapter.</summary>
public sealed class TutorialDefinition
{
    public TutorialType type;

    public int stepId;
}
