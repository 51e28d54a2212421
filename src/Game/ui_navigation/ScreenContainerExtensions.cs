using Vellumark.Engine;

namespace Vellumark.UINavigation;

public static class ScreenContainerExtensions
{
    public static AnonymousScreenContainerCallbackReceiver AddCallbackReceiver(this ScreenContainer container,
        Action<Screen?, Screen?, Memory<object>>? onBeforePush = null,
        Action<Screen?, Screen?, Memory<object>>? onAfterPush = null,
        Action<Screen?, Screen?, Memory<object>>? onBeforePop = null,
        Action<Screen?, Screen?, Memory<object>>? onAfterPop = null)
    {
        var receiver = new AnonymousScreenContainerCallbackReceiver(onBeforePush, onAfterPush, onBeforePop, onAfterPop);
        container.AddCallbackReceiver(receiver);
        return receiver;
    }

    /// <summary>
    /// A receiver for the transitions of one screen: its push callbacks run when that screen
    /// enters (with the screen it covers), its pop callbacks when it leaves (with the one it
    /// uncovers). It leaves the container when the container's object is destroyed.
    /// </summary>
    public static AnonymousScreenContainerCallbackReceiver AddCallbackReceiver(this ScreenContainer container, Screen screen,
        Action<Screen?, Memory<object>>? onBeforePush = null,
        Action<Screen?, Memory<object>>? onAfterPush = null,
        Action<Screen?, Memory<object>>? onBeforePop = null,
        Action<Screen?, Memory<object>>? onAfterPop = null)
    {
        var receiver = new AnonymousScreenContainerCallbackReceiver();
        receiver.FollowOnly(screen, onBeforePush, onAfterPush, onBeforePop, onAfterPop);
        var dispatcher = container.GameObject.GetOrAddComponent<ComponentDestroyedEventDispatcher>();
        dispatcher.OnDispatch += () => container.RemoveCallbackReceiver(receiver);
        container.AddCallbackReceiver(receiver);
        return receiver;
    }
}
