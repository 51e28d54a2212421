/*
 * Builds the exception for a key without an asset; the caller throws it.
 */
namespace Vellumark.UINavigation;

internal static class AssetNotFound
{
    public static InvalidOperationException Error(string key) => new("Requested asset（Key: " + key + "）was not found.");
}
