namespace Vellumark.UINavigation;

/// <summary>A simple control container receiver made of callbacks.</summary>
public sealed class AnonymousSimpleControlContainerCallbackReceiver(
    Action<Control, Memory<object>>? onBeforeShow = null,
    Action<Control, Memory<object>>? onAfterShow = null,
    Action<Control, Memory<object>>? onBeforeHide = null,
    Action<Control, Memory<object>>? onAfterHide = null)
    : AnonymousShowHideCallbackReceiver<Control>(onBeforeShow, onAfterShow, onBeforeHide, onAfterHide), ISimpleControlContainerCallbackReceiver;
