/*
 * Holds four lists of transition animations, one for each mix of push or pop with enter or exit,
 * and picks from them by the partner screen's identifier. GetAnimation takes the list from
 * GetAnimations, walks it in order and asks each entry's IsValid, which leaves both the asset
 * check and the pattern match to PartnerPattern. List order is therefore priority: a broad pattern
 * placed first wins over a narrower one behind it.
 */
using System.Text.RegularExpressions;

namespace Vellumark.UINavigation;

/// <summary>A screen's own transition animations, chosen by the partner screen's identifier.</summary>
[Serializable]
public sealed class ScreenTransitionAnimationContainer
{
    List<TransitionAnimation> _pushEnterAnimations = new();
    List<TransitionAnimation> _pushExitAnimations = new();
    List<TransitionAnimation> _popEnterAnimations = new();
    List<TransitionAnimation> _popExitAnimations = new();

    public List<TransitionAnimation> PushEnterAnimations => _pushEnterAnimations;
    public List<TransitionAnimation> PushExitAnimations => _pushExitAnimations;
    public List<TransitionAnimation> PopEnterAnimations => _popEnterAnimations;
    public List<TransitionAnimation> PopExitAnimations => _popExitAnimations;

    /// <summary>
    /// The last arm serves pop with exit, (false, false). The result is the live list, so later
    /// edits show through it.
    /// </summary>
    public IReadOnlyList<TransitionAnimation> GetAnimations(bool push, bool enter) => (push, enter) switch
    {
        (true, true) => _pushEnterAnimations,
        (true, false) => _pushExitAnimations,
        (false, true) => _popEnterAnimations,
        _ => _popExitAnimations,
    };

    /// <summary>The animation of the first entry valid for the partner, or none.</summary>
    public ITransitionAnimation? GetAnimation(bool push, bool enter, string partnerTransitionIdentifier)
    {
        foreach (var entry in GetAnimations(push, enter))
            if (entry.IsValid(partnerTransitionIdentifier)) return entry.GetAnimation();
        return null;
    }

    [Serializable]
    public sealed class TransitionAnimation
    {
        string _partnerScreenIdentifierRegex = string.Empty;
        AnimationAssetType _assetType;
        TransitionAnimationBehaviour? _animationBehaviour;
        TransitionAnimationObject? _animationObject;
        /// <summary>
        /// Passed by ref to PartnerPattern.Matches, which can fill it for reuse; it is left out of
        /// serialization.
        /// </summary>
        [NonSerialized] Regex? _partnerSheetIdentifierRegexCache;

        /// <summary>
        /// Setting the pattern drops the cached Regex, which would otherwise go on matching the
        /// former pattern.
        /// </summary>
        public string PartnerScreenIdentifierRegex { get => _partnerScreenIdentifierRegex; set { _partnerScreenIdentifierRegex = value; _partnerSheetIdentifierRegexCache = null; } }
        public AnimationAssetType AssetType { get => _assetType; set => _assetType = value; }
        public TransitionAnimationBehaviour? AnimationBehaviour { get => _animationBehaviour; set => _animationBehaviour = value; }
        public TransitionAnimationObject? AnimationObject { get => _animationObject; set => _animationObject = value; }

        public bool IsValid(string partnerScreenIdentifier)
        {
            // An entry failing this check is passed over whatever its pattern, so the search moves
            // on to the next one.
            if (!PartnerPattern.HasAnimation(_assetType, _animationBehaviour, _animationObject)) return false;
            return PartnerPattern.Matches(_partnerScreenIdentifierRegex, ref _partnerSheetIdentifierRegexCache, partnerScreenIdentifier);
        }

        public ITransitionAnimation? GetAnimation() => PartnerPattern.Take(_assetType, _animationBehaviour, _animationObject);
    }
}
