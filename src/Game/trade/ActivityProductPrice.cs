using Vellumark.UINavigation;

namespace Vellumark.Trade;

/// <summary>The price screen of one priced product, shown in the "Activities" layer with a <see cref="ProductDefineData"/> as its argument.</summary>
public class ActivityProductPrice : Activity
{
    public const string ResourcePath = "ActivityProductPrice";

    public ActivityProductPriceContext.UIView View = new();

    [NonSerialized]
    private ActivityProductPriceContext.UIPresenter? presenter;

    public ActivityProductPriceContext.UIPresenter? Presenter => presenter;

    /// <summary>When created, the presenter listens to the activity's lifecycle at priority 1.</summary>
    protected override void Awake()
    {
        base.Awake();
        presenter = new ActivityProductPriceContext.UIPresenter(View);
        AddLifecycleEvent(presenter, 1);
    }
}
