using System.Numerics;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

public static class SheetAlignmentExtensions
{
    /// <summary>The position one rect's width or height away on the aligned side, keeping the rect's local z.</summary>
    public static Vector3 ToPosition(this SheetAlignment self, RectTransform rectTransform)
    {
        var rect = rectTransform.Rect;
        float w = rect.Width, h = rect.Height, z = rectTransform.LocalPosition.Z;
        return self switch
        {
            SheetAlignment.Left => new Vector3(-w, 0f, z),
            SheetAlignment.Top => new Vector3(0f, h, z),
            SheetAlignment.Right => new Vector3(w, 0f, z),
            SheetAlignment.Bottom => new Vector3(0f, -h, z),
            SheetAlignment.Center => new Vector3(0f, 0f, z),
            _ => throw new ArgumentOutOfRangeException(nameof(self), self, null),
        };
    }
}
