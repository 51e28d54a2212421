/*
 * Decides whether an animation entry applies to a transition partner and fetches the animation
 * that the entry holds. Matches does the test, HasAnimation tells whether the selected source is
 * filled, and Take returns what is to be played.
 */
using System.Text.RegularExpressions;

namespace Vellumark.UINavigation;

/// <summary>The partner test of an animation entry: an empty pattern takes any partner, else the pattern is searched in the partner's identifier.</summary>
internal static class PartnerPattern
{
    /// <summary>
    /// The caller owns the cache, which is filled on first need; while it is filled, a different
    /// pattern has no effect. The search is case-sensitive and unanchored: "Shop" matches
    /// "ShopDetail", "^Shop$" does not.
    /// </summary>
    public static bool Matches(string? pattern, ref Regex? cache, string? partnerIdentifier)
    {
        if (string.IsNullOrEmpty(pattern)) return true;
        if (string.IsNullOrEmpty(partnerIdentifier)) return false;
        cache ??= new Regex(pattern, RegexOptions.CultureInvariant);
        return cache.IsMatch(partnerIdentifier);
    }

    /// <summary>
    /// A behaviour is handed out itself, while an asset is copied, so each take of an asset yields
    /// its own object.
    /// </summary>
    public static ITransitionAnimation? Take(AnimationAssetType assetType, TransitionAnimationBehaviour? behaviour, TransitionAnimationObject? asset) => assetType switch
    {
        AnimationAssetType.Behaviour => behaviour ? behaviour : null,
        AnimationAssetType.Object => asset?.CreateCopy(),
        _ => throw new ArgumentOutOfRangeException(nameof(assetType), assetType, "Unknown animation asset type."),
    };

    /// <summary>
    /// Answers without making the copy that Take would make.
    /// </summary>
    public static bool HasAnimation(AnimationAssetType assetType, TransitionAnimationBehaviour? behaviour, TransitionAnimationObject? asset) => assetType switch
    {
        AnimationAssetType.Behaviour => behaviour,
        AnimationAssetType.Object => asset is not null,
        _ => throw new ArgumentOutOfRangeException(nameof(assetType), assetType, "Unknown animation asset type."),
    };
}
