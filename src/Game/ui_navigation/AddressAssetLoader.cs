/*
 * Turns registry loads into handles and remembers each operation under its handle's id until that
 * id is released. Load fills the handle before returning it, while LoadAsync leaves that to the
 * operation's Completed event. Both take ids from one counter, so Release need not know which way
 * an asset was loaded.
 */
using System.Globalization;
using Vellumark.Engine;
using Vellumark.Engine.Assets;

namespace Vellumark.UINavigation;

/// <summary>Loads templates by address through counted loads of the asset registry, released by id.</summary>
public sealed class AddressAssetLoader : IAssetLoader
{
    /// <summary>
    /// A failed load is entered here too, so its handle also has to be released.
    /// </summary>
    public Dictionary<AssetLoadHandleId, AssetLoadOperation> ControlIdToHandles { get; } = new();
    public uint NextControlId { get; private set; }
    public bool SuppressErrorLogOnRelease { get; set; }

    public AssetLoadHandle<T> Load<T>(string key) where T : EngineObject
    {
        var operation = AssetRegistry.Current.Acquire<T>(key);
        var handle = new AssetLoadHandle<T>(NextControlId++);
        ControlIdToHandles.Add(handle.Id, operation);
        handle.SetPercentCompleteFunc(() => operation.PercentComplete);
        var result = operation.Result as T;
        handle.SetTask(Task.FromResult(result));
        handle.SetResult(result);
        handle.SetStatus(operation.Succeeded ? AssetLoadStatus.Success : AssetLoadStatus.Failed);
        handle.SetOperationException(operation.Exception);
        return handle;
    }

    public AssetLoadHandle<T> LoadAsync<T>(string key) where T : EngineObject
    {
        var operation = AssetRegistry.Current.AcquireAsync<T>(key);
        var handle = new AssetLoadHandle<T>(NextControlId++);
        ControlIdToHandles.Add(handle.Id, operation);
        var source = new TaskCompletionSource<T?>();
        handle.SetPercentCompleteFunc(() => operation.PercentComplete);
        handle.SetTask(source.Task);
        operation.Completed += op =>
        {
            var result = op.Result as T;
            handle.SetResult(result);
            handle.SetStatus(op.Succeeded ? AssetLoadStatus.Success : AssetLoadStatus.Failed);
            handle.SetOperationException(op.Exception);
            // Completed last, because code awaiting the task may run inside this call and must
            // find the result, status and exception already set. A failed load also ends the task
            // normally, with its error only in the handle.
            source.TrySetResult(result);
        };
        return handle;
    }

    public void Release(AssetLoadHandleId handleId)
    {
        // Removing the entry first means that a second release of the same id does not reach the
        // operation again.
        if (ControlIdToHandles.Remove(handleId, out var operation))
        {
            operation.Release();
            return;
        }
        if (!SuppressErrorLogOnRelease)
            Log.Error(string.Format(CultureInfo.InvariantCulture, "There is no asset that has been requested for release (Handle.Id: {0}).", handleId.Value));
    }
}
