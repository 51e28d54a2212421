namespace Vellumark.UINavigation;

public static class ScreenContainerExtensions
{
    public static AnonymousScreenContainerCallbackReceiver AddCallbackReceiver(this ScreenContainer container,
        Action<Screen?, Screen?, Memory<object>>? onBeforePush = null,
        Action<Screen?, Screen?, Memory<object>>? onAfterPush = null,
        Action<Screen?, Screen?, Memory<object>>? onBeforePop = null,
        Action<Screen?, Screen?, Memory<object>>? onAfterPop = null)
        => container.AddReceiver(new AnonymousScreenContainerCallbackReceiver(onBeforePush, onAfterPush, onBeforePop, onAfterPop));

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
        return container.AddReceiver(receiver, removedWith: container.GameObject);
    }
}
