/*
 * Labels each step with its kind through the base constructor; the done-text step shares ShowText
 * with plain texts.
 */
namespace Vellumark.Hud;

/// <summary>The kinds of tutorial steps.</summary>
public enum TutorialStepType
{
    None = 0,
    ShowText = 1,
    ShowArrow = 2,
    ShowHandPoint = 3,
    RotateCamera = 4,
    TriggerHandPoint = 5,
    FocusHandPoint = 6,
    InteractAction = 7,
    ShowSwipeAction = 8,
    CountingAction = 9,
    ShowHandPointTemp = 10,
    DelayTime = 11,
}
