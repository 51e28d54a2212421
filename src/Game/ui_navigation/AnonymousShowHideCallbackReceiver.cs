namespace Vellumark.UINavigation;

/// <summary>
/// A receiver of a container's shows and hides made of callbacks, each taking the view shown or
/// hidden and the arguments. More callbacks can be subscribed and unsubscribed later.
/// </summary>
public abstract class AnonymousShowHideCallbackReceiver<TView> where TView : View
{
    public event Action<TView, Memory<object>>? OnAfterHide;
    public event Action<TView, Memory<object>>? OnAfterShow;
    public event Action<TView, Memory<object>>? OnBeforeHide;
    public event Action<TView, Memory<object>>? OnBeforeShow;

    private protected AnonymousShowHideCallbackReceiver(
        Action<TView, Memory<object>>? onBeforeShow,
        Action<TView, Memory<object>>? onAfterShow,
        Action<TView, Memory<object>>? onBeforeHide,
        Action<TView, Memory<object>>? onAfterHide)
    {
        OnBeforeShow = onBeforeShow;
        OnAfterShow = onAfterShow;
        OnBeforeHide = onBeforeHide;
        OnAfterHide = onAfterHide;
    }

    public void BeforeShow(TView view, Memory<object> args) => OnBeforeShow?.Invoke(view, args);
    public void AfterShow(TView view, Memory<object> args) => OnAfterShow?.Invoke(view, args);
    public void BeforeHide(TView view, Memory<object> args) => OnBeforeHide?.Invoke(view, args);
    public void AfterHide(TView view, Memory<object> args) => OnAfterHide?.Invoke(view, args);

    /// <summary>Calls the callbacks for the shows and hides of one view only.</summary>
    internal void FollowOnly(TView view,
        Action<TView, Memory<object>>? onBeforeShow, Action<TView, Memory<object>>? onAfterShow,
        Action<TView, Memory<object>>? onBeforeHide, Action<TView, Memory<object>>? onAfterHide)
    {
        OnBeforeShow += (v, args) => { if (ReferenceEquals(v, view)) onBeforeShow?.Invoke(v, args); };
        OnAfterShow += (v, args) => { if (ReferenceEquals(v, view)) onAfterShow?.Invoke(v, args); };
        OnBeforeHide += (v, args) => { if (ReferenceEquals(v, view)) onBeforeHide?.Invoke(v, args); };
        OnAfterHide += (v, args) => { if (ReferenceEquals(v, view)) onAfterHide?.Invoke(v, args); };
    }
}
