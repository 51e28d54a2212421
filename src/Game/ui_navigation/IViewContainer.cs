namespace Vellumark.UINavigation;

/// <summary>The public operations of a container that loads and pools views by resource path.</summary>
public interface IViewContainer
{
    IAssetLoader AssetLoader { get; set; }
    bool ContainsInPool(string resourcePath);
    int CountInPool(string resourcePath);
    void KeepInPool(string resourcePath, int amount);
    Task KeepInPoolAsync(string resourcePath, int amount);
    void Preload(string resourcePath, bool loadAsync = true, int amount = 1);
    Task PreloadAsync(string resourcePath, bool loadAsync = true, int amount = 1);
}
