using System.Text.RegularExpressions;

namespace Vellumark.UINavigation;

/// <summary>
/// A control's own enter and exit animations, chosen by the partner control's identifier. The
/// lists are read top to bottom, so a catch-all entry with an empty pattern belongs last.
/// </summary>
[Serializable]
public sealed class ControlTransitionAnimationContainer
{
    List<TransitionAnimation> _enterAnimations = new();
    List<TransitionAnimation> _exitAnimations = new();

    public List<TransitionAnimation> EnterAnimations => _enterAnimations;
    public List<TransitionAnimation> ExitAnimations => _exitAnimations;

    /// <summary>The animation of the first entry valid for the partner, or none.</summary>
    public ITransitionAnimation? GetAnimation(bool enter, string partnerTransitionIdentifier)
    {
        foreach (var entry in enter ? _enterAnimations : _exitAnimations)
            if (entry.IsValid(partnerTransitionIdentifier)) return entry.GetAnimation();
        return null;
    }

    [Serializable]
    public sealed class TransitionAnimation
    {
        string _partnerControlIdentifierRegex = string.Empty;
        AnimationAssetType _assetType;
        TransitionAnimationBehaviour? _animationBehaviour;
        TransitionAnimationObject? _animationObject;
        [NonSerialized] Regex? _partnerControlIdentifierRegexCache;

        public string PartnerControlIdentifierRegex
        {
            get => _partnerControlIdentifierRegex;
            set
            {
                _partnerControlIdentifierRegex = value;
                _partnerControlIdentifierRegexCache = null;
            }
        }

        public AnimationAssetType AssetType { get => _assetType; set => _assetType = value; }
        public TransitionAnimationBehaviour? AnimationBehaviour { get => _animationBehaviour; set => _animationBehaviour = value; }
        public TransitionAnimationObject? AnimationObject { get => _animationObject; set => _animationObject = value; }

        /// <summary>
        /// Whether the entry yields an animation and fits the partner: an empty pattern fits every
        /// partner and no partner; otherwise the pattern is searched in the partner's identifier.
        /// </summary>
        public bool IsValid(string? partnerControlIdentifier)
        {
            if (!PartnerPattern.HasAnimation(_assetType, _animationBehaviour, _animationObject)) return false;
            return PartnerPattern.Matches(_partnerControlIdentifierRegex, ref _partnerControlIdentifierRegexCache, partnerControlIdentifier);
        }

        /// <summary>The component itself for a behaviour entry; a new copy of the asset, per call, for an object entry.</summary>
        public ITransitionAnimation? GetAnimation() => PartnerPattern.Take(_assetType, _animationBehaviour, _animationObject);
    }
}
