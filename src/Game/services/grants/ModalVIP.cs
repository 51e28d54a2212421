using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Services;

/// <summary>The VIP offer: what VIP gives, whether it runs and until when, and the purchase stand-in.</summary>
public class ModalVIP : Modal
{
    public const string ResourcePath = "ModalVIP";

    /// <summary>The package the VIP window offers.</summary>
    public const string VipPackageId = "VIP";

    public const string RunningFormat = "VIP runs until {0}.";
    public const string NotRunningText = "VIP is not running.";

    public CanvasGroup? MainView { get; set; }
    public TextLabel? StateTxt { get; set; }
    public Button? GetBtn { get; set; }
    public Button? CloseBtn { get; set; }

    private bool bound;
    private bool closing;

    public override Task Initialize(Memory<object> args)
    {
        closing = false;
        Refresh();
        if (!bound)
        {
            GetBtn?.OnClick.AddListenerUI(Get);
            CloseBtn?.OnClick.AddListenerUI(Close);
            bound = true;
        }

        return Task.CompletedTask;
    }

    /// <summary>The VIP line as it stands now.</summary>
    public void Refresh()
    {
        if (StateTxt is null || GameManager.ShopManager?.IAPController is not { } iap)
        {
            return;
        }

        StateTxt.Text = iap.IsVIP.Value
            ? string.Format(CultureInfo.InvariantCulture, RunningFormat, iap.TimeExpireVIP.Value.ToString("g", CultureInfo.InvariantCulture))
            : NotRunningText;
    }

    public void Get()
    {
        if (IAPGlobalConfig.Instance.GetShopIAPConfig(VipPackageId) is { } package)
        {
            PurchaseStandIn.Offer(package);
        }
    }

    public void Close()
    {
        if (closing)
        {
            return;
        }

        closing = true;
        ModalManager.Instance.PopModal(true);
    }

    protected override void Update()
    {
        // after the stand-in's dialog over it closes, the line shows the new term
        if (!closing && StateTxt is not null && Vellumark.Engine.Time.FrameCount % 30 == 0)
        {
            Refresh();
        }
    }
}
