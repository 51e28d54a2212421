namespace Vellumark.UINavigation;

/// <summary>A view that groups child views.</summary>
public interface IViewGroup
{
    IReadOnlyList<IView> GetViews();
    bool TryGetView(string viewName, out IView? view);
}
