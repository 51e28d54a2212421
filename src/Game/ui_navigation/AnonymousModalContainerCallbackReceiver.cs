namespace Vellumark.UINavigation;

/// <summary>A modal container receiver made of callbacks.</summary>
public sealed class AnonymousModalContainerCallbackReceiver(
    Action<Modal?, Modal?, Memory<object>>? onBeforePush = null,
    Action<Modal?, Modal?, Memory<object>>? onAfterPush = null,
    Action<Modal?, Modal?, Memory<object>>? onBeforePop = null,
    Action<Modal?, Modal?, Memory<object>>? onAfterPop = null)
    : AnonymousStackCallbackReceiver<Modal>(onBeforePush, onAfterPush, onBeforePop, onAfterPop), IModalContainerCallbackReceiver;
