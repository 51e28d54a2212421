namespace Vellumark.UINavigation;

/// <summary>An activity container receiver made of callbacks.</summary>
public sealed class AnonymousActivityContainerCallbackReceiver(
    Action<Activity, Memory<object>>? onBeforeShow = null,
    Action<Activity, Memory<object>>? onAfterShow = null,
    Action<Activity, Memory<object>>? onBeforeHide = null,
    Action<Activity, Memory<object>>? onAfterHide = null)
    : AnonymousShowHideCallbackReceiver<Activity>(onBeforeShow, onAfterShow, onBeforeHide, onAfterHide), IActivityContainerCallbackReceiver;
