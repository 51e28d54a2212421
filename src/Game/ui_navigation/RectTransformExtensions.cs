using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>Re-parenting and stretching of rectangles.</summary>
public static class RectTransformExtensions
{
    /// <summary>Re-parents the rectangle and stretches it exactly over the parent, unrotated and unscaled.</summary>
    public static void FillParent(this RectTransform self, RectTransform? parent)
    {
        self.SetParent(parent, false);
        self.LocalPosition = Vector3.Zero;
        self.AnchorMin = Vector2.Zero;
        self.AnchorMax = Vector2.One;
        self.OffsetMin = Vector2.Zero;
        self.OffsetMax = Vector2.Zero;
        self.Pivot = new Vector2(0.5f, 0.5f);
        self.Rotation = Quaternion.Identity;
        self.LocalScale = Vector3.One;
    }

    /// <summary>Re-parents the rectangle at the parent's origin, unrotated and unscaled; anchors, offsets and pivot stay.</summary>
    public static void SetParentRect(this RectTransform self, RectTransform? parent)
    {
        self.SetParent(parent, false);
        self.LocalPosition = Vector3.Zero;
        self.Rotation = Quaternion.Identity;
        self.LocalScale = Vector3.One;
    }

    /// <summary>Makes the child the last child of the transform, taking its render layer; nothing when it is a child already.</summary>
    public static void AddChild(this Transform transform, Transform? child, bool worldPositionStays = false)
    {
        if (!child || child!.Parent == transform) return;
        child.GameObject.Layer = transform.GameObject.Layer;
        child.SetParent(transform, worldPositionStays);
        child.SetAsLastSibling();
    }

    /// <summary>Detaches the child to the scene root when the transform is its parent.</summary>
    public static void RemoveChild(this Transform transform, Transform? child, bool worldPositionStays = false)
    {
        if (!child || child!.Parent != transform) return;
        child.SetParent(null, worldPositionStays);
    }
}
