/*
 * Holds one serializable animation entry for entering and one for leaving, and resolves the one
 * asked for to an animation or null.
 */
namespace Vellumark.UINavigation;

/// <summary>An activity's own enter and exit animation.</summary>
[Serializable]
public sealed class ActivityTransitionAnimationContainer
{
    TransitionAnimation _enterAnimation = new();
    TransitionAnimation _exitAnimation = new();

    public TransitionAnimation EnterAnimation => _enterAnimation;
    public TransitionAnimation ExitAnimation => _exitAnimation;

    public ITransitionAnimation? GetAnimation(bool enter) => enter ? _enterAnimation.GetAnimation() : _exitAnimation.GetAnimation();

    [Serializable]
    public sealed class TransitionAnimation
    {
        /// <summary>
        /// Starts as Behaviour, the enum's value 0, until it is set.
        /// </summary>
        AnimationAssetType _assetType;
        TransitionAnimationBehaviour? _animationBehaviour;
        TransitionAnimationObject? _animationObject;

        public AnimationAssetType AssetType { get => _assetType; set => _assetType = value; }
        public TransitionAnimationBehaviour? AnimationBehaviour { get => _animationBehaviour; set => _animationBehaviour = value; }
        public TransitionAnimationObject? AnimationObject { get => _animationObject; set => _animationObject = value; }

        /// <summary>
        /// Both sources may be filled at once; the asset type tells Take which one to use. An
        /// Object entry gives a fresh copy per call, so keep the result for as long as one run
        /// needs it.
        /// </summary>
        public ITransitionAnimation? GetAnimation() => PartnerPattern.Take(_assetType, _animationBehaviour, _animationObject);
    }
}
