/*
 * Builds the chapter that opens the delivery window and skips the wait, in two focus steps. The
 * first sets its text as it starts and pushes the window as it ends; the second skips the
 * delivery, closes the window and asks the UI to show its content again.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>Chapter 3: open the delivery window and skip the first delivery's wait.</summary>
public sealed class TutorialDeliveryProduct : Tutorial
{
    public override void Init(int stepIndex)
    {
        base.Init(stepIndex);
        TutorialType = TutorialType.DeliveryProduct;
        Add(new TutorialStep_FocusHandPoint(), 0).SetStartAction(ShowText).SetEndAction(ShowDeliveryPopup);
        Add(new TutorialStep_FocusHandPoint(), 1).SetEndAction(OnClickSkipDelivery);
    }

    void ShowText() => Manager.SetText("Your goods will be delivered shortly!<color=green><br>Use energy or watch ads to skip delivery time</color>", null);

    static void ShowDeliveryPopup() => PushDelivery().Forget();

    static async Task PushDelivery()
    {
        // The caller forgets this task, so a failed push is caught and logged here.
        try
        {
            if (ModalContainer.Find(NavigatorContent.ModalsLayer) is { } modals)
            {
                await modals.PushAsync(new ModalOptions(ModalDelivery.ResourcePath));
            }
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    static void OnClickSkipDelivery()
    {
        // The skip is raised before the pop, while the delivery window is still open.
        ModalDeliveryContext.Events.TutSkipDelivery?.Invoke();
        ModalContainer.Find(NavigatorContent.ModalsLayer)?.Pop(true);
        PlayerEventManager.UIEvents.ShowContent?.Invoke();
    }
}
