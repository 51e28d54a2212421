using Vellumark.Engine;

namespace Vellumark.UINavigation;

/// <summary>
/// A receiver of a stack layer's pushes and pops made of callbacks, each taking the entering and
/// the leaving window (either may be none) and the arguments. More callbacks can be subscribed
/// and unsubscribed later.
/// </summary>
public abstract class AnonymousStackCallbackReceiver<TWindow> where TWindow : LayerWindow
{
    public event Action<TWindow?, TWindow?, Memory<object>>? OnAfterPop;
    public event Action<TWindow?, TWindow?, Memory<object>>? OnAfterPush;
    public event Action<TWindow?, TWindow?, Memory<object>>? OnBeforePop;
    public event Action<TWindow?, TWindow?, Memory<object>>? OnBeforePush;

    private protected AnonymousStackCallbackReceiver(
        Action<TWindow?, TWindow?, Memory<object>>? onBeforePush,
        Action<TWindow?, TWindow?, Memory<object>>? onAfterPush,
        Action<TWindow?, TWindow?, Memory<object>>? onBeforePop,
        Action<TWindow?, TWindow?, Memory<object>>? onAfterPop)
    {
        OnBeforePush = onBeforePush;
        OnAfterPush = onAfterPush;
        OnBeforePop = onBeforePop;
        OnAfterPop = onAfterPop;
    }

    public void BeforePush(TWindow? enterWindow, TWindow? exitWindow, Memory<object> args) => OnBeforePush?.Invoke(enterWindow, exitWindow, args);
    public void AfterPush(TWindow? enterWindow, TWindow? exitWindow, Memory<object> args) => OnAfterPush?.Invoke(enterWindow, exitWindow, args);
    public void BeforePop(TWindow? enterWindow, TWindow? exitWindow, Memory<object> args) => OnBeforePop?.Invoke(enterWindow, exitWindow, args);
    public void AfterPop(TWindow? enterWindow, TWindow? exitWindow, Memory<object> args) => OnAfterPop?.Invoke(enterWindow, exitWindow, args);

    /// <summary>
    /// Calls the callbacks for the transitions of one window only: a push's when it enters (with
    /// the window it covers), a pop's when it leaves (with the one it uncovers).
    /// </summary>
    internal void FollowOnly(TWindow window,
        Action<TWindow?, Memory<object>>? onBeforePush, Action<TWindow?, Memory<object>>? onAfterPush,
        Action<TWindow?, Memory<object>>? onBeforePop, Action<TWindow?, Memory<object>>? onAfterPop)
    {
        OnBeforePush += (enter, exit, args) => { if (ReferenceEquals(enter, window)) onBeforePush?.Invoke(exit, args); };
        OnAfterPush += (enter, exit, args) => { if (ReferenceEquals(enter, window)) onAfterPush?.Invoke(exit, args); };
        OnBeforePop += (enter, exit, args) => { if (ReferenceEquals(exit, window)) onBeforePop?.Invoke(enter, args); };
        OnAfterPop += (enter, exit, args) => { if (ReferenceEquals(exit, window)) onAfterPop?.Invoke(enter, args); };
    }
}
