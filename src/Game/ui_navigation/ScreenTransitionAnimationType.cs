/*
 * Names the four transition cases: push or pop, enter or exit.
 */
namespace Vellumark.UINavigation;

public enum ScreenTransitionAnimationType
{
    PushEnter = 0,
    PushExit = 1,
    PopEnter = 2,
    PopExit = 3,
}
