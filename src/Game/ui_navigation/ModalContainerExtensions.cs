namespace Vellumark.UINavigation;

public static class ModalContainerExtensions
{
    public static AnonymousModalContainerCallbackReceiver AddCallbackReceiver(this ModalContainer container,
        Action<Modal?, Modal?, Memory<object>>? onBeforePush = null,
        Action<Modal?, Modal?, Memory<object>>? onAfterPush = null,
        Action<Modal?, Modal?, Memory<object>>? onBeforePop = null,
        Action<Modal?, Modal?, Memory<object>>? onAfterPop = null)
        => container.AddReceiver(new AnonymousModalContainerCallbackReceiver(onBeforePush, onAfterPush, onBeforePop, onAfterPop));

    /// <summary>
    /// A receiver for one modal: its push callbacks run when that modal enters (with the modal it
    /// covers), its pop callbacks when it leaves (with the one it uncovers). It leaves the
    /// container when the modal's object is destroyed.
    /// </summary>
    public static AnonymousModalContainerCallbackReceiver AddCallbackReceiver(this ModalContainer container, Modal modal,
        Action<Modal?, Memory<object>>? onBeforePush = null,
        Action<Modal?, Memory<object>>? onAfterPush = null,
        Action<Modal?, Memory<object>>? onBeforePop = null,
        Action<Modal?, Memory<object>>? onAfterPop = null)
    {
        var receiver = new AnonymousModalContainerCallbackReceiver();
        receiver.FollowOnly(modal, onBeforePush, onAfterPush, onBeforePop, onAfterPop);
        return container.AddReceiver(receiver, removedWith: modal.GameObject);
    }
}
