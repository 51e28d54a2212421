using Vellumark.Engine;

namespace Vellumark.UINavigation;

public static class ModalContainerExtensions
{
    public static AnonymousModalContainerCallbackReceiver AddCallbackReceiver(this ModalContainer container,
        Action<Modal?, Modal?, Memory<object>>? onBeforePush = null,
        Action<Modal?, Modal?, Memory<object>>? onAfterPush = null,
        Action<Modal?, Modal?, Memory<object>>? onBeforePop = null,
        Action<Modal?, Modal?, Memory<object>>? onAfterPop = null)
    {
        var receiver = new AnonymousModalContainerCallbackReceiver(onBeforePush, onAfterPush, onBeforePop, onAfterPop);
        container.AddCallbackReceiver(receiver);
        return receiver;
    }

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
        var dispatcher = modal.GameObject.GetOrAddComponent<ComponentDestroyedEventDispatcher>();
        dispatcher.OnDispatch += () => container.RemoveCallbackReceiver(receiver);
        container.AddCallbackReceiver(receiver);
        return receiver;
    }
}
