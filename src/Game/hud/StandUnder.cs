using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>
/// Keeps an element of a column anchored to its parent's top under whichever of the elements above
/// it show: at its own place when none does, else a gap under the lowest of them.
/// </summary>
public sealed class StandUnder : Behaviour
{
    public const float Gap = 12f;

    /// <summary>The elements that can show above this one (each anchored anywhere, under the same canvas).</summary>
    public RectTransform[] Above { get; set; } = [];

    private float baseY;

    protected override void Awake() => baseY = ((RectTransform)Transform).AnchoredPosition.Y;

    protected override void LateUpdate()
    {
        var rect = (RectTransform)Transform;
        if (rect.ParentRect is not { } parent)
        {
            return;
        }

        float y = baseY;
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (RectTransform above in Above)
        {
            if (!above.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            // the bottom edge in the parent's space, measured from the parent's top where this one is anchored
            above.GetWorldCorners(corners);
            float bottom = parent.InverseTransformPoint(corners[0]).Y - parent.Rect.YMax;
            y = MathF.Min(y, bottom - Gap);
        }

        if (y != rect.AnchoredPosition.Y)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        }
    }
}
