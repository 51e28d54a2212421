using Vellumark.Engine;

namespace Vellumark.UINavigation;

public static class ActivityContainerExtensions
{
    public static AnonymousActivityContainerCallbackReceiver AddCallbackReceiver(this ActivityContainer container,
        Action<Activity, Memory<object>>? onBeforeShow = null,
        Action<Activity, Memory<object>>? onAfterShow = null,
        Action<Activity, Memory<object>>? onBeforeHide = null,
        Action<Activity, Memory<object>>? onAfterHide = null)
    {
        var receiver = new AnonymousActivityContainerCallbackReceiver(onBeforeShow, onAfterShow, onBeforeHide, onAfterHide);
        container.AddCallbackReceiver(receiver);
        return receiver;
    }

    /// <summary>
    /// A receiver for one activity: called only for that activity's shows and hides, kept while it
    /// is pooled, removed when its object is destroyed.
    /// </summary>
    public static AnonymousActivityContainerCallbackReceiver AddCallbackReceiver(this ActivityContainer container, Activity activity,
        Action<Activity, Memory<object>>? onBeforePush = null,
        Action<Activity, Memory<object>>? onAfterPush = null,
        Action<Activity, Memory<object>>? onBeforePop = null,
        Action<Activity, Memory<object>>? onAfterPop = null)
    {
        var receiver = new AnonymousActivityContainerCallbackReceiver();
        receiver.OnBeforeShow += (a, args) => { if (ReferenceEquals(a, activity)) onBeforePush?.Invoke(a, args); };
        receiver.OnAfterShow += (a, args) => { if (ReferenceEquals(a, activity)) onAfterPush?.Invoke(a, args); };
        receiver.OnBeforeHide += (a, args) => { if (ReferenceEquals(a, activity)) onBeforePop?.Invoke(a, args); };
        receiver.OnAfterHide += (a, args) => { if (ReferenceEquals(a, activity)) onAfterPop?.Invoke(a, args); };
        var dispatcher = activity.GameObject.GetOrAddComponent<ComponentDestroyedEventDispatcher>();
        dispatcher.OnDispatch += () => container.RemoveCallbackReceiver(receiver);
        container.AddCallbackReceiver(receiver);
        return receiver;
    }
}
