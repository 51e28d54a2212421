/*
 * Shows whether VIP runs and until when, and lets the player ask for the VIP package. The
 * presenter's Initialize refreshes the state line and binds the buttons, while ModalVIP calls
 * Refresh again every 30 frames until Closing is set. The get button looks the package up in the
 * shop configuration and hands it to PurchaseStandIn.
 */
using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Services;

/// <summary>The VIP window's model, view and presenter.</summary>
public static class ModalVIPContext
{
    public const string RunningFormat = "VIP runs until {0}.";
    public const string NotRunningText = "VIP is not running.";

    public sealed class UIModel
    {
        public ReactiveValue<bool> IsClaimedVIP { get; } = new(false);

        public Task Initialize() => Task.CompletedTask;
    }

    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public TextLabel? StateTxt;
        public Button? GetBtn;
        public Button? CloseBtn;

        public Task Initialize() => Task.CompletedTask;

        /// <summary>The VIP line as it stands now.</summary>
        public void Refresh()
        {
            // Without a label or a running shop the line keeps its previous text, so the call is
            // harmless before either exists.
            if (StateTxt is null || GameManager.ShopManager?.IAPController is not { } iap)
            {
                return;
            }

            // The invariant culture fixes the expiry as month/day/year with hours and minutes,
            // whatever the device's language.
            StateTxt.Text = iap.IsVIP.Value
                ? string.Format(CultureInfo.InvariantCulture, RunningFormat, iap.TimeExpireVIP.Value.ToString("g", CultureInfo.InvariantCulture))
                : NotRunningText;
        }
    }

    public sealed class UIPresenter : IModalLifecycleEventSimple
    {
        private bool bound;

        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        public UIView View { get; }

        /// <summary>True from the close until the window opens again.</summary>
        public bool Closing { get; private set; }

        public async Task Initialize(Memory<object> args)
        {
            await Model.Initialize();
            await View.Initialize();
            Closing = false;
            View.Refresh();
            // The presenter outlives one opening, so the listeners are added on the first only; a
            // second set would offer the package twice per click.
            if (!bound)
            {
                View.GetBtn?.OnClick.AddListenerUI(OnClickGet);
                View.CloseBtn?.OnClick.AddListenerUI(OnClickClose);
                bound = true;
            }
        }

        /// <summary>Offers the VIP package through the purchase stand-in.</summary>
        public void OnClickGet()
        {
            // If the configuration has no item with this id, the click does nothing.
            if (IAPGlobalConfig.Instance.GetShopIAPConfig(ModalVIP.VipPackageId) is { } package)
            {
                PurchaseStandIn.Offer(package);
            }
        }

        public void OnClickClose()
        {
            if (Closing)
            {
                return;
            }

            // Set before the pop, so a second click cannot pop another modal and ModalVIP stops
            // refreshing the line.
            Closing = true;
            ModalManager.Instance.PopModal(true);
        }
    }
}
