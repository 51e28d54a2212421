/*
 * Adds a typed result and task to the load handle; each typed setter also writes the untyped one,
 * so both views show the same object.
 */
using Vellumark.Engine;

namespace Vellumark.UINavigation;

/// <summary>A load handle with its result typed.</summary>
public sealed class AssetLoadHandle<T> : AssetLoadHandle where T : EngineObject
{
    public AssetLoadHandle(AssetLoadHandleId id) : base(id) { }

    public T? Result { get; private set; }
    /// <summary>
    /// Already completed with null, so awaiting before SetTask does not hang.
    /// </summary>
    public Task<T?> Task { get; private set; } = System.Threading.Tasks.Task.FromResult<T?>(null);

    public void SetResult(T? result)
    {
        Result = result;
        SetTypelessResult(result);
    }

    public void SetTask(Task<T?> task)
    {
        Task = task;
        SetTypelessTask(task);
    }
}
