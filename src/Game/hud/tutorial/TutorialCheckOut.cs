/*
 * Builds the chapter that serves the first customer, from the wait at the counter through scanning
 * and payment to the finished checkout. Step actions lock and unlock the counter and its exit
 * through the checkout manager, so each lock set by one step relies on a later step being reached
 * to lift it.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;

namespace Vellumark.Hud;

/// <summary>Chapter 7: serve the first customer; the counter stays locked until a customer waits and the arrow points at it.</summary>
public sealed class TutorialCheckOut : Tutorial
{
    public override void Init(int stepIndex)
    {
        base.Init(stepIndex);
        TutorialType = TutorialType.CheckOut;
        Add(new TutorialStep_ShowText("Customers are entering the store!"), 0).SetStartAction(LockCheckOut);
        Add(new TutorialStep_InteractAction(TutorialInteractID.CustomerWaitingForCheckOut), 1);
        // The id is a marker id and not the place in the list: steps play in the order added, so
        // -1 runs third and the two steps with id 2 run fourth and fifth.
        Add(new TutorialStep_ShowText("<color=green> Interact with the check-out table to serve the customers"), -1);
        Add(new TutorialStep_ShowArrow(new Vector3(0, 2, 0)), 2).SetEndAction(UnlockCheckOut);
        Add(new TutorialStep_RotateCamera(), 2);
        Add(new TutorialStep_TriggerHandPoint(TutorialInteractID.PlayerMoveToCheckout, TutorialTriggerID.TargetCheckOut), 3).SetEndAction(HideArrow);
        // The exit stays locked from here until CheckOutDone ends the last step, so the player
        // can't leave halfway through a sale.
        Add(new TutorialStep_ShowSwipeAction(TutorialInteractID.SwipeToCheckOut, "Swipe or click on the items to calculate the price"), 4).SetStartAction(LockCancelCheckOut);
        Add(new TutorialStep_ShowHandPoint(TutorialInteractID.TakePayment), 5);
        Add(new TutorialStep_InteractAction(TutorialInteractID.CheckOutDone), 6).SetEndAction(UnlockCancelCheckOut);
    }

    static void LockCheckOut() => GameManager.Instance.CheckOutManager?.LockCheckOutTable();

    static void UnlockCheckOut() => GameManager.Instance.CheckOutManager?.UnlockCheckOutTable();

    static void LockCancelCheckOut()
    {
        GameManager.Instance.CheckOutManager?.LockExitCheckOutTable();
        Log.Info("LockCancelCheckOut");
    }

    static void UnlockCancelCheckOut()
    {
        GameManager.Instance.CheckOutManager?.UnlockExitCheckOutTable();
        Log.Info("UnlockCancelCheckOut");
    }
}
