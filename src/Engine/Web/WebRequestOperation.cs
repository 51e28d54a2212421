using Vellumark.Engine.Tasks;

namespace Vellumark.Engine.Web;

/// <summary>
/// A web request in flight, as an operation that is done once and says so by an event. Made on
/// the frame loop, it finishes there: <see cref="Completed"/> is raised during a frame's task pump,
/// on the world's thread. Made elsewhere, it finishes on the thread that ends the request.
/// </summary>
public sealed class WebRequestOperation
{
    /// <summary>Watches a request a <see cref="WebClient"/> started.</summary>
    public WebRequestOperation(Task<WebResult> request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Request = request;
        Watch().Forget();
    }

    /// <summary>The request itself; awaiting it gives the answer or the caller's cancellation.</summary>
    public Task<WebResult> Request { get; }

    public bool IsDone { get; private set; }

    /// <summary>The answer once done; a failed result when the request was cancelled or threw.</summary>
    public WebResult? Result { get; private set; }

    /// <summary>Raised once, when the request is done.</summary>
    public event Action<WebRequestOperation>? Completed;

    private async Task Watch()
    {
        try
        {
            Result = await Request;
        }
        catch (OperationCanceledException)
        {
            Result = WebResult.Failed("The request was cancelled.");
        }
        catch (Exception e)
        {
            Result = WebResult.Failed(e.Message);
        }

        IsDone = true;
        Completed?.Invoke(this);
    }
}
