namespace Vellumark.Engine.Assets;

/// <summary>One counted load of a registered path: done once, released once.</summary>
public sealed class AssetLoadOperation
{
    readonly AssetRegistry registry;
    readonly TaskCompletionSource<object?> source = new();
    bool released;

    internal AssetLoadOperation(AssetRegistry registry, string path)
    {
        this.registry = registry;
        Path = path;
    }

    public string Path { get; }
    public bool IsDone { get; private set; }
    public bool Succeeded => IsDone && Exception is null;
    public object? Result { get; private set; }
    public Exception? Exception { get; private set; }
    public float PercentComplete => IsDone ? 1f : 0f;
    /// <summary>Completes with the result (null on failure) when the load is done.</summary>
    public Task<object?> Task => source.Task;
    public event Action<AssetLoadOperation>? Completed;

    internal void Finish(object? result, Exception? error)
    {
        Result = result;
        Exception = error;
        IsDone = true;
        source.TrySetResult(result);
        Completed?.Invoke(this);
    }

    /// <summary>Gives the load back; a second release does nothing.</summary>
    public void Release()
    {
        if (released) return;
        released = true;
        if (Succeeded) registry.ReleaseLoad(Path);
    }
}
