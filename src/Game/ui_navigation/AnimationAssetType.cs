namespace Vellumark.UINavigation;

/// <summary>Where an animation entry's animation comes from.</summary>
public enum AnimationAssetType
{
    /// <summary>An animation component placed on the window, used as it is.</summary>
    Behaviour = 0,
    /// <summary>An animation asset, of which a fresh copy is made for each use.</summary>
    Object = 1,
}
