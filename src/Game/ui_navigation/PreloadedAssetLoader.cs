/*
 * Serves objects from an in-memory dictionary through the same handles that a real load would
 * give. Every load finishes before it returns, so LoadAsync is just Load, and a failure is
 * reported on the handle instead of being thrown.
 */
using Vellumark.Engine;

namespace Vellumark.UINavigation;

/// <summary>Hands out objects given to it beforehand, by key.</summary>
public sealed class PreloadedAssetLoader : IAssetLoader
{
    /// <summary>
    /// Id for the next handle, counted from 0 for this loader alone.
    /// </summary>
    public uint NextControlId { get; private set; }
    public Dictionary<string, EngineObject> PreloadedObjects { get; } = new(StringComparer.Ordinal);

    public AssetLoadHandle<T> Load<T>(string key) where T : EngineObject
    {
        var handle = new AssetLoadHandle<T>(NextControlId++);
        T? result = null;
        // An object stored under the key but of another type turns into null here, so it ends as
        // Failed just like a missing key.
        if (key is not null && PreloadedObjects.TryGetValue(key, out var obj)) result = obj as T;
        handle.SetResult(result);
        if (result is not null)
        {
            handle.SetStatus(AssetLoadStatus.Success);
        }
        else
        {
            handle.SetStatus(AssetLoadStatus.Failed);
            handle.SetOperationException(AssetNotFound.Error(key ?? string.Empty));
        }
        handle.SetPercentCompleteFunc(static () => 1f);
        // The task completes normally even on failure, with a null result; callers learn of the
        // failure from the status and exception.
        handle.SetTask(Task.FromResult(result));
        return handle;
    }

    public AssetLoadHandle<T> LoadAsync<T>(string key) where T : EngineObject => Load<T>(key);

    /// <summary>
    /// Nothing to do per handle: the dictionary keeps its objects, and they can be loaded again.
    /// </summary>
    public void Release(AssetLoadHandleId handleId) { }

    /// <summary>Adds an object under its name; a name already present is a duplicate-key error.</summary>
    public void AddObject(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        PreloadedObjects.Add(obj.Name, obj);
    }
}
