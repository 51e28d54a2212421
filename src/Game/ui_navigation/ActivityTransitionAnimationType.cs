/*
 * Names the two directions of an activity's transition, with fixed numbers.
 */
namespace Vellumark.UINavigation;

public enum ActivityTransitionAnimationType
{
    Enter = 0,
    Exit = 1,
}
