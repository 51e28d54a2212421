namespace Vellumark.UINavigation;

/// <summary>What happens to a view when its container takes it back.</summary>
public enum PoolingPolicy : byte
{
    /// <summary>Pool when the navigator settings enable pooling.</summary>
    UseSettings = 0,
    EnablePooling = 1,
    DisablePooling = 2,
}
