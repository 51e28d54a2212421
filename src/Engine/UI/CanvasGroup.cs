namespace Vellumark.Engine.UI;

/// <summary>
/// Alpha, interactability and pointer blocking for an element and everything under it. The
/// values multiply (alpha) or combine (the flags) with the groups above, unless
/// <see cref="IgnoreParentGroups"/> starts afresh here.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    float alpha = 1f;

    internal override void OnAttached(RectTransform rect) => rect.canvasGroup = this;

    bool interactable = true, blocksRaycasts = true, ignoreParentGroups;

    public float Alpha { get => alpha; set => alpha = Mathf.Clamp01(value); }
    public bool Interactable { get => interactable; set { interactable = value; UISystem.MarkDirty(World); } }
    public bool BlocksRaycasts { get => blocksRaycasts; set { blocksRaycasts = value; UISystem.MarkDirty(World); } }
    public bool IgnoreParentGroups { get => ignoreParentGroups; set { ignoreParentGroups = value; UISystem.MarkDirty(World); } }

    /// <summary>Whether this object's selectables accept input, taking the groups above into account.</summary>
    public static bool IsInteractable(Transform t)
    {
        for (var cur = t; cur is not null; cur = cur.Parent)
        {
            var g = cur.GameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.IsActiveAndEnabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }
}
