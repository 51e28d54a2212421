using Vellumark.UINavigation;

namespace Vellumark.Trade;

/// <summary>The delivery window: "ModalDelivery" on the layer "Modals". Its logic is in <see cref="ModalDeliveryContext"/>.</summary>
public class ModalDelivery : Modal
{
    public const string ResourcePath = "ModalDelivery";

    public ModalDeliveryContext.UIView View = new();

    [NonSerialized]
    private ModalDeliveryContext.UIPresenter? presenter;

    public ModalDeliveryContext.UIPresenter? UIPresenter => presenter;

    /// <summary>The window's keys; the skip keys are pointed at the chosen row.</summary>
    public Hud.WindowKeys? Keys;

    [NonSerialized]
    private DeliveryProductInfo? boundRow;

    protected override void Awake()
    {
        base.Awake();
        presenter = new ModalDeliveryContext.UIPresenter(View);
        AddLifecycleEvent(presenter, 1);
    }

    // Up and down choose the row; the finish and ad keys press the chosen row's buttons.
    protected override void Update()
    {
        if (presenter is null || Keys is not { IsOnTop: true } keys)
        {
            return;
        }

        var input = World.Input;
        if (input.GetKeyDown(Foundation.Controls.DeliveryRows.Keys[0]))
        {
            presenter.MoveSelection(-1);
        }
        else if (input.GetKeyDown(Foundation.Controls.DeliveryRows.Keys[1]))
        {
            presenter.MoveSelection(1);
        }

        DeliveryProductInfo? row = presenter.SelectedRow();
        if (!ReferenceEquals(row, boundRow))
        {
            keys.Rebind(Foundation.Controls.DeliveryFinish.Key, boundRow?.btnEnergySkip, row?.btnEnergySkip);
            keys.Rebind(Foundation.Controls.DeliveryAd.Key, boundRow?.btnAdsSkip, row?.btnAdsSkip);
            keys.Rebind(Foundation.Controls.DeliveryVip.Key, boundRow?.btnBuyVIP, row?.btnBuyVIP);
            boundRow = row;
        }
    }
}
