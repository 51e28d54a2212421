/*
 * Holds the animated rectangle and its partner's for an animation that lives as a component, and
 * leaves timing and playback to the subclass.
 */
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>A transition animation kept as a component on the window.</summary>
public abstract class TransitionAnimationBehaviour : Behaviour, ITransitionAnimation
{
    public RectTransform? RectTransform { get; private set; }
    public RectTransform? PartnerRectTransform { get; private set; }

    public virtual void SetPartner(RectTransform? partnerRectTransform) => PartnerRectTransform = partnerRectTransform;
    /// <summary>
    /// The setter is private, so an override must call the base or RectTransform stays unset.
    /// </summary>
    public virtual void Setup(RectTransform rectTransform) => RectTransform = rectTransform;

    public abstract float TotalDuration { get; }
    public abstract void Setup();
    public abstract Task PlayAsync(IProgress<float>? progress = null);
    public abstract void Play(IProgress<float>? progress = null);
    public abstract void Stop();
}
