namespace Vellumark.Engine.UI;

/// <summary>Cuts the drawing and the pointer hits of the elements under it to its rectangle; its own graphic is drawn unless hidden.</summary>
public sealed class Mask : UIBehaviour, IClipper
{
    internal override void OnAttached(RectTransform rect) => rect.clipper = this;

    /// <summary>Whether the mask's own graphic is drawn.</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    public bool IsActiveClipper => IsAlive && IsActiveAndEnabled;
    public bool ShowsOwnGraphic => ShowMaskGraphic;

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(RectTransform.clipper, this)) RectTransform.clipper = null;
    }
}

/// <summary>Cuts the drawing and the pointer hits of the elements under it to its rectangle (no graphic needed).</summary>
public sealed class RectMask2D : UIBehaviour, IClipper
{
    internal override void OnAttached(RectTransform rect) => rect.clipper = this;

    public bool IsActiveClipper => IsAlive && IsActiveAndEnabled;
    public bool ShowsOwnGraphic => true;

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(RectTransform.clipper, this)) RectTransform.clipper = null;
    }
}
