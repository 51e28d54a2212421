/*
 * Loads from the current world's asset registry and records each handle by id until it is
 * released. Load settles its handle before returning, while LoadAsync returns a handle that Finish
 * settles once the registry's task ends. Either way a failed load shows as a Failed status with an
 * exception on the handle, and its task yields null.
 */
using Vellumark.Engine;
using Vellumark.Engine.Assets;

namespace Vellumark.UINavigation;

/// <summary>Loads templates from the world's asset registry as plain resources.</summary>
public sealed class ResourcesAssetLoader : IAssetLoader
{
    public Dictionary<AssetLoadHandleId, AssetLoadHandle> ControlIdToHandles { get; } = new();
    public uint NextControlId { get; private set; }

    public AssetLoadHandle<T> Load<T>(string key) where T : EngineObject
    {
        var handle = new AssetLoadHandle<T>(NextControlId++);
        ControlIdToHandles.Add(handle.Id, handle);
        var result = AssetRegistry.Current.Load<T>(key);
        handle.SetResult(result);
        if (result is not null)
        {
            handle.SetStatus(AssetLoadStatus.Success);
        }
        else
        {
            handle.SetStatus(AssetLoadStatus.Failed);
            handle.SetOperationException(AssetNotFound.Error(key));
        }
        handle.SetPercentCompleteFunc(static () => 1f);
        handle.SetTask(Task.FromResult(result));
        return handle;
    }

    public AssetLoadHandle<T> LoadAsync<T>(string key) where T : EngineObject
    {
        var handle = new AssetLoadHandle<T>(NextControlId++);
        ControlIdToHandles.Add(handle.Id, handle);
        var source = new TaskCompletionSource<T?>();
        var request = AssetRegistry.Current.LoadAsync<T>(key);
        // Progress has no steps in between: it reads 0 until the request ends, then 1.
        handle.SetPercentCompleteFunc(() => request.IsCompleted ? 1f : 0f);
        handle.SetTask(source.Task);
        // Not awaited; if the request is already complete, Finish runs to its end here and the
        // handle returns settled.
        Finish(handle, request, source, key);
        return handle;
    }

    static async void Finish<T>(AssetLoadHandle<T> handle, Task<T?> request, TaskCompletionSource<T?> source, string key) where T : EngineObject
    {
        T? result = null;
        Exception? error = null;
        // An exception from the request is kept for the handle, because one escaping an async void
        // method could not be caught by the caller.
        try { result = await request; }
        catch (Exception e) { error = e; }
        handle.SetResult(result);
        if (result is not null)
        {
            handle.SetStatus(AssetLoadStatus.Success);
        }
        else
        {
            handle.SetStatus(AssetLoadStatus.Failed);
            handle.SetOperationException(error ?? AssetNotFound.Error(key));
        }
        // Comes last because it may run waiting code at once, and that code must find the result
        // and status already set.
        source.TrySetResult(result);
    }

    public void Release(AssetLoadHandleId handleId)
    {
        // An unknown id, or one released before, is ignored.
        if (!ControlIdToHandles.Remove(handleId, out var handle)) return;
        handle.SetTypelessResult(null);
    }
}
