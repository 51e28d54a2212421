namespace Vellumark.UINavigation;

public static class ActivityContainerExtensions
{
    public static AnonymousActivityContainerCallbackReceiver AddCallbackReceiver(this ActivityContainer container,
        Action<Activity, Memory<object>>? onBeforeShow = null,
        Action<Activity, Memory<object>>? onAfterShow = null,
        Action<Activity, Memory<object>>? onBeforeHide = null,
        Action<Activity, Memory<object>>? onAfterHide = null)
        => container.AddReceiver(new AnonymousActivityContainerCallbackReceiver(onBeforeShow, onAfterShow, onBeforeHide, onAfterHide));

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
        receiver.FollowOnly(activity, onBeforePush, onAfterPush, onBeforePop, onAfterPop);
        return container.AddReceiver(receiver, removedWith: activity.GameObject);
    }
}
