/*
 * Each check answers false for a null unit, and the two flag checks do so too when the unit's
 * delegate is unset.
 */
namespace Vellumark.Services.Ads;

/// <summary>Null-safe questions about a unit manager.</summary>
public static class AdsHelper
{
    public static bool IsAdLoaded(UnitAdManager? unit) => unit is not null && unit.IsLoaded();

    public static bool IsRemoveAds(UnitAdManager? unit) => unit?.IsRemoveAds is { } check && check();

    public static bool IsCheatAds(UnitAdManager? unit) => unit?.IsCheatAds is { } check && check();
}
