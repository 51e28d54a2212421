/*
 * Builds the card-pack chapter as an ordered list of steps that TutorialManager starts through
 * Init and feeds with interaction events. A step's number pairs with the chapter type to find its
 * marker, so the numbers here must match those in TutorialMarkers; -1 goes to steps that point at
 * nothing. End actions raise static events, through which other screens react without being
 * referenced here.
 */
using System.Numerics;
using Vellumark.CardPlay;
using Vellumark.Core;

namespace Vellumark.Hud;

/// <summary>Chapter 11: take a pack from the shelf, open it, look through its cards and close the pack view.</summary>
public sealed class TutorialOpenPack : Tutorial
{
    /// <summary>
    /// The chapter is recorded as passed when step 4 ends, not at the last step, so a reload after
    /// that continues with PlaceCard. Markers for later steps still register because the manager
    /// also accepts those of the held chapter.
    /// </summary>
    public override void Init(int stepIndex)
    {
        base.Init(stepIndex);
        TutorialType = TutorialType.OpenPack;
        Add(new TutorialStep_ShowText("Let's get some trading cards. Firstly, <color=green>grab a pack from the shelf</color>"), 0);
        Add(new TutorialStep_ShowArrow(new Vector3(0, 0.7f, 0)), 1);
        Add(new TutorialStep_RotateCamera(), 2);
        Add(new TutorialStep_TriggerHandPoint(TutorialInteractID.ClickBtnCarry, TutorialTriggerID.TargetShelf), 3);
        Add(new TutorialStep_ShowText("<color=green>Press this button</color> to open the card pack"), -1).SetEndAction(LockHoldToViewCard);
        // the pack opens: the text that asked for the button goes, and the swipe hint speaks next
        Add(new TutorialStep_FocusHandPoint(), 4).SetEndAction(OpenPack).SetEndAction(() => SetTutorialPassed(false)).SetEndAction(HideArrow).SetEndAction(HideText);
        Add(new TutorialStep_InteractAction(TutorialInteractID.OpenPackDone), -1);
        Add(new TutorialStep_ShowSwipeAction(TutorialInteractID.SwipeAllCard, "Swipe hand to view card"), 5);
        Add(new TutorialStep_InteractAction(TutorialInteractID.ShowCardDone), 6);
        // The close button gets its marker on lookup, and only while the ActivityOpenCard window
        // is up.
        Add(new TutorialStep_TriggerHandPoint(TutorialInteractID.ClickBtnCloseShowPack, TutorialTriggerID.TargetBtnCloseShowPack), 7)
            .SetEndAction(ShowBtnAlbum).SetEndAction(ShowBtnEvent).SetEndAction(UnlockHoldToViewCard);
        Add(new TutorialStep_ShowDoneText(), -1);
    }

    static void LockHoldToViewCard()
    {
        ActivityOpenCardContext.Events.IsLockHoldButton = true;
        ActivityOpenCardContext.Events.OnLockHoldButton?.Invoke();
    }

    static void UnlockHoldToViewCard() => ActivityOpenCardContext.Events.OnUnlockHoldButton?.Invoke();

    static void HideText() => Manager.HideText();

    static void OpenPack() => PlayerEventManager.TutorialEvents.TutOpenPack?.Invoke();

    static void ShowBtnAlbum() => PlayerEventManager.TutorialEvents.TutShowBtnAlbum?.Invoke();

    static void ShowBtnEvent() => PlayerEventManager.TutorialEvents.TutShowBtnEvent?.Invoke();
}
