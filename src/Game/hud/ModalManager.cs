using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;

namespace Vellumark.Hud;

/// <summary>
/// The serial queue of modal requests: each request (a push or a pop) starts only when the one
/// before it has finished, so modals never overlap in their transitions.
/// </summary>
public partial class ModalManager : Singleton<ModalManager>
{
    private readonly Queue<Func<Task>> requests = new();
    private bool running;

    /// <summary>Requests waiting or running.</summary>
    public int PendingCount => requests.Count + (running ? 1 : 0);

    /// <summary>Queues a request; it runs on the frame loop after the ones before it.</summary>
    public void Enqueue(Func<Task> request)
    {
        requests.Enqueue(request);
        if (!running)
        {
            RunQueue().Forget();
        }
    }

    private async Task RunQueue()
    {
        running = true;
        try
        {
            while (requests.Count > 0)
            {
                Func<Task> next = requests.Dequeue();
                try
                {
                    await next();
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    Log.Exception("A queued modal request failed", e);
                }
            }
        }
        finally
        {
            running = false;
        }
    }
}
