namespace Vellumark.UINavigation;

/// <summary>An activity container receiver made of callbacks.</summary>
public sealed class AnonymousActivityContainerCallbackReceiver : IActivityContainerCallbackReceiver
{
    public event Action<Activity, Memory<object>>? OnAfterHide;
    public event Action<Activity, Memory<object>>? OnAfterShow;
    public event Action<Activity, Memory<object>>? OnBeforeHide;
    public event Action<Activity, Memory<object>>? OnBeforeShow;

    public AnonymousActivityContainerCallbackReceiver(
        Action<Activity, Memory<object>>? onBeforeShow = null,
        Action<Activity, Memory<object>>? onAfterShow = null,
        Action<Activity, Memory<object>>? onBeforeHide = null,
        Action<Activity, Memory<object>>? onAfterHide = null)
    {
        OnBeforeShow = onBeforeShow;
        OnAfterShow = onAfterShow;
        OnBeforeHide = onBeforeHide;
        OnAfterHide = onAfterHide;
    }

    public void BeforeShow(Activity activity, Memory<object> args) => OnBeforeShow?.Invoke(activity, args);
    public void AfterShow(Activity activity, Memory<object> args) => OnAfterShow?.Invoke(activity, args);
    public void BeforeHide(Activity activity, Memory<object> args) => OnBeforeHide?.Invoke(activity, args);
    public void AfterHide(Activity activity, Memory<object> args) => OnAfterHide?.Invoke(activity, args);
}
