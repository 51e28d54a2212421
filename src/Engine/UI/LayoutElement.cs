/*
 * Holds size overrides that LayoutUtility reads through ILayoutElement, along with an ignore flag;
 * changing any of them goes through Set, which asks for a new layout pass.
 */
namespace Vellumark.Engine.UI;

/// <summary>
/// Overrides the sizes an element publishes to the layout above it (a negative value leaves
/// the others' value), or takes it out of layout altogether.
/// </summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    bool ignoreLayout;
    /// <summary>
    /// LayoutUtility skips negative values, so -1 means "not set", while 0 is a real override.
    /// </summary>
    float minWidth = -1, minHeight = -1, preferredWidth = -1, preferredHeight = -1, flexibleWidth = -1, flexibleHeight = -1;
    /// <summary>
    /// A set value beats those of components with lower priority; at equal priority the largest
    /// wins.
    /// </summary>
    int layoutPriority = 1;

    internal override void OnAttached(RectTransform rect) => rect.AddLayoutPart(this);

    public bool IgnoreLayout { get => ignoreLayout; set => Set(ref ignoreLayout, value); }
    public float MinWidth { get => minWidth; set => Set(ref minWidth, value); }
    public float MinHeight { get => minHeight; set => Set(ref minHeight, value); }
    public float PreferredWidth { get => preferredWidth; set => Set(ref preferredWidth, value); }
    public float PreferredHeight { get => preferredHeight; set => Set(ref preferredHeight, value); }
    public float FlexibleWidth { get => flexibleWidth; set => Set(ref flexibleWidth, value); }
    public float FlexibleHeight { get => flexibleHeight; set => Set(ref flexibleHeight, value); }
    public int LayoutPriority { get => layoutPriority; set => Set(ref layoutPriority, value); }

    /// <summary>
    /// Nothing to compute, as the sizes are stored values.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    void Set<T>(ref T field, T value)
    {
        // Setting an equal value must not trigger another layout pass.
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (GameObject is not null) UISystem.MarkDirty(World);
    }
}
