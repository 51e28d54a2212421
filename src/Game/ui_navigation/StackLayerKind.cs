namespace Vellumark.UINavigation;

/// <summary>
/// What sets one kind of stack layer apart in its transitions: the messages it logs when it
/// refuses one, how loud a refused push is, whether it passes over windows that have been
/// destroyed, how long a bring-to-front holds the flag, and its receivers' four calls.
/// </summary>
internal sealed class StackLayerKind<TReceiver, TWindow>
{
    public StackLayerKind(string inTransition, string empty,
        Action<TReceiver, TWindow?, TWindow?, Memory<object>> beforePush, Action<TReceiver, TWindow?, TWindow?, Memory<object>> afterPush,
        Action<TReceiver, TWindow?, TWindow?, Memory<object>> beforePop, Action<TReceiver, TWindow?, TWindow?, Memory<object>> afterPop)
    {
        InTransition = inTransition;
        Empty = empty;
        BeforePush = beforePush;
        AfterPush = afterPush;
        BeforePop = beforePop;
        AfterPop = afterPop;
    }

    /// <summary>Logged when a transition is asked for while one runs.</summary>
    public string InTransition { get; }

    /// <summary>Logged when a pop is asked for on an empty stack.</summary>
    public string Empty { get; }

    /// <summary>A push or bring-to-front refused while a transition runs logs an error (else a warning, as a refused pop always does).</summary>
    public bool RefusesPushWithError { get; init; }

    /// <summary>A covered or uncovered window that has been destroyed takes no part in a transition (else any window on the stack does).</summary>
    public bool PassesOverDestroyedWindows { get; init; }

    /// <summary>A bring-to-front holds the transition flag to its end (else it hands it back where a push does).</summary>
    public bool HoldsFlagThroughBringToFront { get; init; }

    public Action<TReceiver, TWindow?, TWindow?, Memory<object>> BeforePush { get; }
    public Action<TReceiver, TWindow?, TWindow?, Memory<object>> AfterPush { get; }
    public Action<TReceiver, TWindow?, TWindow?, Memory<object>> BeforePop { get; }
    public Action<TReceiver, TWindow?, TWindow?, Memory<object>> AfterPop { get; }
}
