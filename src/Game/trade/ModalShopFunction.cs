using Vellumark.UINavigation;

namespace Vellumark.Trade;

/// <summary>The shop hub: "ModalShopFunction" on the layer "Modals". Its logic is in <see cref="ModalShopFunctionContext"/>.</summary>
public class ModalShopFunction : Modal
{
    public const string ResourcePath = "ModalShopFunction";

    /// <summary>The widgets, as the template sets them.</summary>
    public ModalShopFunctionContext.UIView View { get; set; } = new();

    public ModalShopFunctionContext.UIPresenter? UIPresenter { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        UIPresenter = new ModalShopFunctionContext.UIPresenter(View);
        AddLifecycleEvent(UIPresenter, 1);
    }
}
