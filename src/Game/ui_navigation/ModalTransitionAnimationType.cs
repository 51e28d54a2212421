/*
 * Tells a modal's entry animation from its exit; Enter is the default value.
 */
namespace Vellumark.UINavigation;

public enum ModalTransitionAnimationType
{
    Enter = 0,
    Exit = 1,
}
