using Vellumark.Engine;

namespace Vellumark.UINavigation;

/// <summary>Gives handles on templates stored under a key, and takes them back by id.</summary>
public interface IAssetLoader
{
    AssetLoadHandle<T> Load<T>(string key) where T : EngineObject;
    AssetLoadHandle<T> LoadAsync<T>(string key) where T : EngineObject;
    void Release(AssetLoadHandleId handleId);
}
