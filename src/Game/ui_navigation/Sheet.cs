namespace Vellumark.UINavigation;

/// <summary>
/// A page of a sheet container: a control that fills its container, is ordered among the other
/// sheets by its rendering order, fades in and out, and falls back to the settings' sheet
/// animations when none of its own fits the partner sheet.
/// </summary>
public abstract class Sheet : Control
{
    int _renderingOrder;

    /// <summary>Sibling-order key among the container's sheets; a sheet draws over those of lower or equal order.</summary>
    public int RenderingOrder { get => _renderingOrder; set => _renderingOrder = value; }

    protected override void OnAfterLoad()
    {
        var parent = Parent;
        Rect.FillParent(parent);
        if (parent is null) return;
        // before the first sheet of higher order, else last; children without a sheet do not count
        int index = parent.ChildCount - 1;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.GetComponent<Sheet>() is { } other && other._renderingOrder > _renderingOrder)
            {
                index = i;
                break;
            }
        }
        Rect.SetSiblingIndex(Math.Max(index, 0));
    }

    protected override void OnBeforeEnter()
    {
        SetTransitionProgress(0f);
        Alpha = 0f;
        Rect.FillParent(Parent);
    }

    protected override void OnEnter() => Alpha = 1f;

    protected override void OnBeforeExit()
    {
        SetTransitionProgress(0f);
        Alpha = 1f;
        Rect.FillParent(Parent);
    }

    protected override void OnExit()
    {
        Alpha = 0f;
        SetTransitionProgress(1f);
    }

    /// <summary>The sheet's own animation for the partner, else the settings' sheet default.</summary>
    protected override ITransitionAnimation? GetAnimation(bool enter, Control? partner)
        => base.GetAnimation(enter, partner) ?? Settings?.GetDefaultSheetTransitionAnimation(enter);
}
