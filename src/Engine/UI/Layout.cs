namespace Vellumark.Engine.UI;

/// <summary>Publishes the sizes an element wants, for the layout groups and fitters above it.</summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}

/// <summary>Sets the sizes and places of rectangles during the layout pass.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller of its own rectangle (runs before the controllers of children on the same object).</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>A controller of its children's rectangles.</summary>
public interface ILayoutGroup : ILayoutController { }

/// <summary>An element that can ask to be left out of its parent's layout.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}

/// <summary>Something that cuts the drawing and the hits of the elements under it to its rectangle.</summary>
public interface IClipper
{
    bool IsActiveClipper { get; }
    bool ShowsOwnGraphic { get; }
}

/// <summary>Reads the combined layout values of an element's components.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, Property.MinWidth, 0f);
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(Get(rect, Property.MinWidth, 0f), Get(rect, Property.PreferredWidth, 0f));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, Property.FlexibleWidth, 0f);
    public static float GetMinHeight(RectTransform rect) => Get(rect, Property.MinHeight, 0f);
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(Get(rect, Property.MinHeight, 0f), Get(rect, Property.PreferredHeight, 0f));
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, Property.FlexibleHeight, 0f);

    internal enum Property { MinWidth, PreferredWidth, FlexibleWidth, MinHeight, PreferredHeight, FlexibleHeight }

    /// <summary>The value of the highest-priority component that sets it (negative means "not set"); the largest among equals.</summary>
    internal static float Get(RectTransform rect, Property property, float defaultValue)
    {
        float value = defaultValue;
        int best = int.MinValue;
        var comps = rect.GameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e) continue;
            if (comps[i] is Behaviour b && (!b.IsActiveAndEnabled || !b.IsAlive)) continue;
            int priority = e.LayoutPriority;
            if (priority < best) continue;
            float v = property switch
            {
                Property.MinWidth => e.MinWidth,
                Property.PreferredWidth => e.PreferredWidth,
                Property.FlexibleWidth => e.FlexibleWidth,
                Property.MinHeight => e.MinHeight,
                Property.PreferredHeight => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            if (v < 0) continue;
            if (priority > best) { value = v; best = priority; }
            else if (v > value)
            {
                value = v;
            }
        }
        return value;
    }

    /// <summary>Min, preferred (at least min) and flexible size along an axis, in one look at the components.</summary>
    internal static void GetSizes(RectTransform rect, int axis, out float min, out float preferred, out float flexible)
    {
        float mn = 0, pr = 0, fl = 0;
        int bestMin = int.MinValue, bestPref = int.MinValue, bestFlex = int.MinValue;
        var comps = rect.GameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e) continue;
            if (comps[i] is Behaviour b && (!b.IsActiveAndEnabled || !b.IsAlive)) continue;
            int priority = e.LayoutPriority;
            Take(axis == 0 ? e.MinWidth : e.MinHeight, priority, ref mn, ref bestMin);
            Take(axis == 0 ? e.PreferredWidth : e.PreferredHeight, priority, ref pr, ref bestPref);
            Take(axis == 0 ? e.FlexibleWidth : e.FlexibleHeight, priority, ref fl, ref bestFlex);
        }
        min = mn;
        preferred = MathF.Max(mn, pr);
        flexible = fl;
    }

    static void Take(float v, int priority, ref float value, ref int best)
    {
        if (priority < best || v < 0) return;
        if (priority > best) { value = v; best = priority; }
        else if (v > value)
        {
            value = v;
        }
    }

    internal static bool IsIgnored(RectTransform rect)
    {
        var comps = rect.GameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutIgnorer ig && comps[i] is Behaviour b && b.IsActiveAndEnabled && ig.IgnoreLayout) return true;
        return false;
    }
}

/// <summary>Runs the layout callbacks of one element's components in the pass order.</summary>
internal static class LayoutCalls
{
    public static void InputHorizontal(RectTransform rect)
    {
        var comps = rect.GameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutElement e && Live(comps[i])) e.CalculateLayoutInputHorizontal();
    }

    public static void InputVertical(RectTransform rect)
    {
        var comps = rect.GameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutElement e && Live(comps[i])) e.CalculateLayoutInputVertical();
    }

    public static void SetHorizontal(RectTransform rect)
    {
        var comps = rect.GameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutSelfController c && Live(comps[i])) c.SetLayoutHorizontal();
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutController c && c is not ILayoutSelfController && Live(comps[i])) c.SetLayoutHorizontal();
    }

    public static void SetVertical(RectTransform rect)
    {
        var comps = rect.GameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutSelfController c && Live(comps[i])) c.SetLayoutVertical();
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutController c && c is not ILayoutSelfController && Live(comps[i])) c.SetLayoutVertical();
    }

    static bool Live(Component c) => c is not Behaviour b || b.IsActiveAndEnabled;
}
