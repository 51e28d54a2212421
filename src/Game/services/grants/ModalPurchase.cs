/*
 * Shows one shop package and grants it without payment when the player takes it. Initialize reads
 * the package from the first argument and readies the dialog for this opening. Take grants and
 * then goes through Close, which pops the modal.
 */
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Services;

/// <summary>The purchase stand-in's dialog: it says this build takes no payment and grants the package when taken.</summary>
public class ModalPurchase : Modal
{
    public const string ResourcePath = "ModalPurchase";

    public const string NoPaymentText = "This build takes no payment: nothing is charged and nothing is sent anywhere. Take the package to play with what it grants.";

    public CanvasGroup? MainView { get; set; }
    public TextLabel? TitleTxt { get; set; }
    public TextLabel? BodyTxt { get; set; }
    public Button? TakeBtn { get; set; }
    public Button? CancelBtn { get; set; }

    /// <summary>The package the dialog was opened for.</summary>
    public ShopIAPConfig? Package { get; private set; }

    private bool bound;
    /// <summary>
    /// Set by Close before the pop, so a further click on either button neither grants nor pops
    /// again; Initialize clears it for the next opening.
    /// </summary>
    private bool closing;

    public override Task Initialize(Memory<object> args)
    {
        // With no argument, or one of another type, the title stays blank and Take only closes.
        Package = args.Length > 0 ? args.Span[0] as ShopIAPConfig : null;
        closing = false;
        if (TitleTxt is not null)
        {
            TitleTxt.Text = Package?.name ?? string.Empty;
        }

        if (BodyTxt is not null)
        {
            BodyTxt.Text = NoPaymentText;
        }

        // Initialize may run again on the same dialog, and the listeners must not be added twice.
        if (!bound)
        {
            TakeBtn?.OnClick.AddListenerUI(Take);
            CancelBtn?.OnClick.AddListenerUI(Close);
            bound = true;
        }

        return Task.CompletedTask;
    }

    public void Take()
    {
        if (closing)
        {
            return;
        }

        if (Package is not null)
        {
            PurchaseStandIn.Grant(Package);
        }

        Close();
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
}
