using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>
/// How much of the bottom edge a full-width banner covers now (reference pixels, 0 when none
/// shows), per world. The banner writes it; the bottom elements of the gameplay and counter screens stand above it.
/// </summary>
public sealed class BottomBannerInset
{
    public float Height { get; set; }

    public static BottomBannerInset For(World world) => world.GetOrAddService(static () => new BottomBannerInset());
}

/// <summary>Keeps a bottom-anchored element of a screen above a full-width banner along the bottom edge.</summary>
public sealed class StayAboveBottomBanner : Behaviour
{
    private BottomBannerInset? inset;
    private float baseY;
    private float shownInset;

    protected override void Awake()
    {
        inset = BottomBannerInset.For(World);
        baseY = ((RectTransform)Transform).AnchoredPosition.Y;
    }

    protected override void LateUpdate()
    {
        float height = inset!.Height;
        if (height == shownInset)
        {
            return;
        }

        shownInset = height;
        var rect = (RectTransform)Transform;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, baseY + height);
    }
}
