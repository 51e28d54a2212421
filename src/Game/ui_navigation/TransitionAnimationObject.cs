using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>
/// A transition animation kept as an asset. Every use takes a fresh copy (<see cref="CreateCopy"/>),
/// so two transitions never share one animation object.
/// </summary>
[Serializable]
public abstract class TransitionAnimationObject : ITransitionAnimation
{
    public RectTransform? RectTransform { get; private set; }
    public RectTransform? PartnerRectTransform { get; private set; }

    public virtual void SetPartner(RectTransform? partnerRectTransform) => PartnerRectTransform = partnerRectTransform;
    public virtual void Setup(RectTransform rectTransform) => RectTransform = rectTransform;

    public abstract float TotalDuration { get; }
    public abstract void Setup();
    public abstract Task PlayAsync(IProgress<float>? progress = null);
    public abstract void Play(IProgress<float>? progress = null);
    public abstract void Stop();

    /// <summary>A new copy of this asset with its authored values and no targets.</summary>
    public virtual TransitionAnimationObject CreateCopy()
    {
        var copy = (TransitionAnimationObject)MemberwiseClone();
        copy.RectTransform = null;
        copy.PartnerRectTransform = null;
        copy.OnCopied();
        return copy;
    }

    /// <summary>Lets a copy drop the running state it took over from the original.</summary>
    protected virtual void OnCopied() { }
}
