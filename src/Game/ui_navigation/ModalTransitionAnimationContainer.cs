/*
 * Picks a modal's enter or exit animation from two ordered lists, where each entry pairs an
 * animation with a pattern for the partner's identifier. Modal asks here first and turns to the
 * settings' default when nothing fits.
 */
using System.Text.RegularExpressions;

namespace Vellumark.UINavigation;

/// <summary>A modal's own enter and exit animations, chosen by the partner modal's identifier.</summary>
[Serializable]
public sealed class ModalTransitionAnimationContainer
{
    List<TransitionAnimation> _enterAnimations = new();
    List<TransitionAnimation> _exitAnimations = new();

    public List<TransitionAnimation> EnterAnimations => _enterAnimations;
    public List<TransitionAnimation> ExitAnimations => _exitAnimations;

    /// <summary>The animation of the first entry valid for the partner, or none.</summary>
    public ITransitionAnimation? GetAnimation(bool enter, string partnerModalIdentifier)
    {
        // List order decides: if entries 0 and 1 both fit the partner, entry 0 is used. Modal
        // passes an empty identifier when there is no partner.
        foreach (var entry in enter ? _enterAnimations : _exitAnimations)
            if (entry.IsValid(partnerModalIdentifier)) return entry.GetAnimation();
        return null;
    }

    [Serializable]
    public sealed class TransitionAnimation
    {
        string _partnerModalIdentifierRegex = string.Empty;
        AnimationAssetType _assetType;
        TransitionAnimationBehaviour? _animationBehaviour;
        TransitionAnimationObject? _animationObject;
        /// <summary>
        /// Filled through the ref argument in IsValid, so the pattern need not be rebuilt for each
        /// check.
        /// </summary>
        [NonSerialized] Regex? _partnerSheetIdentifierRegexCache;

        /// <summary>
        /// A new pattern drops the cached Regex; otherwise later checks could still match against
        /// the old one.
        /// </summary>
        public string PartnerModalIdentifierRegex { get => _partnerModalIdentifierRegex; set { _partnerModalIdentifierRegex = value; _partnerSheetIdentifierRegexCache = null; } }
        public AnimationAssetType AssetType { get => _assetType; set => _assetType = value; }
        public TransitionAnimationBehaviour? AnimationBehaviour { get => _animationBehaviour; set => _animationBehaviour = value; }
        public TransitionAnimationObject? AnimationObject { get => _animationObject; set => _animationObject = value; }

        public bool IsValid(string partnerModalIdentifier)
        {
            // An entry without an animation is rejected before its pattern is tried, so the search
            // moves on to later entries.
            if (!PartnerPattern.HasAnimation(_assetType, _animationBehaviour, _animationObject)) return false;
            return PartnerPattern.Matches(_partnerModalIdentifierRegex, ref _partnerSheetIdentifierRegexCache, partnerModalIdentifier);
        }

        public ITransitionAnimation? GetAnimation() => PartnerPattern.Take(_assetType, _animationBehaviour, _animationObject);
    }
}
