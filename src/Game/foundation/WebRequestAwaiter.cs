using System.Runtime.CompilerServices;
using Vellumark.Engine.Web;

namespace Vellumark.Foundation;

/// <summary>
/// Lets asynchronous code await a web request: the wait ends when the request's operation is done
/// (on the frame loop, for a request made there). It has no result: read it from the operation.
/// </summary>
public sealed class WebRequestAwaiter : INotifyCompletion
{
    private readonly WebRequestOperation m_AsyncOp;
    private Action? m_Continuation;

    public WebRequestAwaiter(WebRequestOperation asyncOp)
    {
        ArgumentNullException.ThrowIfNull(asyncOp);
        m_AsyncOp = asyncOp;
        asyncOp.Completed += OnRequestCompleted;
    }

    public bool IsCompleted => m_AsyncOp.IsDone;

    public void GetResult()
    {
    }

    /// <summary>Keeps the continuation (replacing an earlier one) to run when the request is done.</summary>
    public void OnCompleted(Action continuation)
    {
        m_Continuation = continuation;

        // Done between the completion test and now (a request finished on another thread): run it here.
        if (m_AsyncOp.IsDone)
        {
            RunContinuation();
        }
    }

    private void OnRequestCompleted(WebRequestOperation operation) => RunContinuation();

    // Each stored continuation runs at most once.
    private void RunContinuation() => Interlocked.Exchange(ref m_Continuation, null)?.Invoke();
}
