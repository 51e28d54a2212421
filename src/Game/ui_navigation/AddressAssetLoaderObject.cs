/*
 * Offers an AddressAssetLoader as an AssetLoaderObject by forwarding loads and releases to a
 * loader it owns.
 */
namespace Vellumark.UINavigation;

public sealed class AddressAssetLoaderObject : AssetLoaderObject
{
    public AddressAssetLoader Loader { get; } = new();
    public bool SuppressErrorLogOnRelease { get; set; }

    public override AssetLoadHandle<T> Load<T>(string key) => Loader.Load<T>(key);
    public override AssetLoadHandle<T> LoadAsync<T>(string key) => Loader.LoadAsync<T>(key);

    public override void Release(AssetLoadHandleId handleId)
    {
        // Copied at each release, so a changed setting counts from the next release and replaces
        // one set on Loader directly.
        Loader.SuppressErrorLogOnRelease = SuppressErrorLogOnRelease;
        Loader.Release(handleId);
    }
}
