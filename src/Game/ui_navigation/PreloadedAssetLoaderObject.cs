/*
 * Wraps a PreloadedAssetLoader as an asset whose contents are listed as key and object pairs.
 * OnEnable copies the pairs into the loader, loads are then answered from that copy, and OnDisable
 * empties it. Pairs edited in between are not seen until OnEnable runs again.
 */
using Vellumark.Engine;

namespace Vellumark.UINavigation;

/// <summary>A preloaded loader filled from a list of key and object pairs.</summary>
public sealed class PreloadedAssetLoaderObject : AssetLoaderObject
{
    public PreloadedAssetLoader Loader { get; } = new();
    public List<KeyAssetPair> PreloadedObjects { get; } = new();

    public override AssetLoadHandle<T> Load<T>(string key) => Loader.Load<T>(key);
    public override AssetLoadHandle<T> LoadAsync<T>(string key) => Loader.LoadAsync<T>(key);
    public override void Release(AssetLoadHandleId handleId) => Loader.Release(handleId);

    /// <summary>Fills the loader from the pairs in order: empty keys are skipped, the first pair of a key wins.</summary>
    public void OnEnable()
    {
        foreach (var pair in PreloadedObjects)
        {
            var key = pair.Key;
            if (string.IsNullOrEmpty(key) || pair.Asset is null) continue;
            // TryAdd keeps the entry already there, so a repeated key, or a second OnEnable
            // without OnDisable, does not throw.
            Loader.PreloadedObjects.TryAdd(key, pair.Asset);
        }
    }

    /// <summary>
    /// Also drops objects added directly to the loader; the pair list stays, so the next OnEnable
    /// can refill from it.
    /// </summary>
    public void OnDisable() => Loader.PreloadedObjects.Clear();

    public enum KeySourceType
    {
        InputField = 0,
        AssetName = 1,
    }

    [Serializable]
    public sealed class KeyAssetPair
    {
        KeySourceType _keySource = KeySourceType.AssetName;
        string _key = string.Empty;
        EngineObject? _asset;

        public KeyAssetPair() { }

        public KeyAssetPair(EngineObject? asset) => _asset = asset;

        /// <summary>
        /// Giving a key switches the source to InputField, since the default source would ignore
        /// it.
        /// </summary>
        public KeyAssetPair(string key, EngineObject? asset)
        {
            _keySource = KeySourceType.InputField;
            _key = key;
            _asset = asset;
        }

        public KeySourceType KeySource { get => _keySource; set => _keySource = value; }
        public EngineObject? Asset { get => _asset; set => _asset = value; }
        public string Key => GetKey();

        /// <summary>
        /// With AssetName and no asset the key is empty, which makes OnEnable skip the pair.
        /// </summary>
        public string GetKey() => _keySource == KeySourceType.AssetName ? (_asset is null ? string.Empty : _asset.Name) : _key;

        /// <summary>
        /// Leaves the key source alone: under AssetName the stored key is not used until the source
        /// becomes InputField.
        /// </summary>
        public void SetKey(string key) => _key = key ?? string.Empty;
    }
}
