namespace Vellumark.Foundation;

/// <summary>
/// A cached-transform component with a cancellation token that is cancelled when the component is
/// destroyed, so asynchronous work started by the component ends with it.
/// </summary>
public abstract class AwaitableCachedBehaviour : ACachedBehaviour
{
    /// <summary>Made at the first request of the token; cancelled and disposed at destruction.</summary>
    public CancellationTokenSource? OnDestroyCancellationTokenSource;

    /// <summary>
    /// Cancelled when the component is destroyed. The source is linked to the engine's destroy
    /// token, so it is cancelled even for a component that never woke (whose destruction hook
    /// the engine skips). Asked for after destruction, the token is already cancelled.
    /// </summary>
    public CancellationToken OnDestroyCancellationToken
    {
        get
        {
            if (!IsAlive)
            {
                return new CancellationToken(true);
            }

            OnDestroyCancellationTokenSource ??= CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
            return OnDestroyCancellationTokenSource.Token;
        }
    }

    protected override void OnDestroy()
    {
        CancellationTokenSource? source = OnDestroyCancellationTokenSource;
        if (source is null)
        {
            return;
        }

        source.Cancel();
        source.Dispose();
    }
}
