namespace Vellumark.UINavigation;

/// <summary>A screen container receiver made of callbacks.</summary>
public sealed class AnonymousScreenContainerCallbackReceiver(
    Action<Screen?, Screen?, Memory<object>>? onBeforePush = null,
    Action<Screen?, Screen?, Memory<object>>? onAfterPush = null,
    Action<Screen?, Screen?, Memory<object>>? onBeforePop = null,
    Action<Screen?, Screen?, Memory<object>>? onAfterPop = null)
    : AnonymousStackCallbackReceiver<Screen>(onBeforePush, onAfterPush, onBeforePop, onAfterPop), IScreenContainerCallbackReceiver;
