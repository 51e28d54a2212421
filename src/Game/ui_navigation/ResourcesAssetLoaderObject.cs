/*
 * Offers a ResourcesAssetLoader as an asset by forwarding each call to it.
 */
using Vellumark.Engine;

namespace Vellumark.UINavigation;

public sealed class ResourcesAssetLoaderObject : AssetLoaderObject
{
    /// <summary>
    /// Handle ids count per loader, so release a handle through the object that loaded it.
    /// </summary>
    public ResourcesAssetLoader Loader { get; } = new();

    public override AssetLoadHandle<T> Load<T>(string key) => Loader.Load<T>(key);
    public override AssetLoadHandle<T> LoadAsync<T>(string key) => Loader.LoadAsync<T>(key);
    public override void Release(AssetLoadHandleId handleId) => Loader.Release(handleId);
}
