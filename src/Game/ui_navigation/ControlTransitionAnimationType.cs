/*
 * Direction of a control's transition, which Control derives from its enter flag.
 */
namespace Vellumark.UINavigation;

public enum ControlTransitionAnimationType
{
    Enter = 0,
    Exit = 1,
}
