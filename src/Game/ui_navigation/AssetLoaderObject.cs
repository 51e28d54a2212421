using Vellumark.Engine;

namespace Vellumark.UINavigation;

/// <summary>A loader kept as a configuration asset, so that the settings can name one.</summary>
public abstract class AssetLoaderObject : IAssetLoader
{
    public abstract AssetLoadHandle<T> Load<T>(string key) where T : EngineObject;
    public abstract AssetLoadHandle<T> LoadAsync<T>(string key) where T : EngineObject;
    public abstract void Release(AssetLoadHandleId handleId);
}
