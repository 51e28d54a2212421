/*
 * Outcome of a load; None, the default value, counts as not done.
 */
namespace Vellumark.UINavigation;

public enum AssetLoadStatus
{
    /// <summary>Still loading.</summary>
    None = 0,
    Success = 1,
    Failed = 2,
}
