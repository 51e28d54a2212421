using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Trade;

/// <summary>The delivery window: "ModalDelivery" on the layer "Modals". Its logic is in <see cref="ModalDeliveryContext"/>.</summary>
public class ModalDelivery : Modal, IKeyAnswer
{
    public const string ResourcePath = "ModalDelivery";

    public ModalDeliveryContext.UIView View = new();

    [NonSerialized]
    private ModalDeliveryContext.UIPresenter? presenter;

    public ModalDeliveryContext.UIPresenter? UIPresenter => presenter;

    /// <summary>The window's keys; the skip keys are pointed at the chosen row.</summary>
    public WindowKeys? Keys;

    [NonSerialized]
    private DeliveryProductInfo? boundRow;

    protected override void Awake()
    {
        base.Awake();
        presenter = new ModalDeliveryContext.UIPresenter(View);
        AddLifecycleEvent(presenter, 1);
    }

    // The finish, ad and VIP keys press the chosen row's buttons.
    protected override void Update()
    {
        if (Keys is { IsOnTop: true })
        {
            BindChosenRow();
        }
    }

    /// <summary>Up and down choose the row (the template binds them here).</summary>
    public bool Answer(ControlRow row, Key key)
    {
        if (presenter is null || row != Controls.DeliveryRows)
        {
            return false;
        }

        presenter.MoveSelection(key == Controls.DeliveryRowUp ? -1 : 1);
        BindChosenRow();
        return true;
    }

    private void BindChosenRow()
    {
        if (presenter is null || Keys is not { } keys)
        {
            return;
        }

        DeliveryProductInfo? row = presenter.SelectedRow();
        if (!ReferenceEquals(row, boundRow))
        {
            keys.Rebind(Controls.DeliveryFinish, boundRow?.btnEnergySkip, row?.btnEnergySkip);
            keys.Rebind(Controls.DeliveryAd, boundRow?.btnAdsSkip, row?.btnAdsSkip);
            keys.Rebind(Controls.DeliveryVip, boundRow?.btnBuyVIP, row?.btnBuyVIP);
            boundRow?.chosenMark?.SetActive(false);
            row?.chosenMark?.SetActive(true);
            boundRow = row;
        }
    }
}
