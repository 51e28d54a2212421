/*
 * Builds the short chapter that has the player leave the checkout counter: a text, a hand on the
 * exit button, and a closing text. The hand is placed by a task that runs beside its step, since
 * the checkout screen may not be up when the step starts.
 */
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>Chapter 8: leave the counter through the checkout screen's exit.</summary>
public sealed class TutorialCheckOutCustomers : Tutorial
{
    public override void Init(int stepIndex)
    {
        base.Init(stepIndex);
        TutorialType = TutorialType.CheckOutCustomers;
        Add(new TutorialStep_ShowText("Complete checkout for 1 customers!"), 0);
        Add(new TutorialStep_TriggerHandPoint(TutorialInteractID.GetOutCheckoutTable, TutorialTriggerID.TargetBtnOutCheckout), 1).SetStartAction(SetHandPoint);
        Add(new TutorialStep_ShowDoneText(), -1);
    }

    static void SetHandPoint() => PointAtExit().Forget();

    static async Task PointAtExit()
    {
        var manager = Manager;
        // Current is read only once the layer holds a screen; the wait ends with the manager's
        // destruction.
        await Frames.WaitUntil(() => ScreenContainer.Find(NavigatorContent.ScreensLayer) is { Screens.Count: > 0 }, manager.DestroyCancellationToken);
        var screen = await manager.FindViewAsync<ScreenCheckOut>(() => ScreenContainer.Find(NavigatorContent.ScreensLayer) is { Screens.Count: > 0 } layer ? layer.Current.View : null);
        // Without an exit button the hand is left as it was.
        if (screen.View.ExitBtn is { } exit)
        {
            manager.SetHandPoint(exit.Transform);
        }
    }
}
