using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>A view that can group child views; the base of screens, modals and activities.</summary>
public abstract class Window : View, IViewGroup, IWindow
{
    [NonSerialized] readonly List<IView> views = new();

    /// <summary>The views on the window's direct children, in child order.</summary>
    public virtual IReadOnlyList<IView> GetViews()
    {
        views.Clear();
        var t = Transform;
        if (t is null) return views;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var v = t.GetChild(i).GameObject.GetComponent<IView>();
            if (v is not null) views.Add(v);
        }
        return views;
    }

    public virtual bool TryGetView(string viewName, out IView? view)
    {
        foreach (var v in GetViews())
        {
            if (v.Name == viewName)
            {
                view = v;
                return true;
            }
        }
        view = null;
        return false;
    }

    /// <summary>Makes the view a child of the window, taking the window's render layer.</summary>
    public virtual void AddView(IView view, bool worldPositionStays = false)
    {
        var rect = view?.RectTransform;
        if (view is null || rect is null || !IsAlive) return;
        if (rect.Parent == Transform) return;
        if (view.Owner is { } owner) owner.Layer = GameObject.Layer;
        rect.SetParent(Transform, worldPositionStays);
    }

    /// <summary>Adds the view as above (world position not kept), then hands its rectangle to onAdd.</summary>
    public virtual void AddView(IView view, Action<RectTransform>? onAdd)
    {
        var rect = view?.RectTransform;
        if (view is null || rect is null || !IsAlive) return;
        if (rect.Parent != Transform)
        {
            if (view.Owner is { } owner) owner.Layer = GameObject.Layer;
            rect.SetParent(Transform, false);
        }
        onAdd?.Invoke(rect);
    }

    public virtual void RemoveView(IView view, bool worldPositionStays = false)
    {
        var rect = view?.RectTransform;
        if (rect is null || !IsAlive || rect.Parent != Transform) return;
        rect.SetParent(null, worldPositionStays);
    }
}
