/*
 * Kinds of window layer; an unset value reads as Modal, zero.
 */
namespace Vellumark.UINavigation;

public enum WindowContainerType
{
    Modal = 0,
    Screen = 1,
    Activity = 2,
}
